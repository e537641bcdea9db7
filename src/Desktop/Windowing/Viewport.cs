namespace Kestrel.Desktop.Windowing;

/// <summary>
/// The game area inside the window, in framebuffer pixels from the window's top-left corner.
/// The game is portrait 9:16 at any window size: the largest such rectangle that fits, centred,
/// with bars at the sides of a wide window (or above and below a tall one).
/// </summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static Viewport Fit(int framebufferWidth, int framebufferHeight)
    {
        var frameWidth = Math.Max(1, framebufferWidth);
        var frameHeight = Math.Max(1, framebufferHeight);
        var width = Math.Clamp((int)Math.Round(frameHeight * (double)AspectWidth / AspectHeight), 1, frameWidth);
        var height = Math.Clamp((int)Math.Round(width * (double)AspectHeight / AspectWidth), 1, frameHeight);
        return new Viewport((frameWidth - width) / 2, (frameHeight - height) / 2, width, height);
    }
}
