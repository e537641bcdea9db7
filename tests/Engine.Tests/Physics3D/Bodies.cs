/*
 * Builds the physics objects the tests need: a box collider without a rigid body as a floor, and a
 * sphere or box with a rigid body to be simulated. Collider and body share one object, so callers
 * reach the shape through the returned body's GetComponent.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;

namespace Kestrel.Engine.Tests.Physics3D;

/// <summary>Builders for physics tests: floors and simple bodies.</summary>
internal static class Bodies
{
    /// <summary>A static box whose top face is at <paramref name="top"/>.</summary>
    public static BoxCollider Floor(float top = 0f, float thickness = 1f, float width = 40f, string name = "Floor", float x = 0f)
    {
        var floor = new GameObject(name);
        // The box is centred on its object, so top 0 and thickness 1 put the centre at -0.5.
        floor.Transform.Position = new Vector3(x, top - thickness / 2f, 0);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, thickness, width);
        return box;
    }

    public static Rigidbody Ball(Vector3 position, float radius = 0.25f, string name = "Ball")
    {
        var item = new GameObject(name);
        item.Transform.Position = position;
        item.AddComponent<SphereCollider>().Radius = radius;
        return item.AddComponent<Rigidbody>();
    }

    public static Rigidbody Crate(Vector3 position, Vector3 size, string name = "Crate")
    {
        var item = new GameObject(name);
        item.Transform.Position = position;
        item.AddComponent<BoxCollider>().Size = size;
        return item.AddComponent<Rigidbody>();
    }
}
