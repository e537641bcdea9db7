/*
 * Decodes a saved screenshot into one packed colour per pixel, so that the smoke tests can judge
 * what the game drew. Load copies the colours into a managed array and frees the native image
 * before it returns. InReferenceRect then picks out a region given in canvas units, and Brightness
 * reduces a pixel to one number to hold against a threshold.
 */
using Kestrel.Desktop.Windowing;
using Kestrel.Engine.Rendering;
using Raylib_cs;

namespace Kestrel.Window.Tests.Smoke;

/// <summary>A saved frame's pixels, decoded with Raylib's image loader (no window needed).</summary>
internal sealed class FramePixels
{
    private readonly uint[] pixels;

    private FramePixels(int width, int height, uint[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public static FramePixels Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            if (image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"{path} is not a readable image.");
            var pixels = new uint[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    pixels[y * image.Width + x] = (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);
                }
            }
            return new FramePixels(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The pixels (0xRRGGBBAA) inside a rectangle of the 1080 x 1920 reference canvas, placed in the game area as the window does.</summary>
    public IEnumerable<uint> InReferenceRect(ScreenRect rect, float referenceHeight)
    {
        var area = Viewport.Fit(Width, Height);
        var scale = area.Height / referenceHeight;
        var left = area.X + (int)(rect.X * scale);
        var right = area.X + (int)(rect.XMax * scale);
        // The rect's Y grows upwards from the bottom of the game area while image rows grow
        // downwards, so YMax gives the top row. In a 540 x 960 frame with reference height 1920, Y
        // 900 to 1100 scales by 0.5 to rows 410 up to, but not including, 510.
        var top = area.Y + area.Height - (int)(rect.YMax * scale);
        var bottom = area.Y + area.Height - (int)(rect.Y * scale);
        for (var y = Math.Max(0, top); y < Math.Min(Height, bottom); y++)
        {
            for (var x = Math.Max(0, left); x < Math.Min(Width, right); x++) yield return pixels[y * Width + x];
        }
    }

    public IEnumerable<uint> All => pixels;

    public static float Brightness(uint pixel) => ((pixel >> 24 & 0xFF) + (pixel >> 16 & 0xFF) + (pixel >> 8 & 0xFF)) / (3f * 255f);
}
