using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// Finds what the pointer is over.
/// Rules: canvases from the highest sorting order down; inside a canvas later siblings before
/// earlier ones and children before their parent (the reverse of drawing). A hit is an active
/// raycast-target graphic whose hit area holds the point, inside every mask above it, with no
/// canvas group above it that stops raycasts. Inactive and destroyed objects are never hit.
/// </summary>
internal sealed class UiRaycaster
{
    private readonly UiModule ui;
    private Canvas? walking;

    public UiRaycaster(UiModule ui) => this.ui = ui;

    public (Graphic? Graphic, Canvas? Canvas) Raycast(Vector2 point)
    {
        var canvases = ui.CanvasesInDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = Walk(canvases[i], point, null);
            if (hit != null) return (hit, canvases[i]);
        }
        return (null, null);
    }

    public void RaycastAll(Vector2 point, List<GameObject> into)
    {
        var canvases = ui.CanvasesInDrawOrder();
        for (var i = canvases.Count - 1; i >= 0; i--) Walk(canvases[i], point, into);
    }

    private Graphic? Walk(Canvas canvas, Vector2 point, List<GameObject>? all)
    {
        var root = canvas.RectTransform;
        if (!StartState(root, point, out var blocks)) return null;
        walking = canvas;
        var area = root.IsCanvasRoot ? canvas.RootRect : root.Rect;
        return Hit(root, area, Matrix4x4.Identity, false, blocks, point, all);
    }

    private Graphic? Hit(RectTransform node, Rect area, in Matrix4x4 parentWorld, bool custom, bool blocks, Vector2 point, List<GameObject>? all)
    {
        var owner = node.OwnerUnchecked!;
        if (!owner.ActiveInHierarchy || owner.IsDestroyedOrPending) return null;
        var canvas = node.Canvas;
        if (canvas != null && !ReferenceEquals(canvas, walking) && canvas.IsLiveAndActive && canvas.DrawsOnItsOwn) return null;

        var world = UiGeometry.WorldOf(node, parentWorld, custom, out var childCustom);
        if (UiBehaviour.Working(node.Group)) blocks = (node.Group!.IgnoreParentGroups || blocks) && node.Group.BlocksRaycasts;
        var local = UiGeometry.ToLocal(world, point);
        if (UiBehaviour.Working(node.Mask) && (local is not { } inside || !area.Contains(inside))) return null;

        var transform = node.TransformUnchecked;
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = UiLayoutPass.ActiveRect(transform.GetChild(i));
            if (child == null) continue;
            var hit = Hit(child, child.ComputeRect(area.Size), world, childCustom, blocks, point, all);
            if (hit != null && all is null) return hit;
        }

        var graphic = node.Graphic;
        if (!blocks || graphic == null || !graphic.RaycastTarget || !graphic.IsLiveAndActive || local is not { } at || !graphic.IsRaycastHit(at, area)) return null;
        all?.Add(owner);
        return graphic;
    }

    /// <summary>What the groups and masks above a nested canvas that sorts on its own say about it.</summary>
    private static bool StartState(RectTransform root, Vector2 point, out bool blocks)
    {
        blocks = true;
        var ignoreGroups = false;
        for (var t = root.TransformUnchecked.Parent; t != null; t = t.Parent)
        {
            var above = RectTransform.Of(t);
            if (above == null) continue;
            if (!ignoreGroups && UiBehaviour.Working(above.Group))
            {
                blocks &= above.Group!.BlocksRaycasts;
                ignoreGroups = above.Group.IgnoreParentGroups;
            }
            if (UiBehaviour.Working(above.Mask) && !above.ScreenRect.Contains(point)) return false;
        }
        return true;
    }
}
