using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// Draws the icons from shapes in a square of the given size: each icon is a small tree of
/// images (named parts, so a screen can recolour or animate one), with a darker copy or rim
/// under the main shape for depth and a light touch on top for shine. Parts take no pointer.
/// Positions and sizes below are fractions of the square, from its centre.
/// </summary>
public static class IconBuilder
{
    public static RectTransform Build(IconKind kind, Transform parent, float size, Vector2 position)
    {
        var root = UiParts.Element($"Icon{kind}", parent, new Vector2(size), position);
        var draw = new Parts(root.Transform, size);
        switch (kind)
        {
            case IconKind.Coin: Coin(draw); break;
            case IconKind.Gem: Gem(draw); break;
            case IconKind.Ticket: Ticket(draw); break;
            case IconKind.Key: Key(draw); break;
            case IconKind.Video: Video(draw); break;
            case IconKind.Lock: Lock(draw); break;
            case IconKind.Close: Close(draw); break;
        }
        return root;
    }

    /// <summary>A gold disc on a darker rim, an inner ring and a glint.</summary>
    private static void Coin(Parts draw)
    {
        draw.Circle("Rim", 0, -0.035f, 0.96f, Palette.GoldDark);
        draw.Circle("Disc", 0, 0.02f, 0.9f, Palette.Gold);
        draw.Ring("InnerRing", 0, 0.02f, 0.62f, 0.07f, Palette.GoldDark);
        draw.Circle("Centre", 0, 0.02f, 0.48f, Palette.GoldLight.WithAlpha(0.55f));
        var glint = draw.Ring("Glint", 0, 0.02f, 0.78f, 0.06f, Color.White.WithAlpha(0.8f));
        glint.Type = ImageType.Filled;
        glint.FillMethod = FillMethod.Radial360;
        glint.FillOrigin = 2;
        glint.FillClockwise = false;
        glint.FillAmount = 0.16f;
    }

    /// <summary>A cyan cut diamond: a darker outline, a light table and crown, three pavilion facets.</summary>
    private static void Gem(Parts draw)
    {
        Vector2 tl = new(0.2f, 0.86f), tr = new(0.8f, 0.86f), r = new(1f, 0.6f), bottom = new(0.5f, 0.06f), l = new(0f, 0.6f);
        Vector2 il = new(0.33f, 0.6f), ir = new(0.67f, 0.6f);
        draw.Polygon("Outline", 0, -0.03f, 1.06f, Palette.GemDark, tl, tr, r, bottom, l);
        draw.Polygon("Table", 0, 0, 0.96f, Palette.GemLight, tl, tr, ir, il);
        draw.Polygon("CrownLeft", 0, 0, 0.96f, Color.White.WithAlpha(0.9f), l, tl, il);
        draw.Polygon("CrownRight", 0, 0, 0.96f, Palette.Gem, tr, r, ir);
        draw.Polygon("PavilionLeft", 0, 0, 0.96f, UiParts.Lighter(Palette.Gem, 0.35f), l, il, bottom);
        draw.Polygon("PavilionMiddle", 0, 0, 0.96f, Palette.Gem, il, ir, bottom);
        draw.Polygon("PavilionRight", 0, 0, 0.96f, UiParts.Darker(Palette.Gem, 0.2f), ir, r, bottom);
    }

    /// <summary>An orange stub, tilted, with a perforated tear line and a star.</summary>
    private static void Ticket(Parts draw)
    {
        var tilted = draw.Group("Stub", -14f);
        tilted.Rounded("Edge", 0, -0.04f, 0.98f, 0.64f, 0.1f, Palette.TicketDark);
        tilted.Rounded("Body", 0, 0.0f, 0.98f, 0.6f, 0.1f, Palette.Ticket);
        tilted.Rounded("Inlay", -0.13f, 0.0f, 0.58f, 0.44f, 0.07f, Palette.TicketLight.WithAlpha(0.55f));
        for (var i = 0; i < 4; i++) tilted.Rounded($"Tear{i}", 0.27f, -0.2f + i * 0.135f, 0.05f, 0.08f, 0.02f, Palette.TicketDark);
        tilted.Star("Star", -0.13f, 0.0f, 0.36f, Color.White);
        tilted.Star("StubStar", 0.38f, 0.0f, 0.16f, Palette.TicketLight);
    }

    /// <summary>A gold key: a round bow, a shaft and two bits, laid on a slant.</summary>
    private static void Key(Parts draw)
    {
        var key = draw.Group("Key", 40f);
        foreach (var (name, dy, color) in new[] { ("Shade", -0.04f, Palette.GoldDark), ("Metal", 0f, Palette.Gold) })
        {
            var layer = key.Group(name, 0f);
            layer.Ring("Bow", -0.26f, dy, 0.46f, 0.15f, color);
            layer.Rounded("Shaft", 0.12f, dy, 0.62f, 0.13f, 0.05f, color);
            layer.Rounded("BitNear", 0.26f, dy - 0.1f, 0.09f, 0.16f, 0.02f, color);
            layer.Rounded("BitFar", 0.39f, dy - 0.12f, 0.1f, 0.22f, 0.02f, color);
        }
        key.Circle("Glint", -0.33f, 0.09f, 0.08f, Color.White.WithAlpha(0.85f));
    }

    /// <summary>A play triangle on a film frame with sprocket holes.</summary>
    private static void Video(Parts draw)
    {
        draw.Rounded("Frame", 0, -0.03f, 1f, 0.76f, 0.12f, UiParts.Darker(Palette.Ink, 0.2f));
        draw.Rounded("Film", 0, 0, 1f, 0.74f, 0.12f, Palette.Ink);
        draw.Rounded("Screen", 0, 0, 0.76f, 0.44f, 0.06f, Palette.Special);
        for (var i = 0; i < 5; i++)
        {
            var x = -0.36f + i * 0.18f;
            draw.Rounded($"HoleTop{i}", x, 0.29f, 0.09f, 0.07f, 0.02f, Color.White.WithAlpha(0.85f));
            draw.Rounded($"HoleBottom{i}", x, -0.29f, 0.09f, 0.07f, 0.02f, Color.White.WithAlpha(0.85f));
        }
        draw.Polygon("Play", 0.03f, 0, 0.3f, Color.White, new Vector2(0.1f, 0f), new Vector2(1f, 0.5f), new Vector2(0.1f, 1f));
    }

    /// <summary>A padlock: a steel shackle over a gold body with a keyhole.</summary>
    private static void Lock(Parts draw)
    {
        var shackle = draw.Ring("Shackle", 0, 0.14f, 0.56f, 0.13f, Palette.MutedDark);
        HalfRing(shackle);
        draw.Rounded("LegLeft", -0.215f, 0.1f, 0.13f, 0.1f, 0f, Palette.MutedDark);
        draw.Rounded("LegRight", 0.215f, 0.1f, 0.13f, 0.1f, 0f, Palette.MutedDark);
        var shine = draw.Ring("ShackleShine", 0, 0.14f, 0.5f, 0.05f, Palette.TrackLight);
        HalfRing(shine);
        draw.Rounded("Edge", 0, -0.2f, 0.8f, 0.58f, 0.12f, Palette.GoldDark);
        draw.Rounded("Body", 0, -0.17f, 0.8f, 0.54f, 0.12f, Palette.Gold);
        draw.Rounded("Band", 0, -0.02f, 0.68f, 0.08f, 0.04f, Palette.GoldLight);
        draw.Circle("Keyhole", 0, -0.15f, 0.15f, Palette.Ink);
        draw.Polygon("KeyholeSlot", 0, -0.26f, 0.14f, Palette.Ink, new Vector2(0.25f, 0f), new Vector2(0.75f, 0f), new Vector2(0.6f, 1f), new Vector2(0.4f, 1f));
    }

    /// <summary>A white cross with a shadow under each bar.</summary>
    private static void Close(Parts draw)
    {
        foreach (var (name, dy, color) in new[] { ("Shade", -0.05f, new Color(0f, 0f, 0f, 0.25f)), ("Cross", 0f, Color.White) })
        {
            var cross = draw.Group(name, 0f);
            cross.Rounded("BarUp", 0, dy, 0.86f, 0.22f, 0.11f, color, 45f);
            cross.Rounded("BarDown", 0, dy, 0.86f, 0.22f, 0.11f, color, -45f);
        }
    }

    private static void HalfRing(Image ring)
    {
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 3;
        ring.FillAmount = 0.5f;
    }

    /// <summary>Adds parts in fractions of the icon's square.</summary>
    private readonly record struct Parts(Transform Parent, float Size)
    {
        private Vector2 At(float x, float y) => new Vector2(x, y) * Size;

        /// <summary>A sub-group turned by <paramref name="degrees"/> (counter-clockwise) about the icon's centre.</summary>
        public Parts Group(string name, float degrees)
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
    }
}
