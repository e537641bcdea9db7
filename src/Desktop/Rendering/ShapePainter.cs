using System.Numerics;
using Kestrel.Engine.Rendering;
using Raylib_cs;
using EngineColor = Kestrel.Engine.Rendering.Color;

namespace Kestrel.Desktop.Rendering;

/// <summary>
/// Draws the shape commands with Raylib. Outlines lie inside their rectangle (a layout box is
/// never exceeded); rounded corners pass 0 segments so Raylib picks a smooth count per radius;
/// polygons are drawn whichever way they wind.
/// </summary>
public static class ShapePainter
{
    public static void Rect(ScreenCommand command, ScreenSpace space)
    {
        var rect = space.Rect(command.Rect);
        var color = command.Color.ToRaylib();
        var radius = space.Length(command.Radius);
        if (radius > 0) Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), 0, color);
        else Raylib.DrawRectangleRec(rect, color);
    }

    public static void Outline(ScreenCommand command, ScreenSpace space)
    {
        var rect = space.Rect(command.Rect);
        var color = command.Color.ToRaylib();
        var thickness = command.Thickness > 0 ? space.Length(command.Thickness) : space.Length(1);
        if (thickness * 2 >= Math.Min(rect.Width, rect.Height))
        {
            Rect(command, space);
            return;
        }
        var radius = space.Length(command.Radius);
        if (radius <= 0)
        {
            Raylib.DrawRectangleLinesEx(rect, thickness, color);
            return;
        }
        // Raylib strokes rounded outlines outside the rectangle it is given: hand it the inner edge.
        var inner = new Rectangle(rect.X + thickness, rect.Y + thickness, rect.Width - 2 * thickness, rect.Height - 2 * thickness);
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, radius - thickness), 0, thickness, color);
    }

    public static void VerticalGradient(ScreenCommand command, ScreenSpace space)
    {
        var top = command.Color.ToRaylib();
        var bottom = command.Color2.ToRaylib();
        Raylib.DrawRectangleGradientEx(space.Rect(command.Rect), top, bottom, bottom, top);
    }

    public static void Circle(ScreenCommand command, ScreenSpace space) =>
        Raylib.DrawCircleSector(space.Point(command.Rect.Center), space.Length(command.Radius), 0, 360, 0, command.Color.ToRaylib());

    public static void Ring(ScreenCommand command, ScreenSpace space)
    {
        if (command.StartAngle == command.EndAngle) return;
        Raylib.DrawRing(space.Point(command.Rect.Center), space.Length(command.Radius2), space.Length(command.Radius),
            ScreenSpace.Angle(command.EndAngle), ScreenSpace.Angle(command.StartAngle), 0, command.Color.ToRaylib());
    }

    public static void Polygon(ScreenCommand command, ScreenSpace space)
    {
        if (command.Points.Length < 3) return;
        var points = command.Points.Select(space.Point).ToArray();
        // Raylib culls fans that wind clockwise on screen (positive area with y down).
        if (SignedArea(points) > 0) Array.Reverse(points);
        Raylib.DrawTriangleFan(points, points.Length, command.Color.ToRaylib());
    }

    public static void Line(ScreenCommand command, ScreenSpace space)
    {
        if (command.Points.Length < 2) return;
        var thickness = command.Thickness > 0 ? space.Length(command.Thickness) : space.Length(1);
        Raylib.DrawLineEx(space.Point(command.Points[0]), space.Point(command.Points[1]), thickness, command.Color.ToRaylib());
    }

    /// <summary>Stands in for a texture until textures are loaded: the tinted box crossed out, so it is seen and not mistaken for art.</summary>
    public static void TexturePlaceholder(ScreenCommand command, ScreenSpace space)
    {
        var rect = space.Rect(command.Rect);
        var tint = command.Color;
        Raylib.DrawRectangleRec(rect, EngineColor.Lerp(EngineColor.Gray, tint, 0.5f).WithAlpha(tint.A).ToRaylib());
        var ink = EngineColor.Lerp(EngineColor.Black, tint, 0.3f).WithAlpha(tint.A).ToRaylib();
        var thickness = Math.Max(space.Length(2), Math.Min(rect.Width, rect.Height) / 40f);
        Raylib.DrawRectangleLinesEx(rect, thickness, ink);
        Raylib.DrawLineEx(new Vector2(rect.X, rect.Y), new Vector2(rect.X + rect.Width, rect.Y + rect.Height), thickness, ink);
        Raylib.DrawLineEx(new Vector2(rect.X, rect.Y + rect.Height), new Vector2(rect.X + rect.Width, rect.Y), thickness, ink);
    }

    private static float Roundness(Rectangle rect, float radius)
    {
        var half = Math.Min(rect.Width, rect.Height) / 2f;
        return half <= 0 ? 0 : Math.Clamp(radius / half, 0f, 1f);
    }

    private static float SignedArea(Vector2[] points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }
}
