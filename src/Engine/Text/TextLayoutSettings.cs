using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Text;

/// <summary>How a block of text is laid into a box of <see cref="Width"/> x <see cref="Height"/>.</summary>
public readonly record struct TextLayoutSettings
{
    public TextLayoutSettings() { }

    /// <summary>The size of the text (line-box height); with best fit, the scale that rich-text sizes are given on.</summary>
    public float FontSize { get; init; } = 36f;

    public float Width { get; init; }

    public float Height { get; init; }

    public HorizontalAlignment Horizontal { get; init; } = HorizontalAlignment.Left;

    public VerticalAlignment Vertical { get; init; } = VerticalAlignment.Top;

    /// <summary>Break lines to the box width (at spaces; inside a word only when it does not fit alone).</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Drop the lines that do not fit in the box height.</summary>
    public bool TruncateLines { get; init; }

    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Use the largest whole size between <see cref="MinSize"/> and <see cref="MaxSize"/> at which the text fits.</summary>
    public bool BestFit { get; init; }

    public float MinSize { get; init; } = 10f;

    public float MaxSize { get; init; } = 40f;
}
