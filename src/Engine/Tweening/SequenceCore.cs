namespace Kestrel.Engine.Tweening;

/// <summary>
/// A timeline of member tweens and callbacks, played as one tween with no ease of its own.
/// Rules:
/// - Items are laid out as they are added (a member's delay and loops count toward its length);
///   nothing can be added once the sequence has started playing or is itself a member.
/// - However far one update moves, every member start, member completion and callback it passes
///   fires once, in timeline order (by time, then by the order items were added); a member
///   captures its start values when the playhead first reaches it.
/// - Members fire OnStart and OnComplete on every forward pass; a Restart loop puts every member
///   back to its start first. A Yoyo pass backward re-poses the members and fires the sequence's
///   callbacks as it passes them. Incremental plays as Restart.
/// - A member whose target or link owner is destroyed ends the whole sequence silently.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceItem> items = [];
    private readonly List<SequenceEvent> events = [];
    private double lastInsertTime;

    internal SequenceCore(TweenManager manager) : base(manager)
    {
    }

    internal override bool IsSequence => true;

    internal void Insert(double at, TweenCore? member)
    {
        if (!CanTakeItems()) return;
        if (member is null)
        {
            Manager.Warn("An inactive tween was added to a sequence; it is left out.", this);
            return;
        }
        if (!CanTake(member)) return;
        if (member.EffectiveLoops < 0)
        {
            Manager.Warn("A tween with endless loops was added to a sequence; it plays once there.", member);
            member.Loops = 1;
        }
        if (member is Tweener { SpeedBased: true } speedBased)
        {
            Manager.Warn("A speed-based tween was added to a sequence; its speed is taken as its duration.", member);
            speedBased.SetSpeedBased(false);
        }
        at = Math.Max(0, at);
        member.Parent = this;
        member.SetRoot(Root);
        items.Add(new SequenceItem(member, null, at));
        Duration = Math.Max(Duration, at + member.Span);
        lastInsertTime = at;
    }

    internal void Append(TweenCore? member) => Insert(Duration, member);

    internal void Join(TweenCore? member) => Insert(lastInsertTime, member);

    internal void AppendInterval(double seconds)
    {
        if (!CanTakeItems()) return;
        lastInsertTime = Duration;
        Duration += Math.Max(0, seconds);
    }

    internal void PrependInterval(double seconds)
    {
        if (!CanTakeItems()) return;
        seconds = Math.Max(0, seconds);
        for (var i = 0; i < items.Count; i++) items[i] = items[i] with { Start = items[i].Start + seconds };
        Duration += seconds;
        lastInsertTime += seconds;
    }

    internal void InsertCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!CanTakeItems()) return;
        at = Math.Max(0, at);
        items.Add(new SequenceItem(null, callback, at));
        Duration = Math.Max(Duration, at);
        lastInsertTime = at;
    }

    internal void AppendCallback(Action callback) => InsertCallback(Duration, callback);

    internal override bool IsLifetimeOver()
    {
        if (base.IsLifetimeOver()) return true;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Member is { } member && member.IsLifetimeOver()) return true;
        }
        return false;
    }

    internal override void SetRoot(TweenCore root)
    {
        base.SetRoot(root);
        foreach (var item in items) item.Member?.SetRoot(root);
    }

    /// <summary>Every member, for returning them to the pool with their sequence.</summary>
    internal void CollectMembers(List<TweenCore> into)
    {
        foreach (var item in items)
        {
            if (item.Member is { } member) into.Add(member);
        }
    }

    protected override void Capture()
    {
        events.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Member is { } member)
            {
                events.Add(new SequenceEvent(item.Start + member.Delay, i, SequenceEventKind.MemberStart));
                events.Add(new SequenceEvent(item.Start + member.Span, i, SequenceEventKind.MemberEnd));
            }
            else
            {
                events.Add(new SequenceEvent(item.Start, i, SequenceEventKind.Callback));
            }
        }
        events.Sort(SequenceEvent.TimelineOrder);
    }

    protected override bool RenderSpan(int loop, double fromPosition, double toPosition, bool inclusive, bool fire)
    {
        var backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        var from = backward ? Duration - fromPosition : fromPosition;
        var to = backward ? Duration - toPosition : toPosition;
        if (!fire)
        {
            PoseAt(to, backward);
            return true;
        }
        return backward ? PlayBackward(from, to, inclusive) : PlayForward(from, to, inclusive);
    }

    protected override void PoseStart() => PoseAt(0, backward: true);

    protected override void EnterLoop(int loop)
    {
        if (LoopType != LoopType.Yoyo) PoseAt(0, backward: true);
    }

    protected override void MarkDead()
    {
        base.MarkDead();
        foreach (var item in items) item.Member?.KillNow(fireOnKill: false);
    }

    protected override void FireKillCallbacks()
    {
        base.FireKillCallbacks();
        foreach (var item in items)
        {
            if (item.Member is { OnKill: { } onKill } member) Manager.Invoke(onKill, member, "OnKill");
        }
    }

    internal override void ResetForPool()
    {
        base.ResetForPool();
        items.Clear();
        events.Clear();
        lastInsertTime = 0;
    }

    /// <summary>Forward from <paramref name="from"/> (exclusive, unless entering) to <paramref name="to"/> (inclusive).</summary>
    private bool PlayForward(double from, double to, bool inclusive)
    {
        var lower = inclusive ? double.NegativeInfinity : from + TimeEpsilon;
        var upper = to + TimeEpsilon;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= lower) continue;
            if (e.Time > upper) break;
            var item = items[e.Item];
            var ok = e.Kind switch
            {
                SequenceEventKind.Callback => Fire(item.Callback, true, "sequence callback"),
                SequenceEventKind.MemberStart => item.Member!.GoTo(e.Time - item.Start, fire: true),
                _ => item.Member!.GoTo(item.Member.Span, fire: true),
            };
            if (!ok) return false;
        }
        // Members still running at the new position (and any a yoyo turn left just before their start).
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Member is not { } member || member.Complete || item.Start > upper) continue;
            if (!member.GoTo(to - item.Start, fire: true)) return false;
        }
        return true;
    }

    /// <summary>Backward from <paramref name="from"/> (exclusive, unless entering) to <paramref name="to"/> (inclusive).</summary>
    private bool PlayBackward(double from, double to, bool inclusive)
    {
        var upper = inclusive ? double.PositiveInfinity : from - TimeEpsilon;
        var lower = to - TimeEpsilon;
        for (var i = events.Count - 1; i >= 0; i--)
        {
            var e = events[i];
            if (e.Time >= upper) continue;
            if (e.Time < lower) break;
            if (e.Kind == SequenceEventKind.Callback && !Fire(items[e.Item].Callback, true, "sequence callback")) return false;
        }
        PoseAt(to, backward: true);
        return true;
    }

    /// <summary>Puts every member that has played where it is at timeline position <paramref name="at"/>, without callbacks.</summary>
    private void PoseAt(double at, bool backward)
    {
        for (var n = 0; n < items.Count; n++)
        {
            var item = items[backward ? items.Count - 1 - n : n];
            if (item.Member is not { Captured: true } member) continue;
            member.GoTo(Math.Clamp(at - item.Start, 0, member.Span), fire: false);
        }
    }

    private bool CanTakeItems()
    {
        if (!IsAlive) return false;
        if (Captured || IsMember)
        {
            Manager.Error("Items can only be added to a sequence before it starts playing and before it is added to another sequence.", this);
            return false;
        }
        return true;
    }

    private bool CanTake(TweenCore member)
    {
        if (member.IsMember)
        {
            Manager.Error("A tween that already belongs to a sequence cannot be added to another.", member);
            return false;
        }
        if (ReferenceEquals(member, this) || ReferenceEquals(member, Root))
        {
            Manager.Error("A sequence cannot contain itself.", member);
            return false;
        }
        if (member.Captured || !member.NeedsInitialUpdate)
        {
            Manager.Error("A tween that has already played on its own cannot be added to a sequence.", member);
            return false;
        }
        return true;
    }
}
