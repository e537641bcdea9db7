using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.UI;

/// <summary>
/// What a graphic draws with: shapes in the graphic's local units (x right, y up, around its
/// pivot), turned into screen commands through the object's world matrix. Colours get the alpha
/// of the canvas groups above and are clamped; fully transparent shapes are left out. Rectangles,
/// textures and text of a turned object carry its rotation (counter-clockwise degrees about their
/// centre).
/// </summary>
public sealed class UiDrawContext
{
    private DrawList list = null!;
    private Matrix4x4 world;
    private float rotation;
    private float scaleX;
    private float scaleY;
    private ScreenRect screenArea;

    /// <summary>The graphic's rectangle in its local units.</summary>
    public Rect Rect { get; private set; }

    /// <summary>The alpha of the canvas groups above (already applied to every colour).</summary>
    public float Alpha { get; private set; }

    /// <summary>The drawing object's path.</summary>
    public string Source { get; private set; } = "";

    /// <summary>Screen pixels per local unit along y (text sizes scale by it).</summary>
    public float Scale => scaleY;

    internal void Begin(DrawList target, in Matrix4x4 matrix, Rect rect, float alpha, string source)
    {
        screenArea = new ScreenRect(0, 0, target.ScreenWidth, target.ScreenHeight);
        list = target;
        world = matrix;
        Rect = rect;
        Alpha = alpha;
        Source = source;
        rotation = UiGeometry.Rotation(matrix);
        scaleX = UiGeometry.ScaleX(matrix);
        scaleY = UiGeometry.ScaleY(matrix);
    }

    public Vector2 ToScreen(Vector2 local) => UiGeometry.Apply(world, local);

    public void FillRect(Rect area, Color color, float radius = 0f)
    {
        if (!Visible(color, out var final)) return;
        var box = Box(area);
        list.Add(new ScreenCommand
        {
            Kind = ScreenCommandKind.Rect, Rect = box, Color = final, Rotation = rotation,
            Radius = Radius(radius, area), Source = Source,
        });
    }

    public void OutlineRect(Rect area, Color color, float thickness, float radius = 0f)
    {
        if (!Visible(color, out var final)) return;
        list.Add(new ScreenCommand
        {
            Kind = ScreenCommandKind.RectOutline, Rect = Box(area), Color = final, Rotation = rotation,
            Radius = Radius(radius, area), Thickness = thickness * scaleX, Source = Source,
        });
    }

    public void VerticalGradient(Rect area, Color top, Color bottom)
    {
        var topVisible = Visible(top, out var finalTop);
        if (!Visible(bottom, out var finalBottom) && !topVisible) return;
        list.Add(new ScreenCommand
        {
            Kind = ScreenCommandKind.VerticalGradient, Rect = Box(area), Color = finalTop, Color2 = finalBottom,
            Rotation = rotation, Source = Source,
        });
    }

    public void Circle(Vector2 centre, float radius, Color color)
    {
        if (!Visible(color, out var final) || radius <= 0) return;
        list.Add(new ScreenCommand
        {
            Kind = ScreenCommandKind.Circle, Rect = Box(new Rect(centre.X - radius, centre.Y - radius, radius * 2, radius * 2)),
            Radius = radius * scaleX, Color = final, Source = Source,
        });
    }

    /// <summary>A ring sector (inner 0 gives a pie) from <paramref name="startAngle"/> to <paramref name="endAngle"/>, counter-clockwise from +x.</summary>
    public void Ring(Vector2 centre, float outerRadius, float innerRadius, float startAngle, float endAngle, Color color)
    {
        if (!Visible(color, out var final) || outerRadius <= 0 || endAngle <= startAngle) return;
        list.Add(new ScreenCommand
        {
            Kind = ScreenCommandKind.Ring, Rect = Box(new Rect(centre.X - outerRadius, centre.Y - outerRadius, outerRadius * 2, outerRadius * 2)),
            Radius = outerRadius * scaleX, Radius2 = Math.Max(0f, innerRadius) * scaleX,
            StartAngle = startAngle + rotation, EndAngle = endAngle + rotation, Color = final, Source = Source,
        });
    }

    /// <summary>A filled convex polygon through local points.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points, Color color)
    {
        if (!Visible(color, out var final) || points.Length < 3) return;
        var screen = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) screen[i] = ToScreen(points[i]);
        list.Add(new ScreenCommand { Kind = ScreenCommandKind.Polygon, Points = screen, Color = final, Rect = Span(screen), Source = Source });
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color color)
    {
        if (!Visible(color, out var final)) return;
        Vector2[] screen = [ToScreen(from), ToScreen(to)];
        list.Add(new ScreenCommand { Kind = ScreenCommandKind.Line, Points = screen, Thickness = thickness * scaleX, Color = final, Rect = Span(screen), Source = Source });
    }

    public void Texture(Rect area, Texture texture, ScreenRect uv, Color tint)
    {
        if (!Visible(tint, out var final)) return;
        list.Add(new ScreenCommand
        {
            Kind = ScreenCommandKind.Texture, Rect = Box(area), TextureId = texture.Id, Uv = uv, Color = final,
            Rotation = rotation, Source = Source,
        });
    }

    /// <summary>One laid-out piece of text: <paramref name="lineBox"/> spans descender to ascender, <paramref name="baseline"/> is a local y.</summary>
    public void Text(string text, Rect lineBox, float baseline, float size, Color color, bool bold, float[] glyphOffsets,
        Color outlineColor = default, float outlineThickness = 0f)
    {
        if (text.Length == 0 || !Visible(color, out var final)) return;
        var outline = outlineThickness > 0 && Visible(outlineColor, out var finalOutline) ? finalOutline : Color.Clear;
        list.Add(new ScreenCommand
        {
            Kind = ScreenCommandKind.Text, Text = text, Rect = Box(lineBox), FontSize = size * scaleY, Color = final, Bold = bold,
            Color2 = outline, Thickness = outline.A > 0 ? outlineThickness * scaleY : 0f, Rotation = rotation,
            HorizontalAlignment = HorizontalAlignment.Left, VerticalAlignment = VerticalAlignment.Top,
            GlyphOffsets = glyphOffsets, Baseline = ToScreen(new Vector2(lineBox.X, baseline)).Y, Source = Source,
        });
    }

    /// <summary>Covers the whole screen, whatever the graphic's rectangle (modal dims).</summary>
    public void FillScreen(Color color)
    {
        if (!Visible(color, out var final)) return;
        list.Add(new ScreenCommand { Kind = ScreenCommandKind.Rect, Rect = screenArea, Color = final, Source = Source });
    }

    /// <summary>Clips what follows (until <see cref="PopClip"/>) to the screen box of a local rectangle.</summary>
    public void PushClip(Rect area) =>
        list.Add(new ScreenCommand { Kind = ScreenCommandKind.PushClip, Rect = UiGeometry.Bounds(world, area), Source = Source });

    public void PopClip() => list.Add(new ScreenCommand { Kind = ScreenCommandKind.PopClip, Source = Source });

    private bool Visible(Color color, out Color final)
    {
        final = color.WithAlpha(color.A * Alpha).Clamped;
        return final.A > 0f;
    }

    private ScreenRect Box(Rect area)
    {
        if (rotation == 0f) return UiGeometry.Bounds(world, area);
        var centre = ToScreen(area.Center);
        var width = area.Width * scaleX;
        var height = area.Height * scaleY;
        return new ScreenRect(centre.X - width / 2f, centre.Y - height / 2f, width, height);
    }

    private float Radius(float radius, Rect area) => Math.Clamp(radius, 0f, Math.Min(area.Width, area.Height) / 2f) * scaleX;

    private static ScreenRect Span(Vector2[] points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return ScreenRect.FromMinMax(min, max);
    }
}
