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
        var draw = new IconParts(root.Transform, size);
        switch (kind)
        {
            case IconKind.Coin: Coin(draw); break;
            case IconKind.Gem: Gem(draw); break;
            case IconKind.Ticket: Ticket(draw); break;
            case IconKind.Key: Key(draw); break;
            case IconKind.Video: Video(draw); break;
            case IconKind.Lock: Lock(draw); break;
            case IconKind.Close: Close(draw); break;
            case IconKind.Music or IconKind.Sound or IconKind.Vibrate: SettingIcons.Build(kind, draw); break;
            default: MenuIcons.Build(kind, draw); break;
        }
        return root;
    }

    /// <summary>A gold disc on a darker rim, an inner ring and a glint.</summary>
    private static void Coin(IconParts draw)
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
    private static void Gem(IconParts draw)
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
    private static void Ticket(IconParts draw)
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
    private static void Key(IconParts draw)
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
    private static void Video(IconParts draw)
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
    private static void Lock(IconParts draw)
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
    private static void Close(IconParts draw)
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
}
