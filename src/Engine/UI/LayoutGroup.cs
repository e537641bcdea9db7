using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// Places its active children (those not ignoring layout) in the layout pass, one axis at a time:
/// first every group's wishes are gathered from the children up, then rectangles are set from the
/// root down; horizontal before vertical, so wrapped text knows its width. Children are anchored
/// to the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : UiBehaviour, ILayoutSource
{
    [Serialize] private RectOffset padding;
    [Serialize] private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private LayoutSizes computedX;
    private LayoutSizes computedY;

    public RectOffset Padding
    {
        get => padding;
        set { padding = value; SetLayoutDirty(); }
    }

    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set { childAlignment = value; SetLayoutDirty(); }
    }

    float ILayoutSource.MinSize(int axis) => Computed(axis).Min;

    float ILayoutSource.PreferredSize(int axis, float width) => Computed(axis).Preferred;

    float ILayoutSource.FlexibleSize(int axis) => Computed(axis).Flexible;

    internal abstract void CalculateLayoutInput(int axis, IReadOnlyList<RectTransform> children, Rect rect);

    internal abstract void SetLayout(int axis, IReadOnlyList<RectTransform> children, Rect rect);

    internal void SetInput(int axis, float min, float preferred, float flexible)
    {
        var sizes = new LayoutSizes { Min = min, Preferred = preferred, Flexible = flexible };
        if (axis == 0) computedX = sizes;
        else computedY = sizes;
    }

    internal float PaddingAlong(int axis) => axis == 0 ? padding.Horizontal : padding.Vertical;

    internal float PaddingStart(int axis) => axis == 0 ? padding.Left : padding.Top;

    /// <summary>0 at the start (left, top), 0.5 centred, 1 at the end.</summary>
    internal float AlignmentOnAxis(int axis) => axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts along an axis, after padding and alignment.</summary>
    internal float StartOffset(int axis, float requiredWithoutPadding, Rect rect)
    {
        var required = requiredWithoutPadding + PaddingAlong(axis);
        var surplus = rect.Size[axis] - required;
        return PaddingStart(axis) + surplus * AlignmentOnAxis(axis);
    }

    internal override void Attach(RectTransform rect)
    {
        rect.LayoutGroup = this;
        Engine.Current.Ui.LayoutControllerCount++;
    }

    internal override void Detach(RectTransform rect)
    {
        if (ReferenceEquals(rect.LayoutGroup, this)) rect.LayoutGroup = null;
        if (Engine.CurrentOrNull is { } engine) engine.Ui.LayoutControllerCount--;
    }

    private LayoutSizes Computed(int axis) => axis == 0 ? computedX : computedY;
}
