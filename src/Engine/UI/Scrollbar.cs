/*
 * Keeps a value of 0..1 and shows it by moving the handle's anchors along one axis. Property
 * writes, silent writes and drags all end in Set, which clamps, stores, places the handle and then
 * notifies if asked. A drag remembers the value and pointer position at its start and derives each
 * new value from them. Direction is reduced to an axis index and a reversed flag, which the drag
 * and display arithmetic share.
 */
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// A position 0..1 with a handle <see cref="Size"/> long (a fraction of the track): the handle
/// is anchored at value x (1 - size) .. that + size inside its parent, and dragging it moves the
/// value by the pointer's travel over the free length of the track. Changes raise
/// <see cref="OnValueChanged"/>; a scroll view keeps a linked scrollbar in step both ways.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    [Serialize] private float value;
    [Serialize] private float size = 0.2f;
    [Serialize] private SlideDirection direction;
    [Serialize] private RectTransform? handleRect;
    private readonly UiEvent<float> onValueChanged = new("Scrollbar.OnValueChanged");
    private float dragStartValue;
    private float dragStartPointer;

    public UiEvent<float> OnValueChanged => onValueChanged;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float Size
    {
        get => size;
        set
        {
            // In this setter value is the incoming size and hides the field of that name.
            // Math.Clamp passes NaN through, hence the separate test. Resizing keeps the scroll
            // value and raises no event.
            size = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            ShowValue();
        }
    }

    public SlideDirection Direction { get => direction; set { direction = value; ShowValue(); } }

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; ShowValue(); } }

    /// <summary>
    /// For owners that mirror their own state here, such as a scroll view: the handle moves but no
    /// event returns to them. Values outside 0..1, as from an elastic overshoot, show at the end.
    /// </summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || !TryAlong(eventData, out var along)) return;
        dragStartValue = value;
        dragStartPointer = along;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable() || !TryAlong(eventData, out var along)) return;
        // The handle's own length is not available for travel. On a track of 200 with size 0.2,
        // 160 units are free, so 40 units of pointer travel change the value by 0.25. At size 1
        // nothing is free and the drag is ignored.
        var track = Track.Rect.Size[Axis] * (1f - size);
        if (track <= 0) return;
        var moved = (along - dragStartPointer) / track;
        // Computed from the start value, so after overshooting an end the handle stays under the
        // pointer's original grip when it comes back.
        Value = dragStartValue + (Reversed ? -moved : moved);
    }

    internal override void Attach(RectTransform rect)
    {
        base.Attach(rect);
        ShowValue();
    }

    private RectTransform Track
    {
        get
        {
            // The handle's anchors are fractions of its parent, so pointer travel must be measured
            // in that same rectangle.
            var parent = handleRect != null ? handleRect.ParentRectTransform : null;
            return parent != null ? parent : RectTransform;
        }
    }

    private int Axis => direction is SlideDirection.LeftToRight or SlideDirection.RightToLeft ? 0 : 1;

    private bool Reversed => direction is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    private bool TryAlong(PointerEventData eventData, out float along)
    {
        along = 0;
        if (!Track.TryScreenToLocal(eventData.Position, out var local)) return false;
        along = local[Axis];
        return true;
    }

    private void Set(float input, bool notify)
    {
        var clamped = Math.Clamp(float.IsNaN(input) ? 0f : input, 0f, 1f);
        // Compared after clamping: setting 1.5 when the value is already 1 raises nothing.
        var changed = clamped != value;
        value = clamped;
        ShowValue();
        if (changed && notify) onValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        if (handleRect == null) return;
        var axis = Axis;
        // Value 0.5 with size 0.2 gives anchors 0.4 to 0.6. Reversed, value 0.25 starts at 0.2
        // from the far end and so spans 0.6 to 0.8. The other axis keeps its anchors.
        var start = value * (1f - size);
        if (Reversed) start = 1f - start - size;
        var min = handleRect.AnchorMin;
        var max = handleRect.AnchorMax;
        min[axis] = start;
        max[axis] = start + size;
        handleRect.AnchorMin = min;
        handleRect.AnchorMax = max;
    }
}
