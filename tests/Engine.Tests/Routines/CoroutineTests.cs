/*
 * Checks when coroutine steps run and what ends a routine, using a headless host that moves only
 * when a test asks for frames or seconds. Start supplies the host and an empty script that owns
 * the routines. Tests write the routines as local iterator functions, whose captured counters,
 * flags and lists show which steps ran. A routine's first step runs inside StartCoroutine, so
 * every expected count includes one step before the first frame.
 */
using System.Collections;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Routines;

namespace Kestrel.Engine.Tests.Routines;

public sealed class CoroutineTests
{
    private sealed class Host : Script;

    /// <summary>
    /// Runs one frame before the script exists, so routines start on an engine that is already
    /// running. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Host Script) Start()
    {
        var host = new HeadlessHost();
        host.Frame();
        var script = new GameObject("Routines").AddComponent<Host>();
        return (host, script);
    }

    [Fact]
    public void First_step_runs_inside_start_coroutine()
    {
        var (host, script) = Start();
        using var _ = host;
        var flag = false;
        IEnumerator Routine()
        {
            flag = true;
            yield return null;
        }

        // No frame follows this call, so the flag can only be set by the call itself.
        script.StartCoroutine(Routine());

        Assert.True(flag);
    }

    [Fact]
    public void Deactivation_ends_a_routine_for_good_while_disabling_only_the_script_does_not()
    {
        var (host, script) = Start();
        using var _ = host;
        var steps = 0;
        IEnumerator Counter()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        script.StartCoroutine(Counter());
        host.Frame();
        // One step came from StartCoroutine and one from the frame.
        Assert.Equal(2, steps);

        // Disabling the script leaves its object active, so the routine still steps and the count
        // goes from 2 to 3.
        script.Enabled = false;
        host.Frame();
        Assert.Equal(3, steps);

        script.GameObject.SetActive(false);
        host.Frame();
        // Reactivation must not revive the routine: after three more frames the count is still 3.
        script.GameObject.SetActive(true);
        host.Frames(3);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Starting_on_an_inactive_object_refuses_with_an_error()
    {
        var (host, script) = Start();
        using var _ = host;
        host.ExpectLog(LogLevel.Error, "could not start");
        script.GameObject.SetActive(false);

        // The enumerator is empty because its content does not matter: the inactive object makes
        // the call log an error and return null.
        Assert.Null(script.StartCoroutine(Array.Empty<object>().GetEnumerator()));
    }

    [Fact]
    public void Stop_all_from_inside_lets_the_current_step_finish_and_cancels_the_others()
    {
        var (host, script) = Start();
        using var _ = host;
        var endGameCalls = 0;
        var otherResumed = false;
        var firstResumedAfterStop = false;
        IEnumerator Endgame()
        {
            yield return new WaitForSeconds(0.75f);
            script.StopAllCoroutines();
            endGameCalls++;
            // StopAllCoroutines does not abort the running step, so the counter above still rises;
            // the routine is dropped at this yield and never gets past it.
            yield return null;
            firstResumedAfterStop = true;
        }
        IEnumerator Other()
        {
            yield return new WaitForSeconds(5f);
            otherResumed = true;
        }

        script.StartCoroutine(Endgame());
        host.Seconds(0.2f);
        script.StartCoroutine(Other());
        // Other starts at about 0.2 s and would resume at about 5.2 s. Running on to about 6.2 s
        // shows that it was cancelled and not merely still waiting.
        host.Seconds(6f);

        Assert.Equal(1, endGameCalls);
        Assert.False(firstResumedAfterStop);
        Assert.False(otherResumed);
    }

    [Fact]
    public void One_shared_wait_serves_two_routines_each_with_its_own_deadline()
    {
        var (host, script) = Start();
        using var _ = host;
        // The wait object holds a duration, not a deadline. If the start time were kept in the
        // shared instance, the second routine would disturb the first.
        var shared = new WaitForSeconds(1f);
        var ends = new List<float>();
        IEnumerator Wait()
        {
            yield return shared;
            ends.Add(Engine.Current.Time.Time);
        }

        script.StartCoroutine(Wait());
        host.Seconds(0.5f);
        script.StartCoroutine(Wait());
        host.Seconds(1.2f);

        Assert.Equal(2, ends.Count);
        Assert.InRange(ends[0], 1.0f, 1.05f);
        // The second routine starts at about 0.5 s, so its one second ends near 1.5 s; the margin
        // of 0.05 s allows for waits ending on frame boundaries.
        Assert.InRange(ends[1], 1.5f, 1.55f);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_hold_and_real_time_waits_finish()
    {
        var (host, script) = Start();
        using var _ = host;
        var scaledDone = false;
        var realDone = false;
        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            scaledDone = true;
        }
        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            realDone = true;
        }
        // Set before either routine starts, so no scaled time passes during their waits, while the
        // real-time wait still completes within the 120 frames.
        host.Engine.Time.TimeScale = 0;

        script.StartCoroutine(Scaled());
        script.StartCoroutine(Real());
        host.Frames(120);

        Assert.False(scaledDone);
        Assert.True(realDone);
    }

    [Fact]
    public void Waits_resume_in_their_own_phases()
    {
        var (host, script) = Start();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Sequence()
        {
            var frame = Engine.Current.Time.FrameCount;
            // Even a wait of zero seconds gives up the current frame and resumes in the next one,
            // hence +1 in the log.
            yield return new WaitForSeconds(0f);
            log.Add($"zero wait +{Engine.Current.Time.FrameCount - frame}");
            frame = Engine.Current.Time.FrameCount;
            // Resumes later in the same frame, hence +0; the frame number is taken again just
            // above so that the two waits are measured separately.
            yield return WaitForEndOfFrame.Instance;
            log.Add($"end of frame +{Engine.Current.Time.FrameCount - frame}");
            var count = 0;
            // The condition counts its own calls, so the log shows that it is checked until it
            // first returns true, at the third call, and not again.
            yield return new WaitUntil(() => ++count >= 3);
            log.Add($"until after {count} checks");
            // Yielding an enumerator runs its first step at once and holds this routine until the
            // nested one has ended.
            yield return Nested();
            log.Add("after nested");
        }
        IEnumerator Nested()
        {
            log.Add("nested runs at once");
            yield return null;
        }

        script.StartCoroutine(Sequence());
        host.Frames(10);

        Assert.Equal(["zero wait +1", "end of frame +0", "until after 3 checks", "nested runs at once", "after nested"], log);
    }

    [Fact]
    public void A_throwing_step_ends_only_its_routine()
    {
        var (host, script) = Start();
        using var _ = host;
        host.ExpectLog(LogLevel.Exception, "boom");
        var survivor = 0;
        IEnumerator Thrower()
        {
            // The first step must succeed, so that the throw happens during a frame and not inside
            // StartCoroutine.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        IEnumerator Survivor()
        {
            while (true)
            {
                survivor++;
                yield return null;
            }
        }

        script.StartCoroutine(Thrower());
        script.StartCoroutine(Survivor());
        host.Frames(3);

        // One step at the start plus three frames gives 4, so the exception cost the other routine
        // no step; the count below shows that only the thrower was removed.
        Assert.Equal(4, survivor);
        Assert.Equal(1, host.Engine.Coroutines.Count);
    }
}
