using System.Numerics;
using Kestrel.Engine.Rendering;
using Raylib_cs;

namespace Kestrel.Desktop.Rendering;

/// <summary>
/// Draws text commands: lines split at "\n" and aligned in the command's rectangle, an optional
/// outline (Color2, Thickness pixels) drawn under every line before any fill, and bold as a
/// second fill a hair to the right.
/// </summary>
public sealed class TextPainter
{
    private readonly FontSet fonts;

    public TextPainter(FontSet fonts) => this.fonts = fonts;

    public void Draw(ScreenCommand command, ScreenSpace space)
    {
        if (string.IsNullOrEmpty(command.Text) || !(command.FontSize > 0)) return;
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
