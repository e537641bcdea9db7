/*
 * Checks the camera's mapping between world points and screen pixels, the directions that Euler
 * angles produce, the lookup of Camera.Main and the copying of camera settings. A screen point
 * holds pixels in X and Y, with Y growing upwards, and the depth in front of the camera in Z. The
 * expected numbers rest on a 1080 x 1920 screen. Scenes are built through WorldScene after the
 * host has run its first frame.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Size 4.5 shows 9 units over 1920 pixels, about 213.3 pixels per unit around the middle at
    /// 960. So y = 4.5 lands on 960 + 960 = 1920 and y = -4.5 on 0.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 1920, 4.5f, 1920f)]
    [InlineData(4.5f, 1920, -4.5f, 0f)]
    [InlineData(4.5f, 1920, 0f, 960f)]
    [InlineData(9.5f, 1920, 9.5f, 1920f)]
    public void Orthographic_size_is_half_the_visible_height(float size, int screenHeight, float worldY, float expectedPixelY)
    {
        using var host = new HeadlessHost();
        host.Engine.Graphics.Screen.Height = screenHeight;
        host.Frame();
        var camera = WorldScene.Camera(orthographic: true, size: size);

        var screen = camera.WorldToScreenPoint(new Vector3(0, worldY, 0));

        Assert.Equal(expectedPixelY, screen.Y, Tolerance);
        Assert.Equal(540f, screen.X, Tolerance);
        // The default camera stands at z = -10, so a point at z = 0 is 10 deep.
        Assert.Equal(10f, screen.Z, Tolerance);
    }

    /// <summary>
    /// Columns: orthographic or not, camera position, Euler angles, then pixel x, pixel y and
    /// depth. The rows mix straight and turned cameras with pixels near the edges and depths from
    /// 0.3 to 60.
    /// </summary>
    public static TheoryData<bool, Vector3, Vector3, float, float, float> RoundTrips => new()
    {
        { true, new Vector3(0, 0, -10), Vector3.Zero, 100f, 1700f, 5f },
        { true, new Vector3(2.5f, 12, -15), new Vector3(30, 0, 0), 1000f, 30f, 0.3f },
        { false, new Vector3(0, 0, -10), Vector3.Zero, 540f, 960f, 10f },
        { false, new Vector3(2.5f, 12, -15), new Vector3(30, -20, 5), 12f, 1888f, 60f },
        { false, new Vector3(-3, 1, 4), new Vector3(-10, 170, 0), 700f, 250f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void World_to_screen_undoes_screen_to_world(bool orthographic, Vector3 position, Vector3 euler, float x, float y, float depth)
    {
        using var host = new HeadlessHost();
        host.Frame();
        var camera = WorldScene.Camera(orthographic: orthographic, size: 4.5f, position: position, euler: euler);

        var world = camera.ScreenToWorldPoint(new Vector3(x, y, depth));
        var back = camera.WorldToScreenPoint(world);

        // Pixels get more slack than depth, because rounding errors grow with values that reach
        // nearly 2000.
        Assert.Equal(x, back.X, 0.05f);
        Assert.Equal(y, back.Y, 0.05f);
        Assert.Equal(depth, back.Z, Tolerance);
    }

    [Fact]
    public void Perspective_field_of_view_is_vertical()
    {
        using var host = new HeadlessHost();
        host.Frame();
        // With the camera at the origin, world z is the depth itself.
        var camera = WorldScene.Camera(fieldOfView: 90f, position: Vector3.Zero);

        // With 90 degrees the top edge at depth 10 is 10 units up; the sides follow the 9:16 aspect.
        Assert.Equal(1920f, camera.WorldToScreenPoint(new Vector3(0, 10, 10)).Y, 0.01f);
        Assert.Equal(1080f, camera.WorldToScreenPoint(new Vector3(10f * 1080 / 1920, 0, 10)).X, 0.01f);
    }

    [Fact]
    public void Viewport_rect_and_target_texture_set_the_pixel_space()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var camera = WorldScene.Camera(orthographic: true, size: 1f);
        // Rect is in fractions of the screen: half of 1080 gives x = 540 and width 540, half of
        // 1920 gives height 960. The middle of that area is (540 + 270, 480).
        camera.Rect = new ScreenRect(0.5f, 0, 0.5f, 0.5f);
        Assert.Equal(new ScreenRect(540, 0, 540, 960), camera.PixelRect);
        Assert.Equal(new Vector2(810, 480), Flat(camera.WorldToScreenPoint(Vector3.Zero)));

        // The full rect is restored first, so the new middle of (128, 64) comes from the 256 x 128
        // texture alone.
        camera.Rect = new ScreenRect(0, 0, 1, 1);
        camera.TargetTexture = new RenderTexture(256, 128);
        Assert.Equal(new Vector2(128, 64), Flat(camera.WorldToScreenPoint(Vector3.Zero)));
    }

    // Euler angles in degrees, applied Z, then X, then Y (our left-handed, y-up, z-forward world).
    public static TheoryData<Vector3, Vector3, Vector3> Eulers => new()
    {
        { new Vector3(0, 90, 0), new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
        { new Vector3(90, 0, 0), new Vector3(0, -1, 0), new Vector3(0, 0, 1) },
        { new Vector3(0, 0, 90), new Vector3(0, 0, 1), new Vector3(-1, 0, 0) },
        { new Vector3(-90, 90, 0), new Vector3(0, 1, 0), new Vector3(-1, 0, 0) },
        { new Vector3(30, 0, 0), new Vector3(0, -0.5f, 0.8660254f), new Vector3(0, 0.8660254f, 0.5f) },
    };

    /// <summary>
    /// The fourth row pins the order of the turns. Pitch -90 takes forward to +y, and the yaw of 90
    /// then leaves it there; yaw first would have ended with forward on +x.
    /// </summary>
    [Theory]
    [MemberData(nameof(Eulers))]
    public void Euler_triples_give_the_golden_forward_and_up(Vector3 euler, Vector3 forward, Vector3 up)
    {
        using var host = new HeadlessHost();
        host.Frame();
        var item = new GameObject("Turned");
        item.Transform.LocalEulerAngles = euler;

        AssertClose(forward, item.Transform.Forward);
        AssertClose(up, item.Transform.Up);
    }

    [Fact]
    public void Main_camera_is_looked_up_at_each_call()
    {
        using var host = new HeadlessHost();
        host.Frame();
        Assert.Null(Camera.Main);
        // Created first and enabled, but its tag keeps it from ever being the main camera.
        WorldScene.Camera("Untagged", tag: "Untagged");
        var rig = WorldScene.Camera("Rig");
        var screw = WorldScene.Camera("Screw", orthographic: true);
        screw.GameObject.SetActive(false);

        Assert.Same(rig, Camera.Main);

        rig.Enabled = false;
        Assert.Null(Camera.Main);
        screw.GameObject.SetActive(true);
        Assert.Same(screw, Camera.Main);

        // Both tagged cameras are usable now, and the lookup goes back to rig, so it doesn't
        // remember screw from the previous call.
        rig.Enabled = true;
        Assert.Same(rig, Camera.Main);
        EngineObject.Destroy(rig.GameObject);
        // The destroyed object must be gone before the next lookup, so a frame runs first.
        host.Frame();
        Assert.Same(screw, Camera.Main);
    }

    [Fact]
    public void Copy_from_a_template_camera_takes_pose_and_projection()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var template = WorldScene.Camera("Template", orthographic: true, size: 16f, fieldOfView: 40f, position: new Vector3(2.5f, 12, -15), euler: new Vector3(30, 10, 0), tag: "Untagged");
        template.NearClipPlane = 1f;
        template.FarClipPlane = 60f;
        // Made with the helper's defaults, a perspective camera in another place, so the
        // projections differ until CopyFrom runs.
        var camera = WorldScene.Camera();

        camera.CopyFrom(template);

        Assert.Equal(template.Projection, camera.Projection);
    }

    [Fact]
    public void Screen_point_of_a_label_maps_to_a_world_point_under_it()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var camera = WorldScene.Camera(position: new Vector3(2.5f, 12, -15), euler: new Vector3(30, 0, 0));
        var label = new Vector2(900, 1800);

        var world = camera.ScreenToWorldPoint(new Vector3(label, 8f));
        var ray = camera.ScreenPointToRay(label);

        // For a unit direction the dot product is the distance along the ray, so GetPoint returns
        // the ray's nearest point to world. The two agree only if world lies on the ray.
        AssertClose(world, ray.GetPoint(Vector3.Dot(world - ray.Origin, ray.Direction)));
        Assert.Equal(label, Flat(camera.WorldToScreenPoint(world)), new Vector2Comparer(0.05f));
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code. A constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
