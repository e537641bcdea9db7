/*
 * Checks how audio clips are made from WAV bytes, Ogg files and raw sample arrays, and how
 * unusable input is refused. The WAV tests get most of their input from a small builder that
 * writes a header around given sample bytes, so single header fields can be made wrong on purpose.
 * Good input is compared as float samples between -1 and 1; broken files must raise
 * InvalidDataException.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Kestrel.Engine.Audio;

namespace Kestrel.Engine.Tests.Audio;

public sealed class AudioClipDecodingTests
{
    /// <summary>
    /// Lays out a 44-byte header followed by the samples. Only the size in the data chunk can be
    /// falsified through declaredDataSize; the RIFF size always matches the real length.
    /// </summary>
    private static byte[] Wav(ushort format, ushort channels, int sampleRate, ushort bits, byte[] data, uint? declaredDataSize = null)
    {
        var bytes = new byte[44 + data.Length];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own eight bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data.Length);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(span[20..], format);
        BinaryPrimitives.WriteUInt16LittleEndian(span[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, then bytes per frame: 16-bit mono at 8000 Hz gives 16000 and 2.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(span[32..], (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(span[34..], bits);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(span[40..], declaredDataSize ?? (uint)data.Length);
        data.CopyTo(span[44..]);
        return bytes;
    }

    /// <summary>
    /// The compiler fills in the path of this source file, so fixtures are found beside it whatever
    /// the working directory is.
    /// </summary>
    private static string FixturePath(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    [Fact]
    public void A_clip_written_as_wav_reads_back_the_same()
    {
        // The samples are interleaved: 800 values over 2 channels are 400 frames, which last 0.05
        // s at 8000 Hz.
        var samples = Enumerable.Range(0, 800).Select(i => MathF.Sin(i * 0.05f) * 0.7f).ToArray();
        var clip = AudioClip.Create("wave", samples, 2, 8000);

        var read = AudioClip.FromWav("wave", WavEncoder.Encode(clip));

        Assert.Equal((2, 8000, 400), (read.Channels, read.SampleRate, read.FrameCount));
        Assert.Equal(0.05f, read.Length, 4);
        // The tolerance is two 16-bit steps, which allows for rounding on the way out and back.
        for (var i = 0; i < samples.Length; i++) Assert.Equal(samples[i], read.Samples[i], 2f / 32768);
    }

    /// <summary>
    /// Bytes are little-endian. In 8-bit data 128 is silence, so 0 gives -1 and 255 gives 127/128.
    /// The 24-bit value 0xC00000 is negative, -4194304 / 8388608 = -0.5. The float 4 is clamped to
    /// 1, and an oversized data length is cut to the bytes present.
    /// </summary>
    public static TheoryData<string, byte[], float[]> SampleEncodings => new()
    {
        { "8-bit unsigned", Wav(1, 1, 8000, 8, [0, 128, 255]), [-1f, 0f, 127 / 128f] },
        { "16-bit", Wav(1, 1, 8000, 16, [0x00, 0x80, 0xFF, 0x7F]), [-1f, 32767 / 32768f] },
        { "24-bit", Wav(1, 1, 8000, 24, [0x00, 0x00, 0xC0]), [-0.5f] },
        { "32-bit float, out of range", Wav(3, 1, 8000, 32, [.. BitConverter.GetBytes(0.25f), .. BitConverter.GetBytes(4f)]), [0.25f, 1f] },
        { "data size beyond the file", Wav(1, 1, 8000, 16, [0x00, 0x40], declaredDataSize: 1_000_000), [0.5f] },
    };

    [Theory]
    [MemberData(nameof(SampleEncodings))]
    public void Wav_sample_encodings_read_as_floats_in_range(string encoding, byte[] wav, float[] expected)
    {
        var clip = AudioClip.FromWav(encoding, wav);

        Assert.Equal(expected, clip.Samples.ToArray());
    }

    public static TheoryData<string, byte[]> BrokenWavs => new()
    {
        { "empty", [] },
        { "not RIFF", "RIFX----WAVE"u8.ToArray() },
        { "no format chunk", [.. "RIFF"u8, 4, 0, 0, 0, .. "WAVE"u8] },
        { "no data chunk", Wav(1, 1, 8000, 16, [])[..36] },
        { "compressed format", Wav(2, 1, 8000, 4, [1, 2]) },
        { "no channels", Wav(1, 0, 8000, 16, [1, 2]) },
        { "absurd sample rate", Wav(1, 1, 10, 16, [1, 2]) },
    };

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void Broken_wav_files_fail_with_a_clear_error(string what, byte[] wav)
    {
        var error = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav(what, wav));
        Assert.Contains("WAV", error.Message);
    }

    [Fact]
    public void An_ogg_file_decodes_to_its_length_and_tone()
    {
        var clip = AudioClip.Load(FixturePath("tone.ogg"));

        Assert.Equal("tone", clip.Name);
        Assert.Equal((1, 16000), (clip.Channels, clip.SampleRate));
        Assert.Equal(0.2f, clip.Length, 2);
        var peak = clip.Samples.ToArray().Max(MathF.Abs);
        Assert.InRange(peak, 0.4f, 0.6f);
        // 440 Hz over 0.2 s crosses zero about 176 times.
        var crossings = 0;
        // Math.Sign returns 0 for an exact zero sample, so passing through one counts as two
        // changes; the accepted range leaves room for that.
        for (var i = 1; i < clip.Samples.Length; i++)
            if (Math.Sign(clip.Samples[i]) != Math.Sign(clip.Samples[i - 1])) crossings++;
        Assert.InRange(crossings, 160, 190);
    }

    [Fact]
    public void Bytes_that_are_not_ogg_fail_with_a_clear_error()
    {
        // The text begins with the genuine Ogg page marker, so checking those four bytes alone
        // would not reject it.
        Assert.Throws<InvalidDataException>(() => AudioClip.FromOgg("junk", "OggS but not really vorbis at all"u8.ToArray()));
        // Assert.Throws wants this exact type, so a missing-file error would not pass.
        Assert.Throws<InvalidDataException>(() => AudioClip.Load("music.mp3"));
    }

    [Fact]
    public void Made_clips_are_checked_and_kept_apart_from_the_caller()
    {
        var samples = new[] { 0.5f, float.NaN, 2f, -3f };
        var clip = AudioClip.Create("made", samples, 2, 1000);
        // Changing the caller's array after creation must not reach the clip, which still starts
        // with 0.5. NaN has become 0, and 2 and -3 were clamped to 1 and -1.
        samples[0] = 0f;

        Assert.Equal([0.5f, 0f, 1f, -1f], clip.Samples.ToArray());
        Assert.Equal(2, clip.FrameCount);
        // Three samples cannot be split evenly over two channels. Zero channels is a separate
        // error with its own exception type.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("odd", new float[3], 2, 1000));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Create("none", new float[3], 0, 1000));
    }
}
