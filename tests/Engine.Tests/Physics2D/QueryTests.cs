/*
 * Checks the static physics queries: point and circle overlaps, rays through the depth of the
 * scene and flat raycasts. Colliders are made without bodies and queried with no frame in between,
 * so a query has to take in changes made just before it. Masks are built as 1 << layer from the
 * Hole and Bolt layers.
 */
using System.Numerics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Physics2D;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tests.Rendering;
using Physics = Kestrel.Engine.Physics2D.Physics2D;

namespace Kestrel.Engine.Tests.Physics2D;

public sealed class QueryTests
{
    private const int Hole = 9;
    private const int Bolt = 10;

    [Fact]
    public void A_radius_grown_at_run_time_is_seen_by_the_very_next_query()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var hole = Bodies2D.Circle("Hole", new Vector2(1, 1), 0.1567603f, Hole);
        hole.IsTrigger = true;
        // The point is 0.3 from the centre: outside a radius of 0.157, inside one of 0.32.
        var rim = new Vector2(1.3f, 1f);
        Assert.Null(Physics.OverlapPoint(rim, 1 << Hole));

        hole.Radius = 0.32f;
        Assert.Same(hole, Physics.OverlapPoint(rim, 1 << Hole));

        hole.Radius = 0.1567603f;
        Assert.Null(Physics.OverlapPoint(rim, 1 << Hole));
    }

    [Fact]
    public void Overlaps_see_triggers_follow_the_mask_and_come_lowest_z_first()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var hole = Bodies2D.Circle("Hole", Vector2.Zero, 0.16f, Hole, z: 0f);
        hole.IsTrigger = true;
        var screw = Bodies2D.Circle("Screw", Vector2.Zero, 0.16f, Bolt, z: -0.2f);
        var deeper = Bodies2D.Circle("Deeper", Vector2.Zero, 0.16f, Bolt, z: 0.5f);
        var results = new Collider2D[8];

        Assert.Same(hole, Physics.OverlapPoint(Vector2.Zero, 1 << Hole));
        // Without a mask all three circles match. The screw wins by its depth of -0.2, although
        // the hole was made first.
        Assert.Same(screw, Physics.OverlapPoint(Vector2.Zero));
        Assert.Equal(3, Physics.OverlapPointNonAlloc(Vector2.Zero, results));
        Assert.Equal([screw, hole, deeper], results.Take(3));
        // Two colliders match, but the count is limited to what fits in the array, so callers can
        // loop up to it.
        Assert.Equal(1, Physics.OverlapPointNonAlloc(Vector2.Zero, new Collider2D[1], 1 << Bolt));
        // Circles overlap up to the sum of their radii, 0.16 + 0.15 = 0.31, so a distance of 0.3
        // hits and 0.4 misses.
        Assert.Equal([screw, deeper], Physics.OverlapCircleAll(new Vector2(0.3f, 0), 0.15f, 1 << Bolt));
        Assert.Empty(Physics.OverlapCircleAll(new Vector2(0.4f, 0), 0.15f, 1 << Bolt));
    }

    [Fact]
    public void Pieces_of_one_collider_count_once_and_a_concave_notch_is_empty()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var capsule = Bodies2D.Make("Link", Vector2.Zero, 0, 0, null).AddComponent<CapsuleCollider2D>();
        // The ends are half discs of radius 0.05 centred at x ±0.1. (0.14, 0) is 0.04 from such a
        // centre and inside; (0.14, 0.045) is about 0.06 away and outside, though a plain box
        // would contain it.
        capsule.Size = new Vector2(0.3f, 0.1f);
        capsule.Direction = CapsuleDirection2D.Horizontal;
        var notched = Bodies2D.Make("Notched", new Vector2(3, 0), 0, 0, null).AddComponent<PolygonCollider2D>();
        // The fourth point pulls the top edge down to the middle, leaving a V-shaped notch.
        // Locally (0, 0.5) is in the notch and (0, -0.5) is in solid material; a convex hull would
        // cover both.
        notched.Points = [new(-1, -1), new(1, -1), new(1, 1), new(0, 0), new(-1, 1)];

        Assert.Equal([capsule], Physics.OverlapCircleAll(Vector2.Zero, 0.2f));
        Assert.Same(capsule, Physics.OverlapPoint(new Vector2(0.14f, 0)));
        Assert.Null(Physics.OverlapPoint(new Vector2(0.14f, 0.045f)));
        Assert.Same(notched, Physics.OverlapPoint(new Vector2(3, -0.5f)));
        Assert.Null(Physics.OverlapPoint(new Vector2(3, 0.5f)));
    }

    [Fact]
    public void A_camera_ray_hits_the_screw_in_front_of_its_hole_first()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var camera = WorldScene.Camera(orthographic: true, size: 4.5f, position: new Vector3(0, 0, -10));
        var hole = Bodies2D.Circle("Hole", new Vector2(0.5f, 1f), 0.16f, Hole, z: 0f);
        hole.IsTrigger = true;
        var screw = Bodies2D.Circle("Screw", new Vector2(0.5f, 1f), 0.16f, Bolt, z: -0.1f);
        // Going to the screen and back gives a ray that passes through the chosen world point,
        // just as a click there would.
        var ray = camera.ScreenPointToRay(camera.WorldToScreenPoint(new Vector3(0.5f, 1f, 0)));

        Assert.True(Physics.GetRayIntersection(ray, out var hit, 1000f, (1 << Hole) | (1 << Bolt)));
        Assert.Same(screw, hit.Collider);
        // The ray meets a collider at that collider's own depth, which is why the screw at -0.1
        // comes before the hole at 0.
        Assert.Equal(-0.1f, hit.Point.Z, 1e-4f);
        Assert.True(Physics.GetRayIntersection(ray, out hit, 1000f, 1 << Hole));
        Assert.Same(hole, hit.Collider);
        // The camera is 10 in front of the hole, so a ray of length 5 ends well short of it.
        Assert.False(Physics.GetRayIntersection(ray, out _, 5f, 1 << Hole));
        // The "which hole is this screw in" ray: from behind the camera side, along +z.
        Assert.True(Physics.GetRayIntersection(new Ray(new Vector3(0.5f, 1f, -3.1f), Vector3.UnitZ), out hit, 10f, 1 << Hole));
        Assert.Same(hole, hit.Collider);
    }

    [Fact]
    public void Switched_off_and_inactive_colliders_are_not_found_and_return_with_their_settings()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var hole = Bodies2D.Circle("Hole", Vector2.Zero, 0.16f, Hole);
        hole.IsTrigger = true;

        // Goes through both ways of hiding a collider, the component's own switch and its
        // object's. Each must take it out of queries at once, and the trigger setting has to
        // outlast both.
        hole.Enabled = false;
        Assert.Null(Physics.OverlapPoint(Vector2.Zero));
        hole.Enabled = true;
        hole.GameObject.SetActive(false);
        Assert.Null(Physics.OverlapPoint(Vector2.Zero));
        hole.GameObject.SetActive(true);

        Assert.Same(hole, Physics.OverlapPoint(Vector2.Zero));
        Assert.True(hole.IsTrigger);
    }

    [Fact]
    public void A_flat_ray_finds_the_nearest_collider_it_enters()
    {
        using var host = new HeadlessHost();
        host.Frame();
        // Made first, so a query that simply returned the first match would give the wrong circle.
        Bodies2D.Circle("Far", new Vector2(3, 0), 0.5f);
        var near = Bodies2D.Circle("Near", new Vector2(1.5f, 0), 0.5f);

        Assert.True(Physics.Raycast(Vector2.Zero, Vector2.UnitX, out var hit, 10f));
        Assert.Same(near, hit.Collider);
        // The near circle begins at 1.5 - 0.5 = 1, with its surface facing back along the ray; a
        // ray of 0.9 does not reach it.
        Assert.Equal(1f, hit.Distance, 1e-3f);
        Assert.Equal(-1f, hit.Normal.X, 1e-3f);
        Assert.False(Physics.Raycast(Vector2.Zero, Vector2.UnitX, out _, 0.9f));
    }

    [Fact]
    public void Queries_see_a_collider_where_code_has_just_put_it()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var screw = Bodies2D.Circle("Screw", Vector2.Zero, 0.16f, Bolt);

        // No step runs after this move, so the query itself must pick up the new position and
        // forget the old one.
        screw.Transform.Position = new Vector3(2f, 0f, 0f);

        Assert.Null(Physics.OverlapPoint(Vector2.Zero));
        Assert.Same(screw, Physics.OverlapPoint(new Vector2(2f, 0f)));
    }
}
