/*
 * Checks the rig that holds the two gameplay cameras, inside a fully booted game: switching must
 * change the main camera, and the slide between screw levels must end exactly where it belongs.
 */
namespace Kestrel.Game.Tests.Core;

using System.Numerics;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Tests.Fixtures;

public sealed class CameraRigTests
{
    [Fact]
    public void The_rig_switches_which_camera_is_the_main_one_and_the_screw_switch_is_idempotent()
    {
        using var game = new ContentGame().Boot();
        var rig = game.Game.MainCamera;
        // Moved away first, so that the position check proves the switch puts the camera back.
        rig.camera_Nut.Transform.Position = new Vector3(3f, 3f, 3f);

        rig.SetCameraToScrewGameplay();
        rig.SetCameraToScrewGameplay();

        Assert.Same(rig.camera_Nut, Camera.Main);
        Assert.False(rig.camera.Enabled);
        Assert.Equal(rig.screw_pos, rig.camera_Nut.Transform.Position);
        Assert.Equal(4.5f, rig.camera_Nut.OrthographicSize);

        rig.SetCameraToStickGameplay();
        Assert.Same(rig.camera, Camera.Main);
        Assert.False(rig.camera_Nut.GameObject.ActiveSelf);
    }

    [Fact]
    public void Sliding_out_then_in_brings_the_screw_camera_from_the_left_to_exactly_its_place()
    {
        using var game = new ContentGame().Boot();
        var host = game.Host;
        var rig = game.Game.MainCamera;
        rig.SetCameraToScrewGameplay();
        var entered = Vector3.Zero;

        // Chains the slides: the position is read right after the second one begins, before a
        // frame can move it, and so shows its starting point 10 units to the left.
        rig.MoveOutLevel().OnComplete(() =>
        {
            rig.MoveInLevel();
            entered = rig.camera_Nut.Transform.Position;
        });
        host.Seconds(0.55f);
        Assert.Equal(rig.screw_pos - new Vector3(10f, 0f, 0f), entered);
        host.Seconds(0.6f);

        // Exact equality, so rounding left over from the slide would fail and could not add up
        // from level to level.
        Assert.Equal(rig.screw_pos, rig.camera_Nut.Transform.Position);
    }
}
