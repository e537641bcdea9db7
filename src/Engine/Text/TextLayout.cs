namespace Kestrel.Engine.Text;

/// <summary>The result of laying text into a box: the lines, the size used and whether it fitted.</summary>
public sealed class TextLayout(IReadOnlyList<TextLine> lines, float fontSize, float width, float height, bool fits)
{
    public static readonly TextLayout Empty = new([], 0, 0, 0, true);

    public IReadOnlyList<TextLine> Lines { get; } = lines;

    /// <summary>The size the text was set at (the best-fit choice, or the label's size).</summary>
    public float FontSize { get; } = fontSize;

    /// <summary>The widest line.</summary>
    public float Width { get; } = width;

    /// <summary>From the first line's top to the last line's bottom.</summary>
    public float Height { get; } = height;

    /// <summary>Every line is shown and within the box, and no word had to be broken.</summary>
    public bool Fits { get; } = fits;
}
