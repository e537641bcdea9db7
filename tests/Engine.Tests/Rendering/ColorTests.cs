/*
 * Checks that a colour prints its channels unclamped, negative and NaN included, and that an
 * anonymous object holding it shows the same text.
 */
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Tests.Rendering;

public sealed class ColorTests
{
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "Color(1, 0.5, 0, 1)")]
    [InlineData(2f, -1f, float.NaN, 0.25f, "Color(2, -1, NaN, 0.25)")]
    public void A_colour_prints_its_channels_as_given(float r, float g, float b, float a, string expected)
    {
        var color = new Color(r, g, b, a);

        Assert.Equal(expected, color.ToString());
        Assert.Contains(expected, $"{new { color }}");
    }
}
