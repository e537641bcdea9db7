namespace Kestrel.Engine.Rendering;

/// <summary>A picture made by code (RGBA bytes, rows from the bottom up) or read from an image file by the back end.</summary>
public sealed class Texture2D : Texture
{
    private readonly byte[] pixels;

    /// <summary>A texture of the given size, every pixel <paramref name="fill"/>.</summary>
    public Texture2D(int width, int height, Color fill) : base(width, height)
    {
        pixels = new byte[width * height * 4];
        var (r, g, b, a) = fill.ToBytes();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
    }

    private Texture2D(string filePath, int width, int height) : base(width, height)
    {
        FilePath = filePath;
        pixels = [];
    }

    /// <summary>A texture the back end loads from <paramref name="filePath"/> (relative to the application folder); its size is taken as given.</summary>
    public static Texture2D FromFile(string filePath, int width, int height) => new(filePath, width, height);

    /// <summary>Where the back end reads the picture from; null for pictures made by code.</summary>
    public string? FilePath { get; }

    /// <summary>RGBA bytes, rows from the bottom up (empty for file textures).</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    public void SetPixel(int x, int y, Color color)
    {
        if (FilePath is not null) throw new InvalidOperationException("A texture read from a file cannot be drawn on.");
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var i = (y * Width + x) * 4;
        (pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]) = color.ToBytes();
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        if (FilePath is not null || x < 0 || y < 0 || x >= Width || y >= Height) return Color.Clear;
        var i = (y * Width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }
}
