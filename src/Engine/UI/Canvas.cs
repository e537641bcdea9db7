using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// A screen-space surface for UI.
/// Rules:
/// - A canvas with no canvas above it is a root canvas: its rectangle is the screen divided by
///   its scale factor (from a <see cref="CanvasScaler"/> on it, else 1) and its Transform is kept
///   at the screen's centre with that scale, so world units below it are screen pixels.
/// - Root canvases, and nested ones that override sorting, draw in ascending sorting order (one
///   order for all of them; ties: the canvas that came alive first draws first) and are hit in
///   the opposite order. Other nested canvases are part of the canvas above them.
/// </summary>
public sealed class Canvas : UiBehaviour
{
    [Serialize] private int sortingOrder;
    [Serialize] private bool overrideSorting;
    private int rootCheckedAt = int.MinValue;
    private Canvas? parentCanvas;

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>A nested canvas that sorts by its own order instead of drawing inside the canvas above.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set => overrideSorting = value;
    }

    public bool IsRootCanvas => ParentCanvas == null;

    /// <summary>The root canvas this one belongs to (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var canvas = this;
            for (var above = canvas.ParentCanvas; above != null; above = canvas.ParentCanvas) canvas = above;
            return canvas;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var screen = Engine.Current.Graphics.Screen;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler != null ? scaler.ScaleFor(screen.Width, screen.Height) : 1f;
        }
    }

    internal long AliveOrder { get; set; }

    internal bool DrawsOnItsOwn => IsRootCanvas || overrideSorting;

    internal Canvas? ParentCanvas
    {
        get
        {
            var version = Engine.Current.Objects.HierarchyVersion;
            if (rootCheckedAt == version && (parentCanvas == null || !parentCanvas.IsDestroyedOrPending)) return parentCanvas;
            rootCheckedAt = version;
            parentCanvas = null;
            for (var t = RectTransform.TransformUnchecked.Parent; t != null; t = t.Parent)
            {
                var above = RectTransform.Of(t);
                if (above != null && above.Canvas != null && !above.Canvas.IsDestroyedOrPending)
                {
                    parentCanvas = above.Canvas;
                    break;
                }
            }
            return parentCanvas;
        }
    }

    /// <summary>A root canvas's rectangle: the screen in canvas units, around its centre.</summary>
    internal Rect RootRect
    {
        get
        {
            var screen = Engine.Current.Graphics.Screen;
            var scale = ScaleFactor;
            var size = new Vector2(screen.Width, screen.Height) / scale;
            return new Rect(-size.X / 2f, -size.Y / 2f, size.X, size.Y);
        }
    }

    /// <summary>Keeps a root canvas's Transform on the screen's centre at its scale.</summary>
    internal void ApplyScreenMapping()
    {
        if (!IsRootCanvas) return;
        var screen = Engine.Current.Graphics.Screen;
        var scale = ScaleFactor;
        var transform = RectTransform.TransformUnchecked;
        var centre = new Vector3(screen.Width / 2f, screen.Height / 2f, 0f);
        if (transform.Parent == null)
        {
            if (transform.LocalPosition != centre) transform.LocalPosition = centre;
            if (transform.LocalRotation != Quaternion.Identity) transform.LocalRotation = Quaternion.Identity;
            var wanted = new Vector3(scale, scale, 1f);
            if (transform.LocalScale != wanted) transform.LocalScale = wanted;
            return;
        }
        if (Vector3.DistanceSquared(transform.Position, centre) > 1e-8f) transform.Position = centre;
        if (transform.Rotation != Quaternion.Identity) transform.Rotation = Quaternion.Identity;
        var parentScale = transform.Parent.LossyScale;
        var local = new Vector3(Divide(scale, parentScale.X), Divide(scale, parentScale.Y), Divide(1f, parentScale.Z));
        if (transform.LocalScale != local) transform.LocalScale = local;
    }

    internal override void Attach(RectTransform rect)
    {
        rect.Canvas = this;
        Engine.Current.Ui.AddCanvas(this);
        ApplyScreenMapping();
    }

    internal override void Detach(RectTransform rect)
    {
        if (ReferenceEquals(rect.Canvas, this)) rect.Canvas = null;
        Engine.CurrentOrNull?.Ui.RemoveCanvas(this);
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
