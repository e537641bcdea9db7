/*
 * Reads the measuring data of a TrueType font out of one byte array, which is kept and read again
 * on later lookups. Parse runs the constructor, which lists the tables, checks the ones it needs,
 * copies the header numbers into properties, picks a character map and loads the kerning pairs
 * into a dictionary. After that, GlyphIndex turns a character into a glyph number, and
 * AdvanceWidth and Kerning take glyph numbers. Number reads pass through Slice and Check, so an
 * offset past the end gives InvalidDataException. Font scales the resulting font units to
 * fractions of the text size.
 */
using System.Buffers.Binary;

namespace Kestrel.Engine.Text;

/// <summary>
/// The few tables of a TrueType font that text measurement needs: units per em (head), ascender,
/// descender and line gap (hhea), advance widths (hmtx), the character map (cmap formats 12 and 4)
/// and, when the font has one, the horizontal pair kerning of the kern table (format 0).
/// Values are in font units. A file that is not a TrueType font, or whose tables run past its
/// end, is refused with <see cref="InvalidDataException"/>.
/// </summary>
public sealed class FontFile
{
    private readonly byte[] data;
    private readonly int hmtxOffset;
    /// <summary>
    /// At least 1 once the constructor has finished; AdvanceWidth relies on that.
    /// </summary>
    private readonly int metricCount;
    private readonly CharacterMap characterMap;
    /// <summary>
    /// The key holds the left glyph in the high 16 bits and the right glyph in the low 16, so left
    /// 36 and right 57 give 36 x 65536 + 57 = 2359353. ReadKerning and Kerning must build it the
    /// same way.
    /// </summary>
    private readonly Dictionary<uint, short> kerning;

    private FontFile(byte[] data)
    {
        // Set first, because the table reads below and CharacterMap.Read go through this array.
        this.data = data;
        var tables = ReadTableDirectory();
        // The lengths cover the fixed offsets read below: hhea needs 36 because its last field is
        // the 2 bytes at 34. hmtx passes 0, as its size is known only once metricCount has been
        // read.
        var head = Require(tables, "head", 54);
        var hhea = Require(tables, "hhea", 36);
        var maxp = Require(tables, "maxp", 6);
        var hmtx = Require(tables, "hmtx", 0);
        var cmap = Require(tables, "cmap", 4);

        UnitsPerEm = U16(head + 18);
        // Font divides by this value when ascender minus descender is not positive, so zero must
        // not get through.
        if (UnitsPerEm == 0) throw new InvalidDataException("The font's head table gives 0 units per em.");
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        metricCount = U16(hhea + 34);
        GlyphCount = U16(maxp + 4);
        // AdvanceWidth clamps to metricCount - 1, and Math.Clamp throws when the upper bound is
        // below the lower.
        if (metricCount == 0) throw new InvalidDataException("The font has no horizontal metrics.");
        hmtxOffset = hmtx;
        // Each record is 4 bytes, the advance width and then the left side bearing, so 3 metrics
        // need 12 bytes.
        Check(hmtx, metricCount * 4);
        characterMap = CharacterMap.Read(this, cmap);
        kerning = tables.TryGetValue("kern", out var kern) ? ReadKerning(kern.Offset, kern.Length) : [];
    }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, positive.</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline, negative.</summary>
    public int Descender { get; }

    public int LineGap { get; }

    public int GlyphCount { get; }

    /// <summary>
    /// Lets Font.Kerning return before it looks up two glyphs.
    /// </summary>
    public bool HasKerning => kerning.Count > 0;

    public static FontFile Load(string path) => Parse(File.ReadAllBytes(path));

    /// <summary>
    /// The array is kept, not copied, so the caller must not change it while the font is in use.
    /// </summary>
    public static FontFile Parse(byte[] data)
    {
        try
        {
            return new FontFile(data);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw new InvalidDataException("The font file is cut short: a table runs past its end.");
        }
    }

    /// <summary>The glyph for a code point, 0 (the missing glyph) when the font has none.</summary>
    public int GlyphIndex(int codePoint) => codePoint < 0 ? 0 : characterMap.Lookup(codePoint);

    /// <summary>The advance width of a glyph in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        // A font may leave out repeated widths at the end of hmtx, so glyphs past the last record
        // share its advance: with 3 metrics, glyph 7 uses record 2, at byte 8.
        var index = Math.Clamp(glyph, 0, metricCount - 1);
        return U16(hmtxOffset + index * 4);
    }

    /// <summary>The kerning adjustment between two glyphs in font units (0 when the font has none).</summary>
    public int Kerning(int left, int right) =>
        kerning.TryGetValue(((uint)left << 16) | (uint)right, out var value) ? value : 0;

    internal int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(Slice(offset, 2));

    internal short S16(int offset) => BinaryPrimitives.ReadInt16BigEndian(Slice(offset, 2));

    internal uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(Slice(offset, 4));

    internal void Check(int offset, int length)
    {
        // Added as long, since an offset near int.MaxValue plus the length would wrap to a
        // negative int and pass the test.
        if (offset < 0 || length < 0 || (long)offset + length > data.Length)
            throw new InvalidDataException("The font file is cut short: a table runs past its end.");
    }

    private ReadOnlySpan<byte> Slice(int offset, int length)
    {
        Check(offset, length);
        return data.AsSpan(offset, length);
    }

    private Dictionary<string, (int Offset, int Length)> ReadTableDirectory()
    {
        if (data.Length < 12) throw new InvalidDataException("The file is too short to be a font.");
        var version = U32(0);
        if (version != 0x00010000 && version != 0x74727565) // 1.0 or 'true'
            throw new InvalidDataException("The file is not a TrueType font (an OpenType font with CFF outlines or another format).");
        var count = U16(4);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            // The directory follows a 12-byte header and has 16 bytes per table: tag, checksum,
            // offset, length.
            var record = 12 + i * 16;
            Check(record, 16);
            var tag = System.Text.Encoding.ASCII.GetString(data, record, 4);
            // Capped before the cast, which would otherwise turn values above int.MaxValue
            // negative.
            var offset = (int)Math.Min(U32(record + 8), int.MaxValue);
            var length = (int)Math.Min(U32(record + 12), int.MaxValue);
            tables[tag] = (offset, length);
        }
        return tables;
    }

    private int Require(Dictionary<string, (int Offset, int Length)> tables, string tag, int minimumLength)
    {
        if (!tables.TryGetValue(tag, out var table)) throw new InvalidDataException($"The font has no '{tag}' table.");
        Check(table.Offset, Math.Max(minimumLength, 0));
        return table.Offset;
    }

    /// <summary>
    /// Collects pairs from horizontal format 0 subtables and steps over the others by their length;
    /// a later pair replaces an equal earlier one. Another table version just gives no pairs, but a
    /// read past the end of the data refuses the whole font.
    /// </summary>
    private Dictionary<uint, short> ReadKerning(int offset, int length)
    {
        var pairs = new Dictionary<uint, short>();
        if (length < 4 || U16(offset) != 0) return pairs; // only the common (Microsoft) version 0 layout
        var subtables = U16(offset + 2);
        var at = offset + 4;
        for (var i = 0; i < subtables; i++)
        {
            var subLength = U16(at + 2);
            var coverage = U16(at + 4);
            var horizontal = (coverage & 1) != 0;
            var crossStream = (coverage & 4) != 0;
            // The high byte of coverage is the format, bit 0 means horizontal and bit 2
            // cross-stream, so 0x0001 is accepted and 0x0005 is not.
            if (coverage >> 8 == 0 && horizontal && !crossStream)
            {
                var count = U16(at + 6);
                for (var p = 0; p < count; p++)
                {
                    // The 6-byte subtable header and 8 bytes of count and search fields come
                    // before the pairs, hence 14.
                    var pair = at + 14 + p * 6;
                    pairs[((uint)U16(pair) << 16) | (uint)U16(pair + 2)] = S16(pair + 4);
                }
            }
            // A zero length would leave the position unchanged and read the same subtable again.
            if (subLength == 0) break;
            at += subLength;
        }
        return pairs;
    }

    /// <summary>The best Unicode subtable of the cmap: format 12 (full range) over format 4 (basic plane).</summary>
    private sealed class CharacterMap
    {
        private readonly FontFile font;
        private readonly int offset;
        private readonly int format;

        private CharacterMap(FontFile font, int offset, int format)
        {
            this.font = font;
            this.offset = offset;
            this.format = format;
        }

        public static CharacterMap Read(FontFile font, int cmap)
        {
            var count = font.U16(cmap + 2);
            int? best = null;
            var bestRank = int.MaxValue;
            for (var i = 0; i < count; i++)
            {
                var record = cmap + 4 + i * 8;
                var platform = font.U16(record);
                var encoding = font.U16(record + 2);
                var subtable = cmap + (int)Math.Min(font.U32(record + 4), int.MaxValue / 2);
                var format = font.U16(subtable);
                // The lowest rank wins, and the first of equals is kept. Format 12 leads because
                // it reaches past U+FFFF. Other combinations get int.MaxValue, which is never
                // below bestRank, so they cannot be chosen.
                var rank = (platform, encoding, format) switch
                {
                    (3, 10, 12) => 0,
                    (0, _, 12) => 1,
                    (3, 1, 4) => 2,
                    (0, _, 4) => 3,
                    _ => int.MaxValue,
                };
                if (rank < bestRank)
                {
                    bestRank = rank;
                    best = subtable;
                }
            }
            if (best is not { } chosen) throw new InvalidDataException("The font has no Unicode character map (cmap format 4 or 12).");
            return new CharacterMap(font, chosen, font.U16(chosen));
        }

        public int Lookup(int codePoint) => format == 12 ? LookupFormat12(codePoint) : LookupFormat4(codePoint);

        /// <summary>
        /// Binary search over 12-byte groups (start, end, first glyph), which the format keeps
        /// sorted by code point. A group from 0x4E00 with first glyph 500 maps 0x4E05 to 505.
        /// </summary>
        private int LookupFormat12(int codePoint)
        {
            var groups = (int)Math.Min(font.U32(offset + 12), int.MaxValue / 12);
            int low = 0, high = groups - 1;
            while (low <= high)
            {
                var mid = (low + high) >> 1;
                var group = offset + 16 + mid * 12;
                var start = font.U32(group);
                var end = font.U32(group + 4);
                if ((uint)codePoint < start) high = mid - 1;
                else if ((uint)codePoint > end) low = mid + 1;
                else return (int)(font.U32(group + 8) + ((uint)codePoint - start));
            }
            return 0;
        }

        private int LookupFormat4(int codePoint)
        {
            if (codePoint > 0xFFFF) return 0;
            var segments = font.U16(offset + 6) / 2;
            var ends = offset + 14;
            // The extra 2 bytes skip a padding field between the end codes and the start codes.
            var starts = ends + segments * 2 + 2;
            var deltas = starts + segments * 2;
            var rangeOffsets = deltas + segments * 2;
            int low = 0, high = segments - 1;
            while (low <= high)
            {
                var mid = (low + high) >> 1;
                var end = font.U16(ends + mid * 2);
                var start = font.U16(starts + mid * 2);
                if (codePoint > end) low = mid + 1;
                else if (codePoint < start) high = mid - 1;
                else
                {
                    var delta = font.S16(deltas + mid * 2);
                    var rangeOffsetAt = rangeOffsets + mid * 2;
                    var rangeOffset = font.U16(rangeOffsetAt);
                    // Glyph numbers are modulo 65536: code point 0xF000 (61440) with delta 4101
                    // gives 65541, which wraps to glyph 5.
                    if (rangeOffset == 0) return (codePoint + delta) & 0xFFFF;
                    // The range offset counts from its own position. With 4 segments, segment 2
                    // sits at byte 4 of that array; an offset of 4 and the fourth character of the
                    // segment lead to byte 4 + 4 + 6 = 14, entry 3 of the glyph list that starts
                    // at byte 8.
                    var glyph = font.U16(rangeOffsetAt + rangeOffset + (codePoint - start) * 2);
                    // A listed 0 means no glyph, so the delta must not be added to it.
                    return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }
            }
            return 0;
        }
    }
}
