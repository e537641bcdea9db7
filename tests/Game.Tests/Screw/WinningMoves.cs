namespace Kestrel.Game.Tests.Screw;

/// <summary>
/// A winning line for every board of the campaign, found by hand and proved by the replay tests:
/// each move names the hole a screw is taken from and the hole it is put into.
/// </summary>
internal static class WinningMoves
{
    public static readonly IReadOnlyDictionary<int, (int From, int To)[]> ByLevel = new Dictionary<int, (int, int)[]>
    {
        [1] = [(0, 1)],
        [2] = [(0, 2), (1, 0)],
        [3] = [(0, 4), (1, 0), (2, 1), (3, 2)],
        [4] = [(0, 4), (2, 1), (3, 0)],
        [5] = [(2, 3), (0, 2), (1, 4)],
        [6] = [(0, 5), (1, 2), (3, 0), (4, 1)],
    };
}
