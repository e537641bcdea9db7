using System.Numerics;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// A body's centre of mass and principal inertia from its colliders: the mass is spread by
/// volume, each collider counts as a solid ball, capsule or box, and the inertia is kept to
/// its diagonal in the body's frame. A body without colliders is a ball of radius 0.5.
/// </summary>
internal static class MassProperties
{
    /// <summary>Sets the body's mass terms for colliders seen with the body's origin at <paramref name="pivot"/>, turned by <paramref name="rotation"/>.</summary>
    public static void Apply(Rigidbody body, Vector3 pivot, Quaternion rotation, List<WorldShape> shapes)
    {
        var mass = body.Mass;
        body.InverseMass = 1f / mass;
        if (shapes.Count == 0)
        {
            body.CentreOffset = Vector3.Zero;
            body.InverseInertia = new Vector3(1f / (0.1f * mass));
            return;
        }
        var inverse = Quaternion.Conjugate(rotation);
        var totalVolume = 0f;
        var weightedCentre = Vector3.Zero;
        foreach (var shape in shapes)
        {
            var volume = Volume(shape);
            totalVolume += volume;
            weightedCentre += Vector3.Transform(shape.Centre - pivot, inverse) * volume;
        }
        var centre = weightedCentre / totalVolume;
        var inertia = Vector3.Zero;
        foreach (var shape in shapes)
        {
            var share = mass * Volume(shape) / totalVolume;
            var offset = Vector3.Transform(shape.Centre - pivot, inverse) - centre;
            inertia += OwnInertia(shape, share, inverse);
            var squared = offset.LengthSquared();
            inertia += share * (new Vector3(squared) - offset * offset);
        }
        var floor = 1e-4f * mass;
        body.CentreOffset = centre;
        body.InverseInertia = new Vector3(1f / MathF.Max(inertia.X, floor), 1f / MathF.Max(inertia.Y, floor), 1f / MathF.Max(inertia.Z, floor));
    }

    private static float Volume(in WorldShape shape)
    {
        var volume = shape.Kind switch
        {
            ShapeKind.Box => 8f * shape.HalfSize.X * shape.HalfSize.Y * shape.HalfSize.Z,
            _ => MathF.PI * shape.Radius * shape.Radius * (Vector3.Distance(shape.A, shape.B) + 4f / 3f * shape.Radius),
        };
        return MathF.Max(volume, 1e-9f);
    }

    /// <summary>The diagonal, in the body's frame, of one solid shape's inertia about its own centre.</summary>
    private static Vector3 OwnInertia(in WorldShape shape, float mass, Quaternion toBody)
    {
        if (shape.Kind == ShapeKind.Box)
        {
            var h = shape.HalfSize * shape.HalfSize;
            return Spread(Vector3.Transform(shape.AxisX, toBody), mass / 3f * (h.Y + h.Z))
                + Spread(Vector3.Transform(shape.AxisY, toBody), mass / 3f * (h.X + h.Z))
                + Spread(Vector3.Transform(shape.AxisZ, toBody), mass / 3f * (h.X + h.Y));
        }
        var r = shape.Radius;
        var length = Vector3.Distance(shape.A, shape.B);
        if (length < 1e-6f) return new Vector3(0.4f * mass * r * r);
        var axis = Vector3.Transform(Vector3.Normalize(shape.B - shape.A), toBody);
        var along = 0.5f * mass * r * r;
        var full = length + 2f * r;
        var across = mass * (3f * r * r + full * full) / 12f;
        return Spread(axis, along) + (Vector3.One - axis * axis) * across;
    }

    /// <summary>The diagonal of moment * axis axis^T.</summary>
    private static Vector3 Spread(Vector3 axis, float moment) => axis * axis * moment;
}
