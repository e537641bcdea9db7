/*
 * Checks that the clip stack, once Reset has set the game area, narrows with each push and never
 * pops below that area.
 */
using Kestrel.Desktop.Rendering;
using Kestrel.Engine.Rendering;

namespace Kestrel.Window.Tests.Desktop;

public class ClipStackTests
{
    private static readonly ScreenRect GameArea = new(0, 0, 540, 960);

    [Fact]
    public void NestedClipsIntersectAndPopBackToTheOuterOne()
    {
        var clips = new ClipStack();
        clips.Reset(GameArea);

        clips.Push(new ScreenRect(100, 100, 200, 200));
        // Spans 100 to 300 and 250 to 450 overlap from 250 to 300, hence 50 on both axes.
        var inner = clips.Push(new ScreenRect(250, 250, 200, 200));

        Assert.Equal(new ScreenRect(250, 250, 50, 50), inner);
        Assert.True(clips.TryPop());
        Assert.Equal(new ScreenRect(100, 100, 200, 200), clips.Current);
    }

    [Fact]
    public void AClipOutsideTheGameAreaIsCutToIt()
    {
        var clips = new ClipStack();
        clips.Reset(GameArea);

        // On x, 500 to 700 is cut at 540, leaving 40; on y, -50 to 150 would leave 100 but the
        // height given is 100, so -50 to 50 leaves 50.
        Assert.Equal(new ScreenRect(500, 0, 40, 50), clips.Push(new ScreenRect(500, -50, 200, 100)));
    }

    [Fact]
    public void AnUnmatchedPopKeepsTheGameArea()
    {
        var clips = new ClipStack();
        clips.Reset(GameArea);

        Assert.False(clips.TryPop());
        Assert.Equal(GameArea, clips.Current);
    }
}
