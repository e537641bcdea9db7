using System.Numerics;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// The icons of the settings: music (two beamed notes), sound (a speaker with two waves) and
/// vibration (a phone between buzz marks). They are white glyphs with a soft shadow, made to sit
/// on a coloured badge whose colour tells the setting's state. Positions and sizes are fractions
/// of the icon's square, from its centre.
/// </summary>
internal static class SettingIcons
{
    private static readonly Color ShadeColor = new(0f, 0f, 0f, 0.22f);

    public static void Build(IconKind kind, IconParts draw)
    {
        // The same glyph twice: a shadow a little lower, then the white one.
        foreach (var (name, dy, color) in new[] { ("Shade", -0.04f, ShadeColor), ("Glyph", 0f, Color.White) })
        {
            var layer = draw.Group(name, 0f);
            switch (kind)
            {
                case IconKind.Music: Music(layer, dy, color); break;
                case IconKind.Sound: Sound(layer, dy, color); break;
                case IconKind.Vibrate: Vibrate(layer, dy, color, name == "Glyph"); break;
            }
        }
    }

    private static void Music(IconParts draw, float dy, Color color)
    {
        draw.Rounded("HeadLeft", -0.19f, -0.26f + dy, 0.3f, 0.23f, 0.115f, color, 20f);
        draw.Rounded("HeadRight", 0.25f, -0.16f + dy, 0.3f, 0.23f, 0.115f, color, 20f);
        draw.Rounded("StemLeft", -0.06f, 0.02f + dy, 0.075f, 0.56f, 0.02f, color);
        draw.Rounded("StemRight", 0.38f, 0.12f + dy, 0.075f, 0.56f, 0.02f, color);
        // The beam rises to the right, joining the stems' tops.
        draw.Polygon("Beam", 0.16f, 0.33f + dy, 0.52f, color,
            new Vector2(0f, 0.3f), new Vector2(1f, 0.7f), new Vector2(1f, 1f), new Vector2(0f, 0.6f));
    }

    private static void Sound(IconParts draw, float dy, Color color)
    {
        draw.Rounded("Box", -0.33f, dy, 0.16f, 0.28f, 0.04f, color);
        draw.Polygon("Cone", -0.12f, dy, 0.44f, color,
            new Vector2(0f, 0.3f), new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.7f));
        Arc(draw, "WaveNear", 0.06f, dy, 0.5f, color);
        Arc(draw, "WaveFar", 0.06f, dy, 0.84f, color);
    }

    private static void Vibrate(IconParts draw, float dy, Color color, bool withScreen)
    {
        draw.Rounded("Body", 0f, dy, 0.36f, 0.64f, 0.07f, color);
        if (withScreen)
        {
            draw.Rounded("Screen", 0f, 0.03f + dy, 0.26f, 0.44f, 0.03f, new Color(0f, 0f, 0f, 0.3f));
            draw.Circle("Button", 0f, -0.25f + dy, 0.06f, new Color(0f, 0f, 0f, 0.3f));
        }
        foreach (var (side, facing) in new[] { ("Right", 90f), ("Left", 270f) })
        {
            Arc(draw, $"Buzz{side}Near", 0f, dy, 0.6f, color, facing, 50f);
            Arc(draw, $"Buzz{side}Far", 0f, dy, 0.86f, color, facing, 44f);
        }
    }

    /// <summary>A stretch of ring centred on <paramref name="facing"/> degrees clockwise from the top.</summary>
    private static void Arc(IconParts draw, string name, float x, float y, float diameter, Color color, float facing = 90f, float span = 80f)
    {
        var arc = draw.Ring(name, x, y, diameter, 0.075f, color);
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        arc.FillOrigin = 2;
        arc.FillClockwise = true;
        arc.FillAmount = span / 360f;
        arc.Transform.LocalEulerAngles = new Vector3(0f, 0f, -(facing - span / 2f));
    }
}
