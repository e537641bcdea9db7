using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// What one camera draws this frame, in the order the back end must draw it: clear, the opaque
/// items, then the transparent ones (by sorting layer, order in layer, then back to front), the
/// ones drawn over geometry last of all.
/// </summary>
public sealed class WorldPass
{
    private readonly List<WorldItem> items = [];
    private SortEntry[] transparent = [];
    private int transparentCount;

    /// <summary>The camera that draws it.</summary>
    public Camera Camera { get; private set; } = null!;

    /// <summary>The camera object's path.</summary>
    public string Source => Camera.OwnerUnchecked?.TransformUnchecked.Path ?? "";

    public CameraProjection Projection { get; private set; }

    public float Depth { get; private set; }

    public CameraClearFlags ClearFlags { get; private set; }

    public Color BackgroundColor { get; private set; }

    /// <summary>Null: the screen.</summary>
    public RenderTexture? Target { get; private set; }

    /// <summary>Size of what is drawn into (the screen or the target texture), in pixels.</summary>
    public int TargetWidth { get; private set; }

    public int TargetHeight { get; private set; }

    public WorldLighting Lighting { get; private set; } = null!;

    public IReadOnlyList<WorldItem> Items => items;

    /// <summary>Items before this index are opaque; from it on, transparent.</summary>
    public int OpaqueCount { get; private set; }

    public Matrix4x4 ViewMatrix => Projection.ViewMatrix;

    public IEnumerable<WorldItem> ItemsFrom(string sourcePath) => items.Where(i => i.Source == sourcePath);

    public IEnumerable<WorldItem> ItemsOf(Renderer renderer) => items.Where(i => ReferenceEquals(i.Renderer, renderer));

    public Vector3 WorldToScreenPoint(Vector3 world) => Projection.WorldToScreenPoint(world);

    /// <summary>The screen rectangle covered by an item's bounds (its eight corners projected).</summary>
    public ScreenRect ScreenRectOf(WorldItem item)
    {
        var b = item.Bounds;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var offset = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var p = Projection.WorldToScreenPoint(b.Center + b.Extents * offset);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return ScreenRect.FromMinMax(min, max);
    }

    internal void Begin(Camera camera, CameraProjection projection, WorldLighting lighting, int targetWidth, int targetHeight)
    {
        Camera = camera;
        Projection = projection;
        Depth = camera.Depth;
        ClearFlags = camera.ClearFlags;
        BackgroundColor = camera.BackgroundColor;
        Target = camera.TargetTexture;
        TargetWidth = targetWidth;
        TargetHeight = targetHeight;
        Lighting = lighting;
        items.Clear();
        transparentCount = 0;
        OpaqueCount = 0;
    }

    internal void Add(WorldItem item)
    {
        if (!item.Transparent)
        {
            items.Add(item);
            return;
        }
        if (transparentCount == transparent.Length) Array.Resize(ref transparent, Math.Max(16, transparent.Length * 2));
        var depth = Vector3.Dot(item.Bounds.Center - Projection.Position, Projection.Forward);
        transparent[transparentCount] = new SortEntry(item, depth, transparentCount);
        transparentCount++;
    }

    /// <summary>Puts the transparent items, sorted, after the opaque ones.</summary>
    internal void Finish()
    {
        OpaqueCount = items.Count;
        Array.Sort(transparent, 0, transparentCount, SortEntry.Order);
        for (var i = 0; i < transparentCount; i++)
        {
            items.Add(transparent[i].Item);
            transparent[i] = default;
        }
    }

    internal void Release()
    {
        items.Clear();
        Camera = null!;
        Target = null;
    }

    private readonly record struct SortEntry(WorldItem Item, float Depth, int Sequence)
    {
        public static readonly IComparer<SortEntry> Order = Comparer<SortEntry>.Create(static (a, b) =>
        {
            var c = a.Item.OverGeometry.CompareTo(b.Item.OverGeometry);
            if (c != 0) return c;
            c = a.Item.SortingLayer.CompareTo(b.Item.SortingLayer);
            if (c != 0) return c;
            c = a.Item.SortingOrder.CompareTo(b.Item.SortingOrder);
            if (c != 0) return c;
            c = b.Depth.CompareTo(a.Depth);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        });
    }
}
