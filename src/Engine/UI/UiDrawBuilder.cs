/*
 * Turns the live UI tree into a flat list of screen commands. Build asks StartState for the alpha
 * and clip each canvas inherits from above, then Draw recurses from the canvas root, handing
 * matrix, alpha, clip and path down as arguments. The target list and the canvas being walked are
 * fields that Build sets first, so Draw must run only inside Build.
 */
using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.UI;

/// <summary>
/// Fills the draw list with the UI: canvases in ascending sorting order; inside a canvas an object
/// before its children and earlier siblings before later ones (later is on top). Canvas group
/// alphas multiply down the branch; a mask wraps its children in a clip (PushClip .. PopClip) and
/// graphics wholly outside the clip are left out. Each command names the object that drew it.
/// </summary>
internal sealed class UiDrawBuilder
{
    private readonly UiModule ui;
    private readonly UiDrawContext context = new();
    private readonly List<Label> drawnLabels = [];
    private DrawList list = null!;
    private Canvas? walking;

    public UiDrawBuilder(UiModule ui) => this.ui = ui;

    public IReadOnlyList<Label> DrawnLabels => drawnLabels;

    public void Build(DrawList target)
    {
        list = target;
        drawnLabels.Clear();
        foreach (var canvas in ui.CanvasesInDrawOrder())
        {
            var root = canvas.RectTransform;
            var (alpha, clip) = StartState(root);
            walking = canvas;
            var area = root.IsCanvasRoot ? canvas.RootRect : root.Rect;
            var parent = root.TransformUnchecked.Parent;
            var parentPath = parent != null ? parent.Path : null;
            // A nested canvas is not reached through its ancestors' Draw, so their masks are
            // opened again here as one combined rectangle and closed after the walk.
            if (clip is { } inherited) list.Add(new ScreenCommand { Kind = ScreenCommandKind.PushClip, Rect = inherited, Source = parentPath ?? "" });
            Draw(root, area, Matrix4x4.Identity, false, alpha, clip, parentPath);
            if (clip is not null) list.Add(new ScreenCommand { Kind = ScreenCommandKind.PopClip, Source = parentPath ?? "" });
        }
        walking = null;
    }

    private void Draw(RectTransform node, Rect area, in Matrix4x4 parentWorld, bool custom, float alpha, ScreenRect? clip, string? parentPath)
    {
        var owner = node.OwnerUnchecked!;
        if (!owner.ActiveInHierarchy || owner.IsDestroyedOrPending) return;
        var canvas = node.Canvas;
        // A nested canvas that draws on its own is left for its own turn in Build; without the
        // check against walking it would then skip its own root and draw nothing.
        if (canvas != null && !ReferenceEquals(canvas, walking) && canvas.IsLiveAndActive && canvas.DrawsOnItsOwn) return;

        var world = UiGeometry.WorldOf(node, parentWorld, custom, out var childCustom);
        // With 0.5 from above and a group alpha of 0.4 the branch gets 0.2, or 0.4 when the group
        // ignores its parents.
        if (UiBehaviour.Working(node.Group)) alpha = (node.Group!.IgnoreParentGroups ? 1f : alpha) * node.Group.Alpha;
        var path = node.PathUnder(parentPath);
        var mask = UiBehaviour.Working(node.Mask) ? node.Mask : null;

        var graphic = node.Graphic;
        // Zero alpha skips only this graphic, not the walk, since a group further down that
        // ignores its parents restarts from 1.
        if (graphic != null && graphic.IsLiveAndActive && alpha > 0f && (mask == null || mask.ShowMaskGraphic))
        {
            var bounds = UiGeometry.Bounds(world, area);
            if (clip is not { } limit || limit.Overlaps(bounds) || graphic is ModalBlocker)
            {
                context.Begin(list, world, area, alpha, path);
                graphic.PopulateGuarded(context);
                if (graphic is Label label) drawnLabels.Add(label);
            }
        }

        if (mask != null)
        {
            var bounds = UiGeometry.Bounds(world, area);
            // The intersection only serves culling further down; the command carries this mask's
            // own bounds. Assigning the parameter leaves the caller's clip as it was, so siblings
            // are unaffected.
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            list.Add(new ScreenCommand { Kind = ScreenCommandKind.PushClip, Rect = bounds, Source = path });
        }

        var transform = node.TransformUnchecked;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = UiLayoutPass.ActiveRect(transform.GetChild(i));
            if (child != null) Draw(child, child.ComputeRect(area.Size), world, childCustom, alpha, clip, path);
        }

        if (mask != null) list.Add(new ScreenCommand { Kind = ScreenCommandKind.PopClip, Source = path });
    }

    /// <summary>The alpha and clip that the groups and masks above a nested canvas hand down to it.</summary>
    private static (float Alpha, ScreenRect? Clip) StartState(RectTransform root)
    {
        var alpha = 1f;
        ScreenRect? clip = null;
        var ignoreGroups = false;
        // Walks upward, so a group that ignores its parents still counts itself and then shuts out
        // those above: 0.5 ignoring under 0.8 gives 0.5, not 0.4. Masks keep narrowing the clip
        // regardless.
        for (var t = root.TransformUnchecked.Parent; t != null; t = t.Parent)
        {
            var above = RectTransform.Of(t);
            if (above == null) continue;
            if (!ignoreGroups && UiBehaviour.Working(above.Group))
            {
                alpha *= above.Group!.Alpha;
                ignoreGroups = above.Group.IgnoreParentGroups;
            }
            if (UiBehaviour.Working(above.Mask))
            {
                var bounds = above.ScreenRect;
                clip = clip is { } inner ? inner.Intersect(bounds) : bounds;
            }
        }
        return (alpha, clip);
    }
}
