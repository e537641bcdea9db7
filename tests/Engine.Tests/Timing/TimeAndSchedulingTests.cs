/*
 * Checks how frame time turns into Update calls, fixed steps and scheduled calls, by driving a
 * HeadlessHost frame by frame. A test runs a first frame, sets up a Counter component or scheduler
 * calls, advances the host by frames or seconds, and then reads the counters or the list of fired
 * calls. Time scale and FrameTime are the two knobs that separate scaled, unscaled and real time.
 * One test uses no host and only fixes a result of single-precision arithmetic.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Scheduling;

namespace Kestrel.Engine.Tests.Timing;

public sealed class TimeAndSchedulingTests
{
    private sealed class Counter : Script
    {
        public int Updates;
        public int FixedUpdates;
        /// <summary>
        /// Starts at -1 so that a recorded delta of 0 can be told from an Update that never ran.
        /// </summary>
        public float LastDelta = -1;

        protected override void Update()
        {
            Updates++;
            LastDelta = Engine.Current.Time.DeltaTime;
        }

        protected override void FixedUpdate() => FixedUpdates++;
    }

    [Fact]
    public void At_time_scale_zero_update_runs_with_zero_delta_and_no_fixed_steps()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        host.Frame();
        host.Engine.Time.TimeScale = 0;
        // The warm-up frame ran at normal speed and may have counted, so the counters restart from
        // zero here.
        counter.Updates = counter.FixedUpdates = 0;

        host.Frames(120);

        Assert.Equal(120, counter.Updates);
        Assert.Equal(0f, counter.LastDelta);
        Assert.Equal(0, counter.FixedUpdates);
    }

    [Fact]
    public void A_long_stall_is_capped_and_runs_at_most_eight_fixed_steps()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        host.Frame();
        counter.FixedUpdates = 0;

        // The 2 s frame is cut to 1/3 s. At 0.02 s a step that still holds 16 fixed steps, so the
        // count of 8 comes from a separate limit on steps per frame.
        host.FrameTime = 2f;
        host.Frame();

        Assert.Equal(1f / 3f, host.Engine.Time.UnscaledDeltaTime, 5);
        Assert.Equal(8, counter.FixedUpdates);
    }

    [Fact]
    public void Fifty_fixed_steps_a_second_at_sixty_frames()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var counter = new GameObject("Counter").AddComponent<Counter>();
        host.Frame();
        counter.FixedUpdates = 0;

        host.Frames(60);

        // One second holds 50 steps of 0.02 s. Time carried over from the warm-up frames and
        // rounding can move one step across either end of the window.
        Assert.InRange(counter.FixedUpdates, 49, 51);
    }

    [Fact]
    public void Float_countdown_of_five_seconds_by_two_tenths_reaches_zero_after_26_steps()
    {
        // A float countdown: 5 - 0.2k in single precision needs 26 subtractions to reach <= 0.
        var left = 5f;
        var steps = 0;
        // Exact arithmetic would stop after 25 steps, but rounding leaves a small positive rest
        // that needs one more.
        while (left > 0)
        {
            left -= 0.2f;
            steps++;
        }
        Assert.Equal(26, steps);
    }

    [Theory]
    [InlineData(TimerClock.Scaled, false)]
    [InlineData(TimerClock.Unscaled, true)]
    [InlineData(TimerClock.Realtime, true)]
    public void Scheduled_calls_at_time_scale_zero_fire_only_on_unscaled_clocks(TimerClock clock, bool fires)
    {
        using var host = new HeadlessHost();
        host.Frame();
        host.Engine.Time.TimeScale = 0;
        var fired = false;

        host.Engine.Scheduler.Schedule(null, 1f, clock, () => fired = true);
        // 1.5 s of frames is well past the 1 s delay, so a call that has not fired sits on a
        // stopped clock and is not merely late.
        host.Seconds(1.5f);

        Assert.Equal(fires, fired);
    }

    [Fact]
    public void Owner_destruction_cancels_a_call_but_deactivation_does_not()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var destroyed = new GameObject("Destroyed").AddComponent<Counter>();
        var deactivated = new GameObject("Deactivated").AddComponent<Counter>();
        var calls = new List<string>();
        destroyed.Invoke(() => calls.Add("destroyed"), 0.5f);
        deactivated.Invoke(() => calls.Add("deactivated"), 0.5f);

        // Both calls are still pending here, due at 0.5 s, so only the owner's fate can make their
        // outcomes differ.
        EngineObject.Destroy(destroyed.GameObject);
        deactivated.GameObject.SetActive(false);
        host.Seconds(1f);

        Assert.Equal(["deactivated"], calls);
    }

    [Fact]
    public void Calls_due_in_one_long_frame_fire_once_each_in_due_order_and_zero_delay_waits_for_the_phase()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var calls = new List<string>();
        var scheduler = host.Engine.Scheduler;
        scheduler.Schedule(null, 0.3f, TimerClock.Scaled, () => calls.Add("b"));
        scheduler.Schedule(null, 0.1f, TimerClock.Scaled, () => calls.Add("a"));
        // Due at 0.1 s and again at 0.15, 0.2, 0.25 and 0.3 s, yet one long frame fires it once:
        // missed repeats are not made up.
        scheduler.Schedule(null, 0.1f, TimerClock.Scaled, () => calls.Add("a2"), repeatInterval: 0.05f);
        scheduler.Schedule(null, 0f, TimerClock.Scaled, () => calls.Add("zero"));
        Assert.Empty(calls);

        // Long enough to make the 0.3 s call due, yet just under the 1/3 s cap on a frame.
        host.FrameTime = 0.33f;
        host.Frame();

        Assert.Equal(["zero", "a", "a2", "b"], calls);
    }

    [Fact]
    public void A_second_timer_replaces_the_first_and_fires_on_real_time_while_paused()
    {
        using var host = new HeadlessHost();
        host.Frame();
        host.Engine.Time.TimeScale = 0;
        var timeouts = 0;
        var first = host.Engine.Scheduler.Schedule(null, 15f, TimerClock.Realtime, () => timeouts++);
        host.Seconds(5f);
        first.Cancel();
        host.Engine.Scheduler.Schedule(null, 15f, TimerClock.Realtime, () => timeouts++);

        // The clock now stands at 19.9 s. The cancelled timer would have fired at 15 s, and the
        // second is due at 5 + 15 = 20 s, which the next 0.2 s passes.
        host.Seconds(14.9f);
        Assert.Equal(0, timeouts);
        host.Seconds(0.2f);
        Assert.Equal(1, timeouts);
    }
}
