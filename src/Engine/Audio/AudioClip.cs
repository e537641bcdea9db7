namespace Kestrel.Engine.Audio;

/// <summary>
/// Decoded sound: interleaved float samples in -1..1, a sample rate and a channel count.
/// Clips are shared resources: copies of objects keep the same clip, and nothing changes a
/// clip's samples after it is made. A streamed clip (music) is played from its samples as a
/// stream rather than uploaded whole as a sound.
/// </summary>
public sealed class AudioClip
{
    public const int MaxChannels = 8;
    public const int MinSampleRate = 1000;
    public const int MaxSampleRate = 384_000;

    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate, bool streamed)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Streamed = streamed;
    }

    public string Name { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Played as a stream (long music loops) instead of a sound held whole by the device.</summary>
    public bool Streamed { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Interleaved samples, frame after frame.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>A clip over samples made in code; the array is copied so later changes to it do not reach the clip.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> samples, int channels, int sampleRate, bool streamed = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (channels is < 1 or > MaxChannels)
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"A clip has 1 to {MaxChannels} channels.");
        if (sampleRate is < MinSampleRate or > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"A clip's sample rate is {MinSampleRate} to {MaxSampleRate} Hz.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not divide into frames of {channels} channels.", nameof(samples));
        var copy = samples.ToArray();
        for (var i = 0; i < copy.Length; i++)
        {
            var s = copy[i];
            copy[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
        return new AudioClip(name, copy, channels, sampleRate, streamed);
    }

    /// <summary>A clip from the bytes of a WAV file (PCM 8, 16, 24 or 32 bit, or 32/64-bit float).</summary>
    public static AudioClip FromWav(string name, ReadOnlySpan<byte> wav, bool streamed = false)
    {
        var decoded = WavDecoder.Decode(wav);
        return new AudioClip(name, decoded.Samples, decoded.Channels, decoded.SampleRate, streamed);
    }

    /// <summary>A clip from the bytes of an Ogg Vorbis file.</summary>
    public static AudioClip FromOgg(string name, byte[] ogg, bool streamed = false)
    {
        var decoded = OggDecoder.Decode(ogg);
        return new AudioClip(name, decoded.Samples, decoded.Channels, decoded.SampleRate, streamed);
    }

    /// <summary>A clip from a .wav or .ogg file, named after the file.</summary>
    public static AudioClip Load(string path, bool streamed = false)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".wav" => FromWav(name, File.ReadAllBytes(path), streamed),
            ".ogg" => FromOgg(name, File.ReadAllBytes(path), streamed),
            var other => throw new InvalidDataException($"Cannot read sound file '{path}': '{other}' is neither .wav nor .ogg."),
        };
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {Channels} ch, {SampleRate} Hz)";
}
