using System.Numerics;
using Kestrel.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// A 2D shape on an object, in its local xy plane, for contacts, triggers and queries.
/// Rules:
/// - It belongs to the <see cref="Rigidbody2D"/> on the same object; without one it has a static
///   body of its own that follows its transform.
/// - One collider may be several simulated pieces (capsules, concave polygons); contacts, events,
///   ignore pairs and queries treat it as one.
/// - Enabled on an object active in hierarchy: it takes part; otherwise it is out of the world
///   (no contacts, no queries) and its settings are kept.
/// - Shape changes (size, radius, offset, the object's scale) rebuild it at once, so the next
///   query already sees the new shape.
/// - Triggers report overlaps instead of blocking and are hit by queries like solid colliders.
/// - Its depth for 3D rays is its transform's world z.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [Serialize] private bool isTrigger;
    [Serialize] private Vector2 offset;
    [Serialize] private float friction = 0.4f;
    [Serialize] private float bounciness;
    private readonly List<Fixture> fixtures = [];
    private readonly List<Shape> shapes = [];
    private BodyLink? ownBody;
    private Rigidbody2D? attached;
    private bool live;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            foreach (var fixture in fixtures) fixture.IsSensor = value;
        }
    }

    /// <summary>The shape's centre in the object's space (before scale).</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            if (offset == value) return;
            offset = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            foreach (var fixture in fixtures) fixture.Friction = friction;
        }
    }

    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            foreach (var fixture in fixtures) fixture.Restitution = bounciness;
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it has a static body of its own.</summary>
    public Rigidbody2D? AttachedRigidbody => attached;

    /// <summary>Taking part in the world now (enabled, active, not being destroyed).</summary>
    public bool IsSimulated => fixtures.Count > 0 && !IsDestroyedOrPending;

    internal IReadOnlyList<Fixture> Fixtures => fixtures;

    /// <summary>Registration order, for ties in queries.</summary>
    internal long Order { get; set; }

    /// <summary>The layer the contacts were last filtered with.</summary>
    internal int FilteredLayer { get; set; }

    internal Vector2 BakedScale { get; private set; }

    internal Body? Body => fixtures.Count > 0 ? fixtures[0].Body : null;

    /// <summary>Adds the collider's convex pieces, in the body's frame, for <paramref name="space"/>.</summary>
    internal abstract void BuildShapes(List<Shape> into, ShapeSpace space);

    protected void ShapeChanged() => Rebuild();

    internal protected override void OnAttachedToLiveObject()
    {
        live = true;
        World.Register(this);
    }

    internal protected override void OnActivityChanged(bool active)
    {
        if (active) CreateFixtures();
        else RemoveFixtures();
    }

    internal protected override void OnDetachedFromLiveObject()
    {
        RemoveFixtures();
        ReleaseOwnBody();
        World.Unregister(this);
        live = false;
    }

    /// <summary>Moves the collider onto the right body after a rigid body came or went, or its scale changed.</summary>
    internal void Rebuild()
    {
        if (!live || !IsActiveAndEnabled) return;
        RemoveFixtures();
        CreateFixtures();
    }

    private static PhysicsWorld2D World => Engine.Current.Physics2D;

    private void CreateFixtures()
    {
        if (!live || fixtures.Count > 0 || IsDestroyedOrPending) return;
        var world = World;
        var body = BodyToJoin(world);
        var scale = Transform.LossyScale;
        BakedScale = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        shapes.Clear();
        BuildShapes(shapes, new ShapeSpace(world.Scale, BakedScale));
        foreach (var shape in shapes)
        {
            var fixture = new Fixture(shape)
            {
                Tag = this,
                IsSensor = isTrigger,
                Friction = friction,
                Restitution = bounciness,
            };
            body.Add(fixture);
            fixtures.Add(fixture);
        }
        shapes.Clear();
        FilteredLayer = GameObject.Layer;
        if (attached != null) attached.OnFixturesChanged();
    }

    private void RemoveFixtures()
    {
        if (fixtures.Count == 0) return;
        // A body already out of the world has taken its pieces with it.
        var body = fixtures[0].Body;
        if (body is not null)
        {
            foreach (var fixture in fixtures) body.Remove(fixture);
        }
        fixtures.Clear();
        if (attached != null) attached.OnFixturesChanged();
    }

    private Body BodyToJoin(PhysicsWorld2D world)
    {
        var rigidbody = GetComponent<Rigidbody2D>();
        if (rigidbody != null && !rigidbody.IsLeaving)
        {
            ReleaseOwnBody();
            attached = rigidbody;
            return rigidbody.EnsureBody();
        }
        attached = null;
        ownBody ??= world.CreateLink(Transform, null);
        return ownBody.Body;
    }

    private void ReleaseOwnBody()
    {
        if (ownBody is null) return;
        World.RemoveLink(ownBody);
        ownBody = null;
    }
}
