/*
 * Checks the conversion from engine coordinates to Raylib's for points, rectangles, lengths,
 * scissors and angles, using one viewport shifted sideways and one at double pixel density.
 */
using System.Numerics;
using Kestrel.Desktop.Rendering;
using Kestrel.Desktop.Windowing;
using Kestrel.Engine.Rendering;

namespace Kestrel.Window.Tests.Desktop;

/// <summary>The engine draws with y up from the game area's bottom-left; Raylib with y down from the window's top-left.</summary>
public class ScreenSpaceTests
{
    /// <summary>
    /// The offset of 100 shows up in x only: engine point (20, 10) lands at 100 + 20 = 120 and 960
    /// - 10 = 950.
    /// </summary>
    private static readonly ScreenSpace Letterboxed = new(new Viewport(100, 0, 540, 960), 1f);
    private static readonly ScreenSpace HiDpi = new(new Viewport(0, 0, 1080, 1920), 2f);

    public static TheoryData<string, Vector2, Vector2> Points => new()
    {
        { "bottom-left corner", new Vector2(0, 0), new Vector2(100, 960) },
        { "top-left corner", new Vector2(0, 960), new Vector2(100, 0) },
        { "a point raised by 10", new Vector2(20, 10), new Vector2(120, 950) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void PointsFlipOnceInsideTheGameArea(string what, Vector2 engine, Vector2 raylib)
    {
        Assert.True(raylib == Letterboxed.Point(engine), $"{what}: {Letterboxed.Point(engine)}");
    }

    [Fact]
    public void ARectangleIsPlacedByItsTopEdge()
    {
        // The top edge is at 900 + 60 = 960, the full height of the area, so y becomes 0.
        var rect = Letterboxed.Rect(new ScreenRect(10, 900, 50, 60));

        Assert.Equal((110f, 0f, 50f, 60f), (rect.X, rect.Y, rect.Width, rect.Height));
    }

    [Fact]
    public void OnAHiDpiDisplayFramebufferPixelsBecomeWindowUnits()
    {
        var rect = HiDpi.Rect(new ScreenRect(0, 0, 1080, 1920));

        Assert.Equal((0f, 0f, 540f, 960f), (rect.X, rect.Y, rect.Width, rect.Height));
        Assert.Equal(10f, HiDpi.Length(20));
        // The top edge at 960 lies 1920 - 960 = 960 pixels down, which halves to 480; the size
        // halves to 270 x 480.
        Assert.Equal((0, 480, 270, 480), HiDpi.Scissor(new ScreenRect(0, 0, 540, 960)));
    }

    [Fact]
    public void CounterClockwiseAnglesTurnTheOtherWayInRaylib()
    {
        Assert.Equal(-90f, ScreenSpace.Angle(90f));
    }
}
