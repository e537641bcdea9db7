namespace Kestrel.Engine.Rendering;

/// <summary>
/// An image the back end can sample. Ids are unique for the process and shared by every kind of
/// texture, so a screen command's texture id names exactly one picture.
/// </summary>
public abstract class Texture
{
    private static int nextId;

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        Id = Interlocked.Increment(ref nextId);
        Width = width;
        Height = height;
    }

    public int Id { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Repeat (the default, so scrolled offsets wrap) or clamp at the edges.</summary>
    public bool Repeat { get; set; } = true;

    /// <summary>Bumped when the pixels change, so the back end uploads them again.</summary>
    public int Version { get; protected set; }
}
