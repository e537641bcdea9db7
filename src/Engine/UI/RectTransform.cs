using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.UI;

/// <summary>
/// The rectangle of a UI object, beside its Transform.
/// Rules:
/// - Size = parent size x (anchor max - anchor min) + size delta; the rectangle sits around the
///   pivot (0..1 inside it). The anchor reference point is the point of the parent's rectangle at
///   anchor min + (anchor max - anchor min) x pivot; the pivot sits at that point + anchored position.
/// - The Transform's local position is kept at reference + anchored position (x, y; z is left
///   alone). When the parent's size changes, the anchored position is kept and the object moves
///   with its anchors. A local position written from outside (a tween, game code) changes the
///   anchored position. After re-parenting the local position the Transform has stands.
///   Copies keep their anchored position under their new parent.
/// - Rotation and scale come from the Transform; a root canvas's rectangle is the screen.
/// - Later siblings draw on top and are hit first.
/// </summary>
public sealed class RectTransform : Component
{
    [Serialize] private Vector2 anchorMin = new(0.5f);
    [Serialize] private Vector2 anchorMax = new(0.5f);
    [Serialize] private Vector2 pivot = new(0.5f);
    [Serialize] private Vector2 anchoredPosition;
    [Serialize] private Vector2 sizeDelta = new(100f, 100f);

    // What the last sync wrote, so outside writes to the local position can be told apart.
    [Serialize] private bool synced;
    [Serialize] private Vector2 syncedLocal;
    [Serialize] private Vector2 syncedReference;
    private Transform? syncedParent;
    private bool parentKnown;

    private RectTransform? parentRect;
    private string? cachedPath;
    private string? cachedParentPath;
    private string? cachedName;

    // The UI parts on this object, registered by the parts themselves while live.
    internal Canvas? Canvas;
    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal Mask? Mask;
    internal LayoutGroup? LayoutGroup;
    internal ContentSizeFitter? Fitter;
    internal LayoutElement? LayoutElement;

    /// <summary>A draw-time scale about the pivot (a pressed button), applied to the object and its children.</summary>
    internal float VisualScale = 1f;

    internal LayoutSizes LayoutX;
    internal LayoutSizes LayoutY;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => SetShape(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => SetShape(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => SetShape(ref pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => SetShape(ref sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            EnsureSynced();
            return anchoredPosition;
        }
        set
        {
            EnsureSynced();
            anchoredPosition = value;
            EnsureSynced();
        }
    }

    /// <summary>The bottom-left corner relative to the anchor min point.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta = sizeDelta - change;
            AnchoredPosition = anchoredPosition + change * (Vector2.One - pivot);
        }
    }

    /// <summary>The top-right corner relative to the anchor max point.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta = sizeDelta + change;
            AnchoredPosition = anchoredPosition + change * pivot;
        }
    }

    /// <summary>The rectangle in this object's own units, relative to its pivot.</summary>
    public Rect Rect => IsCanvasRoot ? Canvas!.RootRect : ComputeRect(ParentRect().Size);

    /// <summary>The bounding box on screen, in pixels (origin bottom-left, y up).</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var rect = SyncChain();
            return UiGeometry.Bounds(OwnerUnchecked!.TransformUnchecked.WorldMatrix, rect);
        }
    }

    /// <summary>The four corners in world space (screen pixels for screen canvases): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var rect = SyncChain();
        var world = OwnerUnchecked!.TransformUnchecked.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0), world);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0), world);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0), world);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0), world);
    }

    /// <summary>The local point (this object's units, around its pivot) under a screen point; false when the object is squashed flat.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 localPoint)
    {
        SyncChain();
        var local = UiGeometry.ToLocal(OwnerUnchecked!.TransformUnchecked.WorldMatrix, screenPoint);
        localPoint = local.GetValueOrDefault();
        return local.HasValue;
    }

    /// <summary>Sets the size along one axis, keeping the anchors: the rectangle grows about its pivot.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().Size;
        var delta = sizeDelta;
        var i = (int)axis;
        delta[i] = size - parentSize[i] * (anchorMax[i] - anchorMin[i]);
        SizeDelta = delta;
    }

    /// <summary>Anchors to one edge of the parent, <paramref name="inset"/> from it, <paramref name="size"/> long.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var i = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        EnsureSynced();
        var min = anchorMin;
        var max = anchorMax;
        min[i] = anchor;
        max[i] = anchor;
        var delta = sizeDelta;
        delta[i] = size;
        var position = anchoredPosition;
        position[i] = end ? -inset - size * (1f - pivot[i]) : inset + size * pivot[i];
        anchorMin = min;
        anchorMax = max;
        sizeDelta = delta;
        anchoredPosition = position;
        ShapeChanged();
        EnsureSynced();
    }

    /// <summary>Fills the parent: anchors at its corners, no offsets.</summary>
    public void StretchToParent()
    {
        EnsureSynced();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        ShapeChanged();
        EnsureSynced();
    }

    internal bool IsCanvasRoot => Canvas != null && Canvas.IsRootCanvas;

    internal Transform TransformUnchecked => OwnerUnchecked!.TransformUnchecked;

    /// <summary>The rect transform of the parent object, if it has one.</summary>
    internal RectTransform? ParentRectTransform
    {
        get
        {
            var parent = TransformUnchecked.Parent;
            if (parent == null) return null;
            if (parentRect != null && ReferenceEquals(parentRect.TransformUnchecked, parent)) return parentRect;
            parentRect = Of(parent);
            return parentRect;
        }
    }

    internal static RectTransform? Of(Transform transform)
    {
        var owner = transform.OwnerUnchecked;
        if (owner == null) return null;
        foreach (var component in owner.ComponentsUnchecked)
        {
            if (component is RectTransform rect && !rect.IsDestroyedOrPending) return rect;
        }
        return null;
    }

    internal Rect ComputeRect(Vector2 parentSize)
    {
        var size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    internal Rect ParentRect()
    {
        var parent = ParentRectTransform;
        return parent != null ? parent.Rect : default;
    }

    /// <summary>Brings the local position in line with the anchored position under a parent of <paramref name="parentRect"/>.</summary>
    internal void SyncWith(Rect parentRect)
    {
        if (IsCanvasRoot) return;
        var transform = TransformUnchecked;
        var parent = transform.Parent;
        var local = transform.LocalPosition;
        var current = new Vector2(local.X, local.Y);
        var reference = parentRect.Min + parentRect.Size * (anchorMin + (anchorMax - anchorMin) * pivot);
        if (!synced || (parentKnown && !ReferenceEquals(parent, syncedParent))) anchoredPosition = current - reference;
        else if (current != syncedLocal) anchoredPosition = current - syncedReference;
        var wanted = reference + anchoredPosition;
        if (wanted != current) transform.LocalPosition = new Vector3(wanted, local.Z);
        syncedLocal = wanted;
        syncedReference = reference;
        syncedParent = parent;
        parentKnown = true;
        synced = true;
    }

    /// <summary>Syncs this object and its ancestors, root first, and gives this object's rectangle.</summary>
    internal Rect SyncChain()
    {
        if (IsCanvasRoot)
        {
            Canvas!.ApplyScreenMapping();
            return Canvas.RootRect;
        }
        var parent = ParentRectTransform;
        var parentArea = parent == null ? default : parent.SyncChain();
        SyncWith(parentArea);
        return ComputeRect(parentArea.Size);
    }

    /// <summary>Layout groups place children through this: the parent rectangle is known, no checks.</summary>
    internal void SetAlongAxis(int axis, Rect parentArea, float position, float? size)
    {
        SyncWith(parentArea);
        var min = anchorMin;
        var max = anchorMax;
        min[axis] = axis == 0 ? 0f : 1f;
        max[axis] = min[axis];
        var delta = sizeDelta;
        if (size is { } s) delta[axis] = s;
        var placed = anchoredPosition;
        placed[axis] = axis == 0 ? position + delta[axis] * pivot[axis] : -position - delta[axis] * (1f - pivot[axis]);
        if (min == anchorMin && max == anchorMax && delta == sizeDelta && placed == anchoredPosition) return;
        anchorMin = min;
        anchorMax = max;
        sizeDelta = delta;
        anchoredPosition = placed;
        ShapeChanged();
        SyncWith(parentArea);
    }

    /// <summary>Content size fitters set their own size through this.</summary>
    internal void SetSizeAlongAxis(int axis, Vector2 parentSize, float size)
    {
        var delta = sizeDelta;
        delta[axis] = size - parentSize[axis] * (anchorMax[axis] - anchorMin[axis]);
        if (delta == sizeDelta) return;
        sizeDelta = delta;
        ShapeChanged();
    }

    /// <summary>"Root/Child/Object" for draw commands, rebuilt only when a name or the parent's path changes.</summary>
    internal string PathUnder(string? parentPath)
    {
        var name = OwnerUnchecked!.Name;
        if (cachedPath is not null && ReferenceEquals(name, cachedName) && ReferenceEquals(parentPath, cachedParentPath)) return cachedPath;
        cachedName = name;
        cachedParentPath = parentPath;
        cachedPath = parentPath is null ? name : parentPath + "/" + name;
        return cachedPath;
    }

    private void EnsureSynced() => SyncWith(ParentRect());

    private void SetShape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        EnsureSynced();
        field = value;
        ShapeChanged();
        EnsureSynced();
    }

    private static void ShapeChanged() => Engine.CurrentOrNull?.Ui.MarkLayoutDirty();
}
