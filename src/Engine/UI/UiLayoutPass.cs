/*
 * Takes each live root canvas through two layout rounds, one per axis, and a final position sync.
 * In a round, Gather stores each node's sizes in LayoutX or LayoutY on the way up, and Apply reads
 * them on the way down to resize fitted nodes and let groups place their children. Rectangles are
 * not cached here: each step recomputes them from the parent's current size, so a parent must be
 * settled before its children are visited. UiModule calls Run each layout phase and before its hit
 * and rectangle queries, and the seen values make an unchanged repeat return early.
 */
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// Brings every canvas's rectangles up to date: root canvases onto the screen, layout groups and
/// content size fitters (horizontal then vertical, each: wishes gathered from the leaves up, then
/// rectangles set from the root down), then every local position in line with its anchors.
/// Skipped when nothing changed since the last pass (no hierarchy change, no rectangle or layout
/// setting written, same screen) unless forced.
/// </summary>
internal sealed class UiLayoutPass
{
    private readonly Engine engine;
    private readonly UiModule ui;
    /// <summary>
    /// Lists lent to layout groups. A list is cleared and reused once the group's call returns, so
    /// a group must not keep it.
    /// </summary>
    private readonly Stack<List<RectTransform>> spareLists = new();
    /// <summary>
    /// LayoutGeneration starts at 0, so -1 keeps the first Run from being skipped.
    /// </summary>
    private int seenGeneration = -1;
    private int seenHierarchy = -1;
    private (int Width, int Height) seenScreen;

    public UiLayoutPass(Engine engine, UiModule ui)
    {
        this.engine = engine;
        this.ui = ui;
    }

    public void Run(bool force)
    {
        var screen = engine.Graphics.Screen;
        var screenSize = (screen.Width, screen.Height);
        if (!force && seenGeneration == ui.LayoutGeneration && seenHierarchy == engine.Objects.HierarchyVersion && seenScreen == screenSize) return;

        foreach (var canvas in ui.RootCanvases())
        {
            // Comes before the active test, so inactive root canvases get their screen mapping
            // too.
            canvas.ApplyScreenMapping();
            if (!canvas.IsLiveAndActive) continue;
            var root = canvas.RectTransform;
            var area = canvas.RootRect;
            if (ui.LayoutControllerCount > 0)
            {
                // The horizontal round must finish first: preferred heights are asked for with the
                // node's width, which that round may still change.
                for (var axis = 0; axis < 2; axis++)
                {
                    Gather(root, area, axis);
                    Apply(root, area, area.Size, axis);
                }
            }
            SyncChildren(root, area);
        }
        // Read again after the work, so a generation raised during the pass counts as handled and
        // does not cause another pass.
        seenGeneration = ui.LayoutGeneration;
        seenHierarchy = engine.Objects.HierarchyVersion;
        seenScreen = screenSize;
    }

    private void Gather(RectTransform node, Rect area, int axis)
    {
        var transform = node.TransformUnchecked;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = ActiveRect(transform.GetChild(i));
            if (child != null) Gather(child, child.ComputeRect(area.Size), axis);
        }
        if (UiBehaviour.Working(node.LayoutGroup))
        {
            var children = LayoutChildren(node);
            node.LayoutGroup!.CalculateLayoutInput(axis, children, area);
            Return(children);
        }
        // Runs after the group's calculation, so a group that is itself a layout source can report
        // its new totals.
        var sizes = SizesOf(node, axis, area.Width);
        if (axis == 0) node.LayoutX = sizes;
        else node.LayoutY = sizes;
    }

    private void Apply(RectTransform node, Rect area, System.Numerics.Vector2 parentSize, int axis)
    {
        if (UiBehaviour.Working(node.Fitter) && !node.IsCanvasRoot && node.Fitter!.FitFor(axis) is var fit and not FitMode.Unconstrained)
        {
            var sizes = axis == 0 ? node.LayoutX : node.LayoutY;
            node.SetSizeAlongAxis(axis, parentSize, fit == FitMode.MinSize ? sizes.Min : sizes.Preferred);
            // The fitter has just changed the size, so the group and the children below need the
            // new rectangle.
            area = node.ComputeRect(parentSize);
        }
        if (UiBehaviour.Working(node.LayoutGroup))
        {
            var children = LayoutChildren(node);
            node.LayoutGroup!.SetLayout(axis, children, area);
            Return(children);
        }
        var transform = node.TransformUnchecked;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = ActiveRect(transform.GetChild(i));
            // The child's rectangle is computed only now, after SetLayout may have moved or
            // resized it.
            if (child != null) Apply(child, child.ComputeRect(area.Size), area.Size, axis);
        }
    }

    private static void SyncChildren(RectTransform node, Rect area)
    {
        var transform = node.TransformUnchecked;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = ActiveRect(transform.GetChild(i));
            if (child == null) continue;
            child.SyncWith(area);
            SyncChildren(child, child.ComputeRect(area.Size));
        }
    }

    /// <summary>Min, preferred and flexible size from the object's layout sources: highest priority wins, then the largest.</summary>
    private static LayoutSizes SizesOf(RectTransform node, int axis, float width)
    {
        float min = 0, preferred = 0, flexible = 0;
        // Starting at the lowest priority lets a first positive value win even when its source has
        // a negative priority.
        int minPriority = int.MinValue, preferredPriority = int.MinValue, flexiblePriority = int.MinValue;
        foreach (var component in node.OwnerUnchecked!.ComponentsUnchecked)
        {
            if (component is not ILayoutSource source || component.IsDestroyedOrPending) continue;
            if (component is Behaviour { IsActiveAndEnabled: false }) continue;
            var priority = source.LayoutPriority;
            Take(source.MinSize(axis), priority, ref min, ref minPriority);
            Take(source.PreferredSize(axis, width), priority, ref preferred, ref preferredPriority);
            Take(source.FlexibleSize(axis), priority, ref flexible, ref flexiblePriority);
        }
        // Preferred never ends below min: min 50 with preferred 30 gives 50.
        return new LayoutSizes { Min = min, Preferred = Math.Max(min, preferred), Flexible = flexible };
    }

    private static void Take(float value, int priority, ref float current, ref int currentPriority)
    {
        // A negative or NaN value counts as no answer, leaving that size to other sources, even
        // ones of lower priority.
        if (value < 0 || float.IsNaN(value)) return;
        // Values 80 at priority 0, then 40 and 60 at priority 1, end at 60: priority beats size,
        // and size only settles ties.
        if (priority > currentPriority || (priority == currentPriority && value > current))
        {
            current = value;
            currentPriority = priority;
        }
    }

    private List<RectTransform> LayoutChildren(RectTransform node)
    {
        var list = spareLists.Count > 0 ? spareLists.Pop() : [];
        var transform = node.TransformUnchecked;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = ActiveRect(transform.GetChild(i));
            // An ignored child is hidden only from the group; Gather and Apply still visit it and
            // its subtree.
            if (child == null || (UiBehaviour.Working(child.LayoutElement) && child.LayoutElement!.IgnoreLayout)) continue;
            list.Add(child);
        }
        return list;
    }

    private void Return(List<RectTransform> list)
    {
        list.Clear();
        spareLists.Push(list);
    }

    /// <summary>
    /// Null also drops everything beneath: callers do not descend past an inactive object or one
    /// without a rect transform.
    /// </summary>
    internal static RectTransform? ActiveRect(Transform transform)
    {
        var owner = transform.OwnerUnchecked;
        if (owner == null || !owner.ActiveInHierarchy || owner.IsDestroyedOrPending) return null;
        return RectTransform.Of(transform);
    }
}
