using System.Numerics;
using Kestrel.Desktop.Windowing;
using Kestrel.Engine.Rendering;
using Raylib_cs;

namespace Kestrel.Desktop.Rendering;

/// <summary>
/// Converts the engine's screen space (framebuffer pixels of the game area, origin bottom-left,
/// y up, angles counter-clockwise) to Raylib's drawing space (window units from the window's
/// top-left, y down; one unit is <see cref="PixelsPerUnit"/> framebuffer pixels on a HiDPI
/// display). This is the only place the y axis is flipped.
/// </summary>
public readonly record struct ScreenSpace(Viewport Area, float PixelsPerUnit)
{
    public Vector2 Point(Vector2 point) =>
        new((Area.X + point.X) / PixelsPerUnit, (Area.Y + Area.Height - point.Y) / PixelsPerUnit);

    public Rectangle Rect(ScreenRect rect) =>
        new((Area.X + rect.X) / PixelsPerUnit, (Area.Y + Area.Height - rect.YMax) / PixelsPerUnit, rect.Width / PixelsPerUnit, rect.Height / PixelsPerUnit);

    public float Length(float pixels) => pixels / PixelsPerUnit;

    /// <summary>A counter-clockwise angle in y-up space as Raylib's angle (which turns clockwise on screen).</summary>
    public static float Angle(float degrees) => -degrees;

    /// <summary>A window-unit position snapped to whole framebuffer pixels (crisp text).</summary>
    public Vector2 Snap(Vector2 units) =>
        new(MathF.Round(units.X * PixelsPerUnit) / PixelsPerUnit, MathF.Round(units.Y * PixelsPerUnit) / PixelsPerUnit);

    /// <summary>The scissor box of an engine rectangle, in whole window units as Raylib's scissor takes them.</summary>
    public (int X, int Y, int Width, int Height) Scissor(ScreenRect rect)
    {
        var left = (int)MathF.Round((Area.X + rect.X) / PixelsPerUnit);
        var top = (int)MathF.Round((Area.Y + Area.Height - rect.YMax) / PixelsPerUnit);
        var right = (int)MathF.Round((Area.X + rect.XMax) / PixelsPerUnit);
        var bottom = (int)MathF.Round((Area.Y + Area.Height - rect.Y) / PixelsPerUnit);
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>The whole game area in engine space.</summary>
    public ScreenRect Full => new(0, 0, Area.Width, Area.Height);
}
