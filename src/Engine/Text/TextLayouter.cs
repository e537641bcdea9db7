/*
 * Places styled runs in a box, giving lines of positioned pieces. Layout chooses the font size, by
 * binary search when best fit is on, and LayoutAt does the work for one size: CollectGlyphs
 * measures the characters, BreakLines cuts them into ranges, and BuildLine and BuildPiece turn the
 * ranges into output. The steps pass data through the glyphs and breaks lists, which are refilled
 * on each attempt, so they must run in that order and one instance must not lay out two texts at
 * once. Vertical positions grow upwards from the bottom of the box.
 */
using System.Text;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Text;

/// <summary>
/// Lays styled runs into lines with one font.
/// Rules:
/// - "\n" ends a line. With wrapping, a line breaks after the last space that keeps it within the
///   width; a word wider than the whole width is broken between characters (and then the text
///   does not count as fitting). Spaces at the end of a line take no width.
/// - A line is as tall as its largest size; baselines are (1 + line gap) x size x line spacing
///   apart; the block is the distance from the first line's top to the last line's bottom.
/// - Best fit takes the largest whole size in [min, max] at which the text fits, else the minimum.
/// - Kerning applies between characters of the same run.
/// </summary>
public sealed class TextLayouter
{
    /// <summary>
    /// Slack for rounding in the float sums, so text that exactly fills the box still fits.
    /// </summary>
    private const float Tolerance = 0.01f;

    private readonly Font font;
    private readonly List<Glyph> glyphs = [];
    /// <summary>
    /// Ranges index into glyphs, with the end exclusive.
    /// </summary>
    private readonly List<(int Start, int End)> breaks = [];

    public TextLayouter(Font font) => this.font = font;

    public TextLayout Layout(IReadOnlyList<TextRun> runs, TextLayoutSettings settings)
    {
        if (!settings.BestFit) return LayoutAt(runs, settings, settings.FontSize);
        // Bounds are rounded inwards to whole sizes: 10.5 to 40.9 searches 11 to 40. When the
        // maximum is below the minimum, the minimum alone is tried.
        var low = (int)MathF.Ceiling(Math.Max(1f, settings.MinSize));
        var high = Math.Max(low, (int)MathF.Floor(settings.MaxSize));
        TextLayout? best = null;
        while (low <= high)
        {
            // Halving assumes that text which fits at one size also fits at smaller ones. From 10
            // to 40 it tries 25 first, then 33 if that fits or 17 if not.
            var mid = (low + high) / 2;
            var attempt = LayoutAt(runs, settings, mid);
            if (attempt.Fits)
            {
                best = attempt;
                low = mid + 1;
            }
            else
            {
                high = mid - 1;
            }
        }
        // Nothing fitted, so the minimum is used as given, without rounding to a whole size.
        return best ?? LayoutAt(runs, settings, Math.Max(1f, settings.MinSize));
    }

    /// <summary>The size of the text on one line per "\n" (no wrapping) at <paramref name="size"/>.</summary>
    public (float Width, float Height) Measure(IReadOnlyList<TextRun> runs, float size, float lineSpacing = 1f)
    {
        // The box stays 0 x 0: without wrapping or truncation it affects only positions and Fits,
        // which are dropped here.
        var layout = LayoutAt(runs, new TextLayoutSettings { FontSize = size, Wrap = false, LineSpacing = lineSpacing }, size);
        return (layout.Width, layout.Height);
    }

    private TextLayout LayoutAt(IReadOnlyList<TextRun> runs, TextLayoutSettings settings, float size)
    {
        // Written as a negation so that NaN is turned away too.
        if (!(size > 0) || !float.IsFinite(size)) return TextLayout.Empty;
        // Sizes in the markup shrink along with the text: with a font size of 36 and an attempt at
        // 18 the scale is 0.5, and <size=24> is set at 12.
        CollectGlyphs(runs, settings.FontSize > 0 ? size / settings.FontSize : 1f, size);
        if (glyphs.Count == 0) return TextLayout.Empty;
        var brokeWord = BreakLines(settings.Wrap, settings.Width);

        var lineSizes = new float[breaks.Count];
        var tops = new float[breaks.Count];
        var top = 0f;
        var height = 0f;
        var kept = 0;
        for (var l = 0; l < breaks.Count; l++)
        {
            var lineSize = LineSize(breaks[l], size);
            // The step depends on the line above. At size 20 with a line gap of 0.1 and spacing 1
            // the second line starts at 22, and two lines are 42 tall.
            if (l > 0) top += lineSizes[l - 1] * (1f + font.LineGap) * settings.LineSpacing;
            // The first line that does not fit ends the loop, so later lines are dropped even if
            // smaller. If it is the very first, no lines and a height of 0 remain.
            if (settings.TruncateLines && top + lineSize > settings.Height + Tolerance) break;
            lineSizes[l] = lineSize;
            tops[l] = top;
            height = top + lineSize;
            kept++;
        }

        // The height of the block's top edge above the box bottom. A 42-tall block in a box of 100
        // gets 100 for top, 42 for bottom and 71 for the middle.
        var blockTop = settings.Vertical switch
        {
            VerticalAlignment.Top => settings.Height,
            VerticalAlignment.Bottom => height,
            _ => (settings.Height + height) / 2f,
        };
        var lines = new TextLine[kept];
        var widest = 0f;
        for (var l = 0; l < kept; l++)
        {
            var baseline = blockTop - tops[l] - lineSizes[l] * font.Ascent;
            lines[l] = BuildLine(runs, breaks[l], settings, baseline, lineSizes[l]);
            widest = Math.Max(widest, lines[l].Width);
        }

        var fits = !brokeWord && kept == breaks.Count && height <= settings.Height + Tolerance && widest <= settings.Width + Tolerance;
        return new TextLayout(lines, size, widest, height, fits);
    }

    private void CollectGlyphs(IReadOnlyList<TextRun> runs, float scale, float size)
    {
        glyphs.Clear();
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var runSize = run.Size is { } own ? own * scale : size;
            // Starting afresh for each run is what stops kerning across runs.
            var previous = -1;
            var index = 0;
            foreach (var rune in run.Text.EnumerateRunes())
            {
                var codePoint = rune.Value;
                var length = rune.Utf16SequenceLength;
                if (codePoint == '\r')
                {
                    // Carriage returns produce no glyph, but the index must still advance so that
                    // later glyphs point at the right characters of the run.
                    index += length;
                    continue;
                }
                if (codePoint == '\n')
                {
                    // Has no width but keeps its size, which gives an empty line its height.
                    glyphs.Add(new Glyph(codePoint, r, index, length, 0, 0, runSize, GlyphKind.Newline));
                    previous = -1;
                    index += length;
                    continue;
                }
                // A tab is measured as a single space.
                var measured = codePoint == '\t' ? ' ' : codePoint;
                var kind = Rune.IsWhiteSpace(rune) ? GlyphKind.Space : GlyphKind.Visible;
                var kern = previous >= 0 ? font.Kerning(previous, measured) * runSize : 0f;
                glyphs.Add(new Glyph(codePoint, r, index, length, font.Advance(measured) * runSize, kern, runSize, kind));
                previous = measured;
                index += length;
            }
        }
    }

    /// <summary>Fills <see cref="breaks"/> with [start, end) glyph ranges; true when a word had to be split.</summary>
    private bool BreakLines(bool wrap, float width)
    {
        breaks.Clear();
        var brokeWord = false;
        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        var i = 0;
        while (i < glyphs.Count)
        {
            var glyph = glyphs[i];
            if (glyph.Kind == GlyphKind.Newline)
            {
                // The newline glyph belongs to neither line. After a final newline the last Add
                // below records an empty line.
                breaks.Add((start, i));
                start = i + 1;
                i = start;
                x = 0;
                lastBreak = -1;
                continue;
            }
            // A glyph that starts a line has no neighbour on its left, so its kerning is left out;
            // BuildLine does the same.
            var advance = glyph.Advance + (i > start ? glyph.Kern : 0f);
            // Only visible glyphs cause a break, so spaces may run past the edge. Requiring i >
            // start leaves at least one glyph on each line, so the loop advances even at zero
            // width.
            if (wrap && glyph.Kind == GlyphKind.Visible && i > start && x + advance > width + Tolerance)
            {
                // With glyphs 5 wide and a width of 20, "ab cd" overflows at d. The last break is
                // 3, just after the space, so the line is [0, 3) and measuring restarts at c.
                if (lastBreak > start)
                {
                    breaks.Add((start, lastBreak));
                    start = lastBreak;
                }
                else
                {
                    breaks.Add((start, i));
                    start = i;
                    brokeWord = true;
                }
                i = start;
                x = 0;
                lastBreak = -1;
                continue;
            }
            x += advance;
            if (glyph.Kind == GlyphKind.Space) lastBreak = i + 1;
            i++;
        }
        breaks.Add((start, glyphs.Count));
        return brokeWord;
    }

    /// <summary>
    /// The whole range counts, including trailing spaces that BuildLine later trims.
    /// </summary>
    private float LineSize((int Start, int End) line, float size)
    {
        var largest = 0f;
        for (var i = line.Start; i < line.End; i++) largest = Math.Max(largest, glyphs[i].Size);
        if (largest > 0) return largest;
        // An empty line is as tall as the text around it.
        var neighbour = line.Start < glyphs.Count ? line.Start : glyphs.Count - 1;
        // For "a" and a newline, the second line starts at 2, past both glyphs, and takes the size
        // of the newline.
        return neighbour >= 0 ? glyphs[neighbour].Size : size;
    }

    private TextLine BuildLine(IReadOnlyList<TextRun> runs, (int Start, int End) line, TextLayoutSettings settings, float baseline, float lineSize)
    {
        var end = line.End;
        while (end > line.Start && glyphs[end - 1].Kind == GlyphKind.Space) end--;

        // One pen position per glyph, from the line's left edge and with kerning included.
        var pens = new float[Math.Max(0, end - line.Start)];
        var pen = 0f;
        for (var i = line.Start; i < end; i++)
        {
            if (i > line.Start) pen += glyphs[i].Kern;
            pens[i - line.Start] = pen;
            pen += glyphs[i].Advance;
        }
        var width = pen;
        var lineX = settings.Horizontal switch
        {
            HorizontalAlignment.Left => 0f,
            HorizontalAlignment.Right => settings.Width - width,
            _ => (settings.Width - width) / 2f,
        };

        var pieces = new List<TextPiece>(1);
        var pieceStart = line.Start;
        // Runs one step past the last glyph so that the final piece is closed too. A line with
        // nothing visible gets no pieces.
        for (var i = line.Start; i <= end; i++)
        {
            if (i < end && glyphs[i].Run == glyphs[pieceStart].Run) continue;
            if (i > pieceStart) pieces.Add(BuildPiece(runs, pieceStart, i, pens, line.Start, pen, lineX, baseline));
            pieceStart = i;
        }
        return new TextLine(pieces, lineX, width, baseline, lineSize);
    }

    private TextPiece BuildPiece(IReadOnlyList<TextRun> runs, int start, int end, float[] pens, int lineStart, float lineEnd, float lineX, float baseline)
    {
        var first = glyphs[start];
        var last = glyphs[end - 1];
        var run = runs[first.Run];
        // Indexes count UTF-16 units, so the last glyph's length is added to keep both halves of a
        // surrogate pair.
        var text = run.Text.Substring(first.CharIndex, last.CharIndex + last.CharLength - first.CharIndex);
        var origin = pens[start - lineStart];
        // The next glyph's pen less its kerning is where this piece's last advance ends; the last
        // piece ends at the line's end.
        var finish = end - lineStart < pens.Length ? pens[end - lineStart] - glyphs[end].Kern : lineEnd;
        var offsets = new float[end - start];
        // Offsets start at 0 for each piece and are fractions of its size: a glyph 10 to the right
        // at size 20 gets 0.5.
        for (var i = start; i < end; i++) offsets[i - start] = (pens[i - lineStart] - origin) / first.Size;
        return new TextPiece(text, lineX + origin, baseline, finish - origin, first.Size, run.Color, run.Bold, offsets);
    }

    private enum GlyphKind : byte
    {
        Visible,
        Space,
        Newline,
    }

    /// <summary>
    /// Advance and Kern are already multiplied by Size, and Kern is the gap before this glyph.
    /// CharIndex counts within the text of its own run.
    /// </summary>
    private readonly record struct Glyph(int CodePoint, int Run, int CharIndex, int CharLength, float Advance, float Kern, float Size, GlyphKind Kind);
}
