namespace Kestrel.Content.Audio;

/// <summary>A looping tune: a tempo, steps per beat, and channels of note patterns.</summary>
public sealed record MusicTrack
{
    public float Bpm { get; init; } = 120f;

    public int StepsPerBeat { get; init; } = 4;

    /// <summary>How much of a step a note's gate stays open (the release follows).</summary>
    public float Legato { get; init; } = 0.9f;

    public float Level { get; init; } = 0.3f;

    public MusicChannel[] Channels { get; init; } = [];
}
