/*
 * Turns each Paint call into a fixed run of screen commands, written in reference units with the
 * origin at the bottom left and y growing upwards. Paint derives one scale from the screen height,
 * wraps the draw list in the nested Canvas struct and hands that to the panel and button painters;
 * the panel painter calls the coin and gem painters. The Canvas helpers scale positions and
 * lengths, then pass their command to Add, which stamps the source name. Order matters throughout:
 * later commands cover earlier ones, so backgrounds and shadows come first.
 */
using System.Numerics;
using Kestrel.Content.Rendering;
using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Scenes;

/// <summary>
/// Draws the game's look with every kind of screen command (sky gradient, a shadowed panel with
/// a ribbon, a coin, a gem, a button, outlined text), so a glance at the window shows whether the
/// back end draws. Laid out on the 1080 x 1920 reference canvas and scaled to the screen.
/// </summary>
public sealed class TestPattern : ScreenPainter
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    /// <summary>Where the title is written, on the reference canvas.</summary>
    public static readonly ScreenRect TitleArea = new(0, 1480, 1080, 240);

    public const string Title = "Kestrel";

    /// <summary>
    /// Holds signs outside ASCII, so the drawn sum also shows whether the font and text path can
    /// handle them.
    /// </summary>
    public const string Sum = "12 ÷ 3 × 2";

    private static readonly Color SkyTop = Color.FromBytes(64, 160, 235);
    private static readonly Color SkyBottom = Color.FromBytes(185, 240, 255);
    private static readonly Color Grass = Color.FromBytes(96, 190, 70);
    private static readonly Color GrassEdge = Color.FromBytes(70, 150, 50);
    private static readonly Color Ink = Color.FromBytes(40, 48, 86);
    private static readonly Color Paper = Color.FromBytes(255, 250, 240);
    private static readonly Color PaperEdge = Color.FromBytes(232, 214, 186);
    private static readonly Color Ribbon = Color.FromBytes(58, 116, 222);
    private static readonly Color Gold = Color.FromBytes(255, 196, 0);
    private static readonly Color GoldDark = Color.FromBytes(214, 140, 0);
    private static readonly Color Gem = Color.FromBytes(40, 220, 240);
    private static readonly Color GemLight = Color.FromBytes(180, 250, 255);
    private static readonly Color Good = Color.FromBytes(60, 200, 90);
    private static readonly Color GoodDark = Color.FromBytes(36, 140, 60);
    /// <summary>
    /// Partly transparent, so it darkens whatever is already beneath it; draw it after the
    /// background and before the shape that casts it.
    /// </summary>
    private static readonly Color Shadow = new(0, 0, 0, 0.28f);

    public override void Paint(DrawList drawList)
    {
        // Only the height sets the scale, which keeps shapes undistorted at any aspect ratio. A
        // screen 1280 high gives about 0.667 and a picture 720 wide; if the screen is wider than
        // that, the rest, to the right, shows the clear colour.
        var scale = drawList.ScreenHeight / ReferenceHeight;
        var canvas = new Canvas(drawList, scale, Name);
        drawList.ClearColor = SkyBottom;

        canvas.Gradient(new ScreenRect(0, 0, ReferenceWidth, ReferenceHeight), SkyTop, SkyBottom);
        canvas.Rect(new ScreenRect(0, 0, ReferenceWidth, 250), Grass);
        // Drawn after the sky and the grass because it lies over their boundary at y 250.
        canvas.Line(new Vector2(0, 250), new Vector2(ReferenceWidth, 250), 10, GrassEdge);
        canvas.Text(TitleArea, Title, 170, Color.White, Ink, 10);

        PaintPanel(canvas);
        PaintButton(canvas, new ScreenRect(290, 330, 500, 150), "Play");
        canvas.Text(new ScreenRect(0, 40, ReferenceWidth, 170), "Engine foundation\nTest scene • 60 fps…", 40, Color.White, GoodDark, 3);
    }

    private static void PaintPanel(Canvas canvas)
    {
        var panel = new ScreenRect(120, 620, 840, 760);
        // Lowered by 22 units, the shadow stays visible only as a strip below the paper, which
        // covers the rest.
        canvas.Rect(panel with { Y = panel.Y - 22 }, Shadow, 64);
        canvas.Rect(panel, Paper, 64);
        canvas.Outline(panel, PaperEdge, 64, 8);

        // PushClip and PopClip must stay paired: without the pop, the ribbon and the button
        // painted afterwards would be clipped to the panel too.
        canvas.PushClip(panel);
        canvas.Text(new ScreenRect(120, 1060, 840, 160), Sum, 110, Ink);
        canvas.Line(new Vector2(200, 1040), new Vector2(880, 1040), 6, PaperEdge);
        PaintCoin(canvas, new Vector2(360, 860));
        PaintGem(canvas, new Vector2(720, 860));
        // A square centred on x 540, the middle of the canvas; turned by 45 degrees it becomes a
        // diamond about 68 units from corner to corner.
        canvas.Rect(new ScreenRect(516, 680, 48, 48), Gold, 8, rotation: 45);
        canvas.PopClip();

        // The panel ends at y 620 + 760 = 1380 and the ribbon reaches 1444, so it comes after
        // PopClip; inside the clip its upper 64 units would be cut off.
        var ribbon = new ScreenRect(250, 1320, 580, 124);
        canvas.Rect(ribbon with { Y = ribbon.Y - 12 }, Shadow, 40);
        canvas.Rect(ribbon, Ribbon, 40);
        canvas.Text(ribbon, "Test Pattern", 64, Color.White, Ink, 4);
    }

    private static void PaintCoin(Canvas canvas, Vector2 centre)
    {
        canvas.Circle(centre + new Vector2(0, -10), 110, Shadow);
        canvas.Circle(centre, 110, GoldDark);
        canvas.Circle(centre, 100, Gold);
        canvas.Ring(centre, 78, 66, GoldDark);
        // A highlight on the gold disc: only the arc from 100 to 170 degrees is drawn, in a thin
        // band inside the disc's radius of 100.
        canvas.Ring(centre, 92, 84, Color.White.WithAlpha(0.55f), 100, 170);
    }

    private static void PaintGem(Canvas canvas, Vector2 centre)
    {
        // Points are offsets from the centre: the tip lies 110 below it and the flat top 80 above.
        // The facet shares that tip and ends at y 20, the height of the widest points, so it stays
        // within the outline.
        Vector2[] outline = [new(0, -110), new(95, 20), new(55, 80), new(-55, 80), new(-95, 20)];
        Vector2[] facet = [new(0, -110), new(40, 20), new(-40, 20)];
        canvas.Polygon(outline.Select(p => centre + p + new Vector2(0, -12)).ToArray(), Shadow);
        canvas.Polygon(outline.Select(p => centre + p).ToArray(), Gem);
        canvas.Polygon(facet.Select(p => centre + p).ToArray(), GemLight);
    }

    private static void PaintButton(Canvas canvas, ScreenRect face, string label)
    {
        // The same shape 18 units lower leaves a dark rim under the face, which makes the button
        // look raised.
        canvas.Rect(face with { Y = face.Y - 18 }, GoodDark, 48);
        canvas.Rect(face, Good, 48);
        canvas.Text(face, label, 80, Color.White, GoodDark, 5, bold: true);
    }

    /// <summary>Reference-canvas drawing helpers that scale to the screen.</summary>
    private readonly record struct Canvas(DrawList List, float Scale, string Source)
    {
        public void Gradient(ScreenRect rect, Color top, Color bottom) =>
            Add(new ScreenCommand { Kind = ScreenCommandKind.VerticalGradient, Rect = S(rect), Color = top, Color2 = bottom });

        public void Rect(ScreenRect rect, Color color, float radius = 0, float rotation = 0) =>
            Add(new ScreenCommand { Kind = ScreenCommandKind.Rect, Rect = S(rect), Color = color, Radius = radius * Scale, Rotation = rotation });

        public void Outline(ScreenRect rect, Color color, float radius, float thickness) =>
            Add(new ScreenCommand { Kind = ScreenCommandKind.RectOutline, Rect = S(rect), Color = color, Radius = radius * Scale, Thickness = thickness * Scale });

        /// <summary>
        /// The centre travels as the position of a rectangle with no size, while the radius has its
        /// own field; both are scaled.
        /// </summary>
        public void Circle(Vector2 centre, float radius, Color color) =>
            Add(new ScreenCommand { Kind = ScreenCommandKind.Circle, Rect = S(new ScreenRect(centre.X, centre.Y, 0, 0)), Radius = radius * Scale, Color = color });

        /// <summary>
        /// The radii are scaled but the angles are not, as they do not depend on screen size. The
        /// default angles give a full ring.
        /// </summary>
        public void Ring(Vector2 centre, float outer, float inner, Color color, float start = 0, float end = 360) =>
            Add(new ScreenCommand
            {
                Kind = ScreenCommandKind.Ring, Rect = S(new ScreenRect(centre.X, centre.Y, 0, 0)),
                Radius = outer * Scale, Radius2 = inner * Scale, StartAngle = start, EndAngle = end, Color = color,
            });

        public void Polygon(Vector2[] points, Color color)
        {
            // A lambda inside a struct cannot capture the instance, so the scale is copied to a
            // local first.
            var scale = Scale;
            Add(new ScreenCommand { Kind = ScreenCommandKind.Polygon, Points = points.Select(p => p * scale).ToArray(), Color = color });
        }

        public void Line(Vector2 from, Vector2 to, float thickness, Color color) =>
            Add(new ScreenCommand { Kind = ScreenCommandKind.Line, Points = [from * Scale, to * Scale], Thickness = thickness * Scale, Color = color });

        /// <summary>
        /// The outline width counts only when an outline colour is given; with none, the thickness
        /// is 0 and the second colour is clear.
        /// </summary>
        public void Text(ScreenRect rect, string text, float size, Color color, Color? outline = null, float outlineWidth = 0, bool bold = false) =>
            Add(new ScreenCommand
            {
                Kind = ScreenCommandKind.Text, Rect = S(rect), Text = text, FontSize = size * Scale, Color = color,
                Color2 = outline ?? Color.Clear, Thickness = outline is null ? 0 : outlineWidth * Scale, Bold = bold,
                HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Middle,
            });

        public void PushClip(ScreenRect rect) => Add(new ScreenCommand { Kind = ScreenCommandKind.PushClip, Rect = S(rect) });

        public void PopClip() => Add(new ScreenCommand { Kind = ScreenCommandKind.PopClip });

        private ScreenRect S(ScreenRect r) => new(r.X * Scale, r.Y * Scale, r.Width * Scale, r.Height * Scale);

        /// <summary>
        /// Every helper ends here, so each command carries the source name without its caller
        /// having to set it.
        /// </summary>
        private void Add(ScreenCommand command) => List.Add(command with { Source = Source });
    }
}
