using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// A camera's pose and projection frozen at one moment, with the conversions between world and
/// screen. View space: x right, y up, z forward (depth). Screen space: pixels, origin at the
/// bottom left, y up. Orthographic size is half the visible height in world units; the
/// perspective field of view is vertical, in degrees. Screen depths are distances along the
/// camera's forward axis.
/// </summary>
public readonly record struct CameraProjection(
    Vector3 Position,
    Quaternion Rotation,
    bool Orthographic,
    float OrthographicSize,
    float FieldOfView,
    float NearClipPlane,
    float FarClipPlane,
    ScreenRect Viewport)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public float Aspect => Viewport.Height > 0 ? Viewport.Width / Viewport.Height : 1f;

    /// <summary>World to view (row-vector convention, v * M).</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.CreateTranslation(-Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Rotation));

    private float TanHalfFov => MathF.Tan(FieldOfView * MathF.PI / 360f);

    public Vector3 WorldToView(Vector3 world) => Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));

    /// <summary>Pixels (x, y) and the depth along forward (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToView(world);
        Vector2 ndc;
        if (Orthographic)
        {
            ndc = new Vector2(v.X / (OrthographicSize * Aspect), v.Y / OrthographicSize);
        }
        else
        {
            var depth = MathF.Abs(v.Z) < 1e-6f ? MathF.CopySign(1e-6f, v.Z) : v.Z;
            ndc = new Vector2(v.X / (depth * TanHalfFov * Aspect), v.Y / (depth * TanHalfFov));
        }
        return new Vector3(
            Viewport.X + (ndc.X + 1f) * 0.5f * Viewport.Width,
            Viewport.Y + (ndc.Y + 1f) * 0.5f * Viewport.Height,
            v.Z);
    }

    /// <summary>The world point under pixel (x, y) at <c>z</c> world units along the camera's forward.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ndc = ToNdc(screen.X, screen.Y);
        var depth = screen.Z;
        var view = Orthographic
            ? new Vector3(ndc.X * OrthographicSize * Aspect, ndc.Y * OrthographicSize, depth)
            : new Vector3(ndc.X * depth * TanHalfFov * Aspect, ndc.Y * depth * TanHalfFov, depth);
        return Position + Vector3.Transform(view, Rotation);
    }

    /// <summary>The ray from the near plane through pixel (x, y), away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, NearClipPlane));
        if (Orthographic) return new Ray(origin, Forward);
        var direction = origin - Position;
        return new Ray(origin, direction.LengthSquared() > 1e-12f ? direction : Forward);
    }

    private Vector2 ToNdc(float x, float y) => new(
        Viewport.Width > 0 ? (x - Viewport.X) / Viewport.Width * 2f - 1f : 0f,
        Viewport.Height > 0 ? (y - Viewport.Y) / Viewport.Height * 2f - 1f : 0f);
}
