using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// A 3D shape on an object, for rays, pointer picking, contacts and triggers.
/// Rules: only enabled colliders on objects active in hierarchy take part; triggers are hit by
/// rays like solid colliders but never block bodies; a ray that starts inside a collider does
/// not hit it. Shapes follow the object's transform every query (no sync step). A collider
/// belongs to the nearest rigid body on its object or above it (<see cref="AttachedRigidbody"/>);
/// without one it is static. Friction and bounciness of two touching colliders are averaged.
/// </summary>
public abstract class Collider : Behaviour
{
    [Serialize] private Vector3 center;
    [Serialize] private bool isTrigger;
    [Serialize] private float friction = 0.6f;
    [Serialize] private float bounciness;
    private (int Hierarchy, int Bodies) attachedVersion = (-1, -1);
    private Rigidbody? attached;
    private WorldShape shape;
    private int settingsVersion;
    private (int Settings, int Transform) shapeVersion = (-1, -1);

    /// <summary>The shape's centre in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            SettingsChanged();
        }
    }

    /// <summary>A trigger reports overlaps instead of blocking; rays and pointer picking still hit it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>0 slides freely, 1 grips; the same for sticking and sliding.</summary>
    public float Friction
    {
        get => friction;
        set => friction = Math.Max(0f, value);
    }

    /// <summary>0 absorbs an impact, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The rigid body this collider moves with: the nearest on its object or an ancestor, else none (static).</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            var engine = Engine.Current;
            var version = (engine.Objects.HierarchyVersion, engine.Physics3D.BodyVersion);
            if (attachedVersion != version)
            {
                attachedVersion = version;
                attached = GameObject.GetComponentInParent<Rigidbody>(includeInactive: true);
            }
            return attached;
        }
    }

    /// <summary>The world-space box around the shape.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The entry point of <paramref name="ray"/> into the shape within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || IsDestroyedOrPending) return false;
        if (!Intersect(ray, out var distance, out var normal) || distance > maxDistance) return false;
        hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
        return true;
    }

    /// <summary>Distance to where the ray enters the shape (not hit when it starts inside), and the world normal there.</summary>
    internal abstract bool Intersect(Ray ray, out float distance, out Vector3 normal);

    /// <summary>
    /// The shape where the object stands now, in world space. Kept until the transform (or an
    /// ancestor) or a setting of the shape changes: a step asks for every collider's shape more
    /// than once, and most colliders (floors, walls) never move.
    /// </summary>
    internal WorldShape Shape()
    {
        var version = (settingsVersion, Transform.Version);
        if (shapeVersion != version)
        {
            shape = ComputeShape();
            shapeVersion = version;
        }
        return shape;
    }

    /// <summary>The shape from the transform and the settings as they are now.</summary>
    private protected abstract WorldShape ComputeShape();

    /// <summary>A setting of the shape (centre, size, radius, ...) changed.</summary>
    private protected void SettingsChanged() => settingsVersion++;

    internal protected override void OnAttachedToLiveObject() => Engine.Current.Physics3D.Add(this);

    internal protected override void OnDetachedFromLiveObject() => Engine.Current.Physics3D.Remove(this);

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
