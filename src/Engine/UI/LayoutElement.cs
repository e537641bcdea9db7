/*
 * Answers layout queries with fixed sizes, taking axis 0 as width and any other axis as height.
 * Attach puts the element in its RectTransform's LayoutElement slot, and Detach empties that slot
 * again. The property setters share Set, which marks the layout dirty when a value really changes.
 */
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// Overrides what layouts see of its object: any size set to 0 or more wins over the object's
/// own parts (priority 1 by default); with <see cref="IgnoreLayout"/> layout groups leave the
/// object where it is.
/// </summary>
public sealed class LayoutElement : UiBehaviour, ILayoutSource
{
    [Serialize] private bool ignoreLayout;
    /// <summary>
    /// Negative means no override, so the sizes all start unset; 0 is a real override asking for no
    /// space.
    /// </summary>
    [Serialize] private float minWidth = -1f;
    [Serialize] private float minHeight = -1f;
    [Serialize] private float preferredWidth = -1f;
    [Serialize] private float preferredHeight = -1f;
    [Serialize] private float flexibleWidth = -1f;
    [Serialize] private float flexibleHeight = -1f;
    [Serialize] private int layoutPriority = 1;

    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }

    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }

    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }

    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }

    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }

    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }

    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }

    public int LayoutPriority { get => layoutPriority; set => Set(ref layoutPriority, value); }

    float ILayoutSource.MinSize(int axis) => axis == 0 ? minWidth : minHeight;

    /// <summary>
    /// The given width is ignored, since a fixed height does not depend on wrapping as a Label's
    /// does.
    /// </summary>
    float ILayoutSource.PreferredSize(int axis, float width) => axis == 0 ? preferredWidth : preferredHeight;

    float ILayoutSource.FlexibleSize(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;

    internal override void Attach(RectTransform rect) => rect.LayoutElement = this;

    internal override void Detach(RectTransform rect)
    {
        // Another element may have taken the slot since, and its registration must survive.
        if (ReferenceEquals(rect.LayoutElement, this)) rect.LayoutElement = null;
    }

    private static void Set<T>(ref T field, T value)
    {
        // Writing 50 over 50 stops here, so setting a size every frame does not dirty the layout.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetLayoutDirty();
    }
}
