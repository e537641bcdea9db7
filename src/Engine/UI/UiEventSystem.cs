using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.UI;

/// <summary>
/// Pointer events for UI objects, once a frame in the input phase, at any time scale.
/// Rules:
/// - The topmost hit (see <see cref="UiRaycaster"/>) gets the event; it bubbles to the nearest
///   ancestor (or itself) with an active handler for it; every active handler on that object is
///   called, each guarded. A full-screen raycast target above (a modal) therefore swallows input.
/// - Enter and exit follow the hovered object and its ancestors.
/// - Down goes to the hit; the object that took it (or, with no down handler, the nearest click
///   handler) is captured: up goes to it wherever the pointer is released. Click follows when the
///   release is over that same handler and the press never moved beyond the drag threshold.
/// - Moving beyond <see cref="DragThreshold"/> reference pixels from the press cancels the click
///   and starts a drag on the nearest drag handler above the pressed object (begin drag, drag on
///   every move, end drag at release); the drag stays with it.
/// - <see cref="IsPointerOverUi"/>, <see cref="Input.InputState.PointerOverUi"/> and
///   <see cref="Input.InputState.PressTakenByUi"/> tell the world what the UI took.
/// </summary>
public sealed class UiEventSystem
{
    private readonly Engine engine;
    private readonly UiModule ui;
    private readonly PointerEventData pointer = new() { PointerId = Input.InputState.MousePointerId };
    private readonly List<GameObject> hovered = [];
    private float thresholdPixels;

    internal UiEventSystem(Engine engine, UiModule ui)
    {
        this.engine = engine;
        this.ui = ui;
    }

    /// <summary>How far (reference pixels of the pressed canvas) a press may move and still be a click.</summary>
    public float DragThreshold { get; set; } = 10f;

    public bool IsPointerOverUi { get; private set; }

    /// <summary>The mouse pointer as the UI saw it this frame.</summary>
    public PointerEventData Pointer => pointer;

    internal void Process()
    {
        var input = engine.Input;
        ui.LayoutPass.Run(force: false);
        var position = input.PointerPosition;
        var (graphic, canvas) = ui.Raycaster.Raycast(position);
        var hit = graphic == null ? null : graphic.RectTransform.OwnerUnchecked;
        IsPointerOverUi = hit != null;
        input.PointerOverUi = IsPointerOverUi;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        pointer.Hit = hit;

        UpdateHover(hit);
        if (input.PointerPressedThisFrame) Press(hit, canvas);
        if (pointer.IsPressed && input.PointerHeld) Move();
        if (pointer.IsPressed && !input.PointerHeld) Release(hit);
    }

    private void Press(GameObject? hit, Canvas? canvas)
    {
        pointer.IsPressed = true;
        pointer.PressPosition = pointer.Position;
        pointer.EligibleForClick = true;
        pointer.Dragging = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
        engine.Input.PressTakenByUi = hit != null;
        if (hit == null) return;
        thresholdPixels = DragThreshold * (canvas == null ? 1f : canvas.ScaleFactor);

        var pressed = Bubble<IPointerDownHandler>(hit, static (h, e) => h.OnPointerDown(e));
        pointer.PointerPress = pressed != null ? pressed : HandlerAbove<IPointerClickHandler>(hit);
        var drag = HandlerAbove<IDragHandler>(hit);
        pointer.PointerDrag = drag;
        if (drag != null) Execute<IInitializePotentialDragHandler>(drag, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move()
    {
        var moved = Vector2.DistanceSquared(pointer.Position, pointer.PressPosition) >= thresholdPixels * thresholdPixels;
        if (moved) pointer.EligibleForClick = false;
        var drag = pointer.PointerDrag;
        if (drag == null || !drag.ActiveInHierarchy) return;
        if (!pointer.Dragging && moved)
        {
            pointer.Dragging = true;
            Execute<IBeginDragHandler>(drag, static (h, e) => h.OnBeginDrag(e));
        }
        if (pointer.Dragging && pointer.Delta != Vector2.Zero) Execute<IDragHandler>(drag, static (h, e) => h.OnDrag(e));
    }

    private void Release(GameObject? hit)
    {
        var pressed = pointer.PointerPress;
        if (pressed != null && pressed.ActiveInHierarchy)
        {
            Execute<IPointerUpHandler>(pressed, static (h, e) => h.OnPointerUp(e));
            var clickHandler = hit == null ? null : HandlerAbove<IPointerClickHandler>(hit);
            if (pointer.EligibleForClick && ReferenceEquals(clickHandler, pressed))
                Execute<IPointerClickHandler>(pressed, static (h, e) => h.OnPointerClick(e));
        }
        var drag = pointer.PointerDrag;
        if (pointer.Dragging && drag != null && drag.ActiveInHierarchy) Execute<IEndDragHandler>(drag, static (h, e) => h.OnEndDrag(e));
        pointer.IsPressed = false;
        pointer.Dragging = false;
        pointer.EligibleForClick = false;
        pointer.PointerPress = null;
        pointer.PointerDrag = null;
    }

    private void UpdateHover(GameObject? target)
    {
        var current = pointer.PointerEnter;
        if (current != null && target != null && ReferenceEquals(current, target)) return;
        if (target == null || current == null)
        {
            foreach (var item in hovered.ToArray())
            {
                if (item != null && item.ActiveInHierarchy) Execute<IPointerExitHandler>(item, static (h, e) => h.OnPointerExit(e));
            }
            hovered.Clear();
            pointer.PointerEnter = null;
            if (target == null) return;
            current = null;
        }

        var common = current == null ? null : CommonAncestor(current.Transform, target.Transform);
        for (var t = current == null ? null : current.Transform; t != null && !ReferenceEquals(t, common); t = t.Parent)
        {
            var item = t.GameObject;
            if (item.ActiveInHierarchy) Execute<IPointerExitHandler>(item, static (h, e) => h.OnPointerExit(e));
            hovered.Remove(item);
        }
        pointer.PointerEnter = target;
        for (var t = target.Transform; t != null && !ReferenceEquals(t, common); t = t.Parent)
        {
            var item = t.GameObject;
            Execute<IPointerEnterHandler>(item, static (h, e) => h.OnPointerEnter(e));
            hovered.Add(item);
        }
    }

    private static Transform? CommonAncestor(Transform a, Transform b)
    {
        for (var t = a; t != null; t = t.Parent)
        {
            if (b.IsChildOf(t)) return t;
        }
        return null;
    }

    /// <summary>Delivers to the nearest object at or above <paramref name="start"/> with a handler; that object, or null.</summary>
    private GameObject? Bubble<T>(GameObject start, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerAbove<T>(start);
        if (target != null) Execute(target, call);
        return target;
    }

    private static GameObject? HandlerAbove<T>(GameObject start) where T : class
    {
        for (var t = start.TransformUnchecked; t != null; t = t.Parent)
        {
            var item = t.OwnerUnchecked!;
            if (item.ActiveInHierarchy && HasHandler<T>(item)) return item;
        }
        return null;
    }

    private static bool HasHandler<T>(GameObject item) where T : class
    {
        foreach (var component in item.ComponentsUnchecked)
        {
            if (component is T && Receives(component)) return true;
        }
        return false;
    }

    private static bool Receives(Component component) =>
        !component.IsDestroyedOrPending && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    /// <summary>Calls every active handler on the object, each in its own guard.</summary>
    private void Execute<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.ComponentsUnchecked;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !Receives(components[i])) continue;
            var previous = engine.CallbackOwner;
            engine.CallbackOwner = components[i] as Script;
            try
            {
                call(handler, pointer);
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"{Core.ObjectSystem.ContextOf(components[i])}.{typeof(T).Name[1..].Replace("Handler", "")}");
            }
            finally
            {
                engine.CallbackOwner = previous;
            }
        }
    }
}
