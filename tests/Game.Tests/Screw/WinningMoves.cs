namespace Kestrel.Game.Tests.Screw;

/// <summary>
/// A winning line for every board of the campaign, found by hand and proved by the replay tests:
/// each move names the hole a screw is taken from and the hole it is put into, and how long the
/// board is left to settle afterwards (longer where a lock has to open).
/// </summary>
internal static class WinningMoves
{
    public const float Settle = 1.2f;
    public const float LockOpens = 3.5f;

    public static readonly IReadOnlyDictionary<int, Move[]> ByLevel = new Dictionary<int, Move[]>
    {
        [1] = [new(0, 1)],
        [2] = [new(0, 2), new(1, 0)],
        [3] = [new(0, 4), new(1, 0), new(2, 1), new(3, 2)],
        [4] = [new(0, 4), new(2, 1), new(3, 0)],
        [5] = [new(2, 3), new(0, 2), new(1, 4)],
        [6] = [new(0, 5), new(1, 2), new(3, 0), new(4, 1)],
        [7] = [new(2, 3, LockOpens), new(1, 2), new(0, 1)],
        [8] = [new(0, 4), new(1, 0, LockOpens), new(3, 1), new(2, 3)],
        [9] = [new(0, 4), new(1, 0, LockOpens), new(2, 1), new(3, 2)],
        [10] = [new(0, 6, LockOpens), new(4, 1), new(3, 0)],
        [11] = [new(2, 4), new(3, 2), new(0, 5), new(1, 0)],
        [12] = [new(0, 5), new(1, 0), new(2, 1), new(3, 2), new(4, 3)],
        [13] = [new(0, 4, 2f), new(1, 5, 2f), new(2, 0), new(3, 1)],
        [14] = [new(2, 5), new(0, 2), new(1, 3)],
        [15] = [new(2, 3, LockOpens), new(0, 2), new(1, 0)],
        [16] = [new(0, 4, LockOpens), new(1, 0, LockOpens), new(3, 1), new(2, 3)],
        [17] = [new(1, 5), new(0, 1), new(2, 0), new(3, 2), new(4, 3)],
        [18] = [new(4, 5, LockOpens), new(2, 4), new(3, 6), new(0, 7), new(1, 0)],
        [19] = [new(2, 5, LockOpens), new(0, 2), new(1, 0), new(4, 1), new(3, 4)],
    };

    public readonly record struct Move(int From, int To, float Wait = Settle);
}
