using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// The live 3D colliders (in creation order) and the queries over them.
/// Rules: rays see enabled colliders on objects active in hierarchy whose layer is in the mask,
/// triggers included; all hits come sorted by distance, nearest first (ties in creation order);
/// a ray starting inside a collider does not hit it.
/// </summary>
public sealed class PhysicsWorld3D
{
    private readonly List<Collider> colliders = [];
    private readonly List<RaycastHit> hits = [];

    internal PhysicsWorld3D() { }

    public IReadOnlyList<Collider> Colliders => colliders;

    public LayerCollisionMatrix LayerCollisions { get; } = new();

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        var found = false;
        foreach (var collider in colliders)
        {
            if (!Eligible(collider, layerMask) || !collider.Raycast(ray, out var candidate, maxDistance)) continue;
            if (found && candidate.Distance >= hit.Distance) continue;
            hit = candidate;
            found = true;
        }
        return found;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance, int layerMask)
    {
        hits.Clear();
        foreach (var collider in colliders)
        {
            if (Eligible(collider, layerMask) && collider.Raycast(ray, out var hit, maxDistance)) hits.Add(hit);
        }
        // List.Sort is not stable; insertion keeps creation order among equal distances.
        var result = hits.ToArray();
        for (var i = 1; i < result.Length; i++)
        {
            var current = result[i];
            var j = i - 1;
            while (j >= 0 && result[j].Distance > current.Distance)
            {
                result[j + 1] = result[j];
                j--;
            }
            result[j + 1] = current;
        }
        hits.Clear();
        return result;
    }

    internal void Add(Collider collider) => colliders.Add(collider);

    internal void Remove(Collider collider) => colliders.Remove(collider);

    private static bool Eligible(Collider collider, int layerMask)
    {
        if (!collider.IsActiveAndEnabled || collider.IsDestroyedOrPending) return false;
        var layer = collider.OwnerUnchecked!.Layer;
        return (layerMask & (1 << layer)) != 0;
    }
}
