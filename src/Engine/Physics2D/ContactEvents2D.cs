using System.Numerics;
using Kestrel.Engine.Core;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vector2 = System.Numerics.Vector2;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// Collision and trigger enters, gathered while Aether steps and delivered after the step.
/// Rules:
/// - A pair of colliders enters once when the first of their pieces starts touching; further
///   pieces touching do not enter again until every piece has let go.
/// - Within a step, enters are delivered by the colliders' arrival in the world (the earlier of the
///   pair first, then the later), first to the scripts of the earlier collider's object, then to
///   the other's.
/// - An enter is dropped for a side whose collider, or the other one, is destroyed, disabled or
///   inactive by the time it is delivered (an earlier handler may have switched it off).
/// - Enters with a trigger on either side are trigger enters; others are collision enters carrying
///   the relative velocity at the contact point from before the impact.
/// </summary>
internal sealed class ContactEvents2D(Engine engine, PhysicsWorld2D world)
{
    private readonly Dictionary<(long, long), int> touching = [];
    private readonly List<Enter> pending = [];
    private readonly List<Enter> delivering = [];

    public int PendingCount => pending.Count;

    public bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var key = Key(a, b);
        touching.TryGetValue(key, out var count);
        touching[key] = count + 1;
        if (count > 0) return true;
        var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        Vector2 point, relative;
        if (trigger)
        {
            point = world.FromSim(contact.FixtureB.Body.Position);
            relative = world.FromSim(contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity);
        }
        else
        {
            contact.GetWorldManifold(out _, out var points);
            var at = contact.Manifold.PointCount > 0 ? points[0] : contact.FixtureB.Body.Position;
            point = world.FromSim(at);
            relative = world.FromSim(contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(at) - contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(at));
        }
        if (a.Order > b.Order) (a, b, relative) = (b, a, -relative);
        pending.Add(new Enter(a, b, trigger, point, relative));
        return true;
    }

    public void OnEndContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        var key = Key(a, b);
        if (!touching.TryGetValue(key, out var count)) return;
        if (count <= 1) touching.Remove(key);
        else touching[key] = count - 1;
    }

    /// <summary>A collider leaves the world: its pairs are no longer touching.</summary>
    public void Forget(Collider2D collider)
    {
        List<(long, long)>? gone = null;
        foreach (var key in touching.Keys)
        {
            if (key.Item1 == collider.Order || key.Item2 == collider.Order) (gone ??= []).Add(key);
        }
        if (gone is null) return;
        foreach (var key in gone) touching.Remove(key);
    }

    public void Dispatch()
    {
        if (pending.Count == 0) return;
        delivering.AddRange(pending);
        pending.Clear();
        // Aether updates its newest contacts first; the colliders' arrival order is the one to keep.
        delivering.Sort(static (x, y) => x.A.Order != y.A.Order ? x.A.Order.CompareTo(y.A.Order) : x.B.Order.CompareTo(y.B.Order));
        try
        {
            foreach (var enter in delivering)
            {
                Deliver(enter.A, enter.B, enter);
                Deliver(enter.B, enter.A, enter);
            }
        }
        finally
        {
            delivering.Clear();
        }
    }

    private void Deliver(Collider2D receiver, Collider2D other, Enter enter)
    {
        if (!Live(receiver) || !Live(other)) return;
        var target = receiver.OwnerUnchecked!;
        if (enter.Trigger)
        {
            foreach (var handler in target.GetComponents<ITriggerEnter2DHandler>())
                Call(handler, "OnTriggerEnter2D", () => handler.OnTriggerEnter2D(other), receiver, other);
            return;
        }
        var velocity = ReferenceEquals(receiver, enter.A) ? enter.RelativeVelocity : -enter.RelativeVelocity;
        var collision = new Collision2D(receiver, other, enter.Point, velocity);
        foreach (var handler in target.GetComponents<ICollisionEnter2DHandler>())
            Call(handler, "OnCollisionEnter2D", () => handler.OnCollisionEnter2D(collision), receiver, other);
    }

    private void Call(object handler, string callback, Action call, Collider2D receiver, Collider2D other)
    {
        if (handler is Behaviour { IsActiveAndEnabled: false } || handler is EngineObject { IsDestroyedOrPending: true }) return;
        // An earlier handler of this very enter may have switched either side off.
        if (!Live(receiver) || !Live(other)) return;
        var previous = engine.CallbackOwner;
        engine.CallbackOwner = handler as Script;
        try
        {
            call();
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"{ObjectSystem.ContextOf((Component)handler)}.{callback}");
        }
        finally
        {
            engine.CallbackOwner = previous;
        }
    }

    private static bool Live(Collider2D collider) =>
        !collider.IsDestroyedOrPending && collider.IsActiveAndEnabled && !collider.OwnerUnchecked!.IsDestroyedOrPending;

    private static (long, long) Key(Collider2D a, Collider2D b) => a.Order <= b.Order ? (a.Order, b.Order) : (b.Order, a.Order);

    private readonly record struct Enter(Collider2D A, Collider2D B, bool Trigger, Vector2 Point, Vector2 RelativeVelocity);
}
