/*
 * Checks that mirroring commutes with the engine's transforms: transforming and then mirroring
 * must give the same result as mirroring first and applying the mirrored matrix or rotation.
 */
using System.Numerics;
using Kestrel.Desktop.Rendering.World;
using Raylib_cs;

namespace Kestrel.Window.Tests.Desktop;

public sealed class MirroredSpaceTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Poses => new()
    {
        { new Vector3(0, 90, 0), Vector3.One, new Vector3(1, 2, 3) },
        { new Vector3(-90, 90, 0), new Vector3(2, 1, 0.5f), new Vector3(-4, 0, 10) },
        { new Vector3(30, -20, 5), new Vector3(1, 3, 1), new Vector3(2.5f, 12, -15) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_mirrored_model_matrix_places_points_where_the_engine_does_mirrored(Vector3 euler, Vector3 scale, Vector3 position)
    {
        var rotation = Kestrel.Engine.Core.EulerAngles.ToQuaternion(euler);
        // System.Numerics multiplies row vectors, so the order reads left to right: scale, rotate,
        // translate.
        var engineMatrix = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var model = MirroredSpace.Model(engineMatrix);

        // The zero point isolates the translation; the others bring in rotation and scale, with
        // mixed signs on all axes in the last.
        foreach (var local in new[] { Vector3.Zero, Vector3.UnitX, new Vector3(0.3f, -0.7f, 0.9f) })
        {
            var expected = MirroredSpace.Point(Vector3.Transform(local, engineMatrix));
            // Raylib's own transform is used, so the check also covers the matrix layout Raylib
            // expects.
            var actual = Raymath.Vector3Transform(MirroredSpace.Point(local), model);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{local}: expected {expected}, got {actual}");
        }
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void A_mirrored_rotation_turns_mirrored_directions_as_the_engine_turns_them(Vector3 euler, Vector3 scale, Vector3 position)
    {
        var rotation = Kestrel.Engine.Core.EulerAngles.ToQuaternion(euler);
        // Scale and position merely supply a varied direction here: the first pose gives (2, 3, 4)
        // before normalising. The sum must not be zero, or normalising would yield NaN.
        var direction = Vector3.Normalize(scale + position);

        var expected = MirroredSpace.Direction(Vector3.Transform(direction, rotation));
        var actual = Vector3.Transform(MirroredSpace.Direction(direction), MirroredSpace.Rotation(rotation));

        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
