using Kestrel.Engine.Diagnostics;

namespace Kestrel.Engine.Text;

/// <summary>
/// Text metrics of one font, in units of the font size.
/// Rules:
/// - A font size is the height of the line box, from the descender line to the ascender line
///   (the back end's "pixel height" convention), so a one-line label of size 60 is 60 tall.
/// - Lines are <see cref="LineGap"/> of the size apart beyond their boxes.
/// - A character the font has no glyph for is measured as the font's missing glyph (or half the
///   size when that has no width) and reported once per character.
/// - Without a font file, every character is half the size wide (the stand-in metrics).
/// </summary>
public sealed class Font
{
    private const float StandInAdvance = 0.5f;

    private readonly FontFile? file;
    private readonly Logger? log;
    private readonly float unitsToSize;
    private readonly float[] asciiAdvances = new float[128];
    private readonly Dictionary<int, float> advances = [];
    private readonly Dictionary<int, int> glyphs = [];
    private readonly HashSet<int> reported = [];
    private readonly float missingAdvance;

    public Font(FontFile file, string name, Logger? log = null)
    {
        this.file = file;
        this.log = log;
        Name = name;
        var height = file.Ascender - file.Descender;
        if (height <= 0) height = file.UnitsPerEm;
        unitsToSize = 1f / height;
        Ascent = file.Ascender * unitsToSize;
        Descent = -file.Descender * unitsToSize;
        LineGap = Math.Max(0, file.LineGap) * unitsToSize;
        var missing = file.AdvanceWidth(0) * unitsToSize;
        missingAdvance = missing > 0 ? missing : StandInAdvance;
        for (var c = 0; c < asciiAdvances.Length; c++) asciiAdvances[c] = -1;
    }

    private Font(string name)
    {
        Name = name;
        Ascent = 0.8f;
        Descent = 0.2f;
        missingAdvance = StandInAdvance;
        for (var c = 0; c < asciiAdvances.Length; c++) asciiAdvances[c] = StandInAdvance;
    }

    /// <summary>Metrics that need no file: every character half the size wide.</summary>
    public static Font StandIn() => new("stand-in");

    public string Name { get; }

    public bool IsStandIn => file is null;

    /// <summary>Ascender above the baseline, as a fraction of the size.</summary>
    public float Ascent { get; }

    /// <summary>Descender below the baseline (positive), as a fraction of the size; Ascent + Descent = 1.</summary>
    public float Descent { get; }

    /// <summary>Extra space between lines, as a fraction of the size.</summary>
    public float LineGap { get; }

    public bool HasGlyph(int codePoint) => file is null || Glyph(codePoint) != 0;

    /// <summary>The advance width of a character as a fraction of the size.</summary>
    public float Advance(int codePoint)
    {
        if ((uint)codePoint < (uint)asciiAdvances.Length)
        {
            var cached = asciiAdvances[codePoint];
            if (cached >= 0) return cached;
            return asciiAdvances[codePoint] = Measure(codePoint);
        }
        if (advances.TryGetValue(codePoint, out var advance)) return advance;
        return advances[codePoint] = Measure(codePoint);
    }

    /// <summary>The kerning between two characters as a fraction of the size (0 without a kern table).</summary>
    public float Kerning(int left, int right)
    {
        if (file is null || !file.HasKerning) return 0;
        return file.Kerning(Glyph(left), Glyph(right)) * unitsToSize;
    }

    private float Measure(int codePoint)
    {
        if (file is null) return StandInAdvance;
        var glyph = Glyph(codePoint);
        if (glyph != 0) return file.AdvanceWidth(glyph) * unitsToSize;
        if (reported.Add(codePoint))
            log?.EngineWarning($"The font '{Name}' has no glyph for U+{codePoint:X4}; it is measured as the missing-glyph box.");
        return missingAdvance;
    }

    private int Glyph(int codePoint)
    {
        if (file is null) return 0;
        if (glyphs.TryGetValue(codePoint, out var glyph)) return glyph;
        return glyphs[codePoint] = file.GlyphIndex(codePoint);
    }
}
