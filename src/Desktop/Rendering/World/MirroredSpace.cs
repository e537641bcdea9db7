using System.Numerics;

namespace Kestrel.Desktop.Rendering.World;

/// <summary>
/// The one place where the engine's left-handed world (y up, z away from the viewer) meets
/// Raylib's right-handed one: z is mirrored. Positions become (x, y, -z), rotations (-x, -y, z, w),
/// and a row-vector engine matrix M becomes S M S (S mirrors z), transposed into Raylib's
/// column-vector layout. Mirroring keeps determinants, so only meshes made in engine space need
/// their winding turned (done once at upload).
/// </summary>
public static class MirroredSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    public static Quaternion Rotation(Quaternion q) => new(-q.X, -q.Y, q.Z, q.W);

    /// <summary>An engine local-to-world matrix as Raylib's model matrix.</summary>
    public static Matrix4x4 Model(Matrix4x4 engineMatrix) => Matrix4x4.Transpose(Mirror * engineMatrix * Mirror);
}
