using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Input;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// Pointer events on scene objects with 3D colliders, in the input phase after the UI.
/// Rules:
/// - A press that the UI took (<see cref="InputState.PressTakenByUi"/>: a widget or a modal layer)
///   gives no world event.
/// - Otherwise a ray from <see cref="Camera.Main"/> through the pointer (all layers but
///   "Ignore Raycast", triggers included, up to the far plane) picks the nearest collider; its
///   object gets <see cref="IWorldPointerDownHandler.OnPointerDown"/> and holds the pointer.
/// - While the button stays down the holder gets <see cref="IWorldPointerDragHandler.OnPointerDrag"/>
///   every later frame, and on release <see cref="IWorldPointerUpHandler.OnPointerUp"/>, wherever
///   the pointer is.
/// - A holder destroyed or deactivated loses the pointer without an Up.
/// - Events reach the object's enabled scripts, each call guarded.
/// </summary>
public sealed class WorldPointerModule(Engine engine) : IEngineModule
{
    private GameObject? holder;
    private Camera? pressCamera;
    private RaycastHit pressHit;

    /// <summary>The object holding the pointer, if any.</summary>
    public GameObject? Holder => Holds(holder) ? holder : null;

    /// <summary>After the UI event system (order 0), whenever either was added.</summary>
    public const int RunOrder = 100;

    public bool Handles(FramePhase phase) => phase == FramePhase.Input;

    public int Order => RunOrder;

    public void Run(FramePhase phase)
    {
        var input = engine.Input;
        if (!Holds(holder)) Release();
        if (input.PointerPressedThisFrame)
        {
            Release();
            if (!input.PressTakenByUi) Press(input);
            return;
        }
        if (holder == null) return;
        if (input.PointerHeld)
        {
            Deliver<IWorldPointerDragHandler>(holder!, EventFor(input), static (h, e) => h.OnPointerDrag(e), "OnPointerDrag");
            return;
        }
        var target = holder!;
        var last = EventFor(input);
        Release();
        Deliver<IWorldPointerUpHandler>(target, last, static (h, e) => h.OnPointerUp(e), "OnPointerUp");
    }

    private void Press(InputState input)
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var ray = camera.ScreenPointToRay(input.PointerPosition);
        if (!engine.Physics3D.Raycast(ray, out var hit, camera.FarClipPlane, Physics3D.DefaultRaycastLayers)) return;
        holder = hit.Collider.OwnerUnchecked;
        pressCamera = camera;
        pressHit = hit;
        Deliver<IWorldPointerDownHandler>(holder!, EventFor(input), static (h, e) => h.OnPointerDown(e), "OnPointerDown");
    }

    private WorldPointerEvent EventFor(InputState input) =>
        new(InputState.MousePointerId, input.PointerPosition, input.PressPosition, input.PointerDelta, pressCamera!, pressHit);

    private void Release()
    {
        holder = null;
        pressCamera = null;
        pressHit = default;
    }

    private static bool Holds(GameObject? target) => target.Alive() && !target!.IsPendingDestroy && target.ActiveInHierarchy;

    private void Deliver<THandler>(GameObject target, WorldPointerEvent e, Action<THandler, WorldPointerEvent> call, string callback) where THandler : class
    {
        if (!Holds(target)) return;
        foreach (var handler in target.GetComponents<THandler>())
        {
            if (handler is Behaviour { IsActiveAndEnabled: false } || handler is EngineObject { IsDestroyedOrPending: true }) continue;
            var previous = engine.CallbackOwner;
            engine.CallbackOwner = handler as Script;
            try
            {
                call(handler, e);
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"{ObjectSystem.ContextOf((Component)(object)handler)}.{callback}");
            }
            finally
            {
                engine.CallbackOwner = previous;
            }
        }
    }
}
