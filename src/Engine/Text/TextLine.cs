namespace Kestrel.Engine.Text;

/// <summary>One laid-out line: its pieces, where it starts, how wide it is and its baseline (box coordinates, y up).</summary>
public sealed class TextLine(IReadOnlyList<TextPiece> pieces, float x, float width, float baseline, float size)
{
    public IReadOnlyList<TextPiece> Pieces { get; } = pieces;

    public float X { get; } = x;

    public float Width { get; } = width;

    public float Baseline { get; } = baseline;

    /// <summary>The largest size on the line (its line-box height).</summary>
    public float Size { get; } = size;
}
