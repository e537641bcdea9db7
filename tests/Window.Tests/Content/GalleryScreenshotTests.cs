using System.Numerics;
using Kestrel.Content;
using Kestrel.Content.Scenes;
using Kestrel.Content.Scenes.Gallery;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;
using Kestrel.Window.Tests.Smoke;

namespace Kestrel.Window.Tests.Content;

/// <summary>
/// The gallery as the window draws it: each exhibit's area of the saved frame (found by booting
/// the gallery headless on the reference screen, where the UI says where everything is) must be
/// drawn, not a flat patch, and show its colour over a fair share of its pixels. Colours are
/// compared with a tolerance and text only by its fill, so font hinting and smoothing do not
/// matter. Skipped where there is no display.
/// </summary>
public sealed class GalleryScreenshotTests : IDisposable
{
    private const float ReferenceHeight = 1920f;
    private const float MinimumShare = 0.03f;

    private readonly string folder = Directory.CreateTempSubdirectory("kestrel-gallery-").FullName;

    [SkippableFact]
    public void Every_exhibit_of_the_gallery_is_drawn_in_its_area_in_its_colour()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display (DISPLAY is not set): the screenshot tests run under the virtual display of .ci/run.");
        var screenshot = Path.Combine(folder, "gallery.png");

        var run = DesktopProcess.Run(["--gallery", "--frames", "40", "--screenshot", screenshot], Path.Combine(folder, "data"), TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"kestrel exited with {run.ExitCode}:{Environment.NewLine}{run.Output}");
        var frame = FramePixels.Load(screenshot);
        var problems = new List<string>();
        foreach (var (exhibit, rect) in ExhibitAreas())
        {
            var pixels = frame.InReferenceRect(rect, ReferenceHeight).ToList();
            if (pixels.Count == 0)
            {
                problems.Add($"{exhibit.What}: its area {rect} is outside the frame");
                continue;
            }
            var distinct = pixels.Distinct().Count();
            var share = pixels.Count(p => exhibit.Shaded ? ColourMatch.SameHue(p, exhibit.Dominant) : ColourMatch.Close(p, exhibit.Dominant)) / (float)pixels.Count;
            if (distinct < 3) problems.Add($"{exhibit.What}: its area is a flat patch ({distinct} colours)");
            if (share < MinimumShare) problems.Add($"{exhibit.What}: {share:P1} of its area shows {exhibit.Dominant} ({exhibit.Path})");
        }
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>Where each exhibit is on the reference screen, from the gallery booted headless.</summary>
    private static List<(GalleryExhibit Exhibit, ScreenRect Rect)> ExhibitAreas()
    {
        using var host = new HeadlessHost(new HeadlessOptions { WorldDrawList = true });
        GameContent.Install(host.Engine);
        host.Engine.Scenes.LoadAddressedAsync(GalleryScene.Name);
        host.Frame();
        host.Seconds(1f);
        return GalleryLayout.Exhibits.Select(e => (e, AreaOf(host, e.Path))).ToList();
    }

    /// <summary>A label's text as drawn, another UI object's rectangle, or a figure's place in the figure view.</summary>
    private static ScreenRect AreaOf(HeadlessHost host, string path)
    {
        var found = host.Find(path) ?? throw new InvalidOperationException($"The gallery has no object at {path}.");
        var ui = host.Engine.Ui;
        if (found.GetComponent<Label>() != null) return Union(ui.CommandsOf(found).Where(c => c.Kind == ScreenCommandKind.Text).Select(c => c.Rect));
        if (ui.ScreenRectOf(found) is { } rect) return rect;

        var pass = host.Engine.Graphics.DrawList.WorldPasses.Single(p => p.Target is not null);
        var inTexture = Union(pass.Items.Where(i => i.Source.StartsWith(path + "/", StringComparison.Ordinal)).Select(pass.ScreenRectOf));
        var view = ui.ScreenRectOf(host.Find(GalleryFigures.ViewPath)!)!.Value;
        var scale = new Vector2(view.Width / pass.TargetWidth, view.Height / pass.TargetHeight);
        return ScreenRect.FromMinMax(view.Min + inTexture.Min * scale, view.Min + inTexture.Max * scale);
    }

    private static ScreenRect Union(IEnumerable<ScreenRect> rects) =>
        rects.Aggregate((a, b) => ScreenRect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
