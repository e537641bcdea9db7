/*
 * Splits an item's text into lines and sends it to BillboardPainter as textured quads, between one
 * Begin with the font's texture and one End. Draw fixes the matrix, the scale and the top edge
 * once, then runs the same layout for each outline copy and for the fill, with just offset and
 * colour changing. Lines aligns each line by its measured width, and Line walks the glyphs, laying
 * them out in flat local units that At carries into the world.
 */
using System.Numerics;
using Kestrel.Engine.Rendering;
using Raylib_cs;
using CameraProjection = Kestrel.Engine.Rendering.CameraProjection;
using EngineColor = Kestrel.Engine.Rendering.Color;

namespace Kestrel.Desktop.Rendering.World;

/// <summary>
/// Text in the world from the game font's largest atlas: each glyph a quad in the text's local
/// plane (x right, y up, read from -z), the outline as eight offset copies in the outline
/// colour under the fill. Billboard text takes the camera's rotation in place of its own.
/// </summary>
internal sealed unsafe class WorldTextPainter(FontSet fonts)
{
    private const float AtlasPixels = 128f;
    /// <summary>
    /// Diagonals use 0.7071 per axis so that all eight offsets have length 1 and the outline is
    /// equally thick all round.
    /// </summary>
    private static readonly Vector2[] OutlineDirections =
        [new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f)];

    public void Draw(WorldItem item, CameraProjection camera)
    {
        var font = fonts.For(AtlasPixels);
        var matrix = item.Billboard ? FacingCamera(item.World, camera) : item.World;
        var lines = item.Text.Split('\n');
        // Turns atlas pixels into local units: FontSize 0.5 with BaseSize 128 gives about 0.0039
        // per pixel.
        var scale = item.FontSize / font.BaseSize;
        // Height of the first line's top edge, from which lines run downwards. Two lines of size
        // 0.5 start at 0, 1 or 0.5 for top, bottom or middle.
        var top = item.VerticalAlignment switch
        {
            VerticalAlignment.Top => 0f,
            VerticalAlignment.Bottom => lines.Length * item.FontSize,
            _ => lines.Length * item.FontSize / 2f,
        };
        BillboardPainter.Begin(font.Texture);
        if (item.TextOutlineWidth > 0)
        {
            // Scaled by the fill's alpha so the outline fades with the text: 0.8 under a fill of
            // 0.5 gives 0.4.
            var outline = item.TextOutlineColor.WithAlpha(item.TextOutlineColor.A * Math.Clamp(item.Color.A, 0f, 1f));
            foreach (var direction in OutlineDirections)
                Lines(font, lines, matrix, scale, top, item, direction * item.TextOutlineWidth * item.FontSize, outline);
        }
        Lines(font, lines, matrix, scale, top, item, Vector2.Zero, item.Color);
        BillboardPainter.End();
    }

    private static void Lines(Font font, string[] lines, Matrix4x4 matrix, float scale, float top, WorldItem item, Vector2 offset, EngineColor color)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var width = Measure(font, lines[i]) * scale;
            var left = item.HorizontalAlignment switch
            {
                HorizontalAlignment.Left => 0f,
                HorizontalAlignment.Right => -width,
                _ => -width / 2f,
            };
            Line(font, lines[i], matrix, scale, new Vector2(left, top - i * item.FontSize) + offset, color);
        }
    }

    private static void Line(Font font, string text, Matrix4x4 matrix, float scale, Vector2 pen, EngineColor color)
    {
        var padding = font.GlyphPadding;
        var atlas = new Vector2(font.Texture.Width, font.Texture.Height);
        foreach (var rune in text.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rune.Value != ' ')
            {
                // The padding widens the quad and the uv rectangle alike, so glyphs keep their
                // size and the pen's advance ignores it.
                var x0 = pen.X + (glyph.OffsetX - padding) * scale;
                // Subtracted because glyph offsets count downwards while local y points up.
                var y0 = pen.Y - (glyph.OffsetY - padding) * scale;
                var x1 = x0 + (rec.Width + 2 * padding) * scale;
                var y1 = y0 - (rec.Height + 2 * padding) * scale;
                var uv = new Vector4((rec.X - padding) / atlas.X, (rec.Y - padding) / atlas.Y, (rec.X + rec.Width + padding) / atlas.X, (rec.Y + rec.Height + padding) / atlas.Y);
                BillboardPainter.Quad(At(x0, y0, matrix), At(x0, y1, matrix), At(x1, y1, matrix), At(x1, y0, matrix), color, uv);
            }
            // Spaces draw no quad but must still move the pen.
            pen.X += Advance(glyph, rec) * scale;
        }
    }

    private static float Measure(Font font, string text)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = Raylib.GetGlyphIndex(font, rune.Value);
            width += Advance(font.Glyphs[index], font.Recs[index]);
        }
        return width;
    }

    /// <summary>
    /// Shared by Measure and Line, so the aligned width matches the drawn one; a zero AdvanceX
    /// falls back to the glyph's width.
    /// </summary>
    private static float Advance(GlyphInfo glyph, Rectangle rec) => glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width;

    private static Vector3 At(float x, float y, Matrix4x4 matrix) => Vector3.Transform(new Vector3(x, y, 0), matrix);

    /// <summary>The item's place and size with the camera's rotation, so the text is read face on.</summary>
    private static Matrix4x4 FacingCamera(Matrix4x4 world, CameraProjection camera)
    {
        // The length of each basis row is that axis's scale, whatever the rotation.
        var scale = new Vector3(
            new Vector3(world.M11, world.M12, world.M13).Length(),
            new Vector3(world.M21, world.M22, world.M23).Length(),
            new Vector3(world.M31, world.M32, world.M33).Length());
        // Vectors multiply from the left, so scale applies first and translation last; another
        // order would skew the text or move its anchor.
        return Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(camera.Rotation) * Matrix4x4.CreateTranslation(world.Translation);
    }
}
