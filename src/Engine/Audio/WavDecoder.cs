/*
 * Turns a WAV file held in memory into floats from -1 to 1. Decode walks the chunk list, has
 * ReadFormat check each format chunk and remembers the data chunk's bytes. ReadSamples runs only
 * after the walk, so the two chunks may come in either order. It relies on Format having passed
 * ReadFormat's checks, which rule out a zero channel count or sample width.
 */
using System.Buffers.Binary;

namespace Kestrel.Engine.Audio;

/// <summary>
/// Reads RIFF/WAVE bytes. Sizes in the file are never trusted: a chunk that claims more bytes
/// than remain is cut to what is there, so a truncated or hostile file gives a shorter clip or
/// a clear <see cref="InvalidDataException"/>, never a read past the buffer.
/// </summary>
internal static class WavDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static DecodedAudio Decode(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("Not a WAV file: the RIFF/WAVE header is missing.");

        Format? format = null;
        var data = ReadOnlySpan<byte>.Empty;
        var haveData = false;
        var position = 12;
        // A chunk header takes 8 bytes; a shorter tail ends the walk without an error.
        while (position + 8 <= wav.Length)
        {
            var id = wav.Slice(position, 4);
            var declared = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(position + 4, 4));
            var start = position + 8;
            // Compared as unsigned, so a declared size of 0xFFFFFFFF with 100 bytes left gives
            // 100, not a negative length. The result always fits an int because the remaining
            // length does.
            var size = (int)Math.Min(declared, (uint)(wav.Length - start));
            var body = wav.Slice(start, size);
            // A later format chunk replaces an earlier one, while for data the first chunk wins.
            if (id.SequenceEqual("fmt "u8)) format = ReadFormat(body);
            else if (id.SequenceEqual("data"u8) && !haveData)
            {
                data = body;
                haveData = true;
            }
            // Chunks are padded to an even length.
            position = start + size + (size & 1);
        }

        if (format is not { } f) throw new InvalidDataException("Not a playable WAV file: it has no format chunk.");
        if (!haveData) throw new InvalidDataException("Not a playable WAV file: it has no data chunk.");
        return new DecodedAudio(ReadSamples(data, f), f.Channels, f.SampleRate);
    }

    private static Format ReadFormat(ReadOnlySpan<byte> body)
    {
        if (body.Length < 16) throw new InvalidDataException("Broken WAV file: the format chunk is too short.");
        var tag = BinaryPrimitives.ReadUInt16LittleEndian(body);
        var channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
        var sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
        if (tag == FormatExtensible)
        {
            // The extensible form holds the real encoding tag at bytes 24 and 25, so 26 bytes are
            // enough here.
            if (body.Length < 26) throw new InvalidDataException("Broken WAV file: the extensible format chunk is too short.");
            tag = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
        }
        if (channels is < 1 or > AudioClip.MaxChannels)
            throw new InvalidDataException($"Unsupported WAV file: {channels} channels (1 to {AudioClip.MaxChannels} are played).");
        if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
            throw new InvalidDataException($"Unsupported WAV file: a sample rate of {sampleRate} Hz.");
        // Width and tag are checked together: 16 bits passes as PCM but not as float. ReadSamples'
        // switch must cover whatever is accepted here.
        var supported = tag switch
        {
            FormatPcm => bits is 8 or 16 or 24 or 32,
            FormatFloat => bits is 32 or 64,
            _ => false,
        };
        if (!supported) throw new InvalidDataException($"Unsupported WAV encoding: format {tag} with {bits}-bit samples.");
        return new Format(tag == FormatFloat, channels, sampleRate, bits / 8);
    }

    private static float[] ReadSamples(ReadOnlySpan<byte> data, Format format)
    {
        var frameBytes = format.BytesPerSample * format.Channels;
        // The integer division drops an incomplete last frame: 10 bytes of 16-bit stereo (4 bytes
        // a frame) give 2 frames, so 4 samples.
        var count = data.Length / frameBytes * format.Channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var at = data.Slice(i * format.BytesPerSample, format.BytesPerSample);
            // 8-bit samples are unsigned around 128, so 0 becomes -1 and 128 becomes 0. Wider
            // integers are signed and divided by half their range. For 24 bits the sbyte cast
            // carries the sign: FF FF FF reads as -1, not 16777215.
            var value = (format.IsFloat, format.BytesPerSample) switch
            {
                (true, 4) => BinaryPrimitives.ReadSingleLittleEndian(at),
                (true, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(at),
                (false, 1) => (at[0] - 128) / 128f,
                (false, 2) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                (false, 3) => (at[0] | (at[1] << 8) | ((sbyte)at[2] << 16)) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
            };
            // Math.Clamp lets NaN through, so it is turned into silence first; float files may
            // also hold values beyond full scale, which are cut to it.
            samples[i] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
        }
        return samples;
    }

    private readonly record struct Format(bool IsFloat, int Channels, int SampleRate, int BytesPerSample);
}
