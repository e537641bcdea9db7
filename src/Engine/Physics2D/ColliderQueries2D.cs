/*
 * Answers overlap and ray queries for a PhysicsWorld2D, taking scene units and converting them for
 * Aether. Overlaps go through Overlap, where Aether proposes fixtures by bounding box, Collect
 * filters them with the current test, and the result is sorted. Raycast gets its hit from
 * ReportRay, while RayIntersection walks the colliders itself. Arguments reach the callbacks
 * through fields, so each query sets those it needs before it starts, and a query begun inside
 * another would overwrite them.
 */
using System.Numerics;
using Kestrel.Engine.Rendering;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Kestrel.Engine.Physics2D;

/// <summary>
/// Point, circle and ray questions about the simulated colliders, by layer mask, triggers included.
/// Overlaps are ordered by depth (lowest z first, nearest the camera), then by the order the
/// colliders came into the world; the buffer forms keep the first ones that fit.
/// </summary>
internal sealed class ColliderQueries2D
{
    private readonly PhysicsWorld2D world;
    /// <summary>
    /// Keeps the last overlap's result until the next Overlap clears it; OverlapCircleAll copies it
    /// from here.
    /// </summary>
    private readonly List<Collider2D> found = [];
    private readonly HashSet<Collider2D> seen = new(ReferenceEqualityComparer.Instance);
    private readonly QueryReportFixtureDelegate collect;
    private readonly RayCastReportFixtureDelegate closestRay;
    private readonly CircleShape probe = new(1f, 1f);
    private readonly Func<Fixture, bool> testPoint;
    private readonly Func<Fixture, bool> testCircle;
    private Func<Fixture, bool> test;
    private int mask;
    private AVector2 point;
    private ATransform probePose;
    private RaycastHit2D rayHit;
    private bool rayFound;
    private float rayLength;

    public ColliderQueries2D(PhysicsWorld2D world)
    {
        this.world = world;
        // The delegates are made once here, so a query does not allocate a new one for each call.
        collect = Collect;
        closestRay = ReportRay;
        testPoint = TestPoint;
        testCircle = TestCircle;
        test = testPoint;
    }

    public int OverlapPoint(Vector2 at, int layerMask, Collider2D[]? into, out Collider2D? first)
    {
        point = world.ToSim(at);
        test = testPoint;
        // The tiny box only picks candidates; TestPoint then decides against the real shape.
        return Overlap(new AABB(point, 1e-4f, 1e-4f), layerMask, into, out first);
    }

    public int OverlapCircle(Vector2 center, float radius, int layerMask, Collider2D[]? into, out Collider2D? first)
    {
        point = world.ToSim(center);
        // Works in simulation units, with a floor for a zero or negative radius. At a world scale
        // of 0.5, radius 2 becomes 1 and the box below is 2 wide.
        probe.Radius = MathF.Max(1e-5f, radius * world.Scale);
        probePose = new ATransform(point, 0f);
        test = testCircle;
        var extent = probe.Radius * 2f;
        return Overlap(new AABB(point, extent, extent), layerMask, into, out first);
    }

    public Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask)
    {
        OverlapCircle(center, radius, layerMask, null, out _);
        return [.. found];
    }

    /// <summary>A 3D ray against the colliders, each at its own depth; the nearest along the ray wins (ties: the earlier collider).</summary>
    public bool RayIntersection(Ray ray, float maxDistance, int layerMask, out RaycastHit2D hit)
    {
        hit = default;
        var best = float.PositiveInfinity;
        var direction = ray.Direction;
        // A ray almost parallel to the xy plane would make the division below blow up, so it
        // counts as a miss.
        if (MathF.Abs(direction.Z) < 1e-6f) return false;
        foreach (var collider in world.Colliders)
        {
            if (!Eligible(collider, layerMask)) continue;
            var depth = collider.Transform.Position.Z;
            // Cuts the ray with the flat plane at the collider's z: from origin z -10 with
            // direction z 0.5, depth 0 lies at distance 20.
            var distance = (depth - ray.Origin.Z) / direction.Z;
            if (distance < 0f || distance > maxDistance || distance >= best) continue;
            var at = ray.GetPoint(distance);
            point = world.ToSim(new Vector2(at.X, at.Y));
            if (!AnyFixture(collider, testPoint)) continue;
            best = distance;
            hit = new RaycastHit2D(new Vector3(at.X, at.Y, depth), Vector2.Zero, distance, collider);
        }
        return best < float.PositiveInfinity;
    }

    /// <summary>A ray in the xy plane; the nearest collider it enters within <paramref name="distance"/>.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
    {
        hit = default;
        // A direction this short cannot be normalised reliably; a zero one would give NaN.
        if (direction.LengthSquared() < 1e-12f || distance <= 0f) return false;
        direction = Vector2.Normalize(direction);
        // The cap keeps the end point finite when the distance is infinite, since infinity times a
        // zero component is NaN.
        var length = MathF.Min(distance, 1e6f);
        mask = layerMask;
        rayFound = false;
        rayLength = length;
        world.Aether.RayCast(closestRay, world.ToSim(origin), world.ToSim(origin + direction * length));
        hit = rayHit;
        return rayFound;
    }

    private int Overlap(AABB box, int layerMask, Collider2D[]? into, out Collider2D? first)
    {
        mask = layerMask;
        found.Clear();
        seen.Clear();
        world.Aether.QueryAABB(collect, ref box);
        SortByDepth(found);
        first = found.Count > 0 ? found[0] : null;
        // Without a buffer the full count is returned, with one the number copied: 5 hits and 2
        // slots return 2. Slots past the count keep their old contents.
        if (into is null) return found.Count;
        var count = Math.Min(into.Length, found.Count);
        for (var i = 0; i < count; i++) into[i] = found[i];
        return count;
    }

    private bool Collect(Fixture fixture)
    {
        // A collider is marked as seen only after a hit, so when one piece fails the test, a later
        // piece can still bring it in.
        if (fixture.Tag is Collider2D collider && !seen.Contains(collider) && Eligible(collider, mask) && test(fixture))
        {
            seen.Add(collider);
            found.Add(collider);
        }
        // True tells Aether to go on; false would end the query at this fixture.
        return true;
    }

    private float ReportRay(Fixture fixture, AVector2 at, AVector2 normal, float fraction)
    {
        // Returning -1 makes Aether ignore this fixture and carry the ray on through it.
        if (fixture.Tag is not Collider2D collider || !Eligible(collider, mask)) return -1f;
        var scenePoint = world.FromSim(at);
        rayHit = new RaycastHit2D(new Vector3(scenePoint, collider.Transform.Position.Z), new Vector2(normal.X, normal.Y), fraction * rayLength, collider);
        rayFound = true;
        // Shortens the ray to this hit, so later reports can only be as near or nearer. That is
        // why overwriting rayHit each time leaves the nearest, whatever order fixtures arrive in.
        return fraction;
    }

    private bool TestPoint(Fixture fixture) => fixture.TestPoint(ref point);

    private bool TestCircle(Fixture fixture)
    {
        fixture.Body.GetTransform(out var pose);
        // A shape may consist of several children, and touching one of them is enough.
        for (var child = 0; child < fixture.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(probe, 0, fixture.Shape, child, ref probePose, ref pose)) return true;
        }
        return false;
    }

    private static bool AnyFixture(Collider2D collider, Func<Fixture, bool> check)
    {
        foreach (var fixture in collider.Fixtures)
        {
            if (check(fixture)) return true;
        }
        return false;
    }

    /// <summary>
    /// The mask has one bit per layer: layer 3 tests bit value 8, so masks 8 and 9 both accept it.
    /// </summary>
    private static bool Eligible(Collider2D collider, int layerMask) =>
        collider.IsSimulated && collider.IsActiveAndEnabled && (layerMask & (1 << collider.OwnerUnchecked!.Layer)) != 0;

    private static void SortByDepth(List<Collider2D> list)
    {
        // Insertion sort: stable, allocation-free, and the lists are a handful long.
        for (var i = 1; i < list.Count; i++)
        {
            var current = list[i];
            var depth = current.Transform.Position.Z;
            var j = i - 1;
            while (j >= 0 && Before(current, depth, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = current;
        }
    }

    /// <summary>
    /// Aether reports fixtures in the order of its own tree, so equal depths need Order to give a
    /// repeatable result.
    /// </summary>
    private static bool Before(Collider2D a, float depthA, Collider2D b)
    {
        var depthB = b.Transform.Position.Z;
        return depthA < depthB || (depthA == depthB && a.Order < b.Order);
    }
}
