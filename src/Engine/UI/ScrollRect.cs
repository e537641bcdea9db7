/*
 * Moves a content rectangle by writing its anchored position from three sources: the drag
 * handlers, the per-frame tick, and the normalized setters that linked scrollbars call. The drag
 * handlers only follow the pointer. The tick does the gliding and springing back, measures the
 * drag's velocity, updates the scrollbars and raises the change event. The arithmetic reads
 * viewBounds and contentBounds, a cache that holds only for the content's current position, so
 * UpdateBounds must run before they are read and again after a move. The tick is registered while
 * the component is active, so an inactive view neither glides nor reports changes.
 */
using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside the viewport (this object's
/// rectangle unless <see cref="Viewport"/> is set) along the allowed axes.
/// Rules:
/// - The content is a child of the viewport; a content smaller than the viewport counts as the
///   viewport's size, placed by its pivot. A drag follows the pointer from where it was pressed.
/// - Elastic: pulled past an end it resists (the further, the harder) and springs back in about
///   <see cref="Elasticity"/> seconds. Clamped: it stops at the ends.
/// - After a drag the content keeps the release velocity and slows by <see cref="DecelerationRate"/>
///   per second (inertia); a press stops it. Unscaled time, so it scrolls at time scale 0.
/// - Normalized position 0..1 per axis: 0 shows the left or bottom end, 1 the right or top end.
/// - Linked scrollbars follow the position and move it; <see cref="OnValueChanged"/> is raised
///   with the normalized position whenever the content moved in a frame.
/// </summary>
public sealed class ScrollRect : UiBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IUiTicker
{
    [Serialize] private RectTransform? content;
    [Serialize] private RectTransform? viewport;
    [Serialize] private bool horizontal = true;
    [Serialize] private bool vertical = true;
    [Serialize] private ScrollMovement movement = ScrollMovement.Elastic;
    [Serialize] private float elasticity = 0.1f;
    [Serialize] private bool inertia = true;
    [Serialize] private float decelerationRate = 0.135f;
    [Serialize] private Scrollbar? horizontalScrollbar;
    [Serialize] private Scrollbar? verticalScrollbar;
    private readonly UiEvent<Vector2> onValueChanged = new("ScrollRect.OnValueChanged");
    private Vector2 velocity;
    private bool dragging;
    /// <summary>
    /// Pointer position at the press, in the view rectangle's local units. With contentStart it
    /// fixes the whole drag: positions are computed from these two and not summed from event to
    /// event, so resistance at an end does not build up an error.
    /// </summary>
    private Vector2 pointerStart;
    private Vector2 contentStart;
    /// <summary>
    /// The content's position as last seen by the tick. It serves both to detect movement and to
    /// measure drag velocity. It starts at zero, so a content placed elsewhere counts as moved on
    /// the first tick.
    /// </summary>
    private Vector2 previousPosition;
    private Rect viewBounds;
    /// <summary>
    /// The content's rectangle in the view's units, grown to at least the view's size, so the
    /// hidden length is not negative apart from rounding.
    /// </summary>
    private Rect contentBounds;

    public RectTransform? Content
    {
        get => content;
        set
        {
            content = value;
            // Motion belongs to the old content; kept, it would carry the new one along on the
            // next tick.
            velocity = Vector2.Zero;
        }
    }

    public RectTransform? Viewport { get => viewport; set => viewport = value; }

    public bool Horizontal { get => horizontal; set => horizontal = value; }

    public bool Vertical { get => vertical; set => vertical = value; }

    public ScrollMovement Movement { get => movement; set => movement = value; }

    public float Elasticity { get => elasticity; set => elasticity = value; }

    public bool Inertia { get => inertia; set => inertia = value; }

    /// <summary>The share of the velocity left after one second.</summary>
    public float DecelerationRate { get => decelerationRate; set => decelerationRate = value; }

    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => Link(ref horizontalScrollbar, value, OnHorizontalScrollbar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => Link(ref verticalScrollbar, value, OnVerticalScrollbar);
    }

    public UiEvent<Vector2> OnValueChanged => onValueChanged;

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity
    {
        // A velocity set from outside takes effect on the next tick. With inertia off that tick
        // clears it, except on an axis that is springing back.
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>
    /// Not clamped when read: while an elastic content is pulled past an end the result lies below
    /// 0 or above 1.
    /// </summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Stops the glide only. An elastic content that is past an end still springs back, because the
    /// tick acts on the offset even at zero velocity.
    /// </summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from the press position, not the current one, so the distance travelled before
        // the drag was recognised is made up on the first move. If the conversion fails, dragging
        // stays false and OnDrag ignores the gesture.
        if (content == null || !IsLiveAndActive || !ViewRect.TryScreenToLocal(eventData.PressPosition, out pointerStart)) return;
        UpdateBounds();
        contentStart = content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content == null || !ViewRect.TryScreenToLocal(eventData.Position, out var cursor)) return;
        UpdateBounds();
        var position = contentStart + (cursor - pointerStart);
        // The bounds describe the content where it is now, so Offset is given the step from there
        // to the wanted position. Adding the result puts the position exactly at the limit.
        var offset = Offset(position - content.AnchoredPosition);
        position += offset;
        if (movement == ScrollMovement.Elastic)
        {
            // Gives back part of the overshoot just removed. Pulled 50 units too far right in a
            // view 100 wide, offset.X is -50 and RubberDelta about -21.6, so the content rests
            // 21.6 past its limit. Offset is zero when unrestricted, so only the elastic mode
            // needs this.
            if (offset.X != 0) position.X -= RubberDelta(offset.X, viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, viewBounds.Height);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// The velocity is left as the tick last blended it, and the next tick glides or springs on
    /// from there.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    void IUiTicker.Tick(float deltaTime)
    {
        if (content == null) return;
        UpdateBounds();
        var offset = Offset(Vector2.Zero);
        // Without a positive time step there is nothing to integrate, and SmoothDamp would divide
        // by zero.
        if (!dragging && (offset != Vector2.Zero || velocity != Vector2.Zero) && deltaTime > 0)
        {
            var position = content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                // Decided per axis: one axis can spring back while the other still glides. The
                // spring runs with inertia off too.
                if (movement == ScrollMovement.Elastic && offset[axis] != 0)
                {
                    var speed = velocity[axis];
                    position[axis] = SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, elasticity, deltaTime);
                    // Speeds under one unit per second become zero, so the motion ends instead of
                    // creeping on.
                    velocity[axis] = MathF.Abs(speed) < 1f ? 0f : speed;
                }
                else if (inertia)
                {
                    // Raising the rate to the elapsed time makes the slowdown independent of frame
                    // rate. At 0.135, a speed of 1000 falls to about 367 after half a second,
                    // whether in one step or many.
                    velocity[axis] *= MathF.Pow(decelerationRate, deltaTime);
                    if (MathF.Abs(velocity[axis]) < 1f) velocity[axis] = 0f;
                    position[axis] += velocity[axis] * deltaTime;
                }
                else
                {
                    velocity[axis] = 0f;
                }
            }
            // The step above may have run past an end; the clamped mode takes the excess back
            // before the position is written.
            if (movement == ScrollMovement.Clamped) position += Offset(position - content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && inertia && deltaTime > 0)
        {
            // previousPosition is still that of the last tick here, so this must come before it is
            // updated below. The blend weight is ten times the time step, capped at 1: 0.16 for a
            // 0.016 s frame. Holding the pointer still therefore drains the velocity, and a
            // release after a pause gives no throw.
            var fresh = (content.AnchoredPosition - previousPosition) / deltaTime;
            velocity = Vector2.Lerp(velocity, fresh, Math.Min(1f, deltaTime * 10f));
        }
        var current = content.AnchoredPosition;
        if (current != previousPosition)
        {
            // Stored before listeners run, so a listener that moves the content again is noticed
            // on the next tick and does not recurse.
            previousPosition = current;
            UpdateScrollbars();
            onValueChanged.Invoke(NormalizedPosition);
        }
    }

    internal override void ActivityChanged(bool active)
    {
        if (active) Engine.Current.Ui.AddTicker(this);
        else
        {
            Engine.Current.Ui.RemoveTicker(this);
            // A drag cut short by deactivation may get no end event; left set, the flag would
            // block gliding and springing later.
            dragging = false;
            velocity = Vector2.Zero;
        }
    }

    /// <summary>
    /// Tolerates a missing engine, unlike ActivityChanged, which needs a current one.
    /// </summary>
    internal override void Detach(RectTransform rect) => Engine.CurrentOrNull?.Ui.RemoveTicker(this);

    private RectTransform ViewRect => viewport != null ? viewport : RectTransform;

    private float Normalized(int axis)
    {
        UpdateBounds();
        var hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        // Nothing is hidden, so dividing would be meaningless. The result is then only 0 or 1,
        // depending on whether the content starts before the view's lower edge.
        if (hidden <= 0.001f) return viewBounds.Min[axis] > contentBounds.Min[axis] + 0.001f ? 1f : 0f;
        // With a view of 0..100 and a content of -50..250, 200 units are hidden and 50 of them lie
        // before the view, giving 0.25.
        return (viewBounds.Min[axis] - contentBounds.Min[axis]) / hidden;
    }

    /// <summary>
    /// Moves one axis so that the given share of the hidden length lies before the view. The value
    /// is not clamped, and the Horizontal and Vertical switches are not consulted. No event is
    /// raised here: the tick sees the changed position and reports it.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        // Layout runs first because the hidden length depends on sizes it may change.
        Engine.Current.Ui.LayoutPass.Run(force: false);
        UpdateBounds();
        var hidden = contentBounds.Size[axis] - viewBounds.Size[axis];
        var wantedMin = viewBounds.Min[axis] - value * hidden;
        var position = content.AnchoredPosition;
        // Shifts the position by the distance between wanted and present lower edge. For a view of
        // 0..100, a content 300 long and value 0.25, the wanted edge is -50.
        var moved = position[axis] + wantedMin - contentBounds.Min[axis];
        // Ignores differences too small to see, which also leaves the velocity alone when a
        // scrollbar repeats the present position.
        if (MathF.Abs(position[axis] - moved) <= 0.01f) return;
        position[axis] = moved;
        content.AnchoredPosition = position;
        velocity[axis] = 0f;
        UpdateBounds();
    }

    private void SetContentPosition(Vector2 position)
    {
        if (content == null) return;
        var current = content.AnchoredPosition;
        // A switched-off axis keeps its present coordinate, so drags and glides cannot move it.
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The viewport and the content (grown to at least the viewport) in viewport units.</summary>
    private void UpdateBounds()
    {
        viewBounds = ViewRect.Rect;
        if (content == null)
        {
            contentBounds = viewBounds;
            return;
        }
        var rect = content.Rect;
        var scale = content.TransformUnchecked.LocalScale;
        // The two terms add up to the content's local position in its parent, the view, which puts
        // both rectangles in the same units.
        var origin = content.AnchoredPosition + Reference(content);
        var min = origin + rect.Min * new Vector2(scale.X, scale.Y);
        var size = rect.Size * new Vector2(scale.X, scale.Y);
        var centre = min + size / 2f;
        for (var axis = 0; axis < 2; axis++)
        {
            var excess = viewBounds.Size[axis] - size[axis];
            if (excess <= 0) continue;
            // Shifts the centre so that the added length grows away from the pivot. A content of
            // 0..60 with pivot 0 in a view 100 long has an excess of 40; its centre goes from 30
            // to 50 and it counts as 0..100. With pivot 0.5 it grows equally both ways.
            centre[axis] -= excess * (content.Pivot[axis] - 0.5f);
            size[axis] = viewBounds.Size[axis];
        }
        contentBounds = new Rect(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>Where a child's anchored position is measured from, in its parent's units.</summary>
    private static Vector2 Reference(RectTransform child)
    {
        var local = child.TransformUnchecked.LocalPosition;
        return new Vector2(local.X, local.Y) - child.AnchoredPosition;
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) would have to move back inside the limits.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        // Relies on contentBounds being at least as large as the view: a gap can then open at one
        // end of an axis only. Gaps up to 0.001 are ignored so that rounding does not keep the
        // spring running.
        var offset = Vector2.Zero;
        if (movement == ScrollMovement.Unrestricted) return offset;
        var min = contentBounds.Min;
        var max = contentBounds.Max;
        if (horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            var maxOffset = viewBounds.XMax - max.X;
            var minOffset = viewBounds.XMin - min.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            var maxOffset = viewBounds.YMax - max.Y;
            var minOffset = viewBounds.YMin - min.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    /// <summary>
    /// Turns an overshoot into a smaller one of the same sign that approaches the view's size but
    /// does not reach it. An overshoot of 50 in a view of 100 gives 100 * (1 - 1 / 1.275), about
    /// 21.6.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring towards <paramref name="target"/> taking about <paramref name="smoothTime"/> seconds.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float deltaTime)
    {
        // Keeps the division below finite when the elasticity is zero or negative.
        smoothTime = Math.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // A cheap approximation of exp(-x). With 0.1 s smoothing and a 0.016 s step, x is 0.32 and
        // decay about 0.726, so a content at rest 100 units out moves to about 95.9.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * deltaTime;
        speed = (speed - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        // True when the step reached or crossed the target; it then lands there with speed zero
        // instead of swinging past.
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = (output - target) / deltaTime;
        }
        return output;
    }

    /// <summary>
    /// Sets the bars without notification; otherwise each would call SetNormalized, which clears
    /// the velocity and would stop the glide.
    /// </summary>
    private void UpdateScrollbars()
    {
        if (horizontalScrollbar != null) horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        if (verticalScrollbar != null) verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
    }

    private void OnHorizontalScrollbar(float value) => SetNormalized(value, 0);

    private void OnVerticalScrollbar(float value) => SetNormalized(value, 1);

    /// <summary>
    /// Detaches the old bar before attaching the new one, so a replaced bar no longer moves the
    /// content. Null only unlinks.
    /// </summary>
    private void Link(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        if (field != null) field.OnValueChanged.RemoveListener(listener);
        field = value;
        if (field != null) field.OnValueChanged.AddListener(listener);
    }
}
