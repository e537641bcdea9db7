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
    private readonly List<int> order = [];
    private readonly List<(int Trigger, int Other)> fresh = [];
    private HashSet<(int, int)> overlapping = [];
    private HashSet<(int, int)> current = [];

    public void Detect(IReadOnlyList<Collider> colliders, LayerCollisionMatrix layers)
    {
        entries.Clear();
        var anyTrigger = false;
        foreach (var collider in colliders)
        {
            if (!PhysicsWorld3D.Takes(collider)) continue;
            var body = collider.AttachedRigidbody;
            var isTrigger = collider.IsTrigger;
            anyTrigger |= isTrigger;
            entries.Add(new Entry(collider, collider.Shape(), body != null && body.InWorld ? body : null, collider.OwnerUnchecked!.Layer, isTrigger));
        }
        current.Clear();
        if (anyTrigger) FindOverlaps(layers);
        (overlapping, current) = (current, overlapping);
    }

    /// <summary>
    /// Sweeps the entries along x (a pair can only overlap where their x ranges do), tests the
    /// candidates, and queues the new overlaps in the order a test of every trigger against every
    /// collider would meet them: by trigger, then by the other collider, in collider order.
    /// </summary>
    private void FindOverlaps(LayerCollisionMatrix layers)
    {
        var span = CollectionsMarshal.AsSpan(entries);
        SortByLeftEdge(span);
        fresh.Clear();
        for (var p = 0; p < order.Count; p++)
        {
            var a = order[p];
            var right = span[a].Shape.Max.X;
            for (var q = p + 1; q < order.Count; q++)
            {
                var b = order[q];
                if (span[b].Shape.Min.X > right) break;
                // Two triggers are one pair, met from the first of them; a trigger meets every solid collider.
                var (i, j) = span[a].IsTrigger && (!span[b].IsTrigger || a < b) ? (a, b) : (b, a);
                if (!span[i].IsTrigger) continue;
                ref readonly var trigger = ref span[i];
                ref readonly var other = ref span[j];
                if (trigger.Body == null && other.Body == null) continue;
                if (trigger.Body != null && ReferenceEquals(trigger.Body, other.Body)) continue;
                if (!layers.Collides(trigger.Layer, other.Layer) || !ShapeOverlap.Test(in trigger.Shape, in other.Shape)) continue;
                var first = trigger.Collider.InstanceId;
                var second = other.Collider.InstanceId;
                var key = first < second ? (first, second) : (second, first);
                if (current.Add(key) && !overlapping.Contains(key)) fresh.Add((i, j));
            }
        }
        if (fresh.Count == 0) return;
        fresh.Sort();
        foreach (var (i, j) in fresh) queued.Add((span[i].Collider, span[j].Collider));
    }

    /// <summary>
    /// The entries by the left edge of their bounds (a box that is not a number goes last). The
    /// order of the last step is the starting point, so the insertion sort has little to do while
    /// things move a little.
    /// </summary>
    private void SortByLeftEdge(ReadOnlySpan<Entry> span)
    {
        if (order.Count != span.Length)
        {
            order.Clear();
            for (var i = 0; i < span.Length; i++) order.Add(i);
        }
        for (var n = 1; n < order.Count; n++)
        {
            var index = order[n];
            var key = LeftEdge(span[index]);
            var at = n;
            while (at > 0 && LeftEdge(span[order[at - 1]]) > key)
            {
                order[at] = order[at - 1];
                at--;
            }
            order[at] = index;
        }
    }

    private static float LeftEdge(in Entry entry) => float.IsNaN(entry.Shape.Min.X) ? float.PositiveInfinity : entry.Shape.Min.X;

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

    private readonly struct Entry(Collider collider, WorldShape shape, Rigidbody? body, int layer, bool isTrigger)
    {
        public readonly bool IsTrigger = isTrigger;
        public readonly WorldShape Shape = shape;
        public readonly Collider Collider = collider;
        public readonly Rigidbody? Body = body;
        public readonly int Layer = layer;
    }
}
