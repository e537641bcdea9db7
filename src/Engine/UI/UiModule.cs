using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Text;

namespace Kestrel.Engine.UI;

/// <summary>
/// The engine's UI, registered before every other module so that UI pointer events are settled
/// before the world's (the world reads <see cref="Input.InputState.PressTakenByUi"/>) and the UI is
/// in the draw list before the back end draws it.
/// - Input phase: the layout is brought up to date, then pointer events (<see cref="UiEventSystem"/>).
/// - Layout phase: scroll views and page scrollers move (unscaled time), then the layout pass
///   (rebuilt when the hierarchy, a rectangle, a layout setting, a text or the screen changed).
/// - Render phase: canvases by sorting order, children in sibling order, into the draw list.
/// All of it runs at any time scale.
/// </summary>
public sealed class UiModule : IEngineModule
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> ordered = [];
    private readonly List<IUiTicker> tickers = [];
    private readonly List<IUiTicker> tickSnapshot = [];
    private readonly List<GameObject> hits = [];
    private long nextCanvasSequence;
    private TextLayouter? layouter;
    private int layouterFontVersion = -1;

    internal UiModule(Engine engine)
    {
        this.engine = engine;
        Fonts = new FontLibrary(engine.Log);
        LayoutPass = new UiLayoutPass(engine, this);
        Raycaster = new UiRaycaster(this);
        Drawing = new UiDrawBuilder(this);
        Events = new UiEventSystem(engine, this);
    }

    /// <summary>The game's font (set its path before the first text is measured).</summary>
    public FontLibrary Fonts { get; }

    public UiEventSystem Events { get; }

    /// <summary>True when the pointer is over a raycast target of a screen canvas (as of this frame's input).</summary>
    public bool IsPointerOverUi => Events.IsPointerOverUi;

    internal UiLayoutPass LayoutPass { get; }

    internal UiRaycaster Raycaster { get; }

    internal UiDrawBuilder Drawing { get; }

    internal int LayoutGeneration { get; private set; }

    internal int LayoutControllerCount { get; set; }

    internal TextLayouter TextLayouter
    {
        get
        {
            if (layouter is null || layouterFontVersion != Fonts.Version)
            {
                layouter = new TextLayouter(Fonts.Default);
                layouterFontVersion = Fonts.Version;
            }
            return layouter;
        }
    }

    public bool Handles(FramePhase phase) => phase is FramePhase.Input or FramePhase.Layout or FramePhase.Render;

    public void Run(FramePhase phase)
    {
        switch (phase)
        {
            case FramePhase.Input:
                Events.Process();
                break;
            case FramePhase.Layout:
                Tick();
                LayoutPass.Run(force: false);
                break;
            case FramePhase.Render:
                Drawing.Build(engine.Graphics.DrawList);
                break;
        }
    }

    /// <summary>Asks for a layout pass (the next one happens in this frame's layout phase or before the next pointer events).</summary>
    public void MarkLayoutDirty() => LayoutGeneration++;

    /// <summary>Runs the layout pass now, so rectangles read right away are final.</summary>
    public void ForceRebuildLayoutImmediate() => LayoutPass.Run(force: true);

    /// <summary>The topmost UI object that takes the pointer at a screen point, or null.</summary>
    public GameObject? HitAt(Vector2 screenPoint)
    {
        LayoutPass.Run(force: false);
        var graphic = Raycaster.Raycast(screenPoint).Graphic;
        return graphic == null ? null : graphic.GameObject;
    }

    /// <summary>Every UI object that would take the pointer at a screen point, topmost first.</summary>
    public IReadOnlyList<GameObject> RaycastAll(Vector2 screenPoint)
    {
        LayoutPass.Run(force: false);
        hits.Clear();
        Raycaster.RaycastAll(screenPoint, hits);
        return [.. hits];
    }

    /// <summary>An object's bounding box on screen (after bringing the layout up to date), or null without a rect transform.</summary>
    public ScreenRect? ScreenRectOf(GameObject target)
    {
        LayoutPass.Run(force: false);
        var rect = RectTransform.Of(target.Transform);
        return rect == null ? null : rect.ScreenRect;
    }

    /// <summary>The labels drawn in the last render, in draw order.</summary>
    public IReadOnlyList<Label> VisibleLabels => Drawing.DrawnLabels;

    /// <summary>The texts (as read, tags removed) of the labels drawn in the last render, in draw order.</summary>
    public IReadOnlyList<string> VisibleTexts => Drawing.DrawnLabels.Where(l => l.Alive()).Select(l => l.PlainText).ToList();

    /// <summary>What an object itself put into the last draw list.</summary>
    public IReadOnlyList<ScreenCommand> CommandsOf(GameObject target)
    {
        var path = target.Transform.Path;
        return engine.Graphics.DrawList.Screen.Where(c => c.Source == path).ToList();
    }

    /// <summary>Canvases that draw on their own turn, active, lowest sorting order first (ties: first alive first).</summary>
    internal IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        ordered.Clear();
        foreach (var canvas in canvases)
        {
            if (canvas.IsLiveAndActive && canvas.DrawsOnItsOwn) ordered.Add(canvas);
        }
        ordered.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.AliveOrder.CompareTo(b.AliveOrder));
        return ordered;
    }

    /// <summary>Live root canvases, in the order they came alive.</summary>
    internal IEnumerable<Canvas> RootCanvases()
    {
        foreach (var canvas in canvases)
        {
            if (!canvas.IsDestroyedOrPending && canvas.IsRootCanvas) yield return canvas;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvas.AliveOrder = nextCanvasSequence++;
        canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    internal void AddTicker(IUiTicker ticker)
    {
        if (!tickers.Contains(ticker)) tickers.Add(ticker);
    }

    internal void RemoveTicker(IUiTicker ticker) => tickers.Remove(ticker);

    private void Tick()
    {
        if (tickers.Count == 0) return;
        tickSnapshot.Clear();
        tickSnapshot.AddRange(tickers);
        var delta = engine.Time.UnscaledDeltaTime;
        foreach (var ticker in tickSnapshot)
        {
            try
            {
                ticker.Tick(delta);
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"{ticker.GetType().Name}.Tick");
            }
        }
    }
}
