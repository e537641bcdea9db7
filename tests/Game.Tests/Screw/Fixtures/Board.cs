namespace Kestrel.Game.Tests.Screw.Fixtures;

using System.Numerics;
using Kestrel.Content.ScrewPuzzle;
using Kestrel.Game.Modes.Screw;

/// <summary>A small board made in a test: holes (some with screws), chains and bars by their rings, keys and locks.</summary>
internal sealed class Board
{
    private readonly List<Vector2> holes = [];
    private readonly List<int> screws = [];
    private readonly List<ScrewRootData> roots = [];
    private readonly List<ScrewKeyData> keys = [];
    private readonly List<ScrewLockData> locks = [];

    public int Hole(float x, float y, bool screw = false)
    {
        holes.Add(new Vector2(x, y));
        if (screw) screws.Add(holes.Count - 1);
        return holes.Count - 1;
    }

    /// <summary>A chain between two holes (or hanging from one) with that many links.</summary>
    public int Chain(int from, int? to, int links, string layer = nameof(LinkLayer.Link)) =>
        Add(ScrewTags.Chain, layer, links, to is { } end ? [Ring(from), Ring(end)] : [Ring(from)]);

    /// <summary>A chain whose second ring lies at a free point rather than a hole.</summary>
    public int Chain(int from, Vector2 end, int links) =>
        Add(ScrewTags.Chain, nameof(LinkLayer.Link), links, [Ring(from), new ScrewRingData { At = end }]);

    public int Bar(int from, int to, string layer = nameof(LinkLayer.Link)) => Add(ScrewTags.Bar, layer, 0, [Ring(from), Ring(to)]);

    public int Bar(int from, Vector2 end) => Add(ScrewTags.Bar, nameof(LinkLayer.Link), 0, [Ring(from), new ScrewRingData { At = end }]);

    public int Lock(int hole)
    {
        locks.Add(new ScrewLockData { Hole = hole });
        return locks.Count - 1;
    }

    public void Key(float x, float y, int lockIndex) => keys.Add(new ScrewKeyData { At = new Vector2(x, y), Lock = lockIndex });

    public ScrewLevelData Data => new()
    {
        Holes = [.. holes],
        Screws = [.. screws],
        Roots = [.. roots],
        Keys = [.. keys],
        Locks = [.. locks],
    };

    private int Add(string tag, string layer, int links, ScrewRingData[] rings)
    {
        roots.Add(new ScrewRootData { Tag = tag, Layer = layer, Links = links, Rings = rings });
        return roots.Count - 1;
    }

    private static ScrewRingData Ring(int hole) => new() { Hole = hole };
}
