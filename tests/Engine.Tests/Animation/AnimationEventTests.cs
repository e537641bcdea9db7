/*
 * Pins down when animation events fire, in what order, and which script methods receive them. A
 * test builds clips with timed events, puts them in a controller, and gets from Figures an
 * animator with a recorder on it. It then drives a headless host by frames or seconds and compares
 * the recorder's Calls with the expected texts. Where a receiver must act during an event, the
 * recorder's OnCall hook throws, disables the animator, sets a trigger or notes the current state.
 */
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    [Fact]
    public void A_half_second_step_across_three_event_times_fires_all_three_in_time_order()
    {
        using var host = new HeadlessHost();
        // Lets the half-second frame reach the animator whole; a lower limit would split the
        // crossing of the three events over several frames.
        host.Engine.Time.MaxDeltaTime = 1f;
        // Added out of time order on purpose: the expected order 1, 2, 3 comes from the event
        // times, not from the order of adding.
        var clip = new AnimationClip { Name = "attack", Length = 1f }
            .Event(0.3f, "Mark", 3).Event(0.1f, "Mark", 1).Event(0.2f, "Mark", 2).Event(0.6f, "Mark", 6);
        var (_, recorder) = Figures.Animated(Figures.Controller([], clip));
        host.Frame();

        host.FrameTime = 0.5f;
        host.Frame();

        Assert.Equal(["Mark(1)", "Mark(2)", "Mark(3)"], recorder.Calls);
        host.Frame();
        Assert.Equal("Mark(6)", recorder.Calls[^1]);
        // The clip does not loop and has reached its end, so a further frame must add no fifth
        // call.
        host.Frame();
        Assert.Equal(4, recorder.Calls.Count);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_loop_also_when_a_step_spans_loops()
    {
        using var host = new HeadlessHost();
        host.Engine.Time.MaxDeltaTime = 1f;
        var clip = Figures.Clip("walk", 0.2f, loop: true, (0f, "Entered"), (0.05f, "Tick"));
        var (_, recorder) = Figures.Animated(Figures.Controller([], clip));
        host.Frame();
        // An event at time 0 fires as the state starts, before any later event time is crossed.
        Assert.Equal(["Entered"], recorder.Calls);

        host.Seconds(0.9f);
        // 0.9 s covers four and a half loops of 0.2 s: Tick falls at 0.05, 0.25, 0.45, 0.65 and
        // 0.85. Entered also counts five, its first call coming from the opening frame.
        Assert.Equal(5, recorder.Calls.Count(c => c == "Tick"));
        Assert.Equal(5, recorder.Calls.Count(c => c == "Entered"));

        recorder.Calls.Clear();
        // One step from about 0.9 to 1.35 crosses 1.0, 1.05, 1.2 and 1.25, so two loops' events
        // come out interleaved in time order rather than grouped by name.
        host.FrameTime = 0.45f;
        host.Frame();
        Assert.Equal(["Entered", "Tick", "Entered", "Tick"], recorder.Calls);
    }

    [Fact]
    public void Every_event_of_a_clip_fires_before_an_exit_time_transition_that_a_mid_clip_trigger_opened()
    {
        using var host = new HeadlessHost();
        var attack = new AnimationClip { Name = "attack", Length = 0.8f }
            .Event(0.2f, "TriggerAttack", 1).Event(0.4f, "TriggerAttack", 2).Event(0.6f, "FinalAttack", 0).Event(0.8f, "SetControllable");
        var getItem = Figures.Clip("getItem", 0.5f, events: (0f, "Entered"));
        var controller = Figures.Controller(["isGetItem"], Figures.Clip("idle", 1f, loop: true), attack, getItem);
        controller.Parameter("isAttack", AnimatorParameterType.Trigger);
        Figures.StateOf(controller, "idle").TransitionTo("attack").When("isAttack");
        // The exit time keeps the transition shut until the attack clip has played out, even
        // though its trigger is set much earlier.
        Figures.StateOf(controller, "attack").TransitionTo("getItem").When("isGetItem").HasExitTime = true;
        var (animator, recorder) = Figures.Animated(controller);
        host.Frame();
        var statesAtCalls = new List<string>();
        // Reads the state while the event is being delivered, which proves that the attack's
        // events arrive before the state changes.
        recorder.OnCall = _ => statesAtCalls.Add(animator.CurrentState.Name);

        animator.SetTrigger("isAttack");
        host.Seconds(0.3f);
        // Set about 0.3 s into the attack, after TriggerAttack(1) at 0.2. The events at 0.4, 0.6
        // and 0.8 must still fire, the last one exactly at the clip's end.
        animator.SetTrigger("isGetItem");
        host.Seconds(1f);

        Assert.Equal(["TriggerAttack(1)", "TriggerAttack(2)", "FinalAttack(0)", "SetControllable", "Entered"], recorder.Calls);
        Assert.Equal(["attack", "attack", "attack", "attack", "getItem"], statesAtCalls);
    }

    /// <summary>
    /// Pairs an event with the call text that shows which overload ran. In the last row
    /// SetControllable takes no parameter, so the event's 7 is dropped instead of preventing the
    /// call.
    /// </summary>
    public static TheoryData<AnimationEvent, string> Overloads => new()
    {
        { new AnimationEvent { FunctionName = "Hit" }, "Hit()" },
        { new AnimationEvent { FunctionName = "Hit", Argument = AnimationEventArgument.Int, Int = 3 }, "Hit(int 3)" },
        { new AnimationEvent { FunctionName = "Hit", Argument = AnimationEventArgument.Float, Float = 0.5f }, "Hit(float 0.5)" },
        { new AnimationEvent { FunctionName = "Hit", Argument = AnimationEventArgument.String, String = "left" }, "Hit(string left)" },
        { new AnimationEvent { FunctionName = "SetControllable", Argument = AnimationEventArgument.Int, Int = 7 }, "SetControllable" },
    };

    [Theory]
    [MemberData(nameof(Overloads))]
    public void The_event_argument_picks_the_overload_and_a_method_without_parameters_takes_any(AnimationEvent item, string call)
    {
        using var host = new HeadlessHost();
        var clip = new AnimationClip { Name = "clip", Length = 1f };
        // The rows leave the time out; 0.1 lies inside the 0.2 s played below, so the event is
        // crossed once.
        item.Time = 0.1f;
        clip.Events.Add(item);
        var (_, recorder) = Figures.Animated(Figures.Controller([], clip));

        host.Seconds(0.2f);

        Assert.Equal([call], recorder.Calls);
    }

    [Fact]
    public void An_object_argument_reaches_the_overload_that_accepts_it_on_every_script_of_the_object()
    {
        using var host = new HeadlessHost();
        var effect = new GameObject("Blood");
        var clip = new AnimationClip { Name = "clip", Length = 1f }.EventWithObject(0.1f, "Hit", effect);
        var (animator, first) = Figures.Animated(Figures.Controller([], clip));
        // A second receiver on the same object: delivery must not stop at the first script that
        // has a matching method.
        var second = animator.GameObject.AddComponent<EventRecorder>();

        host.Seconds(0.2f);

        Assert.Equal(["Hit(object Blood)"], first.Calls);
        Assert.Equal(["Hit(object Blood)"], second.Calls);
    }

    [Fact]
    public void An_event_that_no_script_receives_is_an_error_naming_the_clip_and_the_method()
    {
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Error, "no receiver");
        // OpenChest has no receiver, while Mark does; the later event shows that the error does
        // not end delivery for the clip.
        var clip = new AnimationClip { Name = "enemy-attack", Length = 1f }.Event(0.1f, "OpenChest").Event(0.2f, "Mark", 2);
        var (_, recorder) = Figures.Animated(Figures.Controller([], clip));

        host.Seconds(0.3f);

        // Exactly one error is expected although frames go on after 0.1 s, so the report comes
        // with the event and is not repeated per frame.
        var error = Assert.Single(host.Captured.Records, r => r.Level == LogLevel.Error);
        Assert.Contains("OpenChest", error.Text);
        Assert.Contains("enemy-attack", error.Text);
        Assert.Equal(["Mark(2)"], recorder.Calls);
    }

    [Fact]
    public void A_throwing_receiver_is_contained_and_the_next_events_still_fire()
    {
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Error, "Boom");
        var clip = Figures.Clip("clip", 1f, false, (0.1f, "Tick"), (0.2f, "Mark"));
        var (_, recorder) = Figures.Animated(Figures.Controller([], clip));
        recorder.OnCall = call =>
        {
            // The recorder has already noted "Tick" when this throws, so both calls appear in the
            // list, and the exception is logged with a context naming the method.
            if (call == "Tick") throw new InvalidOperationException("Boom");
        };

        host.Seconds(0.3f);

        Assert.Equal(["Tick", "Mark"], recorder.Calls);
        Assert.Single(host.Captured.Records, r => r.Level == LogLevel.Exception && r.Context!.Contains("Tick"));
    }

    [Fact]
    public void A_disabled_animator_fires_nothing_also_when_a_handler_disables_it_between_two_events_of_one_step()
    {
        using var host = new HeadlessHost();
        host.Engine.Time.MaxDeltaTime = 1f;
        var clip = Figures.Clip("clip", 2f, false, (0.1f, "Tick"), (0.2f, "Mark"), (1.5f, "Entered"));
        var (animator, recorder) = Figures.Animated(Figures.Controller([], clip));
        host.Frame();
        recorder.OnCall = call =>
        {
            // Tick at 0.1 and Mark at 0.2 fall in the same 0.5 s step, so the animator must check
            // whether it is still enabled between two events, not just once per frame.
            if (call == "Tick") animator.Enabled = false;
        };

        host.FrameTime = 0.5f;
        // Four frames make 2 s, enough to pass Entered at 1.5 if the disabled animator were still
        // advancing.
        host.Frames(4);

        Assert.Equal(["Tick"], recorder.Calls);
    }

    [Fact]
    public void The_state_being_left_fires_until_its_blend_ends_and_an_interrupted_state_fires_nothing_more()
    {
        using var host = new HeadlessHost();
        var ticking = Figures.Clip("ticking", 0.1f, loop: true, (0.05f, "Tick"));
        var controller = Figures.Controller(["blend", "cut"], ticking, Figures.Clip("quiet", 5f), Figures.Clip("quiet2", 5f));
        // A blend of 0.3 s spans three loops of the 0.1 s clip, which gives three Ticks from the
        // state being left. The "cut" transition below sets no duration, so its old state ends at
        // once.
        Figures.StateOf(controller, "ticking").TransitionTo("quiet").When("blend").Duration = 0.3f;
        Figures.StateOf(controller, "ticking").TransitionTo("quiet2").When("cut");
        var (blended, blendedEvents) = Figures.Animated(controller, "Blended");
        var (cut, cutEvents) = Figures.Animated(controller, "Cut");
        host.Frame();
        // Stays short of the first Tick at 0.05, so the cut animator has fired nothing when its
        // trigger is set. Both animators share the controller, but triggers belong to the single
        // animator.
        host.Seconds(0.01f);

        blended.SetTrigger("blend");
        cut.SetTrigger("cut");
        host.Seconds(1f);

        Assert.Equal(3, blendedEvents.Calls.Count);
        Assert.Empty(cutEvents.Calls);
    }

    [Fact]
    public void A_handler_may_set_a_trigger_that_the_same_frame_follows()
    {
        using var host = new HeadlessHost();
        var clip = Figures.Clip("A", 1f, false, (0.1f, "Mark"));
        var controller = Figures.Controller(["next"], clip, Figures.Clip("B", 1f, false, (0f, "Entered")));
        Figures.StateOf(controller, "A").TransitionTo("B").When("next");
        var (animator, recorder) = Figures.Animated(controller);
        // The two start values differ, so the comparison of frames fails if neither event arrives.
        var frameOfMark = -1L;
        var frameOfEntry = -2L;
        recorder.OnCall = call =>
        {
            if (call == "Mark")
            {
                frameOfMark = host.Engine.Time.FrameCount;
                // Events run before transitions are examined in a frame, so this trigger moves the
                // animator to B and fires B's event at time 0 within the same frame.
                animator.SetTrigger("next");
            }
            else frameOfEntry = host.Engine.Time.FrameCount;
        };

        host.Seconds(0.2f);

        Assert.Equal(frameOfMark, frameOfEntry);
        Assert.Equal("B", animator.CurrentState.Name);
    }
}
