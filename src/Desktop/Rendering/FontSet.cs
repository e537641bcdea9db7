using Kestrel.Engine.Diagnostics;
using Raylib_cs;

namespace Kestrel.Desktop.Rendering;

/// <summary>
/// The game's font rasterised at a ladder of pixel sizes (each about 1.4 times the last), loaded
/// on first use. Text is drawn from the smallest size at least as large as asked, so it is only
/// ever shrunk a little and stays crisp. A missing or unreadable font file is reported once and
/// Raylib's built-in font stands in (ASCII only).
/// </summary>
public sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [16, 22, 32, 45, 64, 90, 128, 180, 256];

    private readonly string path;
    private readonly int[] codePoints;
    private readonly Logger log;
    private readonly Font?[] loaded = new Font?[Sizes.Length];
    private bool missing;

    public FontSet(string path, int[] codePoints, Logger log)
    {
        this.path = path;
        this.codePoints = codePoints;
        this.log = log;
        missing = !File.Exists(path);
        if (missing) log.EngineError($"Font file not found: {path}; text falls back to the built-in font.");
    }

    /// <summary>The font to draw <paramref name="pixelSize"/> framebuffer pixels tall text with.</summary>
    public Font For(float pixelSize)
    {
        if (missing) return Raylib.GetFontDefault();
        var index = Array.FindIndex(Sizes, s => s >= pixelSize);
        if (index < 0) index = Sizes.Length - 1;
        return loaded[index] ??= Load(Sizes[index]);
    }

    public void Dispose()
    {
        for (var i = 0; i < loaded.Length; i++)
        {
            if (loaded[i] is { } font) Raylib.UnloadFont(font);
            loaded[i] = null;
        }
    }

    private Font Load(int size)
    {
        var font = Raylib.LoadFontEx(path, size, codePoints, codePoints.Length);
        if (!Raylib.IsFontValid(font))
        {
            missing = true;
            log.EngineError($"Font file could not be read: {path}; text falls back to the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
