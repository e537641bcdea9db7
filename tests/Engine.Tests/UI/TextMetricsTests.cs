/*
 * Checks text handling from the font file up to styled runs: reading metrics, refusing broken
 * files, measuring characters, wrapping lines, best fit and rich text tags. The tests share one
 * real font file, whose unit counts serve as the expected values. FontFile reads raw units, Font
 * turns them into widths for a size of 1, and TextLayouter uses a Font to break runs into lines.
 * Tests that need a log or the engine's font lookup start a headless host.
 */
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Text;

namespace Kestrel.Engine.Tests.UI;

public sealed class TextMetricsTests
{
    // DejaVu Sans Bold: 2048 units per em; ascender 1901 and descender -483, so a size is 2384 units.
    private const float SizeUnits = 2384f;

    [Fact]
    public void The_font_reader_gives_the_metrics_the_file_holds()
    {
        var file = FontFile.Load(UiScene.FontPath);

        Assert.Equal(2048, file.UnitsPerEm);
        Assert.Equal(1901, file.Ascender);
        Assert.Equal(-483, file.Descender);
        Assert.Equal(1585, file.AdvanceWidth(file.GlyphIndex('A')));
        Assert.Equal(1425, file.AdvanceWidth(file.GlyphIndex('0')));
        Assert.Equal(1716, file.AdvanceWidth(file.GlyphIndex('÷')));
        // Negative kerning pulls the pair together: V sits 139 units closer to A than its advance
        // alone would put it.
        Assert.Equal(-139, file.Kerning(file.GlyphIndex('A'), file.GlyphIndex('V')));
        // U+E000 is a private use character that this font lacks, and glyph 0 is the one that
        // stands for missing characters.
        Assert.Equal(0, file.GlyphIndex(0xE000));
    }

    [Fact]
    public void Sizes_are_line_box_heights_and_every_digit_is_as_wide_as_the_others()
    {
        var font = new Font(FontFile.Load(UiScene.FontPath), "DejaVu");

        // Both parts are positive here, although the file stores the descender as negative: (1901
        // + 483) / 2384 = 1.
        Assert.Equal(1f, font.Ascent + font.Descent, 5);
        Assert.Equal(1585f / SizeUnits, font.Advance('A'), 5);
        // Equal widths leave one distinct value, so a changing number does not shift the text
        // beside it.
        Assert.Single("0123456789".Select(c => font.Advance(c)).Distinct());
    }

    /// <summary>
    /// The last case begins like a real font but ends after 400 bytes, so a check of the opening
    /// bytes alone would let it through.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenFonts => new()
    {
        { "empty", [] },
        { "not a font", "this is a text file, not a font"u8.ToArray() },
        { "cut short", File.ReadAllBytes(UiScene.FontPath)[..400] },
    };

    [Theory]
    [MemberData(nameof(BrokenFonts))]
    public void A_file_that_is_not_a_whole_font_is_refused(string what, byte[] data)
    {
        // Catches whatever is thrown, or null when nothing is, so the failure message can name the
        // case and the wrong exception type.
        var failure = Record.Exception(() => FontFile.Parse(data));
        Assert.True(failure is InvalidDataException, $"{what}: {failure?.GetType().Name ?? "no exception"}");
    }

    [Fact]
    public void An_unreadable_font_is_reported_and_text_is_still_measured_with_stand_in_metrics()
    {
        // A fresh name for each run keeps test runs at the same time from sharing or deleting each
        // other's file.
        var path = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(path, "not a font");
        try
        {
            using var host = new HeadlessHost();
            host.ExpectLog(LogLevel.Error, "could not be read");
            // Set before Default is read, so the lookup meets the broken file.
            host.Engine.Ui.Fonts.Path = path;

            var font = host.Engine.Ui.Fonts.Default;

            Assert.True(font.IsStandIn);
            Assert.Null(host.Engine.Ui.Fonts.ResolvedPath);
            Assert.Equal(0.5f, font.Advance('W'));
        }
        finally
        {
            // Runs when an assertion fails too, and after the host has been disposed, since the
            // host belongs to the try block.
            File.Delete(path);
        }
    }

    [Fact]
    public void A_character_missing_from_the_font_is_measured_as_the_missing_glyph_and_reported_once()
    {
        using var host = new HeadlessHost();
        // Given the host's log, so the warning lands where the test can read it.
        var font = new Font(FontFile.Load(UiScene.FontPath), "DejaVu", host.Engine.Log);

        var first = font.Advance(0xE000);
        var again = font.Advance(0xE000);

        // 1229 units is the advance of the font's missing glyph, about 0.516 of the size.
        Assert.Equal(1229f / SizeUnits, first, 5);
        Assert.Equal(first, again);
        // Two measurements but one warning, which names the code point.
        Assert.Single(host.LogTexts(LogLevel.Warning), t => t.Contains("U+E000"));
    }

    /// <summary>
    /// Widths are multiples of the font size. In the fourth row the space at the end does not push
    /// "two" onto a further line. In the last row the single word is wider than the box, so it is
    /// cut inside and the layout counts as not fitting.
    /// </summary>
    public static TheoryData<string, float, string[], bool> Wrapping => new()
    {
        // text, box width in sizes, lines, fits
        { "one two three", 5.2f, ["one two", "three"], true },
        { "one two three", 20f, ["one two three"], true },
        { "one\ntwo", 20f, ["one", "two"], true },
        { "one two ", 3.6f, ["one", "two"], true },
        { "unbreakable", 2f, ["unb", "rea", "kab", "le"], false },
    };

    [Theory]
    [MemberData(nameof(Wrapping))]
    public void Lines_break_after_spaces_at_new_lines_and_inside_a_word_only_when_it_cannot_fit(string text, float widthInSizes, string[] lines, bool fits)
    {
        var layouter = new TextLayouter(new Font(FontFile.Load(UiScene.FontPath), "DejaVu"));
        // The height leaves room for far more lines than any row needs, so width alone decides the
        // result.
        var settings = new TextLayoutSettings { FontSize = 100, Width = widthInSizes * 100, Height = 1000 };

        var layout = layouter.Layout([new TextRun(text)], settings);

        // A line may consist of several pieces, and the space it broke after can remain at its
        // end, so the pieces are joined and trimmed before comparing.
        Assert.Equal(lines, layout.Lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text)).TrimEnd()));
        Assert.Equal(fits, layout.Fits);
        // The width limit is checked just for rows that should fit, with a small allowance for
        // rounding.
        Assert.All(layout.Lines, l => Assert.True(l.Width <= settings.Width + 0.01f || !fits));
    }

    [Theory]
    [InlineData(400, 120)]
    [InlineData(300, 300)]
    [InlineData(900, 80)]
    public void Best_fit_takes_the_largest_whole_size_at_which_the_text_fits_wrapped(float width, float height)
    {
        var layouter = new TextLayouter(new Font(FontFile.Load(UiScene.FontPath), "DejaVu"));
        var runs = new[] { new TextRun("Collect your daily reward") };
        // The set size of 60 should not decide the outcome; the search runs from 10 to 120.
        var settings = new TextLayoutSettings { FontSize = 60, Width = width, Height = height, BestFit = true, MinSize = 10, MaxSize = 120 };

        var layout = layouter.Layout(runs, settings);
        // The same box with best fit off, so the size is taken as given and one step larger can be
        // tried directly.
        var oneLarger = layouter.Layout(runs, settings with { BestFit = false, FontSize = layout.FontSize + 1 });

        // At the upper limit the result could be the cap and not the box, and the check one size
        // larger would prove nothing.
        Assert.True(layout.FontSize < 120);
        Assert.True(layout.Fits);
        Assert.True(layout.Height <= height && layout.Width <= width);
        Assert.False(oneLarger.Fits);
    }

    /// <summary>
    /// Expected runs are written as text, then +b for bold, # with red, green, blue and alpha, and
    /// @ with the size, joined by a bar. A six-digit colour gets alpha FF, and an unclosed tag
    /// lasts to the end. A tag with a bad value stays as text together with its closing tag, as
    /// does a closing tag with nothing open.
    /// </summary>
    public static TheoryData<string, bool, string> Markup => new()
    {
        { "<b>Win</b> 50", true, "Win+b| 50" },
        { "<color=#FF0000>red</color> rest", true, "red#FF0000FF| rest" },
        { "<color=\"orange\">x</color>", true, "x#FFA500FF" },
        { "<size=60>big</size>small", true, "big@60|small" },
        { "a<b>b<color=#00FF0080>c</color></b>", true, "a|b+b|c+b#00FF0080" },
        { "<B>loud</B>", true, "loud+b" },
        { "<b>left open", true, "left open+b" },
        { "1 < 2 > 0", true, "1 < 2 > 0" },
        { "</b>x", true, "</b>x" },
        { "<color=#GG0000>x</color>", true, "<color=#GG0000>x</color>" },
        { "<size=-3>x</size>", true, "<size=-3>x</size>" },
        { "<i>x</i>", true, "<i>x</i>" },
        { "<b>x</b>", false, "<b>x</b>" },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Rich_text_tags_become_styled_runs_and_anything_else_stays_as_written(string text, bool richText, string expected)
    {
        var runs = RichTextParser.Parse(text, richText);

        Assert.Equal(expected, string.Join("|", runs.Select(Describe)));
    }

    /// <summary>
    /// Writes a run in the table's notation. The order bold, colour, size is fixed and must match
    /// the expected strings; a colour or size that is not set adds nothing, so plain runs come out
    /// as bare text.
    /// </summary>
    private static string Describe(TextRun run)
    {
        var text = run.Text;
        if (run.Bold) text += "+b";
        if (run.Color is { } c)
        {
            var (r, g, b, a) = c.ToBytes();
            text += $"#{r:X2}{g:X2}{b:X2}{a:X2}";
        }
        if (run.Size is { } size) text += $"@{size}";
        return text;
    }
}
