namespace Kestrel.Engine.Physics3D;

/// <summary>
/// Which pairs of the 32 layers collide (all of them by default). Kept symmetric. Contacts and
/// triggers read it; rays do not (they use a layer mask).
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] rows = Enumerable.Repeat(uint.MaxValue, 32).ToArray();

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        Check(layer1);
        Check(layer2);
        Set(layer1, layer2, !ignore);
        Set(layer2, layer1, !ignore);
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        Check(layer1);
        Check(layer2);
        return (rows[layer1] & (1u << layer2)) == 0;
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
