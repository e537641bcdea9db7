using Kestrel.Engine.Rendering;

namespace Kestrel.Window.Tests.Content;

/// <summary>Whether a saved pixel (0xRRGGBBAA) shows a colour: flat UI colours within a small tolerance per channel, lit ones by hue and saturation.</summary>
internal static class ColourMatch
{
    private const int ChannelTolerance = 24;
    private const float HueTolerance = 14f;
    private const float SaturationTolerance = 0.15f;

    public static bool Close(uint pixel, Color expected)
    {
        var (r, g, b, _) = expected.ToBytes();
        return Math.Abs(Red(pixel) - r) <= ChannelTolerance && Math.Abs(Green(pixel) - g) <= ChannelTolerance && Math.Abs(Blue(pixel) - b) <= ChannelTolerance;
    }

    /// <summary>The same hue and about the same saturation, not in deep shadow (light and ambient change mostly brightness).</summary>
    public static bool SameHue(uint pixel, Color expected)
    {
        var (hue, saturation, value) = Hsv(Red(pixel) / 255f, Green(pixel) / 255f, Blue(pixel) / 255f);
        var (expectedHue, expectedSaturation, _) = Hsv(expected.R, expected.G, expected.B);
        var difference = Math.Abs(hue - expectedHue) % 360f;
        return Math.Min(difference, 360f - difference) <= HueTolerance && Math.Abs(saturation - expectedSaturation) <= SaturationTolerance && value >= 0.25f;
    }

    private static int Red(uint pixel) => (int)(pixel >> 24 & 0xFF);

    private static int Green(uint pixel) => (int)(pixel >> 16 & 0xFF);

    private static int Blue(uint pixel) => (int)(pixel >> 8 & 0xFF);

    private static (float Hue, float Saturation, float Value) Hsv(float r, float g, float b)
    {
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var delta = max - min;
        var hue = delta <= 0f ? 0f
            : max == r ? 60f * ((g - b) / delta % 6f)
            : max == g ? 60f * ((b - r) / delta + 2f)
            : 60f * ((r - g) / delta + 4f);
        if (hue < 0f) hue += 360f;
        return (hue, max <= 0f ? 0f : delta / max, max);
    }
}
