namespace Kestrel.Engine.Animation;

/// <summary>
/// One state being played by an animator: which state, which clip (after overrides), how far in.
/// Time is in clip seconds and is not wrapped, so a looping state's normalised time counts loops.
/// </summary>
internal sealed class StatePlayback
{
    public StatePlayback(int stateIndex, CompiledState state, AnimationClip? clip)
    {
        StateIndex = stateIndex;
        State = state;
        SetClip(clip);
    }

    public int StateIndex { get; }

    public CompiledState State { get; }

    public AnimationClip? Clip { get; private set; }

    public ClipBinding? Binding { get; set; }

    /// <summary>Seconds of clip time since the state was entered.</summary>
    public float Time { get; set; }

    public float Length { get; private set; }

    public bool Loop => State.Source.Loop ?? Clip?.Loop ?? false;

    public float Speed => MathF.Max(0f, State.Source.Speed);

    public float NormalizedTime => Length > 0 ? Time / Length : 1f;

    /// <summary>The clip time inside the current loop (held at the end of a clip that does not loop).</summary>
    public float ClipTime => Length <= 0 ? 0 : Loop ? Time % Length : MathF.Min(Time, Length);

    /// <summary>Swaps the clip, keeping the normalised time.</summary>
    public void SetClip(AnimationClip? clip)
    {
        var normalized = NormalizedTime;
        var hadClip = Clip is not null || Time > 0;
        Clip = clip;
        Length = clip?.Duration() ?? 0f;
        Binding = null;
        if (hadClip) Time = Length > 0 ? normalized * Length : 0f;
    }
}
