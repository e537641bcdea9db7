namespace Kestrel.Engine.Rendering;

public enum ScreenCommandKind
{
    /// <summary>A filled rectangle, optionally with rounded corners (Radius) and rotated about its centre (Rotation, degrees).</summary>
    Rect,

    /// <summary>The outline of a (rounded) rectangle, Thickness wide.</summary>
    RectOutline,

    /// <summary>A rectangle shaded from Color (top) to Color2 (bottom).</summary>
    VerticalGradient,

    /// <summary>A filled circle at Rect's centre with Radius.</summary>
    Circle,

    /// <summary>A ring sector at Rect's centre: Radius outer, Radius2 inner, from StartAngle to EndAngle (degrees, counter-clockwise from +x).</summary>
    Ring,

    /// <summary>A filled convex polygon through Points (counter-clockwise).</summary>
    Polygon,

    /// <summary>A line from Points[0] to Points[1], Thickness wide.</summary>
    Line,

    /// <summary>Text laid into Rect with the alignments, FontSize pixels, Color, optional outline (Color2, Thickness).</summary>
    Text,

    /// <summary>A texture (TextureId) drawn into Rect from the UV rectangle Uv, tinted by Color.</summary>
    Texture,

    /// <summary>Starts clipping to Rect (nested clips intersect).</summary>
    PushClip,

    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}
