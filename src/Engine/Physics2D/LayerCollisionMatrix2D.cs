namespace Kestrel.Engine.Physics2D;

/// <summary>
/// Which of the 32 layers collide in the 2D world (all pairs by default), kept symmetric. Triggers
/// follow it too; queries do not (they take a layer mask). Every change bumps <see cref="Version"/>,
/// and the world re-filters existing contacts before its next step.
/// </summary>
public sealed class LayerCollisionMatrix2D
{
    private readonly uint[] rows = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public int Version { get; private set; }

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        Check(layer1);
        Check(layer2);
        var before = rows[layer1];
        Set(layer1, layer2, !ignore);
        Set(layer2, layer1, !ignore);
        if (rows[layer1] != before) Version++;
    }

    /// <summary>The layer collides with no layer at all (a layer only queries look at).</summary>
    public void IgnoreAllCollisions(int layer)
    {
        for (var other = 0; other < 32; other++) IgnoreLayerCollision(layer, other);
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        Check(layer1);
        Check(layer2);
        return !Collides(layer1, layer2);
    }

    internal bool Collides(int layer1, int layer2) => (rows[layer1] & (1u << layer2)) != 0;

    private void Set(int row, int column, bool collide)
    {
        if (collide) rows[row] |= 1u << column;
        else rows[row] &= ~(1u << column);
    }

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0 to 31.");
    }
}
