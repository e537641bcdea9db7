/*
 * Checks the text commands a label produces after a frame: how text is split into runs, where the
 * runs sit, which font size is applied and how effects and colours come out. Labels are built with
 * UiScene, centred on a 1080 x 1920 screen with y pointing up, so the top of a line is its YMax.
 * Expected positions come from the label's rectangle and from the font's own metrics, which keeps
 * the numbers independent of glyph widths. Where a label is changed mid-test, another frame must
 * run before its commands are read again.
 */
using System.Numerics;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Engine.Tests.UI;

public sealed class LabelDrawingTests
{
    [Fact]
    public void A_label_draws_one_command_per_line_and_style_run_exactly_where_it_was_measured()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var label = UiScene.Label("Counter", canvas, new Vector2(800, 300), "Gold <color=#FFD700>500</color>\nGems 20", fontSize: 50);
        label.Color = Color.White;
        host.Frame();

        var commands = host.Engine.Ui.CommandsOf(label.GameObject);
        var font = host.Engine.Ui.Fonts.Default;
        // The colour tag splits the first line into two runs and the line break starts a third.
        // Neither tags nor the break appear in the text, and the space before the tag stays with
        // "Gold ".
        Assert.Equal(["Gold ", "500", "Gems 20"], commands.Select(c => c.Text));
        Assert.All(commands, c => Assert.Equal(ScreenCommandKind.Text, c.Kind));
        Assert.All(commands, c => Assert.Equal(50f, c.FontSize));
        Assert.All(commands, c => Assert.Equal(50f, c.Rect.Height, 3));
        Assert.All(commands, c => Assert.Equal(c.Text.Length, c.GlyphOffsets.Length));
        Assert.All(commands, c => Assert.Equal(c.Rect.Y + font.Descent * 50f, c.Baseline, 3));

        var gold = commands[0];
        var number = commands[1];
        Assert.Equal(Color.White, gold.Color);
        Assert.Equal(Color.FromHex("#FFD700"), number.Color);
        Assert.Equal(gold.Rect.XMax, number.Rect.X, 3);
        Assert.Equal(gold.Baseline, number.Baseline);
        // Glyph offsets are in units of the font size. The last offset is where the trailing space
        // begins, so adding its advance and multiplying by 50 gives the pen position at which the
        // next run must start.
        var pen = (gold.GlyphOffsets[^1] + font.Advance(' ')) * 50f;
        Assert.Equal(gold.Rect.X + pen, number.Rect.X, 2);

        // The label's rectangle starts at (140, 810); text sits at its top-left corner.
        Assert.Equal(140f, gold.Rect.X, 3);
        Assert.Equal(810f + 300f, gold.Rect.YMax, 3);
        Assert.Equal(gold.Rect.Y - 50f, commands[2].Rect.Y, 3);
        Assert.Equal(["Gold 500\nGems 20"], host.Engine.Ui.VisibleTexts);
    }

    /// <summary>
    /// Lines are 50 tall at this font size, so a centred line has its top at 960 + 25 = 985 and a
    /// bottom-aligned one at 860 + 50 = 910.
    /// </summary>
    public static TheoryData<TextAnchor, float, float> Alignments => new()
    {
        // anchor, expected left, expected top of the line box (label rect: x 340..740, y 860..1060)
        { TextAnchor.UpperLeft, 340, 1060 },
        { TextAnchor.MiddleCenter, float.NaN, 985 },
        { TextAnchor.LowerRight, float.NaN, 910 },
    };

    [Theory]
    [MemberData(nameof(Alignments))]
    public void Alignment_places_the_block_and_each_line_in_the_rectangle(TextAnchor anchor, float left, float top)
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var label = UiScene.Label("Title", canvas, new Vector2(400, 200), "Shop", fontSize: 50);
        label.Alignment = anchor;
        host.Frame();

        var line = Assert.Single(host.Engine.Ui.CommandsOf(label.GameObject));
        // The left edge of centred and right-aligned text depends on the measured width, so those
        // cases are worked out from the line itself, against the centre 540 or the right edge 740.
        // The table's left number is used for UpperLeft.
        var expectedLeft = anchor switch
        {
            TextAnchor.MiddleCenter => 540 - line.Rect.Width / 2,
            TextAnchor.LowerRight => 740 - line.Rect.Width,
            _ => left,
        };
        Assert.Equal(expectedLeft, line.Rect.X, 3);
        Assert.Equal(top, line.Rect.YMax, 3);
    }

    [Fact]
    public void A_best_fit_label_shrinks_until_the_text_fits_its_rectangle_and_draws_at_that_size()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var label = UiScene.Label("Offer", canvas, new Vector2(300, 120), "Watch a video to double your reward", fontSize: 80);
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 80;
        host.Frame();

        var applied = label.AppliedFontSize;
        var commands = host.Engine.Ui.CommandsOf(label.GameObject);
        // The upper bound is 79 because 80 cannot fit: two lines would need 160 of the 120
        // available.
        Assert.InRange(applied, 10, 79);
        // The text has no tags that could split a line, so more than one command means more than
        // one line.
        Assert.True(commands.Count > 1, "the text wraps");
        Assert.All(commands, c => Assert.Equal(applied, c.FontSize));
        Assert.All(commands, c => Assert.InRange(c.Rect.Width, 0, 300.01f));
        var screen = label.RectTransform.ScreenRect;
        Assert.True(commands.Min(c => c.Rect.Y) >= screen.Y - 0.01f && commands.Max(c => c.Rect.YMax) <= screen.YMax + 0.01f);

        // A short text must bring the size back up to the maximum, so the fit is worked out from
        // the current text and does not merely shrink.
        label.Text = "Go";
        host.Frame();
        Assert.Equal(80, label.AppliedFontSize);
    }

    [Fact]
    public void Outline_travels_with_the_text_and_a_shadow_is_drawn_first_offset_in_its_colour()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var power = UiScene.Label("Power", canvas, new Vector2(400, 100), "125", fontSize: 60);
        power.Effect = TextEffect.Outline;
        power.EffectColor = Color.Black;
        power.EffectDistance = new Vector2(4, -4);
        var title = UiScene.Label("Title", canvas, new Vector2(400, 100), "WIN", fontSize: 60);
        title.Effect = TextEffect.Shadow;
        title.EffectDistance = new Vector2(3, -5);
        host.Frame();

        // An outline is part of the text command, with its colour in Color2 and its width from the
        // effect distance. A shadow instead needs a second command, which comes first so that the
        // text covers it.
        var outlined = Assert.Single(host.Engine.Ui.CommandsOf(power.GameObject));
        Assert.Equal(Color.Black, outlined.Color2);
        Assert.Equal(4f, outlined.Thickness);

        var shadowed = host.Engine.Ui.CommandsOf(title.GameObject);
        Assert.Equal(2, shadowed.Count);
        // Both commands have the same size, so the difference of their corners is the effect
        // distance: 3 to the right and 5 down.
        Assert.Equal(new Vector2(3, -5), shadowed[0].Rect.Min - shadowed[1].Rect.Min);
        Assert.Equal(title.EffectColor, shadowed[0].Color);
        Assert.Equal(0f, shadowed[1].Thickness);
    }

    [Fact]
    public void Label_alpha_fades_rich_colour_runs_too_and_colours_are_clamped_for_the_back_end()
    {
        using var host = UiScene.Host();
        var canvas = UiScene.Canvas("Canvas");
        var label = UiScene.Label("Toast", canvas, new Vector2(600, 100), "<color=#FF0000>-50</color> gold", fontSize: 40);
        label.Color = new Color(1, 1, 1, 0.5f);
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        host.Frame();

        var commands = host.Engine.Ui.CommandsOf(label.GameObject);
        // Label alpha and group alpha multiply to 0.5 * 0.5 = 0.25, for the run coloured by a tag
        // as well as for the plain one.
        Assert.Equal([0.25f, 0.25f], commands.Select(c => c.Color.A));

        // The group still halves the alpha here, so 255 * 0.5 = 127.5 is clamped to 1. Clamping
        // before the multiplication would give 0.5, so the expected 1 fixes the order of the two
        // steps.
        label.Color = new Color(2, 1, 1, 255);
        host.Frame();
        Assert.All(host.Engine.Ui.CommandsOf(label.GameObject), c => Assert.Equal(c.Color, c.Color.Clamped));
        Assert.Equal([1f, 1f], host.Engine.Ui.CommandsOf(label.GameObject).Select(c => c.Color.A));
    }
}
