using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Modes.Screw;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>
/// The screw mode's objects that outlive its levels, for the master scene: the command stack (its
/// last command and its emptying at each new level belong to the run, not to a level), the board's
/// blackboard, the booster switch, the outline switch with its two passes, and the holder of the chain selector. The
/// touch surface is not among them: it comes with each level scene, so taps reach the board only
/// while a screw level is loaded.
/// </summary>
public static class ScrewModeObjects
{
    public static GameObject Build(Transform? parent = null)
    {
        var root = new GameObject("ScrewMode", parent);
        root.AddComponent<CommandStack>();
        root.AddComponent<BlackBoardAPI>();
        root.AddComponent<BoosterController>();
        var outlines = root.AddComponent<RenderController>();
        var world = Engine.Engine.Current.Graphics.World;
        var chainPass = world.GetOutlinePass("ChainSelect") ?? world.AddOutlinePass("ChainSelect", PhysicHelper.GetLinkMask(), BoardLook.Gold, 0.035f);
        var boltPass = world.GetOutlinePass("BoltSelect") ?? world.AddOutlinePass("BoltSelect", Layers.GetMask(ScrewLayers.Bolt), BoardLook.Gold, 0.035f);
        chainPass.Enabled = false;
        boltPass.Enabled = false;
        outlines.ChainSelectFeatures = [chainPass];
        outlines.BoltSelectFeatures = [boltPass];
        var player = root.AddComponent<ScrewPlayerController>();
        var selector = new GameObject("ChainSelector", root.Transform) { Layer = ScrewPhysics.BackGround };
        selector.SetActive(false);
        player.ChainSelector = selector;
        return root;
    }
}
