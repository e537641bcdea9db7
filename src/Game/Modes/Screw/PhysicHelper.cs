namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;

/// <summary>Layer masks of the board's moving parts.</summary>
public static class PhysicHelper
{
    public static int GetLinkMask() => Layers.GetMask(ScrewLayers.Link, ScrewLayers.Link2, ScrewLayers.Link3, ScrewLayers.Link4);

    public static int GetChainMask() => Layers.GetMask(ScrewLayers.Link, ScrewLayers.Link2, ScrewLayers.Link3, ScrewLayers.Link4, ScrewLayers.Ring);

    public static int GetRingMask() => Layers.GetMask(ScrewLayers.Ring);

    public static bool IsLinkLayer(int layer) => (GetLinkMask() & (1 << layer)) != 0;

    public static bool IsChainLayer(int layer) => (GetChainMask() & (1 << layer)) != 0;

    /// <summary>The object at the top of the hierarchy (chain and bar roots are top-level objects).</summary>
    public static GameObject RootOf(GameObject item) => item.Transform.Root.GameObject;
}
