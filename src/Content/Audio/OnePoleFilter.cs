namespace Kestrel.Content.Audio;

/// <summary>A gentle (6 dB per octave) low- or high-pass filter whose cutoff may move while it runs.</summary>
internal struct OnePoleFilter(bool highPass)
{
    private float low;
    private float coefficient;

    public void SetCutoff(float cutoff, int sampleRate) =>
        coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate);

    public float Process(float input)
    {
        low += coefficient * (input - low);
        return highPass ? input - low : low;
    }
}
