using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Text;

namespace Kestrel.Engine.UI;

/// <summary>
/// A text label in the game's font, laid out in its rectangle.
/// Rules:
/// - The font size is the line-box height (see <see cref="Font"/>); lines wrap to the width
///   unless the horizontal overflow says otherwise; "\n" always starts a line.
/// - Best fit picks the largest whole size between the minimum and maximum at which the text fits
///   the rectangle (rich-text sizes shrink with it).
/// - Rich text (on by default): &lt;b&gt;, &lt;color=...&gt;, &lt;size=N&gt; (see <see cref="RichTextParser"/>); a
///   tag colour's alpha multiplies with the label's, so fading the label fades every run.
/// - What is drawn is exactly what was measured: one text command per line and style run, with
///   each glyph's position.
/// - As a layout source its preferred width is the unwrapped text, its preferred height the text
///   wrapped to the width it was given.
/// </summary>
public sealed class Label : Graphic, ILayoutSource
{
    [Serialize] private string text = "";
    [Serialize] private float fontSize = 36f;
    [Serialize] private TextAnchor alignment = TextAnchor.UpperLeft;
    [Serialize] private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    [Serialize] private VerticalWrapMode verticalOverflow = VerticalWrapMode.Overflow;
    [Serialize] private bool bestFit;
    [Serialize] private float minSize = 10f;
    [Serialize] private float maxSize = 40f;
    [Serialize] private float lineSpacing = 1f;
    [Serialize] private bool richText = true;
    [Serialize] private TextEffect effect;
    [Serialize] private Color effectColor = new(0f, 0f, 0f, 0.5f);
    [Serialize] private Vector2 effectDistance = new(1f, -1f);

    private List<TextRun>? runs;
    private string? runsText;
    private bool runsRich;
    private TextLayout? layout;
    private TextLayoutSettings layoutSettings;
    private List<TextRun>? layoutRuns;
    private int layoutFontVersion = -1;
    private (List<TextRun>? Runs, float Size, float Spacing, int Font, float Width, float Height) measured;
    private (List<TextRun>? Runs, float Size, float Spacing, int Font, float Width, float Height) wrappedHeight;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value;
            SetLayoutDirty();
        }
    }

    public float FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => alignment = value;
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Set(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => Set(ref verticalOverflow, value);
    }

    public bool BestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public float MinSize
    {
        get => minSize;
        set => Set(ref minSize, value);
    }

    public float MaxSize
    {
        get => maxSize;
        set => Set(ref maxSize, value);
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    public bool RichText
    {
        get => richText;
        set => Set(ref richText, value);
    }

    public TextEffect Effect
    {
        get => effect;
        set => effect = value;
    }

    public Color EffectColor
    {
        get => effectColor;
        set => effectColor = value;
    }

    /// <summary>The shadow's offset, or (its larger part) the outline's thickness, in local units.</summary>
    public Vector2 EffectDistance
    {
        get => effectDistance;
        set => effectDistance = value;
    }

    /// <summary>The text as the player reads it (tags removed).</summary>
    public string PlainText => string.Concat(Runs.Select(r => r.Text));

    /// <summary>The layout in the label's current rectangle.</summary>
    public TextLayout CurrentLayout => LayoutIn(RectTransform.Rect.Size);

    /// <summary>The size the text is drawn at (the best-fit choice, or <see cref="FontSize"/>).</summary>
    public float AppliedFontSize => CurrentLayout.FontSize;

    /// <summary>The width of the text on unbroken lines.</summary>
    public float PreferredWidth => Measure().Width;

    /// <summary>The height of the text wrapped to the label's current width.</summary>
    public float PreferredHeight => PreferredHeightAt(RectTransform.Rect.Width);

    float ILayoutSource.MinSize(int axis) => 0f;

    float ILayoutSource.PreferredSize(int axis, float width) => axis == 0 ? PreferredWidth : PreferredHeightAt(width);

    protected internal override void Populate(UiDrawContext context)
    {
        var rect = context.Rect;
        var laid = LayoutIn(rect.Size);
        if (laid.Lines.Count == 0) return;
        var font = Engine.Current.Ui.Fonts.Default;
        var tint = TintSource != null ? TintSource.CurrentTint : Color.White;
        if (effect == TextEffect.Shadow) DrawPieces(context, laid, font, rect, tint, effectDistance, shadow: true);
        DrawPieces(context, laid, font, rect, tint, Vector2.Zero, shadow: false);
    }

    private void DrawPieces(UiDrawContext context, TextLayout laid, Font font, Rect rect, Color tint, Vector2 offset, bool shadow)
    {
        var outlined = !shadow && effect == TextEffect.Outline;
        var thickness = outlined ? Math.Max(MathF.Abs(effectDistance.X), MathF.Abs(effectDistance.Y)) : 0f;
        foreach (var line in laid.Lines)
        {
            foreach (var piece in line.Pieces)
            {
                var x = rect.X + piece.X + offset.X;
                var baseline = rect.Y + piece.Baseline + offset.Y;
                var box = new Rect(x, baseline - font.Descent * piece.Size, piece.Width, piece.Size);
                var color = shadow ? effectColor.WithAlpha(effectColor.A * Color.A) : PieceColor(piece) * tint;
                context.Text(piece.Text, box, baseline, piece.Size, color, piece.Bold, piece.GlyphOffsets, effectColor, thickness);
            }
        }
    }

    private Color PieceColor(TextPiece piece) =>
        piece.Color is { } own ? own.WithAlpha(own.A * Color.A) : Color;

    private List<TextRun> Runs
    {
        get
        {
            if (runs is null || !ReferenceEquals(runsText, text) || runsRich != richText)
            {
                runs = RichTextParser.Parse(text, richText);
                runsText = text;
                runsRich = richText;
            }
            return runs;
        }
    }

    private TextLayout LayoutIn(Vector2 size)
    {
        var ui = Engine.Current.Ui;
        var currentRuns = Runs;
        var (horizontal, vertical) = Split(alignment);
        var settings = new TextLayoutSettings
        {
            FontSize = fontSize, Width = size.X, Height = size.Y, Horizontal = horizontal, Vertical = vertical,
            Wrap = horizontalOverflow == HorizontalWrapMode.Wrap, TruncateLines = verticalOverflow == VerticalWrapMode.Truncate,
            LineSpacing = lineSpacing, BestFit = bestFit, MinSize = minSize, MaxSize = maxSize,
        };
        if (layout is not null && ReferenceEquals(layoutRuns, currentRuns) && layoutSettings == settings && layoutFontVersion == ui.Fonts.Version)
            return layout;
        layout = ui.TextLayouter.Layout(currentRuns, settings);
        layoutRuns = currentRuns;
        layoutSettings = settings;
        layoutFontVersion = ui.Fonts.Version;
        return layout;
    }

    private (float Width, float Height) Measure()
    {
        var ui = Engine.Current.Ui;
        var currentRuns = Runs;
        if (ReferenceEquals(measured.Runs, currentRuns) && measured.Size == fontSize && measured.Spacing == lineSpacing && measured.Font == ui.Fonts.Version)
            return (measured.Width, measured.Height);
        var (width, height) = ui.TextLayouter.Measure(currentRuns, fontSize, lineSpacing);
        measured = (currentRuns, fontSize, lineSpacing, ui.Fonts.Version, width, height);
        return (width, height);
    }

    private float PreferredHeightAt(float width)
    {
        if (horizontalOverflow == HorizontalWrapMode.Overflow) return Measure().Height;
        var ui = Engine.Current.Ui;
        var currentRuns = Runs;
        var cached = wrappedHeight;
        if (ReferenceEquals(cached.Runs, currentRuns) && cached.Size == fontSize && cached.Spacing == lineSpacing && cached.Font == ui.Fonts.Version && cached.Width == width)
            return cached.Height;
        var settings = new TextLayoutSettings { FontSize = fontSize, Width = width, Height = float.MaxValue, LineSpacing = lineSpacing };
        var height = ui.TextLayouter.Layout(currentRuns, settings).Height;
        wrappedHeight = (currentRuns, fontSize, lineSpacing, ui.Fonts.Version, width, height);
        return height;
    }

    private static (HorizontalAlignment, VerticalAlignment) Split(TextAnchor anchor)
    {
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        return ((HorizontalAlignment)column, row switch { 0 => VerticalAlignment.Top, 1 => VerticalAlignment.Middle, _ => VerticalAlignment.Bottom });
    }

    private static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetLayoutDirty();
    }
}
