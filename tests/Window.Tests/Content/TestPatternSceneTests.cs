/*
 * Loads the test pattern scene in a headless host and inspects the draw list of the last frame.
 * The load is only requested by the call, so a frame must run before anything is checked.
 */
using Kestrel.Content;
using Kestrel.Content.Scenes;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;

namespace Kestrel.Window.Tests.Content;

public class TestPatternSceneTests
{
    [Fact]
    public void TheTestPatternSceneDrawsTheTestPatternEveryFrame()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);

        host.Engine.Scenes.LoadAddressedAsync(TestPatternScene.Name);
        host.Frame();
        host.Frames(2);

        var drawList = host.Engine.Graphics.DrawList;
        Assert.Equal([TestPattern.Title, TestPattern.Sum], drawList.Texts.Take(2));
        var kinds = drawList.Screen.Select(c => c.Kind).ToHashSet();
        // The first set is the required one: each command kind except Texture must occur, and
        // further kinds are allowed.
        Assert.Superset(Enum.GetValues<ScreenCommandKind>().Except([ScreenCommandKind.Texture]).ToHashSet(), kinds);
    }

    [Fact]
    public void APainterOnADisabledObjectStopsPainting()
    {
        using var host = new HeadlessHost();
        GameContent.Install(host.Engine);
        host.Engine.Scenes.LoadAddressedAsync(TestPatternScene.Name);
        host.Frame();

        host.Find("TestPattern")!.SetActive(false);
        host.Frame();

        // The list is rebuilt per frame, so the frame after disabling holds no leftovers.
        Assert.Empty(host.Engine.Graphics.DrawList.Screen);
    }
}
