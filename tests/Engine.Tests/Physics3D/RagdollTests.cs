/*
 * Checks the jointed figure under simulation: thrown through empty space, dropped on floors, hung
 * from a moving hook, copied, scaled, and switched from animation to ragdoll. Each test opens its
 * own headless host before it builds objects, then advances it by frames or seconds and reads the
 * limbs' state. StickFigure supplies the rig and the measures: the joint gap shows whether the
 * limbs hold together, the fastest limb whether they have come to rest. Limb indexes follow its
 * order, with 0 the torso, 1 the left arm and 2 the right arm.
 */
using System.Numerics;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Tests.Animation;

namespace Kestrel.Engine.Tests.Physics3D;

public sealed class RagdollTests
{
    /// <summary>
    /// Normalizing first fixes the impulse at length 10 whatever the direction. On a figure of
    /// total mass 7 (torso 3, four limbs of 1) that adds about 1.4 units per second overall.
    /// </summary>
    private static readonly Vector3 Throw = Vector3.Normalize(new Vector3(1, 1, -0.2f)) * 10f;

    [Fact]
    public void A_thrown_ragdoll_stays_jointed_and_falls_below_minus_five_within_three_seconds_without_support()
    {
        using var host = new HeadlessHost();
        var figure = StickFigure.Build(Vector3.Zero);
        figure.Limbs[1].AddForce(Throw, ForceMode.Impulse);
        var worstGap = 0f;
        var seconds = 0f;

        // The highest limb origin starts at the shoulders, y = 1.2 + 0.3 = 1.5, so every limb has
        // to fall, not just the thrown one. The time limit ends the loop if the figure hangs in
        // the air, and the assertion below then fails.
        while (figure.HighestLimb() >= -5f && seconds < 3f)
        {
            host.Frame();
            seconds += host.FrameTime;
            // The maximum is kept over all frames, because a joint that tears open and closes
            // again would look sound at the end.
            worstGap = MathF.Max(worstGap, figure.WorstJointGap());
        }

        Assert.True(figure.HighestLimb() < -5f, $"highest limb at {figure.HighestLimb()} after {seconds} s");
        Assert.True(worstGap < 0.05f, $"joint gap {worstGap}");
    }

    [Fact]
    public void A_thrown_ragdoll_settles_on_a_floor_within_two_seconds()
    {
        using var host = new HeadlessHost();
        Bodies.Floor();
        // The soles are 1.2 below the torso's origin (hip 0.4, leg 0.8), so the legs' lowest
        // points start at y = 0.05 and the fall itself is tiny; the impulse on the torso does the
        // toppling.
        var figure = StickFigure.Build(new Vector3(0, 0.05f, 0));
        figure.Limbs[0].AddForce(Throw, ForceMode.Impulse);
        var worstGap = 0f;

        for (var i = 0; i < 120; i++)
        {
            host.Frame();
            worstGap = MathF.Max(worstGap, figure.WorstJointGap());
        }

        Assert.True(figure.FastestLimb() <= 0.05f, $"fastest limb {figure.FastestLimb()}");
        Assert.True(worstGap < 0.05f, $"joint gap {worstGap}");
        // Bounds are used rather than positions, since a limb's origin is its joint. The lower
        // limit catches a limb sunk into the floor, the upper one a limb left in the air.
        Assert.All(figure.Limbs, l => Assert.InRange(l.GetComponent<Collider>()!.Bounds.Min.Y, -0.05f, 1f));
    }

    [Fact]
    public void A_ragdoll_thrown_hard_from_tower_height_lands_on_the_ground_instead_of_passing_through()
    {
        using var host = new HeadlessHost();
        // Thin, to give a fast limb the chance to skip through between steps, and wide, because
        // the throw carries the figure far sideways: 100 × 0.71 / 7 is about 10 units per second.
        Bodies.Floor(thickness: 0.2f, width: 400f);
        var figure = StickFigure.Build(new Vector3(0, 20, 0));
        figure.Limbs[1].AddForce(Vector3.Normalize(new Vector3(-1, 1, 0)) * 100f, ForceMode.Impulse);
        var lowest = float.PositiveInfinity;

        for (var i = 0; i < 360; i++)
        {
            host.Frame();
            // Sampled each frame, so a limb that dips through the floor and is pushed back up
            // still counts.
            lowest = MathF.Min(lowest, figure.Limbs.Min(l => l.GetComponent<Collider>()!.Bounds.Min.Y));
        }

        Assert.True(lowest > -0.1f, $"a limb reached {lowest}");
        Assert.True(figure.FastestLimb() <= 0.05f, $"fastest limb {figure.FastestLimb()}");
    }

    [Fact]
    public void A_limb_jointed_to_a_kinematic_hook_hangs_from_it_and_follows_it_when_the_hook_is_moved()
    {
        using var host = new HeadlessHost();
        var hook = new GameObject("Hook");
        hook.Transform.Position = new Vector3(0, 2, 0);
        var hookShape = hook.AddComponent<BoxCollider>();
        // The box's centre lies at (0.5, 2.3), away from the hook's origin at (0, 2). A limb hung
        // from the shape instead of the body's origin would miss the distance check below.
        hookShape.Center = new Vector3(0.5f, 0.3f, 0);
        hookShape.Size = new Vector3(0.2f, 0.2f, 0.2f);
        hookShape.IsTrigger = true;
        var hookBody = hook.AddComponent<Rigidbody>();
        hookBody.IsKinematic = true;
        var limb = new GameObject("Limb");
        limb.Transform.Position = new Vector3(0, 2, 0);
        // The tilt starts the capsule's centre to the side, at about (0.35, 1.8), so the limb has
        // to swing while its top stays on the hook.
        limb.Transform.LocalEulerAngles = new Vector3(0, 0, 60);
        var capsule = limb.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0, -0.4f, 0);
        capsule.Height = 0.8f;
        capsule.Radius = 0.08f;
        limb.AddComponent<Rigidbody>();
        limb.AddComponent<CharacterJoint>().ConnectedBody = hookBody;

        host.Seconds(1.5f);
        Assert.True(Vector3.Distance(new Vector3(0, 2, 0), limb.Transform.Position) < 0.05f, $"limb top at {limb.Transform.Position}");
        Assert.True(limb.Transform.TransformPoint(capsule.Center).Y < 2f, "the limb swings down under the hook");

        // Only the hook's transform is written; the joint alone has to bring the limb along.
        hook.Transform.Position = new Vector3(2, 2, 0);
        host.Seconds(1.5f);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 0), limb.Transform.Position) < 0.05f, $"limb top at {limb.Transform.Position}");
    }

    [Fact]
    public void A_copied_figure_is_jointed_to_its_own_limbs_and_animates_on_its_own()
    {
        using var host = new HeadlessHost();
        var original = StickFigure.Build(Vector3.Zero, ragdoll: false);
        var animator = original.Root.AddComponent<Animator>();
        var controller = new AnimatorController().Parameter("go", AnimatorParameterType.Trigger);
        controller.State("idle", new AnimationClip { Name = "idle", Length = 1f, Loop = true });
        controller.State("wave", StickFigure.Wave());
        controller.States[0].TransitionTo("wave").When("go");
        animator.Controller = controller;
        original.Root.AddComponent<EventRecorder>();

        // Copying must redirect references inside the figure, such as each joint's connected
        // torso, to the copied objects, while the controller outside it stays shared.
        var copy = EngineObject.Instantiate(original.Root);
        copy.Transform.Position = new Vector3(5, 0, 0);
        var copiedJoints = copy.GetComponentsInChildren<CharacterJoint>();
        var copiedTorso = copy.Transform.Find("Torso")!.GetComponent<Rigidbody>();
        Assert.All(copiedJoints, j => Assert.Same(copiedTorso, j.ConnectedBody));
        var copiedAnimator = copy.GetComponent<Animator>()!;
        Assert.Same(controller, copiedAnimator.Controller);

        // The trigger belongs to one animator, not to the shared controller, so the figure left in
        // "idle" must not react.
        copiedAnimator.SetTrigger("go");
        host.Seconds(0.5f);
        Assert.Equal("wave", copiedAnimator.CurrentState.Name);
        Assert.Equal("idle", animator.CurrentState.Name);
        // At 0.5 s the wave is at its 150 degree key. The tolerance of 2 allows for the frame or
        // so in which the transition happens.
        Assert.Equal(150f, copy.Transform.Find("Torso/ArmR")!.LocalEulerAngles.Z, 2f);
        Assert.Equal(0f, original.Limbs[2].Transform.LocalEulerAngles.Z, 0.01f);
    }

    [Fact]
    public void Joints_keep_authored_anchors_when_auto_configure_is_off_and_hold_a_scaled_figure_together()
    {
        using var host = new HeadlessHost();
        var figure = StickFigure.Build(Vector3.Zero, ragdoll: false);
        host.Frame();
        // The builder sets only Anchor, so the connected anchors saved here were worked out by the
        // engine. They are read before auto-configure is switched off and before the figure is
        // scaled.
        var saved = figure.Joints.Select(j => (j.Anchor, j.ConnectedAnchor)).ToArray();
        foreach (var joint in figure.Joints) joint.AutoConfigureConnectedAnchor = false;

        figure.Root.Transform.LocalScale = new Vector3(5, 5, 5);
        for (var i = 0; i < figure.Joints.Length; i++)
        {
            // Anchor is written last, so the equality check also shows that setting it no longer
            // recalculates ConnectedAnchor.
            figure.Joints[i].ConnectedAnchor = saved[i].ConnectedAnchor;
            figure.Joints[i].Anchor = saved[i].Anchor;
        }
        Assert.Equal(saved, figure.Joints.Select(j => (j.Anchor, j.ConnectedAnchor)));
        // The anchor is in the torso's local space, so it equals the left arm's local position and
        // stays valid at any scale.
        Assert.True(Vector3.Distance(new Vector3(-0.25f, 0.3f, 0), saved[0].ConnectedAnchor) < 1e-5f, $"shoulder at {saved[0].ConnectedAnchor}");

        figure.SetRagdoll(true);
        host.Seconds(0.5f);
        // The allowed gap grows with the figure: 0.05 × 5 = 0.25.
        Assert.True(figure.WorstJointGap() < 0.05f * 5f, $"joint gap {figure.WorstJointGap()}");
    }

    [Fact]
    public void An_animated_figure_plays_its_clip_as_kinematic_limbs_and_an_event_turns_it_into_a_falling_ragdoll()
    {
        using var host = new HeadlessHost();
        Bodies.Floor(top: -3f);
        var figure = StickFigure.Build(Vector3.Zero, ragdoll: false);
        var recorder = figure.Root.AddComponent<EventRecorder>();
        var animator = figure.Root.AddComponent<Animator>();
        var controller = new AnimatorController();
        controller.State("wave", StickFigure.Wave());
        animator.Controller = controller;
        // Runs inside the animation event. "Mark(1)" is passed over; on "SetControllable" the
        // animator goes off first, so that it stops posing the limbs, and the impulse comes after
        // the limbs have become simulated bodies.
        recorder.OnCall = call =>
        {
            if (call != "SetControllable") return;
            animator.Enabled = false;
            figure.SetRagdoll(true);
            figure.Limbs[0].AddForce(new Vector3(0, 0, 5), ForceMode.Impulse);
        };
        var arm = figure.Limbs[2].Transform;

        host.Seconds(0.5f);
        Assert.Equal(150f, arm.LocalEulerAngles.Z, 2f);
        // The arm is turned by the clip, not by physics, so its body reports no velocity, and the
        // torso keeps its height of 1.2 although the floor is far below at -3.
        Assert.Equal(0f, figure.Limbs[2].Velocity.Length());
        Assert.Equal(1.2f, figure.Limbs[0].Transform.Position.Y, 1e-4f);

        host.Seconds(0.6f);
        // 1.1 s have now passed, beyond the events at 0.25 s and 1 s; the exact list also rules
        // out repeats.
        Assert.Equal(["Mark(1)", "SetControllable"], recorder.Calls);
        host.Seconds(2f);
        // Upright on the floor at -3 the shoulders would be at -1.5, so a value below -2 means the
        // figure has toppled, not just landed.
        Assert.True(figure.HighestLimb() < -2f, $"highest limb {figure.HighestLimb()}");
        Assert.True(figure.FastestLimb() <= 0.05f, $"fastest limb {figure.FastestLimb()}");
    }
}
