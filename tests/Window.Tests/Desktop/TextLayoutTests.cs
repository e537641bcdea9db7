/*
 * Checks where TextLayout.Arrange puts each line: x is aligned per line from its own width, y for
 * the block of lines together.
 */
using System.Numerics;
using Kestrel.Desktop.Rendering;
using Kestrel.Engine.Rendering;

namespace Kestrel.Window.Tests.Desktop;

/// <summary>Lines in a 200 x 100 box at (10, 20), font size 20 (line advance 23).</summary>
public class TextLayoutTests
{
    private static readonly Vector2 BoxMin = new(10, 20);
    private static readonly Vector2 BoxSize = new(200, 100);

    /// <summary>
    /// Two lines make a block of 23 + 20 = 43, as the last line counts only its font size. Centred,
    /// it starts at 20 + (100 - 43) / 2 = 48.5, and the 40-wide line at 10 + (200 - 40) / 2 = 90.
    /// </summary>
    public static TheoryData<HorizontalAlignment, VerticalAlignment, float[], float[]> Cases => new()
    {
        // horizontal, vertical, line widths, expected x and y of each line (x0, y0, x1, y1, ...)
        { HorizontalAlignment.Left, VerticalAlignment.Top, [50], [10, 20] },
        { HorizontalAlignment.Center, VerticalAlignment.Middle, [50], [85, 60] },
        { HorizontalAlignment.Right, VerticalAlignment.Bottom, [50], [160, 100] },
        { HorizontalAlignment.Center, VerticalAlignment.Middle, [100, 40], [60, 48.5f, 90, 71.5f] },
        { HorizontalAlignment.Right, VerticalAlignment.Bottom, [100, 40], [110, 77, 170, 100] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void LinesAlignOneByOneAndTheBlockAsAWhole(HorizontalAlignment horizontal, VerticalAlignment vertical, float[] widths, float[] expected)
    {
        var origins = TextLayout.Arrange(BoxMin, BoxSize, widths, 20, horizontal, vertical);

        // Origins are flattened to x, y pairs to match the expected arrays, so a missing or extra
        // line fails as well.
        var actual = origins.SelectMany(o => new[] { o.X, o.Y }).ToArray();
        Assert.Equal(expected, actual, (a, b) => Math.Abs(a - b) < 1e-3f);
    }
}
