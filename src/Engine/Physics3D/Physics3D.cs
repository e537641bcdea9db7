/*
 * Forwards static calls to the physics world of Engine.Current, looked up on each call, so nothing
 * is cached here. Ray queries select layers by bit mask, while the layer-collision calls take
 * plain layer indices and act on the world's shared matrix.
 */
using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics3D;

/// <summary>Ray queries against the running engine's 3D colliders (see <see cref="PhysicsWorld3D"/> for the rules).</summary>
public static class Physics3D
{
    /// <summary>
    /// A layer index, not a mask: 1 &lt;&lt; 2 is 4, and its complement -5 keeps every bit but bit
    /// 2.
    /// </summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>
    /// All 32 bits set, so layer 2 is hit as well.
    /// </summary>
    public const int AllLayers = -1;

    /// <summary>The nearest hit within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Engine.Current.Physics3D.Raycast(ray, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every hit within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        Engine.Current.Physics3D.RaycastAll(ray, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(new Ray(origin, direction), maxDistance, layerMask);

    /// <summary>
    /// Sets both orders of the pair; an index outside 0 to 31 throws. Ray queries are unaffected.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        Engine.Current.Physics3D.LayerCollisions.IgnoreLayerCollision(layer1, layer2, ignore);

    /// <summary>
    /// True when the pair's bit is cleared, so false by default.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        Engine.Current.Physics3D.LayerCollisions.GetIgnoreLayerCollision(layer1, layer2);
}
