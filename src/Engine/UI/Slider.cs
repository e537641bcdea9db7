/*
 * Turns pointer positions into a value in a configurable range and shows it through the anchors of
 * a fill and a handle. Pressing and dragging both go through FollowPointer, which sets
 * NormalizedValue; that, like the range setters, ends in Set, where the value is limited, stored,
 * displayed and announced, in that order. Unlike a scrollbar's drag, the value jumps to where the
 * pointer is, so no drag state is kept.
 */
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers when asked),
/// set by pressing or dragging along it. The fill rectangle is anchored from the start to the
/// value and the handle sits at the value, both inside their parent's rectangle (the slider's
/// when they have none). Every change raises <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [Serialize] private float minValue;
    [Serialize] private float maxValue = 1f;
    [Serialize] private bool wholeNumbers;
    [Serialize] private float value;
    [Serialize] private SlideDirection direction;
    [Serialize] private RectTransform? fillRect;
    [Serialize] private RectTransform? handleRect;
    private readonly UiEvent<float> onValueChanged = new("Slider.OnValueChanged");

    public UiEvent<float> OnValueChanged => onValueChanged;

    /// <summary>
    /// Passes the present value through Set again so it fits the new range: at value 5, a minimum
    /// of 10 makes it 10 and raises the event. Even an unchanged value is redrawn, since its place
    /// in the range has moved.
    /// </summary>
    public float MinValue { get => minValue; set { minValue = value; Set(this.value, notify: true); } }

    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, notify: true); } }

    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, notify: true); } }

    public SlideDirection Direction { get => direction; set { direction = value; ShowValue(); } }

    public RectTransform? FillRect { get => fillRect; set { fillRect = value; ShowValue(); } }

    public RectTransform? HandleRect { get => handleRect; set { handleRect = value; ShowValue(); } }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the minimum and the maximum.</summary>
    public float NormalizedValue
    {
        // An empty range reads as 0 instead of dividing by zero. With the minimum above the
        // maximum the fraction still works: from 10 down to 1, value 10 gives 0 and value 1 gives
        // 1.
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base sets the pressed state but does not report whether it accepted the press, so
        // the test is repeated before the value moves.
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData);
    }

    internal override void Attach(RectTransform rect)
    {
        base.Attach(rect);
        // Places the parts from the stored value without raising an event.
        ShowValue();
    }

    private void FollowPointer(PointerEventData eventData)
    {
        // Measures in the rectangle the anchors refer to, so the handle lands under the pointer:
        // the handle's parent first, then the fill's, then the slider itself.
        var area = AreaOf(handleRect);
        if (area == null) area = AreaOf(fillRect);
        if (area == null) area = RectTransform;
        if (!area.TryScreenToLocal(eventData.Position, out var local)) return;
        var rect = area.Rect;
        var axis = Axis;
        var length = rect.Size[axis];
        if (length <= 0) return;
        // In a rectangle starting at -100 with length 200, a pointer at 50 gives 0.75, or 0.25
        // when reversed. Beyond the ends the value stays at the limit.
        var t = Math.Clamp((local[axis] - rect.Min[axis]) / length, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    /// <summary>
    /// Indexes the vectors: 0 is X, 1 is Y.
    /// </summary>
    private int Axis => direction is SlideDirection.LeftToRight or SlideDirection.RightToLeft ? 0 : 1;

    /// <summary>
    /// True for directions that run against the coordinates, which grow rightwards and upwards.
    /// </summary>
    private bool Reversed => direction is SlideDirection.RightToLeft or SlideDirection.TopToBottom;

    private static RectTransform? AreaOf(RectTransform? part) => part != null ? part.ParentRectTransform : null;

    private void Set(float input, bool notify)
    {
        // The bounds are sorted because Math.Clamp throws when its minimum exceeds its maximum,
        // which can happen while the two are being set one after the other. NaN becomes the
        // minimum value.
        var clamped = Math.Clamp(float.IsNaN(input) ? minValue : input, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        // MathF.Round takes halves to the even neighbour: 12.5 becomes 12 and 13.5 becomes 14.
        if (wholeNumbers) clamped = MathF.Round(clamped);
        var changed = clamped != value;
        value = clamped;
        ShowValue();
        // Listeners run last, so they see the stored value and the updated parts.
        if (changed && notify) onValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        var axis = Axis;
        var t = NormalizedValue;
        // The fill grows from the end where the value starts. At a quarter it spans 0 to 0.25, or
        // 0.75 to 1 when reversed.
        var start = Reversed ? 1f - t : 0f;
        var end = Reversed ? 1f : t;
        if (fillRect != null)
        {
            var min = fillRect.AnchorMin;
            var max = fillRect.AnchorMax;
            min[axis] = start;
            max[axis] = end;
            fillRect.AnchorMin = min;
            fillRect.AnchorMax = max;
        }
        if (handleRect != null)
        {
            var at = Reversed ? 1f - t : t;
            var min = handleRect.AnchorMin;
            var max = handleRect.AnchorMax;
            // Both anchors meet at one point, so the handle is not stretched along this axis as
            // the value changes.
            min[axis] = at;
            max[axis] = at;
            handleRect.AnchorMin = min;
            handleRect.AnchorMax = max;
        }
    }
}
