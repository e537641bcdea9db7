/*
 * Plays clips with curves on a small object tree and checks the values they write to transforms,
 * active flags, colours and alpha. Curves find their targets by child path below the animator, so
 * the paths given to Figures.Animated must match those in the clip, and components such as
 * renderers are added before the first frame. That frame poses the clip at time zero; the time
 * stepped afterwards is the clip time used in the expected numbers.
 */
using System.Numerics;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Engine.Tests.Animation;

public sealed class ClipPoseTests
{
    [Fact]
    public void Curves_pose_named_children_linearly_and_smoothly_and_hold_the_last_key()
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip { Name = "pose", Length = 1f }
            .Move("Torso", (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)))
            .Curve("Torso/ArmL", AnimatedProperty.LocalScale, AnimationKey.Of(0f, Vector3.One, KeyInterpolation.Smooth), AnimationKey.Of(1f, new Vector3(3, 3, 3)));
        // The single path creates both Torso and its child ArmL, so the two curves each have a
        // target.
        var (animator, _) = Figures.Animated(Figures.Controller([], clip), "Figure", "Torso/ArmL");
        var torso = animator.Transform.Find("Torso")!;
        var arm = animator.Transform.Find("Torso/ArmL")!;

        host.Frame();
        // The linear move is a quarter done: 2 * 0.25 = 0.5.
        host.Seconds(0.25f);
        Assert.Equal(new Vector3(0, 0.5f, 0), Figures.Rounded(torso.LocalPosition));
        // A smooth segment between two keys eases in: 3u^2 - 2u^3 of the way at u = 0.25.
        Assert.Equal(1f + 2f * 0.15625f, arm.LocalScale.X, 1e-3f);

        // The clip time would now be 1.25 s, past the one-second length, so a clip that does not
        // loop must stay on its last key.
        host.Seconds(1f);
        Assert.Equal(new Vector3(0, 2, 0), Figures.Rounded(torso.LocalPosition));
    }

    [Fact]
    public void Euler_keys_turn_past_a_full_circle_while_quaternion_keys_take_the_short_way()
    {
        using var host = new HeadlessHost();
        // Angles are interpolated as plain numbers, so 0 to 360 is at 180 half way. As quaternions
        // those two keys would be the same rotation and the wheel would not turn.
        var spin = new AnimationClip { Name = "spin", Length = 1f }
            .Curve("Wheel", AnimatedProperty.LocalEulerAngles, AnimationKey.Of(0f, Vector3.Zero), AnimationKey.Of(1f, new Vector3(0, 0, 360)))
            .Curve("Arm", AnimatedProperty.LocalRotation, AnimationKey.Of(0f, Quaternion.Identity), AnimationKey.Of(1f, EulerAngles.ToQuaternion(0, 0, 270)));
        var (animator, _) = Figures.Animated(Figures.Controller([], spin), "Figure", "Wheel", "Arm");

        host.Frame();
        host.Seconds(0.5f);

        Assert.Equal(180f, animator.Transform.Find("Wheel")!.LocalEulerAngles.Z, 0.5f);
        // 270 degrees one way is 90 the other: half way is -45, read back as 315.
        Assert.Equal(315f, animator.Transform.Find("Arm")!.LocalEulerAngles.Z, 0.5f);
    }

    [Fact]
    public void Clips_switch_objects_on_and_off_and_drive_renderer_colours_and_group_alpha()
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip { Name = "fade", Length = 1f }
            .Curve("Weapon", AnimatedProperty.Active, AnimationKey.Of(0f, false), AnimationKey.Of(0.5f, true))
            .Tint("Body", (0f, Color.White), (1f, Color.Red))
            .Curve("Panel", AnimatedProperty.Alpha, AnimationKey.Of(0f, 1f), AnimationKey.Of(1f, 0f))
            .Curve("Body", AnimatedProperty.Alpha, AnimationKey.Of(0f, 1f), AnimationKey.Of(1f, 0.5f));
        var (animator, _) = Figures.Animated(Figures.Controller([], clip), "Figure", "Weapon", "Body", "Panel");
        var weapon = animator.Transform.Find("Weapon")!.GameObject;
        // The alpha property reaches a different component on each object: the renderer's colour
        // on Body, the group's alpha on Panel.
        var body = animator.Transform.Find("Body")!.GameObject.AddComponent<BoxRenderer>();
        var panel = animator.Transform.Find("Panel")!.GameObject.AddComponent<CanvasGroup>();

        host.Frame();
        Assert.False(weapon.ActiveSelf);
        host.Seconds(0.25f);
        Assert.False(weapon.ActiveSelf);
        Assert.Equal(0.75f, panel.Alpha, 1e-3f);
        Assert.Equal(0.75f, body.Color.G, 1e-3f);
        host.Seconds(0.3f);
        Assert.True(weapon.ActiveSelf);
        host.Seconds(1f);
        Assert.Equal(0f, panel.Alpha, 1e-3f);
        Assert.Equal(new Color(1, 0, 0, 0.5f), body.Color);
    }

    [Fact]
    public void A_blend_moves_shared_values_from_clip_to_clip_and_new_ones_from_where_they_stood()
    {
        using var host = new HeadlessHost();
        // Both keys of each curve are equal, so clip time has no influence and the positions
        // measured below depend on the blend weight alone.
        var left = new AnimationClip { Name = "left", Length = 1f, Loop = true }.Move("Hand", (0f, new Vector3(-1, 0, 0)), (1f, new Vector3(-1, 0, 0)));
        var right = new AnimationClip { Name = "right", Length = 1f }
            .Move("Hand", (0f, new Vector3(1, 0, 0)), (1f, new Vector3(1, 0, 0)))
            .Move("Head", (0f, new Vector3(0, 4, 0)), (1f, new Vector3(0, 4, 0)));
        var controller = Figures.Controller(["go"], left, right);
        Figures.StateOf(controller, "left").TransitionTo("right").When("go").Duration = 1f;
        var (animator, _) = Figures.Animated(controller, "Figure", "Hand", "Head");
        var hand = animator.Transform.Find("Hand")!;
        var head = animator.Transform.Find("Head")!;
        // The left clip has no curve for Head, so the blend starts from this value. Half way
        // between 2 and 4 is 3, just as the hand, moving from -1 to 1, is at 0.
        head.LocalPosition = new Vector3(0, 2, 0);
        host.Frame();

        animator.SetTrigger("go");
        host.Frame();
        host.Seconds(0.5f);

        Assert.Equal(0f, hand.LocalPosition.X, 0.02f);
        Assert.Equal(3f, head.LocalPosition.Y, 0.04f);
        // With 1.1 s gone the one-second blend is over, and only the right clip's values remain.
        host.Seconds(0.6f);
        Assert.Equal(new Vector3(1, 0, 0), Figures.Rounded(hand.LocalPosition));
        Assert.Equal(new Vector3(0, 4, 0), Figures.Rounded(head.LocalPosition));
    }

    [Fact]
    public void A_curve_whose_path_finds_nothing_warns_once_and_the_others_still_pose()
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip { Name = "pose", Length = 1f, Loop = true }
            .Move("Tail", (0f, Vector3.Zero), (1f, Vector3.One))
            .Move("Torso", (0f, Vector3.Zero), (1f, Vector3.One));
        var (animator, _) = Figures.Animated(Figures.Controller([], clip), "Figure", "Torso");

        // Two seconds take the looping clip through many frames and more than one pass, so a
        // warning given per frame or per loop would be counted more than once.
        host.Seconds(2f);

        Assert.Single(host.LogTexts(LogLevel.Warning), w => w.Contains("'Tail'"));
        Assert.NotEqual(Vector3.Zero, animator.Transform.Find("Torso")!.LocalPosition);
    }
}
