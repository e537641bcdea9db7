using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.UI;

/// <summary>The 2D part of UI world matrices (row vectors, as System.Numerics): points, bounds, hit tests.</summary>
internal static class UiGeometry
{
    public static Vector2 Apply(in Matrix4x4 m, Vector2 p) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M41, p.X * m.M12 + p.Y * m.M22 + m.M42);

    public static ScreenRect Bounds(in Matrix4x4 m, Rect r)
    {
        var a = Apply(m, r.Min);
        var b = Apply(m, new Vector2(r.XMax, r.YMin));
        var c = Apply(m, r.Max);
        var d = Apply(m, new Vector2(r.XMin, r.YMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return ScreenRect.FromMinMax(min, max);
    }

    /// <summary>The local point under a screen point, or null when the matrix squashes the plane flat.</summary>
    public static Vector2? ToLocal(in Matrix4x4 m, Vector2 screen)
    {
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        if (MathF.Abs(det) < 1e-12f) return null;
        var dx = screen.X - m.M41;
        var dy = screen.Y - m.M42;
        return new Vector2((dx * m.M22 - dy * m.M21) / det, (dy * m.M11 - dx * m.M12) / det);
    }

    public static float ScaleX(in Matrix4x4 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    public static float ScaleY(in Matrix4x4 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    /// <summary>Counter-clockwise turn of the local x axis on screen, in degrees (0 when unturned).</summary>
    public static float Rotation(in Matrix4x4 m) => MathF.Abs(m.M12) < 1e-6f && m.M11 >= 0 ? 0f : MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;

    /// <summary>
    /// An object's world matrix with the draw-time scale of pressed buttons: the Transform's own
    /// (cached) matrix until a scaled ancestor makes the chain differ, then built from the parent's.
    /// </summary>
    public static Matrix4x4 WorldOf(RectTransform node, in Matrix4x4 parentWorld, bool custom, out bool childCustom)
    {
        var transform = node.TransformUnchecked;
        var world = custom ? Local(transform) * parentWorld : transform.WorldMatrix;
        var scale = node.VisualScale;
        if (scale != 1f) world = Matrix4x4.CreateScale(scale, scale, 1f) * world;
        childCustom = custom || scale != 1f;
        return world;
    }

    public static Matrix4x4 Local(Core.Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
}
