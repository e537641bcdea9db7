using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Tests.Rendering;

/// <summary>Small builders for world tests: cameras and objects with one component.</summary>
internal static class WorldScene
{
    /// <summary>A headless host that builds the world passes, for tests that read what the cameras draw.</summary>
    public static HeadlessHost DrawingHost() => new(new HeadlessOptions { WorldDrawList = true });

    public static Camera Camera(string name = "Camera", bool orthographic = false, float size = 5f, float fieldOfView = 60f, Vector3? position = null, Vector3? euler = null, string tag = "MainCamera")
    {
        var item = new GameObject(name) { Tag = tag };
        // Null stands for this default because a constructed vector cannot be a default parameter
        // value in C#; an explicit zero vector is kept as given.
        item.Transform.Position = position ?? new Vector3(0, 0, -10);
        item.Transform.LocalEulerAngles = euler ?? Vector3.Zero;
        var camera = item.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = size;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public static T Object<T>(string name, Vector3 position = default, int layer = 0) where T : Component
    {
        var item = new GameObject(name) { Layer = layer };
        item.Transform.Position = position;
        return item.AddComponent<T>();
    }
}
