namespace Kestrel.Content.Audio;

/// <summary>
/// A sound effect: layers mixed together, then brought to <see cref="Level"/> peak. A recipe may
/// start from another one (<see cref="Base"/>), shifted by <see cref="Pitch"/> semitones, with
/// its own layers added. A looping effect is exactly <see cref="LoopLength"/> seconds long and
/// its tails wrap round to the start, so it repeats without a seam.
/// </summary>
public sealed record EffectRecipe
{
    public string? Base { get; init; }

    public float Pitch { get; init; }

    public ToneLayer[] Layers { get; init; } = [];

    /// <summary>Peak level after mastering, 0..1 (inherited from the base, else 0.5).</summary>
    public float? Level { get; init; }

    public float? LoopLength { get; init; }
}
