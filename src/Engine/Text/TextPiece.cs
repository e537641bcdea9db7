using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Text;

/// <summary>
/// A stretch of one line in one style, placed in the box (x right, y up, the box's bottom-left at
/// 0, 0). <see cref="GlyphOffsets"/> holds each character's pen position from <see cref="X"/>,
/// as a fraction of <see cref="Size"/>, so the back end can put every glyph where it was measured.
/// </summary>
public sealed class TextPiece(string text, float x, float baseline, float width, float size, Color? color, bool bold, float[] glyphOffsets)
{
    public string Text { get; } = text;

    public float X { get; } = x;

    public float Baseline { get; } = baseline;

    public float Width { get; } = width;

    public float Size { get; } = size;

    /// <summary>The rich-text colour, or null for the label's own.</summary>
    public Color? Color { get; } = color;

    public bool Bold { get; } = bold;

    public float[] GlyphOffsets { get; } = glyphOffsets;
}
