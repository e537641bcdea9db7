using Kestrel.Desktop.Windowing;

namespace Kestrel.Window.Tests.Desktop;

public class ViewportTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exactly 9:16: no bars
    [InlineData(1000, 960, 230, 0, 540, 960)]   // wide: bars at the sides
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall: bars above and below
    [InlineData(518, 921, 0, 0, 518, 921)]      // 90% of a 1024 display, rounded
    [InlineData(1081, 1920, 0, 0, 1080, 1920)]  // one pixel too wide: centred, never wider than the frame
    [InlineData(0, 0, 0, 0, 1, 1)]              // a collapsed window still has a game area
    public void FitsTheLargestCentredPortraitArea(int frameWidth, int frameHeight, int x, int y, int width, int height)
    {
        var area = Viewport.Fit(frameWidth, frameHeight);

        Assert.Equal(new Viewport(x, y, width, height), area);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(777, 1333)]
    [InlineData(3, 2000)]
    public void StaysInsideTheFrameAndKeepsTheAspect(int frameWidth, int frameHeight)
    {
        var area = Viewport.Fit(frameWidth, frameHeight);

        Assert.InRange(area.X, 0, frameWidth);
        Assert.InRange(area.Y, 0, frameHeight);
        Assert.True(area.X + area.Width <= frameWidth && area.Y + area.Height <= frameHeight, $"{area} leaves {frameWidth} x {frameHeight}");
        Assert.InRange(area.Width * 16 - area.Height * 9, -16, 16);
    }
}
