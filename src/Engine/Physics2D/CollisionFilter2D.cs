using nkast.Aether.Physics2D.Dynamics;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// Decides, whenever Aether pairs two pieces or re-filters a contact, whether they may touch: their
/// layers must collide in the matrix and the colliders must not be an ignored pair. Aether only asks
/// when a pair is new or flagged, so every change flags the contacts it concerns.
/// </summary>
internal sealed class CollisionFilter2D(LayerCollisionMatrix2D matrix)
{
    private readonly Dictionary<Collider2D, HashSet<Collider2D>> ignored = new(ReferenceEqualityComparer.Instance);

    public bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D first || b.Tag is not Collider2D second) return true;
        if (ReferenceEquals(first, second)) return false;
        if (!matrix.Collides(first.FilteredLayer, second.FilteredLayer)) return false;
        return !(ignored.TryGetValue(first, out var set) && set.Contains(second));
    }

    public bool IsIgnored(Collider2D a, Collider2D b) => ignored.TryGetValue(a, out var set) && set.Contains(b);

    /// <summary>True when the pair changed.</summary>
    public bool SetIgnored(Collider2D a, Collider2D b, bool ignore)
    {
        if (ignore)
        {
            if (!Partners(a).Add(b)) return false;
            Partners(b).Add(a);
            return true;
        }
        if (!ignored.TryGetValue(a, out var set) || !set.Remove(b)) return false;
        if (ignored.TryGetValue(b, out var back)) back.Remove(a);
        return true;
    }

    /// <summary>A collider leaves for good: it takes its pairs with it.</summary>
    public void Forget(Collider2D collider)
    {
        if (!ignored.Remove(collider, out var partners)) return;
        foreach (var partner in partners)
        {
            if (ignored.TryGetValue(partner, out var set)) set.Remove(collider);
        }
    }

    /// <summary>
    /// Makes Aether ask again about every contact of the collider's pieces and pair them anew from the
    /// next step: touching the collision group (and putting it back) flags their contacts and proxies.
    /// </summary>
    public static void Refilter(Collider2D collider)
    {
        collider.FilteredLayer = collider.GameObject.Layer;
        foreach (var fixture in collider.Fixtures)
        {
            var group = fixture.CollisionGroup;
            fixture.CollisionGroup = (short)(group == short.MaxValue ? group - 1 : group + 1);
            fixture.CollisionGroup = group;
        }
    }

    private HashSet<Collider2D> Partners(Collider2D collider)
    {
        if (!ignored.TryGetValue(collider, out var set)) ignored[collider] = set = new HashSet<Collider2D>(ReferenceEqualityComparer.Instance);
        return set;
    }
}
