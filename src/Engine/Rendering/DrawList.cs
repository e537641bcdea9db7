namespace Kestrel.Engine.Rendering;

/// <summary>
/// What the frame draws, built anew each frame in the render phase and handed to the back end:
/// the world passes first (one per camera, in drawing order: cameras with a target texture,
/// then by depth), then 2D screen commands in the order given. The headless host keeps it so
/// tests can ask what is on screen. World items and passes are pooled and reused next frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<ScreenCommand> screen = [];
    private readonly List<WorldPass> worldPasses = [];
    private readonly List<WorldPass> passPool = [];
    private readonly List<WorldItem> items = [];
    private readonly List<WorldItem> itemPool = [];

    /// <summary>Screen size in pixels for this frame.</summary>
    public int ScreenWidth { get; internal set; }

    public int ScreenHeight { get; internal set; }

    /// <summary>The colour the frame is cleared to.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    public IReadOnlyList<ScreenCommand> Screen => screen;

    public void Add(ScreenCommand command) => screen.Add(command);

    /// <summary>The world passes, in the order the back end draws them (before the screen commands).</summary>
    public IReadOnlyList<WorldPass> WorldPasses => WorldBuilt(worldPasses);

    /// <summary>Every world item built this frame (each once, whichever cameras draw it).</summary>
    public IReadOnlyList<WorldItem> WorldItems => WorldBuilt(items);

    /// <summary>Items drawn for the object at <paramref name="sourcePath"/> ("Level/Tower/Floor1").</summary>
    public IEnumerable<WorldItem> WorldItemsFrom(string sourcePath) => WorldBuilt(items).Where(i => i.Source == sourcePath);

    public IEnumerable<WorldItem> WorldItemsOf(Renderer renderer) => WorldBuilt(items).Where(i => ReferenceEquals(i.Renderer, renderer));

    /// <summary>
    /// Where the object at <paramref name="sourcePath"/> appears on the screen: the union of its
    /// items' projected bounds in the last screen pass that draws it (the one on top); null when
    /// no camera draws it to the screen.
    /// </summary>
    public ScreenRect? ScreenRectOf(string sourcePath)
    {
        WorldBuilt(worldPasses);
        for (var p = worldPasses.Count - 1; p >= 0; p--)
        {
            var pass = worldPasses[p];
            if (pass.Target is not null) continue;
            ScreenRect? union = null;
            foreach (var item in pass.ItemsFrom(sourcePath))
            {
                var rect = pass.ScreenRectOf(item);
                union = union is { } u ? ScreenRect.FromMinMax(System.Numerics.Vector2.Min(u.Min, rect.Min), System.Numerics.Vector2.Max(u.Max, rect.Max)) : rect;
            }
            if (union is not null) return union;
        }
        return null;
    }

    internal WorldItem RentItem()
    {
        WorldItem item;
        if (itemPool.Count > 0)
        {
            item = itemPool[^1];
            itemPool.RemoveAt(itemPool.Count - 1);
        }
        else
        {
            item = new WorldItem();
        }
        items.Add(item);
        return item;
    }

    /// <summary>Gives back the last rented item (its renderer turned out to have nothing to draw).</summary>
    internal void ReturnLastItem()
    {
        var item = items[^1];
        items.RemoveAt(items.Count - 1);
        item.Reset();
        itemPool.Add(item);
    }

    internal WorldPass AddWorldPass()
    {
        WorldPass pass;
        if (passPool.Count > 0)
        {
            pass = passPool[^1];
            passPool.RemoveAt(passPool.Count - 1);
        }
        else
        {
            pass = new WorldPass();
        }
        worldPasses.Add(pass);
        return pass;
    }

    internal void Reset(int width, int height, bool world)
    {
        WorldSkipped = !world;
        screen.Clear();
        foreach (var pass in worldPasses)
        {
            pass.Release();
            passPool.Add(pass);
        }
        worldPasses.Clear();
        foreach (var item in items)
        {
            item.Reset();
            itemPool.Add(item);
        }
        items.Clear();
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>This frame leaves the world part out (decided when the frame's list was reset).</summary>
    internal bool WorldSkipped { get; private set; }

    private T WorldBuilt<T>(T world) => WorldSkipped
        ? throw new InvalidOperationException("The world part of the draw list was not built this frame: a headless host builds it only when asked (HeadlessOptions.WorldDrawList, or Graphics.DrawsWorld).")
        : world;

    /// <summary>Every text drawn this frame, in order (for tests).</summary>
    public IEnumerable<string> Texts => screen.Where(c => c.Kind == ScreenCommandKind.Text).Select(c => c.Text);
}
