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
            var parentPath = root.TransformUnchecked.Parent is { } parent ? parent.Path : null;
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
        if (node.Canvas is { } canvas && !ReferenceEquals(canvas, walking) && canvas.IsLiveAndActive && canvas.DrawsOnItsOwn) return;

        var world = UiGeometry.WorldOf(node, parentWorld, custom, out var childCustom);
        if (node.Group is { IsLiveAndActive: true } group) alpha = (group.IgnoreParentGroups ? 1f : alpha) * group.Alpha;
        var path = node.PathUnder(parentPath);
        var mask = node.Mask is { IsLiveAndActive: true } ? node.Mask : null;

        var graphic = node.Graphic;
        if (graphic is not null && graphic.IsLiveAndActive && alpha > 0f && (mask is null || mask.ShowMaskGraphic))
        {
            var bounds = UiGeometry.Bounds(world, area);
            if (clip is not { } limit || limit.Overlaps(bounds) || graphic is ModalBlocker)
            {
                context.Begin(list, world, area, alpha, path);
                graphic.PopulateGuarded(context);
                if (graphic is Label label) drawnLabels.Add(label);
            }
        }

        if (mask is not null)
        {
            var bounds = UiGeometry.Bounds(world, area);
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
            list.Add(new ScreenCommand { Kind = ScreenCommandKind.PushClip, Rect = bounds, Source = path });
        }

        var transform = node.TransformUnchecked;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = UiLayoutPass.ActiveRect(transform.GetChild(i));
            if (child is not null) Draw(child, child.ComputeRect(area.Size), world, childCustom, alpha, clip, path);
        }

        if (mask is not null) list.Add(new ScreenCommand { Kind = ScreenCommandKind.PopClip, Source = path });
    }

    /// <summary>The alpha and clip that the groups and masks above a nested canvas hand down to it.</summary>
    private static (float Alpha, ScreenRect? Clip) StartState(RectTransform root)
    {
        var alpha = 1f;
        ScreenRect? clip = null;
        var ignoreGroups = false;
        for (var t = root.TransformUnchecked.Parent; t is not null; t = t.Parent)
        {
            var above = RectTransform.Of(t);
            if (above is null) continue;
            if (!ignoreGroups && above.Group is { IsLiveAndActive: true } group)
            {
                alpha *= group.Alpha;
                ignoreGroups = group.IgnoreParentGroups;
            }
            if (above.Mask is { IsLiveAndActive: true })
            {
                var bounds = above.ScreenRect;
                clip = clip is { } inner ? inner.Intersect(bounds) : bounds;
            }
        }
        return (alpha, clip);
    }
}
