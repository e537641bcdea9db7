using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Desktop.Rendering;

/// <summary>
/// Places the lines of a text block in a box (window units, y down): the block is aligned
/// vertically as a whole, each line horizontally on its own. Lines are one font size tall plus
/// <see cref="LineGap"/> of it between them.
/// </summary>
public static class TextLayout
{
    public const float LineGap = 0.15f;

    /// <summary>The top-left corner of each line.</summary>
    public static Vector2[] Arrange(Vector2 boxMin, Vector2 boxSize, IReadOnlyList<float> lineWidths, float fontSize,
        HorizontalAlignment horizontal, VerticalAlignment vertical)
    {
        var advance = fontSize * (1f + LineGap);
        var blockHeight = fontSize + advance * (lineWidths.Count - 1);
        var top = vertical switch
        {
            VerticalAlignment.Top => boxMin.Y,
            VerticalAlignment.Bottom => boxMin.Y + boxSize.Y - blockHeight,
            _ => boxMin.Y + (boxSize.Y - blockHeight) / 2f,
        };
        var origins = new Vector2[lineWidths.Count];
        for (var i = 0; i < origins.Length; i++)
        {
            var x = horizontal switch
            {
                HorizontalAlignment.Left => boxMin.X,
                HorizontalAlignment.Right => boxMin.X + boxSize.X - lineWidths[i],
                _ => boxMin.X + (boxSize.X - lineWidths[i]) / 2f,
            };
            origins[i] = new Vector2(x, top + advance * i);
        }
        return origins;
    }
}
