/*
 * Checks ray queries against box, sphere and capsule colliders: order of hits, distances, normals,
 * layer masks and which colliders are skipped. Each test creates a headless host, places colliders
 * along a simple axis and casts at once, so a query has to see colliders at their present pose
 * without a step in between. Expected distances are worked out by hand from the placed shapes. The
 * last test covers the layer collision matrix, which is reached through the same static class.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tests.Rendering;
using Physics = Kestrel.Engine.Physics3D.Physics3D;

namespace Kestrel.Engine.Tests.Physics3D;

public sealed class RaycastTests
{
    [Fact]
    public void A_ray_through_the_screen_centre_hits_the_nearer_collider_first()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var camera = WorldScene.Camera(position: Vector3.Zero);
        // The farther box is created first, so an answer in creation order would fail.
        var far = WorldScene.Object<BoxCollider>("Far", new Vector3(0, 0, 6));
        var near = WorldScene.Object<SphereCollider>("Near", new Vector3(0, 0, 5));
        near.Radius = 0.25f;

        // The centre of a screen 1080 wide and 1920 high. With the sphere's front at 5 - 0.25 =
        // 4.75, the hit lies 4.75 - 0.3 = 4.45 along the ray.
        var ray = camera.ScreenPointToRay(new Vector2(540, 960));

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(near, hit.Collider);
        // The ray starts on the near plane (0.3 in front of the camera).
        Assert.Equal(4.45f, hit.Distance, 1e-3f);
        Assert.Equal([near, far], Physics.RaycastAll(ray).Select(h => h.Collider));
    }

    [Fact]
    public void Raycast_all_through_three_stacked_floors_with_one_layer_masked_out_gives_two_hits_nearest_first()
    {
        using var host = new HeadlessHost();
        host.Frame();
        // Each pair is a height and a layer; the middle floor alone is on layer 9.
        var floors = new[] { (0f, 8), (3f, 9), (6f, 8) }
            .Select((f, i) => WorldScene.Object<BoxCollider>($"Floor{i}", new Vector3(0, f.Item1, 0), f.Item2))
            .ToArray();
        foreach (var floor in floors) floor.Size = new Vector3(4, 2, 4);

        // The mask 1 << 8 admits layer 8 alone. The floors reach 1 above their centres, so from 60
        // the tops at 7 and 1 are 53 and 59 away, both within the reach of 60. The masked floor at
        // 3 would have given 56.
        var hits = Physics.RaycastAll(new Ray(new Vector3(0, 60, 0), -Vector3.UnitY), 60f, 1 << 8);

        Assert.Equal(["Floor2", "Floor0"], hits.Select(h => h.GameObject.Name));
        Assert.Equal([53f, 59f], hits.Select(h => h.Distance));
        Assert.All(hits, h => Assert.Equal(Vector3.UnitY, h.Normal));
    }

    /// <summary>
    /// Each row holds a name, Euler angles, scale, expected distance and expected normal for a
    /// shape centred at z = 5. The box scaled by 4 has a half depth of 2, giving 3. The sphere
    /// takes its largest scale, even across the ray: 0.5 * 3 = 1.5, giving 3.5. The capsule's
    /// upright axis is turned onto z, so its end is hit at 4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Shapes => new()
    {
        // A box turned 30 degrees about y is hit on its turned front face.
        { "turned box", new Vector3(0, 30, 0), Vector3.One, 5f - 0.5f / MathF.Cos(MathF.PI / 6f), new Vector3(-0.5f, 0, -0.8660254f) },
        { "scaled box", Vector3.Zero, new Vector3(1, 1, 4), 3f, -Vector3.UnitZ },
        { "sphere", Vector3.Zero, new Vector3(1, 3, 1), 3.5f, -Vector3.UnitZ },
        { "capsule lying along z", new Vector3(90, 0, 0), Vector3.One, 4f, -Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_follow_their_transform(string shape, Vector3 euler, Vector3 scale, float distance, Vector3 normal)
    {
        using var host = new HeadlessHost();
        host.Frame();
        var item = new GameObject(shape);
        item.Transform.Position = new Vector3(0, 0, 5);
        item.Transform.LocalEulerAngles = euler;
        item.Transform.LocalScale = scale;
        // The row's name picks the collider, and any name not listed becomes a box, so a new row
        // for another shape needs its own case here.
        Collider collider = shape switch
        {
            "sphere" => item.AddComponent<SphereCollider>(),
            "capsule lying along z" => item.AddComponent<CapsuleCollider>(),
            _ => item.AddComponent<BoxCollider>(),
        };
        // The expected 3.5 depends on this radius; the box and the capsule keep their default
        // sizes.
        if (collider is SphereCollider sphere) sphere.Radius = 0.5f;

        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
        // The ray starts at the origin, so the length of the hit point must equal the distance.
        Assert.Equal(distance, Vector3.Distance(Vector3.Zero, hit.Point), 1e-3f);
    }

    [Fact]
    public void Rays_see_triggers_but_not_disabled_inactive_distant_ignored_or_surrounding_colliders()
    {
        using var host = new HeadlessHost();
        host.Frame();
        WorldScene.Object<BoxCollider>("Disabled", new Vector3(0, 0, 2)).Enabled = false;
        WorldScene.Object<BoxCollider>("Inactive", new Vector3(0, 0, 3)).GameObject.SetActive(false);
        WorldScene.Object<BoxCollider>("Ignored", new Vector3(0, 0, 4), Physics.IgnoreRaycastLayer);
        // The ray starts inside this sphere, and a collider that surrounds the origin gives no
        // hit.
        WorldScene.Object<SphereCollider>("Around", Vector3.Zero).Radius = 1f;
        var trigger = WorldScene.Object<CapsuleCollider>("Trigger", new Vector3(0, 0, 5));
        trigger.IsTrigger = true;
        WorldScene.Object<BoxCollider>("TooFar", new Vector3(0, 0, 50));
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(["Trigger"], Physics.RaycastAll(ray, 20f).Select(h => h.GameObject.Name));
        // Asking for all layers adds the box on the ignored layer, but the disabled, inactive,
        // surrounding and distant ones stay out, as those are not a matter of layers.
        Assert.Equal(["Ignored", "Trigger"], Physics.RaycastAll(ray, 20f, Physics.AllLayers).Select(h => h.GameObject.Name));
        // A reach of 4 ends before the trigger at 5, and the nearer box at 4 is excluded by the
        // default mask.
        Assert.False(Physics.Raycast(ray, out _, 4f));

        EngineObject.Destroy(trigger.GameObject);
        // The destroyed object is looked for only after a frame has run.
        host.Frame();
        Assert.Empty(Physics.RaycastAll(ray, 20f));
    }

    [Fact]
    public void The_layer_matrix_is_symmetric_and_collides_everything_by_default()
    {
        using var host = new HeadlessHost();
        Assert.False(Physics.GetIgnoreLayerCollision(3, 7));
        Physics.IgnoreLayerCollision(3, 7);
        // Set as (3, 7) and read as (7, 3); the pair is then cleared in the swapped order to test
        // symmetry both ways.
        Assert.True(Physics.GetIgnoreLayerCollision(7, 3));
        Physics.IgnoreLayerCollision(7, 3, false);
        Assert.False(Physics.GetIgnoreLayerCollision(3, 7));
        // Layers run from 0 to 31, one for each bit of an int mask, so 32 is the first invalid
        // one.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.IgnoreLayerCollision(32, 0));
    }
}
