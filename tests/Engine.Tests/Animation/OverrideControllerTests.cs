/*
 * Checks that an override set replaces the clip a state plays without changing the state itself.
 * One test swaps clips during playback and follows time, events and pose; the other names clips by
 * asset path, which requires them to be registered before the animator plays.
 */
using System.Numerics;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Tests.Animation;

public sealed class OverrideControllerTests
{
    [Fact]
    public void Swapping_the_override_set_mid_clip_keeps_the_state_and_its_normalised_time()
    {
        using var host = new HeadlessHost();
        var bareHand = new AnimationClip { Name = "attack", Length = 1f }
            .Move("Arm", (0f, Vector3.Zero), (1f, new Vector3(1, 0, 0)))
            .Event(0.25f, "Mark", 1).Event(0.75f, "Mark", 2);
        // The events lie at the same fractions as in the one-second clip, 0.25 and 0.75, but carry
        // other numbers, which reveal the clip that fired them.
        var sword = new AnimationClip { Name = "sword-attack", Length = 2f }
            .Move("Arm", (0f, Vector3.Zero), (2f, new Vector3(0, 4, 0)))
            .Event(0.5f, "Mark", 10).Event(1.5f, "Mark", 20);
        var (animator, recorder) = Figures.Animated(Figures.Controller([], bareHand), "Hero", "Arm");
        host.Frame();
        host.Seconds(0.5f);
        Assert.Equal(["Mark(1)"], recorder.Calls);

        // Normalised time 0.5 now means 1 s into the sword clip. Its event at 0.5 s is already
        // behind and must not fire; one more second passes 1.5 s, giving Mark(20), and ends at
        // height 4.
        animator.Overrides = new AnimatorOverrideController().Set(bareHand, sword);

        Assert.Equal("attack", animator.CurrentState.Name);
        Assert.Equal(0.5f, animator.CurrentState.NormalizedTime, 1e-3f);
        Assert.Equal(2f, animator.CurrentState.Length);
        host.Seconds(1f);
        Assert.Equal(["Mark(1)", "Mark(20)"], recorder.Calls);
        Assert.Equal(4f, animator.Transform.Find("Arm")!.LocalPosition.Y, 1e-3f);

        animator.Overrides = null;
        Assert.Equal(1f, animator.CurrentState.Length);
    }

    [Fact]
    public void Overrides_named_by_path_match_the_clips_a_controller_names_by_path()
    {
        using var host = new HeadlessHost();
        var assets = host.Engine.Assets;
        assets.Register("hero/attack-1", Figures.Clip("attack", 1f, false, (0.1f, "Mark")));
        assets.Register("hero/hammer/attack-1", Figures.Clip("hammer-attack", 1f, false, (0.1f, "Tick")));
        var controller = new AnimatorController();
        controller.State("attack", "hero/attack-1");
        var hammerSet = new AnimatorOverrideController().Set("hero/attack-1", "hero/hammer/attack-1");
        var (animator, recorder) = Figures.Animated(controller);
        // The two clips differ only in name and event function, so Tick without Mark proves the
        // replacement was played.
        animator.Overrides = hammerSet;

        host.Seconds(0.3f);

        Assert.Equal(["Tick"], recorder.Calls);
    }
}
