/*
 * Draws a texture or a simple shape into a rectangle, whole or in part, and reports its native
 * size to layouts. Populate first fits the drawing area to the aspect, then sends whole images to
 * DrawShape, radial fills to DrawRadial and other fills to DrawCut. DrawRadial hands shapes that
 * are neither circle nor ring to DrawFan, which builds the swept area from triangles. Angles are
 * in degrees, counter-clockwise from the right, with y pointing up.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.UI;

/// <summary>
/// A shape or a texture filling the rectangle, tinted by its colour.
/// Rules:
/// - With a texture the texture is drawn (through <see cref="Uv"/>); otherwise <see cref="Shape"/>.
/// - Preserve aspect fits the drawing to the aspect of <see cref="NativeSize"/> (the texture's
///   size when none is given), centred.
/// - A filled image draws the part <see cref="FillAmount"/> (clamped to 0..1, NaN as 0) from its
///   origin: horizontal and vertical fills cut the rectangle (a clip for round shapes); radial
///   fills sweep from the origin, clockwise unless told otherwise. A texture does not fill
///   radially (it is drawn whole).
/// - As a layout source its preferred size is its native size.
/// </summary>
public sealed class Image : Graphic, ILayoutSource
{
    [Serialize] private ImageShape shape;
    [Serialize] private float cornerRadius;
    [Serialize] private float ringThickness = 10f;
    [Serialize] private Vector2[] points = [];
    [Serialize] private Texture? texture;
    [Serialize] private ScreenRect uv = new(0, 0, 1, 1);
    [Serialize] private bool preserveAspect;
    [Serialize] private Vector2 nativeSize;
    [Serialize] private ImageType type;
    [Serialize] private FillMethod fillMethod = FillMethod.Radial360;
    /// <summary>
    /// Read differently by each fill: a straight cut only checks for 1, meaning the far end, while
    /// a radial fill uses the lowest two bits as one of four sides.
    /// </summary>
    [Serialize] private int fillOrigin;
    [Serialize] private bool fillClockwise = true;
    [Serialize] private float fillAmount = 1f;

    public ImageShape Shape
    {
        get => shape;
        set => shape = value;
    }

    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = value;
    }

    public float RingThickness
    {
        get => ringThickness;
        set => ringThickness = value;
    }

    /// <summary>The polygon's corners from (0, 0) bottom-left to (1, 1) top-right, counter-clockwise.</summary>
    public Vector2[] Points
    {
        get => points;
        // Null becomes an empty array, so drawing can read the length without a check.
        set => points = value ?? [];
    }

    public Texture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            // The preferred size may come from the texture, so a new one can change the layout.
            SetLayoutDirty();
        }
    }

    /// <summary>The part of the texture drawn (0..1 each way; moving it scrolls a repeating texture).</summary>
    public ScreenRect Uv
    {
        get => uv;
        set => uv = value;
    }

    public bool PreserveAspect
    {
        get => preserveAspect;
        set => preserveAspect = value;
    }

    /// <summary>The size the picture was made at (the texture's size when not given).</summary>
    public Vector2 NativeSize
    {
        // A zero vector stands for "not given"; without a texture either, the result stays zero.
        get => nativeSize != Vector2.Zero || texture is null ? nativeSize : new Vector2(texture.Width, texture.Height);
        set
        {
            nativeSize = value;
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => type;
        set => type = value;
    }

    public FillMethod FillMethod
    {
        get => fillMethod;
        set => fillMethod = value;
    }

    public int FillOrigin
    {
        get => fillOrigin;
        set => fillOrigin = value;
    }

    public bool FillClockwise
    {
        get => fillClockwise;
        set => fillClockwise = value;
    }

    /// <summary>How much of a filled image shows, 0..1; anything else is clamped and NaN reads as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // Math.Clamp would let NaN through, so it is caught first.
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the native size (anchors brought together first).</summary>
    public void SetNativeSize()
    {
        var size = NativeSize;
        // Without a positive size both ways, the rectangle and its anchors are left alone.
        if (size.X <= 0 || size.Y <= 0) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = size;
    }

    /// <summary>
    /// A minimum of 0 lets a layout shrink the image below its native size.
    /// </summary>
    float ILayoutSource.MinSize(int axis) => 0f;

    float ILayoutSource.PreferredSize(int axis, float width) => NativeSize[axis];

    protected internal override void Populate(UiDrawContext context)
    {
        var area = DrawingArea(context.Rect);
        var color = TintedColor;
        // A full fill takes the ordinary path, so the partial drawing below only sees amounts
        // under 1.
        if (type != ImageType.Filled || fillAmount >= 1f)
        {
            DrawShape(context, area, color);
            return;
        }
        if (fillAmount <= 0f) return;
        if (fillMethod == FillMethod.Radial360) DrawRadial(context, area, color);
        else DrawCut(context, area, color);
    }

    private Rect DrawingArea(Rect rect)
    {
        var native = NativeSize;
        // Besides skipping the fit when it is off, this keeps zero sizes out of the divisions
        // below.
        if (!preserveAspect || native.X <= 0 || native.Y <= 0 || rect.Width <= 0 || rect.Height <= 0) return rect;
        var aspect = native.X / native.Y;
        // A 200 x 100 rectangle with a square picture is too wide, so the drawing becomes 100 wide
        // and starts 50 in; a 100 x 200 one keeps its width and is centred vertically.
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - width) / 2f, rect.Y, width, rect.Height);
        }
        var height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) / 2f, rect.Width, height);
    }

    private void DrawShape(UiDrawContext context, Rect area, Color color)
    {
        if (texture is not null)
        {
            context.Texture(area, texture, uv, color);
            return;
        }
        // The shorter side sets the radius, so round shapes stay round and fit inside: a 200 x 100
        // area gives 50.
        var radius = Math.Min(area.Width, area.Height) / 2f;
        switch (shape)
        {
            case ImageShape.Rect:
                context.FillRect(area, color);
                break;
            case ImageShape.RoundedRect:
                context.FillRect(area, color, cornerRadius);
                break;
            case ImageShape.Circle:
                context.Circle(area.Center, radius, color);
                break;
            case ImageShape.Ring:
                context.Ring(area.Center, radius, radius - ringThickness, 0f, 360f, color);
                break;
            case ImageShape.Triangle:
                context.Polygon([area.Min, new Vector2(area.XMax, area.YMin), new Vector2(area.Center.X, area.YMax)], color);
                break;
            case ImageShape.Polygon:
                // Up to 32 corners live on the stack to spare an allocation per draw; longer lists
                // go to the heap to limit stack use.
                Span<Vector2> corners = points.Length <= 32 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
                // Scales a corner from 0..1 to the area: (0.5, 1) in a 200 x 100 area at (10, 20)
                // becomes (110, 120).
                for (var i = 0; i < points.Length; i++) corners[i] = area.Min + points[i] * area.Size;
                context.Polygon(corners, color);
                break;
        }
    }

    private void DrawCut(UiDrawContext context, Rect area, Color color)
    {
        var axis = fillMethod == FillMethod.Horizontal ? 0 : 1;
        var fromEnd = fillOrigin == 1;
        var part = Cut(area, axis, fromEnd, fillAmount);
        if (texture is not null)
        {
            // The texture part is cut in the same proportion as the rectangle, so a partial fill
            // reveals the picture instead of squeezing it.
            var cutUv = Cut(new Rect(uv.X, uv.Y, uv.Width, uv.Height), axis, fromEnd, fillAmount);
            context.Texture(part, texture, new ScreenRect(cutUv.X, cutUv.Y, cutUv.Width, cutUv.Height), color);
            return;
        }
        if (shape is ImageShape.Rect or ImageShape.RoundedRect)
        {
            // The radius applies to the cut part itself, so a rounded bar has rounded corners at
            // its moving end too.
            context.FillRect(part, color, shape == ImageShape.RoundedRect ? cornerRadius : 0f);
            return;
        }
        // The other shapes are drawn at full size and only clipped, which keeps their outline
        // fixed as the amount changes. The clip has to be popped again so that it does not affect
        // later drawing.
        context.PushClip(part);
        DrawShape(context, area, color);
        context.PopClip();
    }

    private static Rect Cut(Rect area, int axis, bool fromEnd, float amount)
    {
        if (axis == 0)
        {
            var width = area.Width * amount;
            // Filling from the end keeps the far edge in place: a quarter of a 200 wide area at 0
            // covers 150 to 200.
            return new Rect(fromEnd ? area.XMax - width : area.X, area.Y, width, area.Height);
        }
        var height = area.Height * amount;
        return new Rect(area.X, fromEnd ? area.YMax - height : area.Y, area.Width, height);
    }

    private void DrawRadial(UiDrawContext context, Rect area, Color color)
    {
        // The mask wraps other numbers into 0..3, so 5 acts as 1. The sides are bottom for 0,
        // right for 1, top for 2 and left for 3.
        var origin = (fillOrigin & 3) switch
        {
            1 => 0f,
            2 => 90f,
            3 => 180f,
            _ => 270f,
        };
        var sweep = fillAmount * 360f;
        // Clockwise means falling angles, so the sweep is laid out backwards from the origin to
        // keep start below end: a quarter from the top runs from 0 to 90. Start can be negative,
        // as in -180 to 0 for half a turn from the right.
        var start = fillClockwise ? origin - sweep : origin;
        var end = start + sweep;
        var radius = Math.Min(area.Width, area.Height) / 2f;
        if (texture is not null)
        {
            context.Texture(area, texture, uv, color);
            return;
        }
        switch (shape)
        {
            case ImageShape.Circle:
                // An inner radius of 0 turns the ring into a pie slice.
                context.Ring(area.Center, radius, 0f, start, end, color);
                break;
            case ImageShape.Ring:
                context.Ring(area.Center, radius, radius - ringThickness, start, end, color);
                break;
            default:
                // Every remaining shape is swept as the plain rectangle, without its corner radius
                // or points.
                DrawFan(context, area, start, end, color);
                break;
        }
    }

    /// <summary>The rectangle swept from the centre between two angles, as triangles split at its corners.</summary>
    private static void DrawFan(UiDrawContext context, Rect area, float start, float end, Color color)
    {
        var centre = area.Center;
        var half = area.Size / 2f;
        if (half.X <= 0 || half.Y <= 0) return;
        // The angle from the centre to the top-right corner, about 26.6 degrees for a 200 x 100
        // area; the other three corners mirror it.
        var corner = MathF.Atan2(half.Y, half.X) * 180f / MathF.PI;
        // A sweep under a full turn passes at most four corners, so with both ends six entries are
        // enough.
        Span<float> angles = stackalloc float[16];
        var count = 0;
        angles[count++] = start;
        // Begins a turn early and goes on until past the end, so corners are found for negative
        // starts and for sweeps crossing 360.
        for (var turn = MathF.Floor(start / 360f) - 1; turn * 360f < end; turn++)
        {
            foreach (var baseAngle in (ReadOnlySpan<float>)[corner, 180f - corner, 180f + corner, 360f - corner])
            {
                var angle = turn * 360f + baseAngle;
                // Strict comparisons leave out corners that coincide with an end, which would give
                // empty triangles; the last slot stays free for the end angle.
                if (angle > start && angle < end && count < angles.Length - 1) angles[count++] = angle;
            }
        }
        angles[count++] = end;
        angles[..count].Sort();
        for (var i = 0; i + 1 < count; i++)
        {
            // Neighbouring angles have no corner between them, so both points lie on the same side
            // and the triangle follows the outline exactly.
            var a = Edge(centre, half, angles[i]);
            var b = Edge(centre, half, angles[i + 1]);
            context.Polygon([centre, a, b], color);
        }
    }

    private static Vector2 Edge(Vector2 centre, Vector2 half, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // Distance along the ray to the left or right side; a nearly vertical ray never reaches
        // one, so a huge value replaces the division by almost zero.
        var tx = MathF.Abs(direction.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(direction.X);
        var ty = MathF.Abs(direction.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(direction.Y);
        // The nearer side is the one hit: with half sizes 100 and 50 at 45 degrees the distances
        // are about 141 and 71, giving a point (50, 50) from the centre.
        return centre + direction * Math.Min(tx, ty);
    }
}
