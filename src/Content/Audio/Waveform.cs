namespace Kestrel.Content.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,

    /// <summary>White noise, or noise held for a step at the layer's frequency (pitched, crunchy noise).</summary>
    Noise,
}
