/*
 * Sums up what a line of children needs, then divides the space actually given among them.
 * CalculateLayoutInput adds sizes along the main axis and takes the largest across it, and
 * SetLayout uses those totals to interpolate between minimum and preferred sizes or to share out a
 * surplus. Both read each child through ChildSizes, so the totals and the handed-out sizes follow
 * the same control and force-expand settings. Subclasses only choose the direction through
 * IsVertical.
 */
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// Children in a row or a column, <see cref="Spacing"/> apart.
/// Rules: along the main axis each child gets between its minimum and preferred size as the
/// space allows, plus a share of any surplus by its flexible size (force expand counts every
/// child as flexible); a surplus nobody takes is left to the child alignment. Across, a child
/// fills the inner space up to its preferred size (all of it when flexible). Without control of
/// a size the child keeps its own and is only moved.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [Serialize] private float spacing;
    [Serialize] private bool childForceExpandWidth = true;
    [Serialize] private bool childForceExpandHeight = true;
    [Serialize] private bool childControlWidth = true;
    [Serialize] private bool childControlHeight = true;

    public float Spacing { get => spacing; set { spacing = value; SetLayoutDirty(); } }

    public bool ChildForceExpandWidth { get => childForceExpandWidth; set { childForceExpandWidth = value; SetLayoutDirty(); } }

    public bool ChildForceExpandHeight { get => childForceExpandHeight; set { childForceExpandHeight = value; SetLayoutDirty(); } }

    public bool ChildControlWidth { get => childControlWidth; set { childControlWidth = value; SetLayoutDirty(); } }

    public bool ChildControlHeight { get => childControlHeight; set { childControlHeight = value; SetLayoutDirty(); } }

    private protected abstract bool IsVertical { get; }

    internal override void CalculateLayoutInput(int axis, IReadOnlyList<RectTransform> children, Rect rect)
    {
        var padding = PaddingAlong(axis);
        // True when this axis runs across the line: axis 0 for a column, axis 1 for a row.
        var alongOtherAxis = IsVertical ^ (axis == 1);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            if (alongOtherAxis)
            {
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after each child, so the last one comes off; with no children the
        // totals stay at the padding alone.
        if (!alongOtherAxis && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        SetInput(axis, totalMin, Math.Max(totalMin, totalPreferred), totalFlexible);
    }

    internal override void SetLayout(int axis, IReadOnlyList<RectTransform> children, Rect rect)
    {
        var size = rect.Size[axis];
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var alongOtherAxis = IsVertical ^ (axis == 1);
        var alignment = AlignmentOnAxis(axis);
        if (alongOtherAxis)
        {
            var inner = size - PaddingAlong(axis);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // With an inner size of 180, a child of minimum 20 and preferred 50 gets 50, or
                // the full 180 once it is flexible.
                var required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                var start = StartOffset(axis, required, rect);
                if (controlSize) child.SetAlongAxis(axis, rect, start, required);
                else child.SetAlongAxis(axis, rect, start + (required - child.SizeDelta[axis]) * alignment, null);
            }
            return;
        }

        // The shares below only add up if these totals match the children's current ChildSizes, as
        // summed by CalculateLayoutInput.
        var totals = (ILayoutSource)this;
        var totalMin = totals.MinSize(axis);
        var totalPreferred = totals.PreferredSize(axis, rect.Width);
        var totalFlexible = totals.FlexibleSize(axis);
        var position = PaddingStart(axis);
        var flexibleMultiplier = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // The total includes padding, which is taken off because StartOffset is given the
            // content size alone.
            if (totalFlexible == 0) position = StartOffset(axis, totalPreferred - PaddingAlong(axis), rect);
            else if (totalFlexible > 0) flexibleMultiplier = surplus / totalFlexible;
        }
        // Runs from 0 at the total minimum to 1 at the total preferred size: totals of 100 and 300
        // in a space of 200 give 0.5, so a child of 40 to 120 gets 80. Below the minimum it stays
        // 0 and the children run over; equal totals skip a division by zero.
        var minMaxLerp = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (controlSize) child.SetAlongAxis(axis, rect, position, childSize);
            else child.SetAlongAxis(axis, rect, position + (childSize - child.SizeDelta[axis]) * alignment, null);
            // Advances by the slot, not by the child's own size, so an uncontrolled child still
            // takes up its full share.
            position += childSize + spacing;
        }
    }

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float min, preferred, flexible;
        if (controlSize)
        {
            var sizes = axis == 0 ? child.LayoutX : child.LayoutY;
            min = sizes.Min;
            preferred = sizes.Preferred;
            flexible = sizes.Flexible;
        }
        else
        {
            // Using the current size as both minimum and preferred keeps the interpolation from
            // changing the slot.
            min = child.SizeDelta[axis];
            preferred = min;
            flexible = 0f;
        }
        // Raises the share to at least 1 but keeps a larger one, so a child with flexible size 3
        // still grows three times as fast as a plain one.
        if (forceExpand) flexible = Math.Max(flexible, 1f);
        return (min, preferred, flexible);
    }
}
