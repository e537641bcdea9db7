/*
 * Drives tweens through a headless engine host and checks the values they write, the callbacks
 * they raise and when they stop being active. A test makes its own host, runs a frame, creates
 * tweens over local floats or a Transform, then steps time with Frame, Frames or Seconds before
 * asserting. The first frame after creation starts an undelayed tween at zero elapsed time, so the
 * frames that follow measure its progress: 30 of them make half a second.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Tweening;

namespace Kestrel.Engine.Tests.Tweening;

public sealed class TweenPlaybackTests
{
    private sealed class TweensThenMoves : Script
    {
        public Tween Tween;
        /// <summary>
        /// Limits the move to the first Update; without it later frames would put the object back
        /// at 5 underneath the running tween.
        /// </summary>
        private bool moved;

        protected override void Start() => Tween = Transform.TweenMoveX(10, 1).SetEase(Ease.Linear);

        protected override void Update()
        {
            if (moved) return;
            moved = true;
            Transform.Position = new Vector3(5, 0, 0);
        }
    }

    [Fact]
    public void Start_value_is_read_at_the_first_update_in_the_same_frame_not_at_creation()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var mover = new GameObject("Mover").AddComponent<TweensThenMoves>();

        // Start makes the tween, Update then moves the object, the tween phase reads 5 as the start.
        host.Frame();
        Assert.Equal(5f, mover.Transform.Position.X);

        // Half of the one-second tween covers half the way from 5 to 10, so 5 + 5 * 0.5 = 7.5. A
        // start value taken before the move would give a different number.
        host.Frames(30);
        Assert.Equal(7.5f, mover.Transform.Position.X, 3);

        host.Frames(30);
        Assert.Equal(10f, mover.Transform.Position.X);
        Assert.False(mover.Tween.IsActive);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void At_time_scale_zero_only_unscaled_tweens_play(bool unscaled, bool completes)
    {
        using var host = new HeadlessHost();
        host.Frame();
        host.Engine.Time.TimeScale = 0;
        var value = 0f;
        var completed = false;
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetUnscaledTime(unscaled).OnComplete(() => completed = true);

        // One second is twice the tween's length, so the unscaled tween has time to finish, while
        // the scaled one gets no time at all and leaves the value at 0.
        host.Seconds(1);

        Assert.Equal(completes, completed);
        Assert.Equal(completes ? 1f : 0f, value);
    }

    [Fact]
    public void A_delayed_tween_starts_once_after_its_delay_from_where_the_value_is_then()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var value = 0f;
        var startedAt = new List<float>();
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f)
            .SetDelay(0.5f)
            .SetEase(Ease.Linear)
            .OnStart(() => startedAt.Add(host.Engine.Time.Time));
        var createdAt = host.Engine.Time.Time;

        // The value changes to 4 while the 0.5 s delay is still running, so a start value read at
        // creation (0) can be told from one read when the delay ends (4).
        host.Seconds(0.25f);
        value = 4f;
        host.Seconds(0.5f);

        Assert.Single(startedAt);
        Assert.Equal(0.5f, startedAt[0] - createdAt, 1);
        // Elapsed leaves the delay out. About 0.25 s into the move the value is near 4 + 6 * 0.25
        // = 5.5; using the tween's own Elapsed keeps the check independent of the exact frame in
        // which the delay ran out.
        Assert.Equal(4f + 6f * (tween.Elapsed / 1f), value, 2);

        host.Seconds(1);
        Assert.Single(startedAt);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void One_long_frame_fires_every_crossed_loop_end_once_and_completes_on_the_exact_end()
    {
        using var host = new HeadlessHost();
        // The cap on a frame's delta has to admit the one-second frame below, which must span all
        // three loops of 0.05 s.
        host.Engine.Time.MaxDeltaTime = 1f;
        host.Frame();
        var value = 0f;
        var journal = new List<string>();
        Tweens.To(() => value, v => value = v, 1f, 0.05f)
            .SetEase(Ease.InOutSine)
            .SetLoops(3)
            .OnStart(() => journal.Add("start"))
            .OnUpdate(() => journal.Add($"update {value}"))
            .OnStepComplete(() => journal.Add($"step {value}"))
            .OnComplete(() => journal.Add($"complete {value}"));

        // A frame of normal length starts the tween and logs "start" and "update 0", so the long
        // frame afterwards contributes just the loop ends and the completion.
        host.Frame();
        host.FrameTime = 1f;
        host.Frame();

        // Each loop end shows that loop's end value; completion writes the end, then OnComplete.
        Assert.Equal(["start", "update 0", "step 1", "step 1", "update 1", "step 1", "complete 1"], journal);
    }

    [Fact]
    public void A_speed_based_relative_move_takes_distance_over_speed()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var debris = new GameObject("Debris");
        debris.Transform.Position = new Vector3(0, 0, 3);
        var tween = debris.Transform.TweenMoveZ(-20, 1).SetRelative().SetSpeedBased().SetEase(Ease.Linear);

        host.Frame();
        // Duration is read after the first update because it depends on the distance: 20 units at
        // speed 1 give 20 seconds. The relative end is 3 - 20 = -17, hence -7 after ten seconds.
        Assert.Equal(20f, tween.Duration);

        host.Seconds(10);
        Assert.Equal(-7f, debris.Transform.Position.Z, 2);

        host.Seconds(10.1f);
        Assert.Equal(-17f, debris.Transform.Position.Z);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// Columns are ease, share of the one-second duration, expected value. InOutCubic at 0.25 gives
    /// 4 * 0.25^3 = 0.0625, and OutQuint at 0.5 gives 1 - 0.5^5 = 0.96875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.OutBounce, 1f, 1f)]
    [InlineData(Ease.InElastic, 1f, 1f)]
    public void Eases_shape_the_progress_and_land_exactly_on_the_end(Ease ease, float at, float expected)
    {
        using var host = new HeadlessHost();
        host.Frame();
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(ease);

        host.Frame();
        host.Frames((int)Math.Round(at * 60));

        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void A_tween_that_names_no_ease_takes_the_default()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var outQuad = 0f;
        var linear = 0f;
        Tweens.To(() => outQuad, v => outQuad = v, 1f, 1f);
        // Changing the default between two creations shows that a tween takes its ease when it is
        // made: the first still plays as OutQuad (0.75 at half time) although both start in the
        // same later frame.
        Tweens.DefaultEase = Ease.Linear;
        Tweens.To(() => linear, v => linear = v, 1f, 1f);

        host.Frame();
        host.Frames(30);

        Assert.Equal(0.75f, outQuad, 4);
        Assert.Equal(0.5f, linear, 4);
    }

    [Fact]
    public void Complete_jumps_to_the_end_through_every_loop_and_endless_loops_ignore_it()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var value = 0f;
        var steps = 0;
        var completed = 0;
        var finite = Tweens.To(() => value, v => value = v, 2f, 1f).SetLoops(3, LoopType.Incremental)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);
        var spin = 0f;
        var endless = Tweens.To(() => spin, v => spin = v, 1f, 1f).SetLoops(-1);
        host.Frame();

        finite.Complete();
        endless.Complete();

        // Incremental loops add up, 2 then 4 then 6, so the jump has to pass through all three
        // loop ends. The callbacks have run by the time Complete returns, as no frame follows it.
        Assert.Equal(6f, value);
        Assert.Equal(3, steps);
        Assert.Equal(1, completed);
        Assert.False(finite.IsActive);
        Assert.True(endless.IsPlaying);
    }
}
