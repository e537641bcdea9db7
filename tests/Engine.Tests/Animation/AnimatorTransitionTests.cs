/*
 * Drives an animator frame by frame in a headless host and checks which state its transitions lead
 * to. The usual path is to build a controller, attach it with Figures.Animated, run one frame so
 * that the default state is current, set parameters, advance time and read CurrentState. That
 * first frame matters, because triggers set afterwards are then tested against a known starting
 * state. Several tests share the Curtain controller, whose transitions cover a trigger alone, a
 * trigger with exit time, and exit time alone.
 */
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests
{
    /// <summary>The curtain: "isStart" closes, "isEnd" opens once the close clip has played out.</summary>
    private static AnimatorController Curtain()
    {
        var controller = Figures.Controller(["isStart", "isEnd"],
            Figures.Clip("idle", 1f, loop: true),
            Figures.Clip("close", 0.5f, events: (0.5f, "Closed")),
            Figures.Clip("open", 0.5f, events: (0.5f, "Opened")));
        // No exit time is asked for here, so idle can be left in the middle of its loop.
        Figures.StateOf(controller, "idle").TransitionTo("close").When("isStart");
        // Both demands must hold: isEnd has to be set and the close clip has to have played out.
        // An early isEnd therefore waits instead of cutting the clip short.
        Figures.StateOf(controller, "close").TransitionTo("open").When("isEnd").HasExitTime = true;
        // There is no condition, so the end of the open clip is enough to return to idle.
        Figures.StateOf(controller, "open").TransitionTo("idle").HasExitTime = true;
        return controller;
    }

    [Fact]
    public void Curtain_with_start_and_end_set_in_one_frame_plays_the_close_clip_then_the_open_clip()
    {
        using var host = new HeadlessHost();
        var (animator, recorder) = Figures.Animated(Curtain());
        host.Frame();
        var visited = new List<string>();
        // The state is read while the handler runs. Both events sit at 0.5 s, the very end of
        // their clips, so the pairs prove that the event arrives before the exit transition
        // changes the current state.
        recorder.OnCall = call => visited.Add($"{call}@{animator.CurrentState.Name}");

        animator.SetTrigger("isStart");
        animator.SetTrigger("isEnd");
        var states = new List<string>();
        // The frames must cover two half-second clips and the return to idle. Extra frames do no
        // harm, since idle loops and isStart is already used up.
        for (var i = 0; i < 90; i++)
        {
            host.Frame();
            // Only changes are noted, so the list is the route taken. Idle is missing from its
            // front because the first frame after the triggers already has close as the current
            // state.
            if (states.Count == 0 || states[^1] != animator.CurrentState.Name) states.Add(animator.CurrentState.Name);
        }

        Assert.Equal(["close", "open", "idle"], states);
        Assert.Equal(["Closed@close", "Opened@open"], visited);
        Assert.False(animator.GetBool("isEnd"), "the latched trigger was consumed by the transition it opened");
    }

    [Fact]
    public void A_trigger_stays_latched_until_a_transition_takes_it_and_reset_trigger_drops_it()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Figures.Animated(Curtain());
        host.Frame();

        animator.SetTrigger("isEnd");
        host.Seconds(2f);
        Assert.Equal("idle", animator.CurrentState.Name);
        Assert.True(animator.GetBool("isEnd"), "no transition out of idle tests isEnd, so it stays set");

        // Without this reset the latched isEnd would carry the curtain on to open as soon as the
        // close clip ended, and the check for close below would fail.
        animator.ResetTrigger("isEnd");
        animator.SetTrigger("isStart");
        host.Seconds(2f);
        Assert.Equal("close", animator.CurrentState.Name);
        Assert.True(animator.CurrentState.NormalizedTime >= 1f, "the close clip has ended and waits for isEnd");
    }

    [Fact]
    public void At_most_one_transition_starts_per_frame()
    {
        using var host = new HeadlessHost();
        var controller = Figures.Controller(["toB", "toC"], Figures.Clip("A", 1f), Figures.Clip("B", 1f), Figures.Clip("C", 1f));
        Figures.StateOf(controller, "A").TransitionTo("B").When("toB");
        Figures.StateOf(controller, "B").TransitionTo("C").When("toC");
        var (animator, _) = Figures.Animated(controller);
        host.Frame();

        // Both triggers are ready before the frame, and neither transition has an exit time or a
        // duration. Only the limit of one transition per frame can hold the animator in B; toC
        // stays latched and is taken on the next frame.
        animator.SetTrigger("toB");
        animator.SetTrigger("toC");
        host.Frame();
        Assert.Equal("B", animator.CurrentState.Name);
        host.Frame();
        Assert.Equal("C", animator.CurrentState.Name);
    }

    [Fact]
    public void Any_state_transitions_come_first_and_restart_their_own_state_only_when_allowed()
    {
        using var host = new HeadlessHost();
        var controller = Figures.Controller(["hit", "attack"], Figures.Clip("idle", 1f, loop: true), Figures.Clip("damage", 1f), Figures.Clip("attack", 1f));
        controller.AnyStateTo("damage").When("hit");
        var restart = controller.AnyStateTo("attack").When("attack");
        // This competes with the any-state transition for the same trigger. If a state's own
        // transitions were tried first, hit would lead from idle to attack instead of damage.
        Figures.StateOf(controller, "idle").TransitionTo("attack").When("hit");
        var (animator, _) = Figures.Animated(controller);
        host.Frame();

        animator.SetTrigger("hit");
        host.Frame();
        Assert.Equal("damage", animator.CurrentState.Name);

        // The first attack is entered from damage, which has no transition of its own, so only the
        // any-state one can apply. Half a second later the one-second clip stands near 0.5, and
        // the second trigger must neither rewind it nor be consumed.
        animator.SetTrigger("attack");
        host.Frame();
        host.Seconds(0.5f);
        animator.SetTrigger("attack");
        host.Frame();
        Assert.Equal("attack", animator.CurrentState.Name);
        Assert.True(animator.CurrentState.NormalizedTime > 0.4f, "without can-transition-to-self the attack goes on");
        Assert.True(animator.GetBool("attack"));

        // No trigger is set again here. The one left over from the refused restart is taken on the
        // next frame, which puts the time back near zero and clears it.
        restart.CanTransitionToSelf = true;
        host.Frame();
        Assert.True(animator.CurrentState.NormalizedTime < 0.05f, "with it, the latched trigger restarts the attack");
        Assert.False(animator.GetBool("attack"));
    }

    /// <summary>
    /// The columns are parameter type, mode, threshold, value set, and whether the transition is
    /// taken. Greater is strict: a value of 2 against a threshold of 2 stays in A. For bools a
    /// value of 1 means true.
    /// </summary>
    public static TheoryData<AnimatorParameterType, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        { AnimatorParameterType.Bool, AnimatorConditionMode.If, 0, 1, true },
        { AnimatorParameterType.Bool, AnimatorConditionMode.IfNot, 0, 1, false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 1.5f, 2f, true },
        { AnimatorParameterType.Float, AnimatorConditionMode.Greater, 2f, 2f, false },
        { AnimatorParameterType.Float, AnimatorConditionMode.Less, 1.5f, 1f, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3, 3, true },
        { AnimatorParameterType.Int, AnimatorConditionMode.Equals, 3, 2, false },
        { AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, 3, 2, true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Conditions_on_bools_floats_and_ints(AnimatorParameterType type, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        using var host = new HeadlessHost();
        var controller = Figures.Controller([], Figures.Clip("A", 1f), Figures.Clip("B", 1f));
        // IfNot starts from true, because a false start would satisfy the condition during the
        // first frame and could move to B before the tested value is set.
        controller.Parameter("p", type, type == AnimatorParameterType.Bool && mode == AnimatorConditionMode.IfNot ? 1 : 0);
        Figures.StateOf(controller, "A").TransitionTo("B").When("p", mode, threshold);
        var (animator, _) = Figures.Animated(controller);
        host.Frame();

        switch (type)
        {
            case AnimatorParameterType.Bool: animator.SetBool("p", value != 0); break;
            case AnimatorParameterType.Int: animator.SetInteger("p", (int)value); break;
            default: animator.SetFloat("p", value); break;
        }
        host.Frame();

        Assert.Equal(taken ? "B" : "A", animator.CurrentState.Name);
    }

    [Fact]
    public void Exit_time_on_a_looping_state_is_met_once_per_loop_at_that_fraction()
    {
        using var host = new HeadlessHost();
        var controller = Figures.Controller(["go"], Figures.Clip("run", 1f, loop: true), Figures.Clip("stop", 1f));
        var leave = Figures.StateOf(controller, "run").TransitionTo("stop").When("go");
        leave.HasExitTime = true;
        leave.ExitTime = 0.25f;
        var (animator, _) = Figures.Animated(controller);
        host.Frame();

        // The time is now about 0.5, past the first exit point at 0.25. The trigger set here has
        // to wait for the next loop: another 0.5 s reaches about 1.0, still run, and 0.3 s more
        // passes 1.25, where stop is entered.
        host.Seconds(0.5f);
        animator.SetTrigger("go");
        host.Seconds(0.5f);
        Assert.Equal("run", animator.CurrentState.Name);
        host.Seconds(0.3f);
        Assert.Equal("stop", animator.CurrentState.Name);
    }

    [Fact]
    public void Normal_animators_freeze_at_time_scale_zero_while_unscaled_ones_go_on()
    {
        using var host = new HeadlessHost();
        var (normal, normalEvents) = Figures.Animated(Curtain(), "Normal");
        var (unscaled, unscaledEvents) = Figures.Animated(Curtain(), "Unscaled");
        unscaled.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        host.Frame();

        // Triggers can still be set while the scale is zero. The normal animator keeps them
        // latched and does not move.
        host.Engine.Time.TimeScale = 0;
        foreach (var animator in new[] { normal, unscaled })
        {
            animator.SetTrigger("isStart");
            animator.SetTrigger("isEnd");
        }
        // For the unscaled animator 0.75 s is the whole close clip plus half of open, so Closed
        // has fired and Opened has not. The same span at scale 1 later brings the normal one
        // equally far with its latched triggers.
        host.Seconds(0.75f);

        Assert.Equal("idle", normal.CurrentState.Name);
        Assert.Empty(normalEvents.Calls);
        Assert.Equal("open", unscaled.CurrentState.Name);
        Assert.Equal(["Closed"], unscaledEvents.Calls);

        host.Engine.Time.TimeScale = 1;
        host.Seconds(0.75f);
        Assert.Equal("open", normal.CurrentState.Name);
    }

    [Fact]
    public void A_disabled_animator_keeps_its_state_and_parameters_and_goes_on_when_enabled()
    {
        using var host = new HeadlessHost();
        var (animator, _) = Figures.Animated(Curtain());
        host.Frame();
        animator.SetTrigger("isStart");
        host.Frame();
        host.Seconds(0.2f);
        var before = animator.CurrentState.NormalizedTime;

        animator.Enabled = false;
        // A disabled animator still accepts parameters. This trigger is what lets it leave close
        // at the end of the test.
        animator.SetTrigger("isEnd");
        host.Seconds(1f);
        Assert.Equal("close", animator.CurrentState.Name);
        Assert.Equal(before, animator.CurrentState.NormalizedTime);

        // The object is switched off before the component is enabled again, so there is no frame
        // in which both are on. This shows that an inactive object alone also stops the clip.
        animator.GameObject.SetActive(false);
        animator.Enabled = true;
        host.Seconds(1f);
        Assert.Equal(before, animator.CurrentState.NormalizedTime);

        animator.GameObject.SetActive(true);
        // About 0.3 s of the close clip is left after the 0.2 s played earlier, so half a second
        // finishes it and enters open.
        host.Seconds(0.5f);
        Assert.Equal("open", animator.CurrentState.Name);
    }

    [Fact]
    public void Unknown_parameters_and_mismatched_kinds_warn_once_each()
    {
        using var host = new HeadlessHost();
        var controller = Curtain().Parameter("speed", AnimatorParameterType.Float);
        var (animator, _) = Figures.Animated(controller);

        // Each mistake is made twice, and Assert.Single accepts exactly one matching warning. The
        // wrong-kind SetInteger leaves the float at 0, whereas SetBool on a trigger warns but
        // still takes effect.
        animator.SetTrigger("isStrat");
        animator.SetTrigger("isStrat");
        animator.SetInteger("speed", 2);
        animator.SetInteger("speed", 3);
        animator.SetBool("isStart", true);
        animator.SetBool("isStart", false);

        var warnings = host.LogTexts(LogLevel.Warning).ToList();
        Assert.Single(warnings, w => w.Contains("no parameter 'isStrat'"));
        Assert.Single(warnings, w => w.Contains("'speed' is a Float"));
        Assert.Single(warnings, w => w.Contains("SetBool on the trigger 'isStart'"));
        Assert.Equal(0f, animator.GetFloat("speed"));
        Assert.False(animator.GetBool("isStart"), "SetBool(false) on a trigger clears it");
    }

    [Fact]
    public void State_queries_report_both_ends_of_a_blend()
    {
        using var host = new HeadlessHost();
        var controller = Figures.Controller(["go"], Figures.Clip("A", 1f, loop: true), Figures.Clip("B", 2f));
        Figures.StateOf(controller, "A").TransitionTo("B").When("go").Duration = 0.5f;
        var (animator, _) = Figures.Animated(controller);
        host.Frame();
        Assert.True(animator.CurrentState.IsName("A"));
        Assert.Equal(Animator.StringToHash("A"), animator.CurrentState.NameHash);
        Assert.False(animator.IsInTransition);

        animator.SetTrigger("go");
        host.Frame();
        // This is the middle of the 0.5 s blend. CurrentState stays on the state being left until
        // the blend ends, and NextState gives the one being entered.
        host.Seconds(0.25f);
        Assert.True(animator.IsInTransition);
        Assert.Equal("A", animator.CurrentState.Name);
        Assert.Equal("B", animator.NextState.Name);
        Assert.Equal(2f, animator.NextState.Length);

        host.Seconds(0.3f);
        Assert.False(animator.IsInTransition);
        Assert.Equal("B", animator.CurrentState.Name);
        // The entered clip runs from the start of the blend, not from its end: 0.25 + 0.3 = 0.55 s
        // of a 2 s clip, or 0.275. NextState then reports an empty name instead of failing.
        Assert.Equal(0.55f / 2f, animator.CurrentState.NormalizedTime, 0.02f);
        Assert.Equal("", animator.NextState.Name);
    }
}
