using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>Adds parts in fractions of the icon's square.</summary>
internal readonly record struct IconParts(Transform Parent, float Size)
{
    private Vector2 At(float x, float y) => new Vector2(x, y) * Size;

    /// <summary>A sub-group turned by <paramref name="degrees"/> (counter-clockwise) about the icon's centre.</summary>
    public IconParts Group(string name, float degrees)
    {
        var group = UiParts.Element(name, Parent, new Vector2(Size), Vector2.Zero);
        group.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        return this with { Parent = group.Transform };
    }

    public Image Circle(string name, float x, float y, float diameter, Color color) =>
        UiParts.Circle(name, Parent, diameter * Size, At(x, y), color);

    public Image Ring(string name, float x, float y, float diameter, float thickness, Color color)
    {
        var ring = UiParts.Image(name, Parent, new Vector2(diameter * Size), At(x, y), color, ImageShape.Ring);
        ring.RingThickness = thickness * Size;
        return ring;
    }

    public Image Rounded(string name, float x, float y, float width, float height, float radius, Color color, float degrees = 0f)
    {
        var image = UiParts.Rounded(name, Parent, new Vector2(width, height) * Size, At(x, y), color, radius * Size);
        if (degrees != 0f) image.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        return image;
    }

    /// <summary>A convex polygon with corners from 0 to 1 across a square of <paramref name="extent"/> centred at (x, y).</summary>
    public Image Polygon(string name, float x, float y, float extent, Color color, params Vector2[] points) =>
        UiParts.Polygon(name, Parent, new Vector2(extent * Size), At(x, y), color, points);

    /// <summary>A five-pointed star: a pentagon and five spikes (each convex, as polygons must be).</summary>
    public void Star(string name, float x, float y, float diameter, Color color)
    {
        var star = UiParts.Element(name, Parent, new Vector2(diameter * Size), At(x, y));
        var outer = new Vector2[5];
        var inner = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var a = MathF.PI / 2f + i * MathF.Tau / 5f;
            var b = a + MathF.PI / 5f;
            outer[i] = new Vector2(0.5f + 0.5f * MathF.Cos(a), 0.5f + 0.5f * MathF.Sin(a));
            inner[i] = new Vector2(0.5f + 0.2f * MathF.Cos(b), 0.5f + 0.2f * MathF.Sin(b));
        }
        UiParts.Polygon("Core", star.Transform, new Vector2(diameter * Size), Vector2.Zero, color, inner);
        for (var i = 0; i < 5; i++)
            UiParts.Polygon($"Point{i}", star.Transform, new Vector2(diameter * Size), Vector2.Zero, color, inner[(i + 4) % 5], outer[i], inner[i]);
    }

    /// <summary>A slice of a disc: <paramref name="fraction"/> of the full turn, starting at <paramref name="fromDegrees"/> from the top, clockwise.</summary>
    public Image Sector(string name, float x, float y, float diameter, float fromDegrees, float fraction, Color color)
    {
        var holder = UiParts.Element(name, Parent, new Vector2(diameter * Size), At(x, y));
        holder.Transform.LocalEulerAngles = new Vector3(0, 0, -fromDegrees);
        var slice = UiParts.Image("Slice", holder.Transform, new Vector2(diameter * Size), Vector2.Zero, color, ImageShape.Circle);
        slice.Type = ImageType.Filled;
        slice.FillMethod = FillMethod.Radial360;
        slice.FillOrigin = 2;
        slice.FillClockwise = true;
        slice.FillAmount = fraction;
        return slice;
    }

    /// <summary>Bold text <paramref name="height"/> of the square tall.</summary>
    public Label Text(string name, float x, float y, string text, float height, Color color) =>
        UiParts.Label(name, Parent, new Vector2(Size, height * Size * 1.2f), At(x, y), text, height * Size, color);
}
