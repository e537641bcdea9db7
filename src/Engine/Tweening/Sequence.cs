namespace Kestrel.Engine.Tweening;

/// <summary>
/// A handle to a sequence: a timeline of tweens and callbacks played as one tween with no ease.
/// Build it before it first plays; its members are then controlled through it alone.
/// <c>default(Sequence)</c> is the empty handle; a killed sequence's handles do nothing.
/// </summary>
public readonly struct Sequence : ITweenHandle
{
    private readonly SequenceCore? core;
    private readonly int generation;

    internal Sequence(SequenceCore core)
    {
        this.core = core;
        generation = core.Generation;
    }

    TweenCore? ITweenHandle.Core => Resolve();

    public bool IsActive => Resolve() is not null;

    public bool IsPlaying => Resolve() is { } c && c.IsPlaying;

    public bool IsComplete => Resolve() is { Complete: true };

    /// <summary>Seconds played, without the delay, over all loops so far.</summary>
    public float Elapsed => Resolve() is { } c ? (float)c.Elapsed : 0f;

    /// <summary>Seconds of one pass over the timeline.</summary>
    public float Duration => Resolve() is { } c ? (float)c.Duration : 0f;

    public int CompletedLoops => Resolve() is { } c ? c.CompletedLoops : 0;

    /// <summary>Adds the tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        Resolve()?.Append(tween.Resolve());
        return this;
    }

    /// <summary>Adds the tween at the start time of the item (or interval) added last.</summary>
    public Sequence Join(Tween tween)
    {
        Resolve()?.Join(tween.Resolve());
        return this;
    }

    public Sequence Insert(float atPosition, Tween tween)
    {
        Resolve()?.Insert(atPosition, tween.Resolve());
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Resolve()?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Moves everything added so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Resolve()?.PrependInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        Resolve()?.AppendCallback(callback);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        Resolve()?.InsertCallback(atPosition, callback);
        return this;
    }

    /// <summary>The sequence as a tween handle: to add it to another sequence or keep it with other tweens.</summary>
    public static implicit operator Tween(Sequence sequence) => new(sequence.core, sequence.generation);

    private SequenceCore? Resolve() => core is not null && core.IsAlive && core.Generation == generation ? core : null;
}
