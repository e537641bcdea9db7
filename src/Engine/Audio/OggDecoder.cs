/*
 * Decodes a whole in-memory Vorbis stream in one call: it checks the channel count and sample rate
 * first, then reads chunk after chunk into a growing list until the reader returns nothing.
 */
using NVorbis;

namespace Kestrel.Engine.Audio;

/// <summary>Reads Ogg Vorbis bytes into samples; anything the decoder cannot read is an <see cref="InvalidDataException"/>.</summary>
internal static class OggDecoder
{
    private const int ChunkFrames = 4096;
    /// <summary>
    /// Caps the first reservation at 4,194,304 floats (16 MiB); a longer clip makes the list grow
    /// as it is read.
    /// </summary>
    private const long MaxPresizedSamples = 1 << 22;

    public static DecodedAudio Decode(byte[] ogg)
    {
        // Stays outside the try, since the filter below would turn this ArgumentException into an
        // InvalidDataException.
        ArgumentNullException.ThrowIfNull(ogg);
        try
        {
            using var reader = new VorbisReader(new MemoryStream(ogg, writable: false), closeOnDispose: true);
            var channels = reader.Channels;
            var sampleRate = reader.SampleRate;
            if (channels is < 1 or > AudioClip.MaxChannels)
                throw new InvalidDataException($"Unsupported Ogg Vorbis file: {channels} channels.");
            if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
                throw new InvalidDataException($"Unsupported Ogg Vorbis file: a sample rate of {sampleRate} Hz.");
            // The declared length only sizes the first buffer; the stream's real end decides.
            var samples = new List<float>((int)Math.Clamp(reader.TotalSamples * channels, 0, MaxPresizedSamples));
            var chunk = new float[ChunkFrames * channels];
            int read;
            // Only whole frames are kept: a stereo read of 7 samples adds 6, so the channels stay
            // aligned.
            while ((read = reader.ReadSamples(chunk, 0, chunk.Length)) > 0)
                samples.AddRange(chunk.AsSpan(0, read - read % channels));
            return new DecodedAudio([.. samples], channels, sampleRate);
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException or NotSupportedException)
        {
            throw new InvalidDataException($"Not a playable Ogg Vorbis file: {exception.Message}", exception);
        }
    }
}
