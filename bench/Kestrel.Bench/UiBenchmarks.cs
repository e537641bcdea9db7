/*
 * Times the UI work of a frame on a scroll list built in Setup, first as one combined run and then
 * layout, hit test and draw-list build alone. The benchmarks call the UI module's passes directly
 * instead of running a host frame, so the rest of the frame stays out of the figures. They share
 * the host, the draw list and one running counter, which moves the pointer position and changes a
 * caption from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Bench;

/// <summary>
/// A screen of 500 UI elements (a scroll list of 100 rows: background, icon, label, button and
/// its caption, in layout groups). Goal: layout, hit test and draw-list build together under
/// 1 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    /// <summary>
    /// Owns the engine; the module and label below belong to it and are of use only until Cleanup
    /// disposes it.
    /// </summary>
    private HeadlessHost host = null!;
    private UiModule ui = null!;
    private Label counter = null!;
    /// <summary>
    /// Runs on across calls and is not reset between iterations, so neighbouring calls see
    /// different input.
    /// </summary>
    private int count;

    /// <summary>
    /// Five elements make a row (row, icon, text, button, caption), so 500 gives 100 rows; the
    /// division drops a remainder, and 504 would still give 100. Canvas, viewport and content come
    /// on top.
    /// </summary>
    [Params(500)]
    public int Elements { get; set; }

    /// <summary>With the mask, rows outside the viewport are left out of the draw list; without it all 500 are drawn.</summary>
    [Params(true, false)]
    public bool Masked { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { FailOnUnexpectedErrors = false });
        ui = host.Engine.Ui;
        ui.Fonts.Path = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";
        host.Frame();

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        var viewport = Element("Missions", canvas.Transform, new Vector2(1000, 1600));
        viewport.GameObject.AddComponent<Image>().Color = new Color(0.1f, 0.2f, 0.4f);
        if (Masked) viewport.GameObject.AddComponent<Mask>();
        var content = Element("Content", viewport.Transform, new Vector2(1000, 10));
        // Pinned to the viewport's top edge with the pivot at the top, so the list grows downwards
        // as the fitter sets its height. For 100 rows the preferred heights and gaps come to 100 *
        // 140 + 99 * 10 = 14990, against a viewport of 1600.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        column.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;

        for (var i = 0; i < Elements / 5; i++)
        {
            var row = Element($"Row{i}", content.Transform, new Vector2(1000, 140));
            row.GameObject.AddComponent<Image>().Shape = ImageShape.RoundedRect;
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 140;
            var line = row.GameObject.AddComponent<HorizontalLayoutGroup>();
            // Padding of 20 above and below leaves 100 of the row's 140, the height given to the
            // icon, label and button.
            line.Padding = new RectOffset(20, 20, 20, 20);
            line.Spacing = 20;
            var icon = Element("Icon", row.Transform, new Vector2(100, 100));
            icon.GameObject.AddComponent<Image>().Shape = ImageShape.Circle;
            var label = Element("Text", row.Transform, new Vector2(500, 100)).GameObject.AddComponent<Label>();
            label.Text = $"Win <color=#FFD700>{i + 3}</color> levels in a row";
            label.FontSize = 40;
            var claim = Element("Claim", row.Transform, new Vector2(200, 100));
            claim.GameObject.AddComponent<Image>().Shape = ImageShape.RoundedRect;
            claim.GameObject.AddComponent<Button>();
            var caption = Element("Caption", claim.Transform, new Vector2(200, 100)).GameObject.AddComponent<Label>();
            caption.Text = "CLAIM";
            caption.Alignment = TextAnchor.MiddleCenter;
            // The first row's caption is the one that changes.
            if (i == 0) counter = caption;
        }
        host.Pointer.MoveTo(new Vector2(540, 960));
        // These frames run before measuring, so the first layout of the new tree is not part of
        // the results.
        host.Frames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>The whole UI work of a frame in which a label changed (so the layout is rebuilt).</summary>
    [Benchmark]
    public void LayoutHitTestAndDraw()
    {
        counter.Text = (count++ % 1000).ToString();
        // Unforced, so the pass depends on the text change above for its work; keep that order.
        ui.LayoutPass.Run(force: false);
        // The counter has already moved on: the first call writes "0" and tests x = 541. X stays
        // within 540 to 839.
        ui.Raycaster.Raycast(new Vector2(540 + count % 300, 960));
        host.Engine.Graphics.DrawList.Reset(1080, 1920, world: false);
        ui.Drawing.Build(host.Engine.Graphics.DrawList);
    }

    /// <summary>
    /// Forced, so it needs no changed label to do the full work.
    /// </summary>
    [Benchmark]
    public void LayoutRebuild() => ui.ForceRebuildLayoutImmediate();

    /// <summary>
    /// Sweeps y from 960 to 1459 and returns the hit, so the call's result counts as used.
    /// </summary>
    [Benchmark]
    public object HitTest() => ui.Raycaster.Raycast(new Vector2(540, 960 + count++ % 500));

    [Benchmark]
    public void DrawListBuild()
    {
        // The same reset as in the combined benchmark, so its cost is in both figures.
        host.Engine.Graphics.DrawList.Reset(1080, 1920, world: false);
        ui.Drawing.Build(host.Engine.Graphics.DrawList);
    }

    private static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        return rect;
    }
}
