using Kestrel.Desktop.Windowing;
using Raylib_cs;
using EngineColor = Kestrel.Engine.Rendering.Color;

namespace Kestrel.Desktop.Rendering;

/// <summary>
/// The window outside the 9:16 game area: a darkened continuation of the frame's clear colour,
/// with a soft shadow where it meets the game so the edge reads as intended, not as a glitch.
/// </summary>
public static class Letterbox
{
    private const float Darkening = 0.45f;
    private const float ShadowFraction = 0.04f;
    private static readonly Raylib_cs.Color ShadowColor = new(0, 0, 0, 90);
    private static readonly Raylib_cs.Color NoShadow = new(0, 0, 0, 0);

    /// <summary>Clears the window to the bar colour and the game area to the clear colour.</summary>
    public static void Draw(ScreenSpace space, EngineColor clearColor)
    {
        var bars = new EngineColor(clearColor.R * Darkening, clearColor.G * Darkening, clearColor.B * Darkening).ToRaylib();
        Raylib.ClearBackground(bars);
        var area = space.Rect(space.Full);
        Raylib.DrawRectangleRec(area, clearColor.WithAlpha(1f).ToRaylib());
        DrawShadows(space.Area, space.PixelsPerUnit);
    }

    private static void DrawShadows(Viewport area, float pixelsPerUnit)
    {
        var left = area.X / pixelsPerUnit;
        var top = area.Y / pixelsPerUnit;
        var width = area.Width / pixelsPerUnit;
        var height = area.Height / pixelsPerUnit;
        if (area.X > 0)
        {
            var size = (int)Math.Min(left, Math.Max(1, width * ShadowFraction));
            Raylib.DrawRectangleGradientH((int)left - size, (int)top, size, (int)height, NoShadow, ShadowColor);
            Raylib.DrawRectangleGradientH((int)(left + width), (int)top, size, (int)height, ShadowColor, NoShadow);
        }
        if (area.Y > 0)
        {
            var size = (int)Math.Min(top, Math.Max(1, height * ShadowFraction));
            Raylib.DrawRectangleGradientV((int)left, (int)top - size, (int)width, size, NoShadow, ShadowColor);
            Raylib.DrawRectangleGradientV((int)left, (int)(top + height), (int)width, size, ShadowColor, NoShadow);
        }
    }
}
