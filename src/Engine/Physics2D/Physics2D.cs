using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics2D;

/// <summary>The running engine's 2D world (see <see cref="PhysicsWorld2D"/> for the rules).</summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    private static PhysicsWorld2D World => Engine.Current.Physics2D;

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>The collider at the point (the lowest z when several are), or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.OverlapPoint(point, layerMask);

    /// <summary>Fills <paramref name="results"/> with the colliders at the point, lowest z first; the number found (at most its length).</summary>
    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = AllLayers) =>
        World.OverlapPointNonAlloc(point, results, layerMask);

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) => World.OverlapCircle(center, radius, layerMask);

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = AllLayers) =>
        World.OverlapCircleAll(center, radius, layerMask);

    public static int OverlapCircleNonAlloc(Vector2 center, float radius, Collider2D[] results, int layerMask = AllLayers) =>
        World.OverlapCircleNonAlloc(center, radius, results, layerMask);

    /// <summary>A 3D ray (a camera's, say) against the 2D colliders, each at its transform's depth: the nearest hit along the ray.</summary>
    public static bool GetRayIntersection(Ray ray, out RaycastHit2D hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.GetRayIntersection(ray, out hit, maxDistance, layerMask);

    /// <summary>A ray in the xy plane: the nearest collider it enters.</summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit2D hit, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, out hit, distance, layerMask);

    public static void IgnoreCollision(Collider2D first, Collider2D second, bool ignore = true) => World.IgnoreCollision(first, second, ignore);

    public static bool GetIgnoreCollision(Collider2D first, Collider2D second) => World.GetIgnoreCollision(first, second);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.LayerCollisions.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.LayerCollisions.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Pushes transforms moved by code into their bodies now (queries and steps do it themselves).</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
