using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// A 3D shape on an object for rays and pointer picking (rigid bodies come later).
/// Rules: only enabled colliders on objects active in hierarchy are hit; triggers are hit like
/// solid colliders; a ray that starts inside a collider does not hit it. Shapes follow the
/// object's transform every query (no sync step).
/// </summary>
public abstract class Collider : Behaviour
{
    [Serialize] private Vector3 center;
    [Serialize] private bool isTrigger;

    /// <summary>The shape's centre in the object's space.</summary>
    public Vector3 Center
    {
        get => center;
        set => center = value;
    }

    /// <summary>A trigger reports overlaps instead of blocking; rays and pointer picking still hit it.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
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

    internal protected override void OnAttachedToLiveObject() => Engine.Current.Physics3D.Add(this);

    internal protected override void OnDetachedFromLiveObject() => Engine.Current.Physics3D.Remove(this);

    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
