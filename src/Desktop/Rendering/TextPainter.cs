using System.Numerics;
using System.Text;
using Kestrel.Engine.Rendering;
using Raylib_cs;

namespace Kestrel.Desktop.Rendering;

/// <summary>
/// Draws text commands. Text the UI laid out (with glyph offsets) is drawn glyph by glyph where
/// it was measured: each pen at Rect.X plus its offset, the line box's top at Rect's top, so the
/// window shows exactly what the engine measured. Other text is split at "\n" and aligned in the
/// command's rectangle. Both get an optional outline (Color2, Thickness pixels) drawn under all
/// the text before any fill, and bold as a second fill a hair to the right.
/// </summary>
public sealed class TextPainter
{
    private readonly FontSet fonts;

    public TextPainter(FontSet fonts) => this.fonts = fonts;

    public void Draw(ScreenCommand command, ScreenSpace space)
    {
        if (string.IsNullOrEmpty(command.Text) || !(command.FontSize > 0)) return;
        if (command.GlyphOffsets.Length > 0)
        {
            DrawMeasured(command, space);
            return;
        }
        var font = fonts.For(command.FontSize);
        var size = space.Length(command.FontSize);
        var lines = command.Text.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        var widths = lines.Select(l => Raylib.MeasureTextEx(font, l, size, 0).X).ToArray();
        var box = space.Rect(command.Rect);
        var origins = TextLayout.Arrange(new Vector2(box.X, box.Y), new Vector2(box.Width, box.Height), widths, size,
            command.HorizontalAlignment, command.VerticalAlignment);
        for (var i = 0; i < origins.Length; i++) origins[i] = space.Snap(origins[i]);

        var outline = space.Length(command.Thickness);
        if (outline > 0 && command.Color2.A > 0)
        {
            var color = command.Color2.ToRaylib();
            foreach (var offset in OutlineOffsets(outline))
            {
                for (var i = 0; i < lines.Length; i++) Raylib.DrawTextEx(font, lines[i], origins[i] + offset, size, 0, color);
            }
        }

        var fill = command.Color.ToRaylib();
        var boldShift = command.Bold ? new Vector2(Math.Max(space.Length(1), size / 28f), 0) : Vector2.Zero;
        for (var i = 0; i < lines.Length; i++)
        {
            Raylib.DrawTextEx(font, lines[i], origins[i], size, 0, fill);
            if (command.Bold) Raylib.DrawTextEx(font, lines[i], origins[i] + boldShift, size, 0, fill);
        }
    }

    private void DrawMeasured(ScreenCommand command, ScreenSpace space)
    {
        var font = fonts.For(command.FontSize);
        var size = space.Length(command.FontSize);
        // Raylib places a glyph from its pen at the line box's top (the ascender line).
        var origin = space.Snap(space.Point(new Vector2(command.Rect.X, command.Rect.YMax)));
        var outline = space.Length(command.Thickness);
        if (outline > 0 && command.Color2.A > 0)
        {
            var color = command.Color2.ToRaylib();
            foreach (var offset in OutlineOffsets(outline)) DrawGlyphs(font, command, origin + offset, size, color);
        }
        var fill = command.Color.ToRaylib();
        DrawGlyphs(font, command, origin, size, fill);
        if (command.Bold) DrawGlyphs(font, command, origin + new Vector2(Math.Max(space.Length(1), size / 28f), 0), size, fill);
    }

    private static void DrawGlyphs(Font font, ScreenCommand command, Vector2 origin, float size, Raylib_cs.Color color)
    {
        var offsets = command.GlyphOffsets;
        var i = 0;
        foreach (var rune in command.Text.EnumerateRunes())
        {
            if (i >= offsets.Length) break;
            if (!Rune.IsWhiteSpace(rune)) Raylib.DrawTextCodepoint(font, rune.Value, origin with { X = origin.X + offsets[i] * size }, size, color);
            i++;
        }
    }

    /// <summary>Copies around a circle: 8 for thin outlines, 16 for thick ones so the corners stay round.</summary>
    private static IEnumerable<Vector2> OutlineOffsets(float radius)
    {
        var count = radius <= 2f ? 8 : 16;
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            yield return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
    }
}
