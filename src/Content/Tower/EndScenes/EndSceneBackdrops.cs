using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Tower.EndScenes;

/// <summary>
/// The painted pictures behind the end scenes' figures, drawn pixel by pixel at a modest size
/// (the screen shows them large and softened, behind the screens' dim): a sky gradient with a
/// burst of rays rising from behind the figure for a win, its night colours with a moon and stars
/// on Halloween, and a quiet overcast gradient with soft clouds for a loss. Texture y runs up.
/// </summary>
internal static class EndSceneBackdrops
{
    public const int Width = 200;
    public const int Height = 292;

    private const int RayCount = 18;

    /// <summary>The colours of a burst: the gradient from bottom to top, the rays laid over it and the glow at their root.</summary>
    private sealed record Burst(Color Bottom, Color Top, Color Ray, float RayStrength, Color Glow);

    private static readonly Burst Day = new(Palette.SkyBottom, Palette.SkyTop, Color.White, 0.32f, Palette.GoldLight);
    private static readonly Burst Night = new(Color.FromBytes(150, 62, 160), Color.FromBytes(40, 20, 82), Palette.Ticket, 0.22f, Color.FromBytes(255, 170, 70));

    /// <summary>Where the rays rise from: the bottom middle, behind the figure.</summary>
    private static readonly Vector2 BurstRoot = new(0.5f, 0.02f);

    public static Texture2D Celebration() => Paint(Day, halloween: false);

    public static Texture2D HalloweenCelebration() => Paint(Night, halloween: true);

    public static Texture2D Overcast()
    {
        var picture = Blank();
        var bottom = Color.FromBytes(226, 232, 246);
        var top = Color.FromBytes(138, 160, 212);
        (Vector2 Centre, float Radius)[] clouds =
        [
            (new(0.22f, 0.62f), 0.16f), (new(0.36f, 0.66f), 0.13f), (new(0.12f, 0.58f), 0.1f),
            (new(0.74f, 0.78f), 0.15f), (new(0.88f, 0.75f), 0.11f), (new(0.62f, 0.76f), 0.1f),
            (new(0.5f, 0.42f), 0.12f), (new(0.62f, 0.4f), 0.09f),
        ];
        var cloud = Color.FromBytes(246, 248, 253);
        Fill(picture, (u, v) =>
        {
            var colour = Color.Lerp(bottom, top, MathF.Pow(v, 0.8f));
            var cover = 0f;
            foreach (var (centre, radius) in clouds)
                cover = MathF.Max(cover, Soft(Distance(u, v, centre) - radius, radius * 0.5f));
            return Color.Lerp(colour, cloud, cover * 0.55f);
        });
        return picture;
    }

    private static Texture2D Paint(Burst look, bool halloween)
    {
        var picture = Blank();
        var step = MathF.PI / RayCount;
        var moon = new Vector2(0.72f, 0.8f);
        Vector2[] stars = [new(0.14f, 0.9f), new(0.3f, 0.74f), new(0.86f, 0.62f), new(0.1f, 0.55f), new(0.46f, 0.92f), new(0.58f, 0.66f), new(0.92f, 0.9f)];
        Fill(picture, (u, v) =>
        {
            var colour = Color.Lerp(look.Bottom, look.Top, MathF.Pow(v, 0.7f));
            // The rays alternate by angle about their root; their edges are softened by one texel at every distance.
            var dx = (u - BurstRoot.X) * Width;
            var dy = (v - BurstRoot.Y) * Height;
            var radius = MathF.Sqrt(dx * dx + dy * dy);
            var turn = (MathF.Atan2(dx, dy) + MathF.PI) / step;
            var inRay = turn - MathF.Floor(turn);
            var edge = MathF.Min(MathF.Min(inRay, MathF.Abs(inRay - 0.5f)), 1f - inRay) * step * radius;
            var ray = inRay < 0.5f ? Math.Clamp(0.5f + edge, 0f, 1f) : Math.Clamp(0.5f - edge, 0f, 1f);
            // Rays fade in away from their root, where the glow takes over.
            var reach = Math.Clamp(radius / (Height * 0.25f), 0f, 1f);
            colour = Color.Lerp(colour, look.Ray, ray * look.RayStrength * reach);
            var glow = MathF.Max(0f, 1f - radius / (Height * 0.32f));
            colour = Color.Lerp(colour, look.Glow, glow * glow * 0.85f);
            if (!halloween) return colour;
            var moonCover = Soft(Distance(u, v, moon) - 0.085f, 0.006f);
            colour = Color.Lerp(colour, Color.FromBytes(255, 236, 178), moonCover);
            foreach (var star in stars) colour = Color.Lerp(colour, Palette.GoldLight, Soft(Distance(u, v, star) - 0.008f, 0.006f));
            return colour;
        });
        return picture;
    }

    private static Texture2D Blank() => new(Width, Height, Color.White) { Repeat = false };

    private static void Fill(Texture2D picture, Func<float, float, Color> paint)
    {
        for (var y = 0; y < Height; y++)
        {
            var v = (y + 0.5f) / Height;
            for (var x = 0; x < Width; x++) picture.SetPixel(x, y, paint((x + 0.5f) / Width, v));
        }
    }

    /// <summary>Distance in the picture's width units (u, v scaled to the same measure).</summary>
    private static float Distance(float u, float v, Vector2 centre)
    {
        var dx = u - centre.X;
        var dy = (v - centre.Y) * Height / Width;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>1 inside a shape (negative distance), 0 outside, blended over <paramref name="softness"/>.</summary>
    private static float Soft(float distance, float softness) => Math.Clamp(0.5f - distance / (2f * softness), 0f, 1f);
}
