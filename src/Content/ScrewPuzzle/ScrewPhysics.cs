using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Game.Modes.Screw;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>
/// The screw board's physics layers and which of them collide. Links and rings hit screws; a link
/// layer hits only itself (so bars of one layer rest on each other while bars of different layers
/// pass); rings hit no chain part; holes, masks, locks and the background are only for queries.
/// </summary>
public static class ScrewPhysics
{
    public const int Bolt = 16;
    public const int Hole = 17;
    public const int Ring = 18;
    public const int Mask = 19;
    public const int Lock = 20;
    public const int BackGround = 21;

    public static readonly Vector2 Gravity = new(0f, -9.81f);

    private static readonly LinkLayer[] LinkLayers = [LinkLayer.Link, LinkLayer.Link2, LinkLayer.Link3, LinkLayer.Link4];

    public static void Install(Engine.Engine engine)
    {
        var layers = engine.Layers;
        layers.Define(Bolt, ScrewLayers.Bolt);
        layers.Define(Hole, ScrewLayers.Hole);
        layers.Define(Ring, ScrewLayers.Ring);
        layers.Define(Mask, ScrewLayers.Mask);
        layers.Define(Lock, ScrewLayers.Lock);
        layers.Define(BackGround, ScrewLayers.BackGround);
        foreach (var link in LinkLayers) layers.Define((int)link, link.ToString());

        var world = engine.Physics2D;
        world.Gravity = Gravity;
        var matrix = world.LayerCollisions;
        foreach (var queryOnly in (ReadOnlySpan<int>)[Hole, Mask, Lock, BackGround]) matrix.IgnoreAllCollisions(queryOnly);
        matrix.IgnoreLayerCollision(Ring, Ring);
        foreach (var link in LinkLayers)
        {
            matrix.IgnoreLayerCollision((int)link, Ring);
            foreach (var other in LinkLayers)
            {
                if (other != link) matrix.IgnoreLayerCollision((int)link, (int)other);
            }
        }
    }

    public static int LayerOf(string name) => Layers.NameToLayer(name);
}
