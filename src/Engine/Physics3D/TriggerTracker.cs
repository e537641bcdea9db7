using System.Runtime.InteropServices;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// Trigger entries. After each step every trigger is tested against every other collider; a
/// pair counts when the layers collide and at least one side has a rigid body (kinematic ones
/// included) that is not the other side's. A pair that starts to overlap is queued once; it
/// can enter again only after it has stopped overlapping. Queued entries are dispatched after
/// the step to both objects' <see cref="ITriggerEnterHandler"/> scripts (and those of the bodies'
/// objects); an entry whose collider was destroyed, disabled or deactivated meanwhile is dropped.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly List<Entry> entries = [];
    private readonly List<(Collider Trigger, Collider Other)> queued = [];
    private readonly List<(Collider Trigger, Collider Other)> dispatching = [];
    private HashSet<(int, int)> overlapping = [];
    private HashSet<(int, int)> current = [];

    public void Detect(IReadOnlyList<Collider> colliders, LayerCollisionMatrix layers)
    {
        entries.Clear();
        foreach (var collider in colliders)
        {
            if (!PhysicsWorld3D.Takes(collider)) continue;
            var body = collider.AttachedRigidbody;
            entries.Add(new Entry(collider, collider.Shape(), body != null && body.InWorld ? body : null, collider.OwnerUnchecked!.Layer));
        }
        current.Clear();
        var span = CollectionsMarshal.AsSpan(entries);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var trigger = ref span[i];
            if (!trigger.Collider.IsTrigger) continue;
            for (var j = 0; j < span.Length; j++)
            {
                ref readonly var other = ref span[j];
                // Two triggers are one pair, met from the first of them.
                if (j == i || (other.Collider.IsTrigger && j < i)) continue;
                if (trigger.Body == null && other.Body == null) continue;
                if (trigger.Body != null && ReferenceEquals(trigger.Body, other.Body)) continue;
                if (!layers.Collides(trigger.Layer, other.Layer) || !ShapeOverlap.Test(in trigger.Shape, in other.Shape)) continue;
                var a = trigger.Collider.InstanceId;
                var b = other.Collider.InstanceId;
                var key = a < b ? (a, b) : (b, a);
                if (current.Add(key) && !overlapping.Contains(key)) queued.Add((trigger.Collider, other.Collider));
            }
        }
        (overlapping, current) = (current, overlapping);
    }

    public void Dispatch(Engine engine)
    {
        if (queued.Count == 0) return;
        dispatching.AddRange(queued);
        queued.Clear();
        foreach (var (trigger, other) in dispatching)
        {
            if (!PhysicsWorld3D.Takes(trigger) || !PhysicsWorld3D.Takes(other)) continue;
            Deliver(engine, trigger, other);
            if (PhysicsWorld3D.Takes(trigger) && PhysicsWorld3D.Takes(other)) Deliver(engine, other, trigger);
        }
        dispatching.Clear();
    }

    private static void Deliver(Engine engine, Collider receiver, Collider other)
    {
        var owner = receiver.OwnerUnchecked!;
        Notify(engine, owner, other);
        var body = receiver.AttachedRigidbody;
        if (body != null && !ReferenceEquals(body.OwnerUnchecked, owner)) Notify(engine, body.OwnerUnchecked!, other);
    }

    private static void Notify(Engine engine, GameObject target, Collider other)
    {
        if (!target.Alive() || target.IsPendingDestroy || !target.ActiveInHierarchy) return;
        foreach (var handler in target.GetComponents<ITriggerEnterHandler>())
        {
            if (handler is Behaviour { IsActiveAndEnabled: false } || handler is EngineObject { IsDestroyedOrPending: true }) continue;
            var previous = engine.CallbackOwner;
            engine.CallbackOwner = handler as Script;
            try
            {
                handler.OnTriggerEnter(other);
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"{ObjectSystem.ContextOf((Component)handler)}.OnTriggerEnter");
            }
            finally
            {
                engine.CallbackOwner = previous;
            }
        }
    }

    private readonly struct Entry(Collider collider, WorldShape shape, Rigidbody? body, int layer)
    {
        public readonly WorldShape Shape = shape;
        public readonly Collider Collider = collider;
        public readonly Rigidbody? Body = body;
        public readonly int Layer = layer;
    }
}
