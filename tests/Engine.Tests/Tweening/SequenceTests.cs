/*
 * Checks that sequences place their members and callbacks on one timeline and play them in that
 * order, whatever the frame length. Tests build a sequence from tweens, intervals and callbacks,
 * advance the host and compare a journal of callback names or the Transform's final values. The
 * first frame after creation plays position 0, and time accumulates from the next one. Other tests
 * cover loops, nesting, delayed calls and the rule that a member obeys its sequence and not its
 * own handle.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Tweening;

namespace Kestrel.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    private static HeadlessHost StartHost()
    {
        var host = new HeadlessHost();
        // Without the higher limit a 1 s frame would be shortened, and the long-frame cases would
        // not cover their whole timeline in one step.
        host.Engine.Time.MaxDeltaTime = 1f;
        host.Frame();
        return host;
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(1f / 60f, 6)]
    public void Zero_duration_move_callback_interval_callback_fire_once_in_order(float frameTime, int framesToSecondCallback)
    {
        using var host = StartHost();
        host.FrameTime = frameTime;
        var screw = new GameObject("Screw");
        var journal = new List<string>();
        // The callback reads the position when it runs, so "lowered at 3" proves that the
        // zero-length move wrote its end value first.
        Tweens.Sequence()
            .Append(screw.Transform.TweenMove(new Vector3(3, 0, 0), 0).OnComplete(() => journal.Add("moved")))
            .AppendCallback(() => journal.Add($"lowered at {screw.Transform.Position.X}"))
            .AppendInterval(0.1f)
            .AppendCallback(() => journal.Add("command complete"))
            .OnComplete(() => journal.Add("sequence complete"));

        // The first update plays position 0: the zero-length move completes, then the callback at 0.
        host.Frame();
        Assert.Equal(["moved", "lowered at 3"], journal);

        // At 1/60 s the 0.1 s interval takes 6 frames, so 5 pass here without a new entry. At 1 s
        // a frame this runs none, and the next frame does it all.
        host.Frames(framesToSecondCallback - 1);
        Assert.Equal(2, journal.Count);
        host.Frame();
        Assert.Equal(["moved", "lowered at 3", "command complete", "sequence complete"], journal);

        // Further frames show that nothing fires again after the end.
        host.Frames(10);
        Assert.Equal(4, journal.Count);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1f / 60f)]
    public void Overlapping_members_and_callbacks_fire_in_timeline_order_however_long_the_frame(float frameTime)
    {
        using var host = StartHost();
        host.FrameTime = frameTime;
        var box = new GameObject("Box").Transform;
        var journal = new List<string>();
        // Hooks both ends of a tween to the shared journal. It is called before the tweens join
        // the sequence.
        void Track(Tween tween, string name) => tween.OnStart(() => journal.Add(name + " start")).OnComplete(() => journal.Add(name + " end"));
        var a = box.TweenMoveX(1, 0.2f);
        var b = box.TweenScale(2, 0.1f);
        var c = box.TweenMoveY(1, 0.05f);
        Track(a, "A");
        Track(b, "B");
        Track(c, "C");
        Tweens.Sequence()
            .Append(a)                                   // A: 0 to 0.2
            .Join(b)                                     // B: 0 to 0.1
            .AppendCallback(() => journal.Add("callback at 0.2"))
            .Insert(0.05f, c)                            // C: 0.05 to 0.1
            .OnComplete(() => journal.Add("done"));

        host.Frame();
        host.Seconds(0.5f);

        // Times decide first: C starts at 0.05, B and C end at 0.1, A ends at 0.2. At 0.1 B, added
        // earlier, comes before C, and at 0.2 A ends before the callback appended behind it. A
        // single long frame must not group the entries by member.
        Assert.Equal(
            ["A start", "B start", "C start", "B end", "C end", "A end", "callback at 0.2", "done"],
            journal);
        // A and C overlap on the same position but drive different axes, so neither may overwrite
        // the other's result.
        Assert.Equal(new Vector3(1, 1, 0), box.Position);
        Assert.Equal(new Vector3(2), box.LocalScale);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1.25f, 0.5f, 2)]
    [InlineData(LoopType.Restart, 2.5f, 2f, 2)]
    [InlineData(LoopType.Yoyo, 0.75f, 1.5f, 1)]
    [InlineData(LoopType.Yoyo, 1.25f, 1.5f, 1)]
    [InlineData(LoopType.Yoyo, 1.75f, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 2.5f, 0f, 1)]
    public void Sequence_loops_restart_from_the_members_start_or_play_back(LoopType loopType, float seconds, float expectedX, int expectedFirstStarts)
    {
        using var host = StartHost();
        var box = new GameObject("Box").Transform;
        var firstStarts = 0;
        // Two moves one after the other: 0 to 1 in 0.5 s, then on to 2 in 0.5 s.
        Tweens.Sequence()
            .Append(box.TweenMoveX(1, 0.5f).SetEase(Ease.Linear).OnStart(() => firstStarts++))
            .Append(box.TweenMoveX(2, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, loopType);

        host.Frame();
        host.Frames((int)Math.Round(seconds * 60));

        // The second move must take its start when its turn comes, at x = 1: 0.75 s is halfway
        // from 1 to 2, so 1.5. On the yoyo's way back, 1.75 s matches position 0.25 s, so 0.5, and
        // the finished yoyo rests at 0.
        Assert.Equal(expectedX, box.Position.X, 3);
        // A restarted loop raises the first member's OnStart again, while playing back does not.
        Assert.Equal(expectedFirstStarts, firstStarts);
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(false, 1f, true)]
    [InlineData(true, 0f, true)]
    public void A_delayed_call_follows_its_clock(bool unscaled, float timeScale, bool fires)
    {
        using var host = StartHost();
        host.Engine.Time.TimeScale = timeScale;
        var calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++, unscaled);

        // The call is due at 0.5 s, so it must still be silent at 0.4 s. The last wait shows that
        // it does not repeat.
        host.Seconds(0.4f);
        Assert.Equal(0, calls);
        host.Seconds(0.2f);
        Assert.Equal(fires ? 1 : 0, calls);
        host.Seconds(1);
        Assert.Equal(fires ? 1 : 0, calls);
    }

    [Fact]
    public void A_nested_group_plays_as_one_member_and_a_callback_can_start_the_next_tween()
    {
        using var host = StartHost();
        var screw = new GameObject("Screw").Transform;
        var mesh = new GameObject("Mesh", screw).Transform;
        var journal = new List<string>();
        // Holds an empty handle until the callback fills it; the tween does not exist while the
        // sequence is being built.
        Tween followUp = default;
        var pushIn = Tweens.Sequence()
            .Append(mesh.TweenLocalMoveY(-0.5f, 0.25f))
            .Join(mesh.TweenLocalRotate(new Vector3(0, -720, 0), 0.25f, RotateMode.Beyond360).SetEase(Ease.Linear))
            .OnComplete(() => journal.Add("pushed in"));
        Tweens.Sequence()
            .Append(screw.TweenMove(new Vector3(2, 0, 0), 0))
            .Append(pushIn)
            .AppendInterval(0.1f)
            .AppendCallback(() =>
            {
                journal.Add("command complete");
                followUp = screw.TweenMoveX(3, 0.1f).OnStart(() => journal.Add("follow-up start"));
            });

        // This frame plays position 0. The 0.35 s after it are 0.25 s of pushing in plus the 0.1 s
        // interval, so the last callback falls at the end of the wait.
        host.Frame();
        host.Seconds(0.35f);
        Assert.Equal(["pushed in", "command complete"], journal);
        Assert.Equal(-0.5f, mesh.LocalPosition.Y);
        // -720 degrees is two whole turns, so the mesh ends facing as it began.
        Assert.Equal(0f, mesh.LocalEulerAngles.Y, 3);

        // Made during the tween phase: its first update comes in the next frame's.
        host.Frame();
        Assert.Equal(["pushed in", "command complete", "follow-up start"], journal);
        host.Seconds(0.2f);
        Assert.Equal(3f, screw.Position.X);
        // A finished tween is killed by default, so its handle turns inactive.
        Assert.False(followUp.IsActive);
    }

    [Fact]
    public void Members_are_controlled_through_their_sequence()
    {
        using var host = StartHost();
        var box = new GameObject("Box").Transform;
        var member = box.TweenMoveX(1, 0.5f);
        var sequence = Tweens.Sequence().Append(member).AppendInterval(0.5f);
        host.Frame();

        // Both calls on the member are refused with a warning, and killing by target skips it and
        // counts 0. Otherwise the timeline would lose a part while playing.
        member.Kill();
        member.Pause();
        Assert.Equal(0, Tweens.KillByTarget(box));
        host.Seconds(0.6f);

        Assert.Equal(1f, box.Position.X);
        // The move ended at 0.5 s, but the interval keeps the sequence running until 1 s.
        Assert.True(sequence.IsPlaying);
        Assert.Contains(host.LogTexts(LogLevel.Warning), t => t.Contains("control its sequence"));

        sequence.Rewind();
        // Rewinding acts at once, with no frame in between: the member's start value is written
        // back and the sequence stops playing.
        Assert.Equal(0f, box.Position.X);
        Assert.False(sequence.IsPlaying);
    }

    [Fact]
    public void Nothing_can_be_added_once_a_sequence_plays_and_a_playing_tween_cannot_join_one()
    {
        using var host = StartHost();
        host.ExpectLog(LogLevel.Error, "sequence");
        var box = new GameObject("Box").Transform;
        var alone = box.TweenMoveY(1, 1);
        var sequence = Tweens.Sequence().AppendInterval(1);
        // This frame sets both the sequence and the lone tween playing, which is what makes the
        // two Append calls below invalid.
        host.Frame();

        sequence.Append(box.TweenMoveX(1, 1));
        Tweens.Sequence().Append(alone);
        host.Seconds(1.1f);

        // One error for each refused Append. The refused tweens are not lost: both run on by
        // themselves, so x and y reach 1 within 1.1 s.
        Assert.Equal(2, host.Captured.Records.Count(r => r.Level == LogLevel.Error));
        Assert.Equal(1f, box.Position.Y);
        Assert.Equal(1f, box.Position.X);
    }
}
