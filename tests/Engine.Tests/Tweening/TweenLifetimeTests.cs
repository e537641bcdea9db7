/*
 * Checks when tweens and sequences end, what their handles still do afterwards and which callbacks
 * run on the way. A tween may end by completing, by being killed through its handle, target or id,
 * or by losing its target or link owner. Tests create tweens on a running host, bring about one of
 * these and compare callback counts, written values and IsActive. Others keep a tween alive to
 * rewind or restart it, or change tweens from inside callbacks while the frame's tween walk is
 * under way. The last two cover capacity and pooling.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Tweening;

namespace Kestrel.Engine.Tests.Tweening;

public sealed class TweenLifetimeTests
{
    /// <summary>
    /// Public because a public test method takes it as a parameter, and C# requires the type to be
    /// at least as accessible.
    /// </summary>
    public enum Fate
    {
        TargetDestroyed,
        LinkOwnerDestroyed,
        TargetDeactivated,
    }

    private static HeadlessHost StartHost()
    {
        var host = new HeadlessHost();
        host.Frame();
        return host;
    }

    [Theory]
    [InlineData(Fate.TargetDestroyed, false)]
    [InlineData(Fate.LinkOwnerDestroyed, false)]
    [InlineData(Fate.TargetDeactivated, true)]
    public void A_tween_dies_silently_with_its_target_or_link_owner_but_not_with_deactivation(Fate fate, bool completes)
    {
        using var host = StartHost();
        var target = new GameObject("Fill");
        var owner = new GameObject("Screen");
        var writes = 0;
        var completed = false;
        var killed = false;
        // The setter only counts its calls, so the tween's activity can be followed even after the
        // target is gone.
        var tween = Tweens.To(target, _ => 0f, (_, _) => writes++, 1f, 1f)
            .SetLink(owner)
            .OnComplete(() => completed = true)
            .OnKill(() => killed = true);
        host.Seconds(0.5f);

        switch (fate)
        {
            case Fate.TargetDestroyed: EngineObject.Destroy(target); break;
            case Fate.LinkOwnerDestroyed: EngineObject.Destroy(owner); break;
            case Fate.TargetDeactivated: target.SetActive(false); break;
        }
        // Taken right after the event, so a single later write would show that the tween outlived
        // its target or owner.
        var writesBefore = writes;
        host.Seconds(1);

        Assert.Equal(completes, completed);
        Assert.Equal(completes, writes > writesBefore);
        // Losing the target or link owner skips OnKill as well as OnComplete. A tween that
        // completes is then killed automatically, which does raise OnKill.
        Assert.Equal(completes, killed);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_sequence_on_an_unloaded_level_never_calls_back()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Registry.Set(0, "Level", _ => new GameObject("Camera"));
        host.Engine.Scenes.Registry.Set(1, "Menu", _ => new GameObject("Title"));
        host.Boot(0);
        var camera = host.Find("Camera")!.Transform;
        var calledBack = 0;
        // The sequence has no link or target of its own; only the move inside it is tied to the
        // camera.
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(camera.TweenMove(new Vector3(0, 0, 10), 2f))
            .AppendCallback(() => calledBack++)
            .OnComplete(() => calledBack++);
        host.Seconds(1);

        // At 1 s the move is a quarter done. Loading in Single mode takes the camera away with its
        // level, and the 3 s that follow would pass the sequence's end at 2.5 s.
        host.Engine.Scenes.LoadSceneAsync(1, LoadSceneMode.Single);
        host.Seconds(3);

        Assert.Equal(0, calledBack);
        // The whole sequence has to go, not just the member whose target vanished.
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Killing_an_empty_or_killed_handle_does_nothing_even_after_its_object_is_reused()
    {
        using var host = StartHost();
        // A default handle refers to no tween, so each of these calls must return without effect.
        default(Tween).Kill();
        default(Sequence).Kill(complete: true);
        Tweens.Kill(default);
        var kills = 0;
        var first = 0f;
        var old = Tweens.To(() => first, v => first = v, 1f, 1f).OnKill(() => kills++);
        // The tween dies before its first update, so `first` stays 0. The later kill with
        // complete: true must not push it to 1 either, and OnKill runs once for all these calls.
        old.Kill();
        old.Kill();
        Tweens.Kill(old, complete: true);
        host.Frame();

        var second = 0f;
        var fresh = Tweens.To(() => second, v => second = v, 1f, 1f);
        // The old handle must not reach the newer tween, even if that one now occupies the same
        // pooled object. If it did, `second` would never arrive at 1.
        old.Kill();
        old.Pause();
        host.Seconds(1.1f);

        Assert.Equal(1, kills);
        Assert.False(old.IsActive);
        Assert.Equal(0f, first);
        Assert.Equal(1f, second);
        Assert.False(fresh.IsActive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_by_target_ends_its_tweens_with_or_without_completing_them(bool complete)
    {
        using var host = StartHost();
        var icon = new GameObject("Icon").Transform;
        var other = new GameObject("Other").Transform;
        var completions = 0;
        icon.TweenScale(2f, 1f).OnComplete(() => completions++);
        icon.TweenMoveX(5f, 1f).OnComplete(() => completions++);
        var untouched = other.TweenMoveX(5f, 1f);
        // The target is set to the icon on purpose: as a sequence member, this tween must still be
        // passed over by KillByTarget.
        var sequenceMember = other.TweenMoveY(1f, 1f).SetTarget(icon);
        Tweens.Sequence().Append(sequenceMember);
        host.Seconds(0.5f);

        var scaleBefore = icon.LocalScale;
        var xBefore = icon.Position.X;

        var killed = Tweens.KillByTarget(icon, complete);
        // Extra frames would reveal a killed tween that still writes its values.
        host.Frames(10);

        Assert.Equal(2, killed);
        Assert.Equal(complete ? 2 : 0, completions);
        // With complete, the tween jumps to its end value and raises OnComplete. Without it, the
        // value stays where it was at half time.
        Assert.Equal(complete ? new Vector3(2f) : scaleBefore, icon.LocalScale);
        Assert.Equal(complete ? 5f : xBefore, icon.Position.X);
        Assert.True(untouched.IsPlaying);
        Assert.True(sequenceMember.IsPlaying);
        // What remains is the untouched tween and the sequence. The member is playing too, but it
        // is not counted apart from its sequence.
        Assert.Equal(2, host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_by_id_reaches_tweens_and_sequences_with_that_id()
    {
        using var host = StartHost();
        var value = 0f;
        var tween = Tweens.To(() => value, v => value = v, 1f, 1f).SetId("intro");
        var sequence = Tweens.Sequence().AppendInterval(1).SetId("intro");
        var other = Tweens.To(() => value, v => value = v, 1f, 1f).SetId("outro");

        // No frame has run yet, so tweens and sequences can be found by id before their first
        // update.
        Assert.Equal(2, Tweens.KillById("intro"));
        Assert.False(tween.IsActive);
        Assert.False(sequence.IsActive);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_kept_int_count_is_re_aimed_and_restarted_from_the_shown_number()
    {
        using var host = StartHost();
        var shown = 500;
        var labels = new List<int>();
        var completions = 0;
        var count = Tweens.To(() => shown, v => shown = v, 600, 0.3f)
            .SetAutoKill(false)
            .OnUpdate(() => labels.Add(shown))
            .OnComplete(() => completions++);
        host.Seconds(0.5f);

        // The first update, at elapsed 0, already raises OnUpdate, so the starting number is among
        // the labels.
        Assert.Equal(500, labels[0]);
        Assert.Equal(600, labels[^1]);
        Assert.Equal(labels.Order(), labels);
        Assert.True(count.IsActive);
        Assert.True(count.IsComplete);
        Assert.False(count.IsPlaying);

        labels.Clear();
        // Both ends are changed before Restart, so the replay counts from the 600 on display down
        // to 300.
        count.ChangeStartValue(shown).ChangeEndValue(300).Restart();
        host.Seconds(0.15f);
        // A second change while counting: restart from the number on screen.
        count.ChangeStartValue(shown).ChangeEndValue(250).Restart();
        host.Seconds(0.5f);

        Assert.Equal(600, labels[0]);
        Assert.Equal(250, labels[^1]);
        // Descending order over both counts proves that the second restart went on from the shown
        // number; a jump back to 600 would break it.
        Assert.Equal(labels.OrderDescending(), labels);
        // One completion from the first count and one from the last. The count to 300 was
        // interrupted halfway and adds none.
        Assert.Equal(2, completions);
        Assert.True(count.IsActive);
    }

    [Fact]
    public void Rewind_restores_the_captured_start_and_pauses_and_restart_replays_from_it()
    {
        using var host = StartHost();
        var box = new GameObject("Box").Transform;
        box.Position = new Vector3(1, 0, 0);
        var neverPlayed = box.TweenMoveY(4, 1).Pause();
        // This tween never had an update and so has captured no start. Rewinding it must leave y
        // alone.
        neverPlayed.Rewind();
        var move = box.TweenMoveX(3, 1).SetAutoKill(false);
        host.Seconds(0.5f);

        move.Rewind();
        Assert.Equal(1f, box.Position.X);
        Assert.Equal(0f, box.Position.Y);
        // Waiting after the rewind shows that the tween is paused, since x would otherwise move
        // off 1 again.
        host.Seconds(0.5f);
        Assert.Equal(1f, box.Position.X);

        // A new position set from outside must not become the start: Restart writes back the
        // captured x = 1 at once, before a frame runs.
        box.Position = new Vector3(-5, 0, 0);
        move.Restart();
        Assert.Equal(1f, box.Position.X);
        host.Seconds(1.1f);
        Assert.Equal(3f, box.Position.X);
        Assert.True(move.IsComplete);
    }

    [Fact]
    public void Restarting_in_OnComplete_replays_and_rewinding_there_restores_the_start_and_ends_it()
    {
        using var host = StartHost();
        var plays = 0;
        var value = 0f;
        // The handle needs a value before the lambda that captures it is created, because C#
        // rejects the use of an unassigned local.
        Tween replay = default;
        replay = Tweens.To(() => value, v => value = v, 1f, 0.1f).OnComplete(() =>
        {
            // The first two completions restart the tween and the third lets it end, giving 3
            // plays. The automatic kill must therefore wait until OnComplete has returned.
            if (++plays < 3) replay.Restart();
        });
        var coin = new GameObject("Coin").Transform;
        Sequence flight = default;
        flight = Tweens.Sequence()
            .Append(coin.TweenMove(new Vector3(4, 0, 0), 0.1f))
            .OnComplete(() => flight.Rewind());

        host.Seconds(1);

        Assert.Equal(3, plays);
        Assert.Equal(1f, value);
        Assert.False(replay.IsActive);
        Assert.Equal(Vector3.Zero, coin.Position);
        // Rewinding in OnComplete puts the coin back but does not keep the sequence alive, unlike
        // Restart.
        Assert.False(flight.IsActive);
    }

    [Fact]
    public void Completing_a_sequence_from_its_own_callback_fires_the_rest_once_in_order()
    {
        using var host = StartHost();
        var box = new GameObject("Box").Transform;
        var journal = new List<string>();
        Sequence sequence = default;
        sequence = Tweens.Sequence()
            .AppendCallback(() => journal.Add("a"))
            .AppendInterval(0.1f)
            .AppendCallback(() =>
            {
                journal.Add("b");
                // Runs while the sequence is in the middle of firing this callback. The rest must
                // still play through to the end in order, without "b" firing a second time.
                sequence.Kill(complete: true);
            })
            .Append(box.TweenMoveX(2, 1).OnComplete(() => journal.Add("move done")))
            .AppendCallback(() => journal.Add("c"))
            .OnComplete(() => journal.Add("done"))
            .OnKill(() => journal.Add("killed"));

        // Ends before the move could finish by itself at 1.1 s, so x = 2 and the later entries can
        // only come from the forced completion.
        host.Seconds(0.5f);

        Assert.Equal(["a", "b", "move done", "c", "done", "killed"], journal);
        Assert.Equal(2f, box.Position.X);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_throwing_callback_or_setter_is_logged_and_the_tween_goes_on()
    {
        using var host = StartHost();
        host.ExpectLog(LogLevel.Exception, "tween (OnUpdate|setter)");
        var value = 0f;
        var completed = 0;
        Tweens.To(() => value, v => value = v, 1f, 0.2f)
            .OnUpdate(() => throw new InvalidOperationException("label gone"))
            .OnComplete(() => completed++);
        var failingWrites = 0;
        // The throwing setter is not dropped after its first failure: 0.2 s is about 12 frames,
        // and more than 10 writes are expected below.
        Tweens.To(() => 0f, _ => { failingWrites++; throw new InvalidOperationException("no image"); }, 1f, 0.2f)
            .OnComplete(() => completed++);

        host.Seconds(0.3f);

        Assert.Equal(1f, value);
        // Both tweens reach OnComplete, so an exception in OnUpdate or in the setter costs neither
        // its end.
        Assert.Equal(2, completed);
        Assert.True(failingWrites > 10);
        Assert.Contains(host.Captured.Records, r => r.Level == LogLevel.Exception && r.Context!.Contains("OnUpdate"));
    }

    [Fact]
    public void Tweens_made_or_killed_during_the_walk_do_not_disturb_it()
    {
        using var host = StartHost();
        var laterWrites = 0;
        var madeValue = -1f;
        Tween made = default;
        Tween later = default;
        // Creation order matters: this tween is updated before `later`, so it can kill it within
        // the same frame, ahead of its first write.
        var killer = Tweens.To(() => 0f, _ => { }, 1f, 1f);
        later = Tweens.To(() => 0f, _ => laterWrites++, 1f, 1f);
        killer.OnUpdate(() =>
        {
            // OnUpdate runs each frame, and this guard limits the kill and the creation to the
            // first one.
            if (made.IsActive) return;
            later.Kill();
            made = Tweens.To(() => 7f, v => madeValue = v, 8f, 1f);
        });

        host.Frame();
        Assert.Equal(0, laterWrites);
        // The tween made during the walk exists but is not updated until the next frame, where
        // elapsed 0 writes its start value, 7.
        Assert.Equal(-1f, madeValue);
        Assert.True(made.IsActive);

        host.Frame();
        Assert.Equal(7f, madeValue);
        Assert.Equal(0, laterWrites);
    }

    [Fact]
    public void Growing_past_the_capacity_warns_once_per_kind()
    {
        using var host = StartHost();
        Tweens.SetCapacity(2, 1);
        var value = 0f;
        for (var i = 0; i < 5; i++) Tweens.To(() => value, v => value = v, 1f, 1f);
        for (var i = 0; i < 3; i++) Tweens.Sequence();
        host.Frame();
        // The tween limit is exceeded again after a frame, which must not warn a second time.
        for (var i = 0; i < 5; i++) Tweens.To(() => value, v => value = v, 1f, 1f);

        var warnings = host.LogTexts(LogLevel.Warning).Where(t => t.Contains("capacity")).ToList();
        Assert.Equal(2, warnings.Count);
        // The warnings name the capacity that was set, 2 and 1, not the number of tweens in use.
        Assert.Contains(warnings, w => w.Contains("2 tweens"));
        Assert.Contains(warnings, w => w.Contains("1 tween sequences"));
    }

    [Fact]
    public void Killed_tweens_return_to_the_pool_so_steady_use_stays_within_capacity()
    {
        using var host = StartHost();
        Tweens.SetCapacity(3, 1);
        var value = 0f;
        for (var round = 0; round < 20; round++)
        {
            Tweens.To(() => value, v => value = v, 1f, 0.05f);
            Tweens.To(() => value, v => value = v, 1f, 0.05f);
            Tweens.DelayedCall(0.05f, () => { });
            // Twice the 0.05 s duration, so all three have ended before the next round. Without
            // reuse, 20 rounds would need far more than the capacity of 3 and raise the warning.
            host.Seconds(0.1f);
        }

        Assert.DoesNotContain(host.LogTexts(LogLevel.Warning), t => t.Contains("capacity"));
        Assert.Equal(0, host.Engine.Tweens.ActiveCount);
    }
}
