using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>The axis a capsule or cylinder runs along: 0 = x, 1 = y (the default), 2 = z.</summary>
internal static class PrimitiveAxis
{
    /// <summary>Turns local y onto the chosen axis.</summary>
    public static Matrix4x4 Rotation(int direction) => direction switch
    {
        0 => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
        2 => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };

    /// <summary>Half sizes of a shape with <paramref name="radius"/> across and <paramref name="height"/> along the axis.</summary>
    public static Vector3 Extents(int direction, float radius, float height) => direction switch
    {
        0 => new Vector3(height / 2f, radius, radius),
        2 => new Vector3(radius, radius, height / 2f),
        _ => new Vector3(radius, height / 2f, radius),
    };

    public static int Clamp(int direction) => direction is >= 0 and <= 2 ? direction : 1;
}
