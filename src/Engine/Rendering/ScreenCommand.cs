using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>One 2D drawing command in screen pixels (origin bottom left, y up).</summary>
public sealed record ScreenCommand
{
    public ScreenCommandKind Kind { get; init; }

    public ScreenRect Rect { get; init; }

    public Color Color { get; init; } = Color.White;

    public Color Color2 { get; init; } = Color.Clear;

    public float Radius { get; init; }

    public float Radius2 { get; init; }

    public float Thickness { get; init; }

    public float Rotation { get; init; }

    public float StartAngle { get; init; }

    public float EndAngle { get; init; } = 360f;

    public Vector2[] Points { get; init; } = [];

    public string Text { get; init; } = "";

    public float FontSize { get; init; }

    public bool Bold { get; init; }

    public HorizontalAlignment HorizontalAlignment { get; init; }

    public VerticalAlignment VerticalAlignment { get; init; }

    public int TextureId { get; init; }

    public ScreenRect Uv { get; init; } = new(0, 0, 1, 1);

    /// <summary>Who drew it (an object path), so tests can ask what a given object put on screen.</summary>
    public string Source { get; init; } = "";

    /// <summary>
    /// Text laid out by the UI: each character's pen position from Rect.X, as a fraction of
    /// FontSize (Rect is then exactly the measured line box, descender to ascender), so the back
    /// end can place every glyph where it was measured. Empty for text the back end lays out itself.
    /// </summary>
    public float[] GlyphOffsets { get; init; } = [];

    /// <summary>For text laid out by the UI: the screen y of the line's baseline.</summary>
    public float Baseline { get; init; }
}
