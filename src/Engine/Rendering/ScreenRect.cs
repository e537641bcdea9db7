using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>
/// A rectangle in screen pixels. Screen space has its origin at the bottom left with y up;
/// (X, Y) is the bottom-left corner.
/// </summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public bool Overlaps(ScreenRect other) => X < other.XMax && other.X < XMax && Y < other.YMax && other.Y < YMax;

    public static ScreenRect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public ScreenRect Intersect(ScreenRect other)
    {
        var min = Vector2.Max(Min, other.Min);
        var max = Vector2.Min(Max, other.Max);
        return max.X <= min.X || max.Y <= min.Y ? new ScreenRect(min.X, min.Y, 0, 0) : FromMinMax(min, max);
    }
}
