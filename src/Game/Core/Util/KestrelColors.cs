/*
 * Supplies colours by name, by index and at random, and mixes two colours. The named colours are
 * static fields; the index table is built from them on first use, cached, and dropped again by a
 * registered reset. GetColorAt reads that table and the parameterless RandomColor goes through
 * GetColorAt, so the order in BuildDictionary decides which colour an index means. Colorize works
 * out a full-strength mix for its mode and then blends towards it channel by channel; its Tint
 * mode goes through hue, saturation and value and back.
 */
namespace Kestrel.Game.Core.Util;

using Kestrel.Engine.Hosting;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Rendering;

/// <summary>
/// The game's named colours: its own yellow and red, and the 140 classic web colours in
/// alphabetical order. By index (<see cref="GetColorAt"/>): the web colours at 0 to 139, the
/// yellow at 140, the red at 141; any index past them reads white.
/// </summary>
public static class KestrelColors
{
    /// <summary>The number of web colours, which <see cref="RandomColor()"/> draws from.</summary>
    public const int WebColorCount = 140;

    /// <summary>
    /// Declared before the web colours but indexed after them, at 140, so that the web colours can
    /// start at 0 and RandomColor() can draw from one unbroken range.
    /// </summary>
    public static readonly Color KestrelYellow = FromBytes(255, 196, 0);

    public static readonly Color BestRed = FromBytes(255, 24, 0);

    /// <summary>
    /// The web colours stand in the same order here as in BuildDictionary, but the index comes from
    /// the array there, not from the order of these fields. A new field without an entry in that
    /// array can be used by name but has no index.
    /// </summary>
    public static readonly Color AliceBlue = FromBytes(240, 248, 255);
    public static readonly Color AntiqueWhite = FromBytes(250, 235, 215);
    /// <summary>
    /// The same value as Cyan. Both names are in the index table, at 2 and 20, so RandomColor()
    /// gives this colour in 2 of 140 draws, against 1 of 140 for a colour listed under one name.
    /// </summary>
    public static readonly Color Aqua = FromBytes(0, 255, 255);
    public static readonly Color Aquamarine = FromBytes(127, 255, 212);
    public static readonly Color Azure = FromBytes(240, 255, 255);
    public static readonly Color Beige = FromBytes(245, 245, 220);
    public static readonly Color Bisque = FromBytes(255, 228, 196);
    public static readonly Color Black = FromBytes(0, 0, 0);
    public static readonly Color BlanchedAlmond = FromBytes(255, 235, 205);
    public static readonly Color Blue = FromBytes(0, 0, 255);
    public static readonly Color BlueViolet = FromBytes(138, 43, 226);
    public static readonly Color Brown = FromBytes(165, 42, 42);
    public static readonly Color BurlyWood = FromBytes(222, 184, 135);
    public static readonly Color CadetBlue = FromBytes(95, 158, 160);
    public static readonly Color Chartreuse = FromBytes(127, 255, 0);
    public static readonly Color Chocolate = FromBytes(210, 105, 30);
    public static readonly Color Coral = FromBytes(255, 127, 80);
    public static readonly Color CornflowerBlue = FromBytes(100, 149, 237);
    public static readonly Color Cornsilk = FromBytes(255, 248, 220);
    public static readonly Color Crimson = FromBytes(220, 20, 60);
    public static readonly Color Cyan = FromBytes(0, 255, 255);
    public static readonly Color DarkBlue = FromBytes(0, 0, 139);
    public static readonly Color DarkCyan = FromBytes(0, 139, 139);
    public static readonly Color DarkGoldenrod = FromBytes(184, 134, 11);
    /// <summary>
    /// Lighter than Gray in spite of its name: 169 against 128. From dark to light the neutral
    /// greys run DimGray 105, Gray 128, DarkGray 169, Silver 192, LightGray 211, Gainsboro 220.
    /// </summary>
    public static readonly Color DarkGray = FromBytes(169, 169, 169);
    public static readonly Color DarkGreen = FromBytes(0, 100, 0);
    public static readonly Color DarkKhaki = FromBytes(189, 183, 107);
    public static readonly Color DarkMagenta = FromBytes(139, 0, 139);
    public static readonly Color DarkOliveGreen = FromBytes(85, 107, 47);
    public static readonly Color DarkOrange = FromBytes(255, 140, 0);
    public static readonly Color DarkOrchid = FromBytes(153, 50, 204);
    public static readonly Color DarkRed = FromBytes(139, 0, 0);
    public static readonly Color DarkSalmon = FromBytes(233, 150, 122);
    public static readonly Color DarkSeaGreen = FromBytes(143, 188, 143);
    public static readonly Color DarkSlateBlue = FromBytes(72, 61, 139);
    public static readonly Color DarkSlateGray = FromBytes(47, 79, 79);
    public static readonly Color DarkTurquoise = FromBytes(0, 206, 209);
    public static readonly Color DarkViolet = FromBytes(148, 0, 211);
    public static readonly Color DeepPink = FromBytes(255, 20, 147);
    public static readonly Color DeepSkyBlue = FromBytes(0, 191, 255);
    public static readonly Color DimGray = FromBytes(105, 105, 105);
    public static readonly Color DodgerBlue = FromBytes(30, 144, 255);
    public static readonly Color Firebrick = FromBytes(178, 34, 34);
    public static readonly Color FloralWhite = FromBytes(255, 250, 240);
    public static readonly Color ForestGreen = FromBytes(34, 139, 34);
    /// <summary>
    /// The same value as Magenta, and so drawn twice as often by RandomColor() as a colour with a
    /// single name; the two stand at 45 and 79.
    /// </summary>
    public static readonly Color Fuchsia = FromBytes(255, 0, 255);
    public static readonly Color Gainsboro = FromBytes(220, 220, 220);
    public static readonly Color GhostWhite = FromBytes(248, 248, 255);
    public static readonly Color Gold = FromBytes(255, 215, 0);
    public static readonly Color Goldenrod = FromBytes(218, 165, 32);
    public static readonly Color Gray = FromBytes(128, 128, 128);
    /// <summary>
    /// Half-strength green, as the web names have it; the full 0, 255, 0 is Lime.
    /// </summary>
    public static readonly Color Green = FromBytes(0, 128, 0);
    public static readonly Color GreenYellow = FromBytes(173, 255, 47);
    public static readonly Color Honeydew = FromBytes(240, 255, 240);
    public static readonly Color HotPink = FromBytes(255, 105, 180);
    public static readonly Color IndianRed = FromBytes(205, 92, 92);
    public static readonly Color Indigo = FromBytes(75, 0, 130);
    public static readonly Color Ivory = FromBytes(255, 255, 240);
    public static readonly Color Khaki = FromBytes(240, 230, 140);
    public static readonly Color Lavender = FromBytes(230, 230, 250);
    public static readonly Color LavenderBlush = FromBytes(255, 240, 245);
    public static readonly Color LawnGreen = FromBytes(124, 252, 0);
    public static readonly Color LemonChiffon = FromBytes(255, 250, 205);
    public static readonly Color LightBlue = FromBytes(173, 216, 230);
    public static readonly Color LightCoral = FromBytes(240, 128, 128);
    public static readonly Color LightCyan = FromBytes(224, 255, 255);
    public static readonly Color LightGoldenrodYellow = FromBytes(250, 250, 210);
    public static readonly Color LightGray = FromBytes(211, 211, 211);
    public static readonly Color LightGreen = FromBytes(144, 238, 144);
    public static readonly Color LightPink = FromBytes(255, 182, 193);
    public static readonly Color LightSalmon = FromBytes(255, 160, 122);
    public static readonly Color LightSeaGreen = FromBytes(32, 178, 170);
    public static readonly Color LightSkyBlue = FromBytes(135, 206, 250);
    public static readonly Color LightSlateGray = FromBytes(119, 136, 153);
    public static readonly Color LightSteelBlue = FromBytes(176, 196, 222);
    public static readonly Color LightYellow = FromBytes(255, 255, 224);
    public static readonly Color Lime = FromBytes(0, 255, 0);
    public static readonly Color LimeGreen = FromBytes(50, 205, 50);
    public static readonly Color Linen = FromBytes(250, 240, 230);
    public static readonly Color Magenta = FromBytes(255, 0, 255);
    public static readonly Color Maroon = FromBytes(128, 0, 0);
    public static readonly Color MediumAquamarine = FromBytes(102, 205, 170);
    public static readonly Color MediumBlue = FromBytes(0, 0, 205);
    public static readonly Color MediumOrchid = FromBytes(186, 85, 211);
    public static readonly Color MediumPurple = FromBytes(147, 112, 219);
    public static readonly Color MediumSeaGreen = FromBytes(60, 179, 113);
    public static readonly Color MediumSlateBlue = FromBytes(123, 104, 238);
    public static readonly Color MediumSpringGreen = FromBytes(0, 250, 154);
    public static readonly Color MediumTurquoise = FromBytes(72, 209, 204);
    public static readonly Color MediumVioletRed = FromBytes(199, 21, 133);
    public static readonly Color MidnightBlue = FromBytes(25, 25, 112);
    public static readonly Color MintCream = FromBytes(245, 255, 250);
    public static readonly Color MistyRose = FromBytes(255, 228, 225);
    public static readonly Color Moccasin = FromBytes(255, 228, 181);
    public static readonly Color NavajoWhite = FromBytes(255, 222, 173);
    public static readonly Color Navy = FromBytes(0, 0, 128);
    public static readonly Color OldLace = FromBytes(253, 245, 230);
    public static readonly Color Olive = FromBytes(128, 128, 0);
    public static readonly Color OliveDrab = FromBytes(107, 142, 35);
    public static readonly Color Orange = FromBytes(255, 165, 0);
    public static readonly Color OrangeRed = FromBytes(255, 69, 0);
    public static readonly Color Orchid = FromBytes(218, 112, 214);
    public static readonly Color PaleGoldenrod = FromBytes(238, 232, 170);
    public static readonly Color PaleGreen = FromBytes(152, 251, 152);
    public static readonly Color PaleTurquoise = FromBytes(175, 238, 238);
    public static readonly Color PaleVioletRed = FromBytes(219, 112, 147);
    public static readonly Color PapayaWhip = FromBytes(255, 239, 213);
    public static readonly Color PeachPuff = FromBytes(255, 218, 185);
    public static readonly Color Peru = FromBytes(205, 133, 63);
    public static readonly Color Pink = FromBytes(255, 192, 203);
    public static readonly Color Plum = FromBytes(221, 160, 221);
    public static readonly Color PowderBlue = FromBytes(176, 224, 230);
    public static readonly Color Purple = FromBytes(128, 0, 128);
    public static readonly Color Red = FromBytes(255, 0, 0);
    public static readonly Color RosyBrown = FromBytes(188, 143, 143);
    public static readonly Color RoyalBlue = FromBytes(65, 105, 225);
    public static readonly Color SaddleBrown = FromBytes(139, 69, 19);
    public static readonly Color Salmon = FromBytes(250, 128, 114);
    public static readonly Color SandyBrown = FromBytes(244, 164, 96);
    public static readonly Color SeaGreen = FromBytes(46, 139, 87);
    public static readonly Color SeaShell = FromBytes(255, 245, 238);
    public static readonly Color Sienna = FromBytes(160, 82, 45);
    public static readonly Color Silver = FromBytes(192, 192, 192);
    public static readonly Color SkyBlue = FromBytes(135, 206, 235);
    public static readonly Color SlateBlue = FromBytes(106, 90, 205);
    public static readonly Color SlateGray = FromBytes(112, 128, 144);
    public static readonly Color Snow = FromBytes(255, 250, 250);
    public static readonly Color SpringGreen = FromBytes(0, 255, 127);
    public static readonly Color SteelBlue = FromBytes(70, 130, 180);
    public static readonly Color Tan = FromBytes(210, 180, 140);
    public static readonly Color Teal = FromBytes(0, 128, 128);
    public static readonly Color Thistle = FromBytes(216, 191, 216);
    public static readonly Color Tomato = FromBytes(255, 99, 71);
    public static readonly Color Turquoise = FromBytes(64, 224, 208);
    public static readonly Color Violet = FromBytes(238, 130, 238);
    public static readonly Color Wheat = FromBytes(245, 222, 179);
    public static readonly Color White = FromBytes(255, 255, 255);
    public static readonly Color WhiteSmoke = FromBytes(245, 245, 245);
    public static readonly Color Yellow = FromBytes(255, 255, 0);
    public static readonly Color YellowGreen = FromBytes(154, 205, 50);

    /// <summary>
    /// Null until ColorDictionary is first read, and null again after a reset; the next read then
    /// builds the table anew. The colours themselves are readonly and are not touched by a reset.
    /// </summary>
    private static Dictionary<int, Color>? colorDictionary;

    /// <summary>
    /// Runs after the field initialisers above, on the first use of the class, so the reset is
    /// registered before a table can be built.
    /// </summary>
    static KestrelColors() => StaticResets.Register(static () => colorDictionary = null);

    /// <summary>Index to colour, built on first use.</summary>
    public static IReadOnlyDictionary<int, Color> ColorDictionary => colorDictionary ??= BuildDictionary();

    /// <summary>
    /// An index outside the table, such as -1 or 142, gives white instead of throwing. White is
    /// also a web colour, at 136, so a white result alone does not show that the index was out of
    /// range.
    /// </summary>
    public static Color GetColorAt(int index) => ColorDictionary.TryGetValue(index, out var color) ? color : Color.White;

    /// <summary>One of the web colours, uniformly.</summary>
    public static Color RandomColor() => GetColorAt(Rand.Range(0, WebColorCount));

    /// <summary>Each channel drawn uniformly between the channels of <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static Color RandomColor(Color min, Color max) =>
        new(Rand.Range(min.R, max.R), Rand.Range(min.G, max.G), Rand.Range(min.B, max.B), Rand.Range(min.A, max.A));

    /// <summary>
    /// Moves <paramref name="originalColor"/> towards the mode's mix with <paramref name="targetColor"/> by
    /// <paramref name="amount"/> (clamped to 0..1). Tint keeps the original's brightness under the
    /// target's hue and saturation; an unknown mode mixes towards white.
    /// </summary>
    public static Color Colorize(ColoringMode mode, Color originalColor, Color targetColor, float amount)
    {
        var s = originalColor;
        var t = targetColor;
        // The mix at full strength, before the amount is applied. ReplaceKeepAlpha takes the
        // target's red, green and blue with the original's alpha, so the alpha stays the same at
        // whatever amount. Add sums the channels, alpha included, with no clamp in this method:
        // 0.8 and 0.5 give 1.3.
        var mixed = mode switch
        {
            ColoringMode.Tint => Tint(s, t),
            ColoringMode.Multiply => s * t,
            ColoringMode.Replace => t,
            ColoringMode.ReplaceKeepAlpha => t with { A = s.A },
            ColoringMode.Add => new Color(s.R + t.R, s.G + t.G, s.B + t.B, s.A + t.A),
            _ => Color.White,
        };
        // Keeps the blend between the two ends: an amount of -2 counts as 0 and returns the
        // original, and 3 counts as 1 and returns the full mix.
        var k = Math.Clamp(amount, 0f, 1f);
        // A straight blend of each channel, alpha too. With an original red of 0.2, a mixed red of
        // 1 and an amount of 0.25 the result is 0.2 + 0.25 * 0.8 = 0.4. Tint is blended this way
        // as well, so at partial amounts the colour moves through red, green and blue values and
        // not around the hue circle.
        return new Color(s.R + k * (mixed.R - s.R), s.G + k * (mixed.G - s.G), s.B + k * (mixed.B - s.B), s.A + k * (mixed.A - s.A));
    }

    /// <summary>
    /// Takes hue and saturation from the target and drops those of the original. The brightness is
    /// the product of both values, so the original's is kept whole only under a target whose value
    /// is 1: 0.5 under 0.8 gives 0.4. Gray (about 0.502) tinted with Red gives about (0.502, 0, 0).
    /// A black target has value 0 and turns the result black.
    /// </summary>
    private static Color Tint(Color s, Color t)
    {
        var (hue, saturation, targetValue) = ToHsv(t);
        var (_, _, value) = ToHsv(s);
        // FromHsv receives no alpha, so the product of both alphas is put in afterwards.
        return FromHsv(hue, saturation, value * targetValue) with { A = s.A * t.A };
    }

    /// <summary>
    /// Splits a colour into hue, saturation and value, with hue as a fraction of the full circle (0
    /// red, 1/3 green, 2/3 blue) and value as the largest channel. Alpha is left out; Tint handles
    /// it.
    /// </summary>
    private static (float Hue, float Saturation, float Value) ToHsv(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var delta = max - min;
        // Black has no largest channel to divide by, so its saturation is set to 0.
        var saturation = max <= 0f ? 0f : delta / max;
        // A grey has three equal channels and so no hue. Returning 0 here also keeps the divisions
        // by delta below from dividing by zero.
        if (delta <= 0f) return (0f, saturation, max);
        float hue;
        // The exact comparison works because max is a copy of one of the channels. The largest
        // channel picks the base, 0 for red, 2 for green and 4 for blue, and the difference of the
        // other two moves the hue up to one sixth of the circle either way. Where two channels
        // tie, the branches agree: yellow gives 1 through red, and 2 - 1 = 1 through green.
        if (max == c.R) hue = (c.G - c.B) / delta;
        else if (max == c.G) hue = 2f + (c.B - c.R) / delta;
        else hue = 4f + (c.R - c.G) / delta;
        hue /= 6f;
        // Reds that lean towards blue come out negative and are wrapped round the circle. Crimson
        // (220, 20, 60) gives (20 - 60) / 200 = -0.2, divided by 6 about -0.033, and so about
        // 0.967.
        if (hue < 0f) hue += 1f;
        return (hue, saturation, max);
    }

    /// <summary>
    /// The inverse of ToHsv, for a hue that is not negative. Crimson comes back whole: hue 0.967 is
    /// sector 5.8, so i is 5 and f is 0.8; with value 220 and saturation 200 / 220, p is 20 and q
    /// is 60, and the last case returns (220, 20, 60).
    /// </summary>
    private static Color FromHsv(float hue, float saturation, float value)
    {
        var sector = hue * 6f;
        // The remainder brings a hue of exactly 1, which would be sector 6, back to sector 0, the
        // same red as hue 0.
        var i = (int)MathF.Floor(sector) % 6;
        var f = sector - MathF.Floor(sector);
        // The three levels besides the value itself: p is the lowest channel, q falls from value
        // to p as f goes through the sector, and u rises from p to value. With saturation 0 all
        // three equal value, which gives a grey for any hue.
        var p = value * (1f - saturation);
        var q = value * (1f - saturation * f);
        var u = value * (1f - saturation * (1f - f));
        // The sector decides which channel holds the full value: red in 0 and 5, green in 1 and 2,
        // blue in 3 and 4. The last case stands for sector 5.
        return i switch
        {
            0 => new Color(value, u, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, u),
            3 => new Color(p, q, value),
            4 => new Color(u, p, value),
            _ => new Color(value, p, q),
        };
    }

    private static Dictionary<int, Color> BuildDictionary()
    {
        // The position in this array is the colour's public index. An entry put in the middle
        // shifts each index after it, the yellow and the red included, and WebColorCount has to
        // stay equal to the array's length, or RandomColor() would miss web colours or reach past
        // them.
        Color[] web =
        [
        AliceBlue,
        AntiqueWhite,
        Aqua,
        Aquamarine,
        Azure,
        Beige,
        Bisque,
        Black,
        BlanchedAlmond,
        Blue,
        BlueViolet,
        Brown,
        BurlyWood,
        CadetBlue,
        Chartreuse,
        Chocolate,
        Coral,
        CornflowerBlue,
        Cornsilk,
        Crimson,
        Cyan,
        DarkBlue,
        DarkCyan,
        DarkGoldenrod,
        DarkGray,
        DarkGreen,
        DarkKhaki,
        DarkMagenta,
        DarkOliveGreen,
        DarkOrange,
        DarkOrchid,
        DarkRed,
        DarkSalmon,
        DarkSeaGreen,
        DarkSlateBlue,
        DarkSlateGray,
        DarkTurquoise,
        DarkViolet,
        DeepPink,
        DeepSkyBlue,
        DimGray,
        DodgerBlue,
        Firebrick,
        FloralWhite,
        ForestGreen,
        Fuchsia,
        Gainsboro,
        GhostWhite,
        Gold,
        Goldenrod,
        Gray,
        Green,
        GreenYellow,
        Honeydew,
        HotPink,
        IndianRed,
        Indigo,
        Ivory,
        Khaki,
        Lavender,
        LavenderBlush,
        LawnGreen,
        LemonChiffon,
        LightBlue,
        LightCoral,
        LightCyan,
        LightGoldenrodYellow,
        LightGray,
        LightGreen,
        LightPink,
        LightSalmon,
        LightSeaGreen,
        LightSkyBlue,
        LightSlateGray,
        LightSteelBlue,
        LightYellow,
        Lime,
        LimeGreen,
        Linen,
        Magenta,
        Maroon,
        MediumAquamarine,
        MediumBlue,
        MediumOrchid,
        MediumPurple,
        MediumSeaGreen,
        MediumSlateBlue,
        MediumSpringGreen,
        MediumTurquoise,
        MediumVioletRed,
        MidnightBlue,
        MintCream,
        MistyRose,
        Moccasin,
        NavajoWhite,
        Navy,
        OldLace,
        Olive,
        OliveDrab,
        Orange,
        OrangeRed,
        Orchid,
        PaleGoldenrod,
        PaleGreen,
        PaleTurquoise,
        PaleVioletRed,
        PapayaWhip,
        PeachPuff,
        Peru,
        Pink,
        Plum,
        PowderBlue,
        Purple,
        Red,
        RosyBrown,
        RoyalBlue,
        SaddleBrown,
        Salmon,
        SandyBrown,
        SeaGreen,
        SeaShell,
        Sienna,
        Silver,
        SkyBlue,
        SlateBlue,
        SlateGray,
        Snow,
        SpringGreen,
        SteelBlue,
        Tan,
        Teal,
        Thistle,
        Tomato,
        Turquoise,
        Violet,
        Wheat,
        White,
        WhiteSmoke,
        Yellow,
        YellowGreen,
        ];
        // Room for the web colours and the two extra ones from the start, so the table does not
        // grow while it is filled.
        var dictionary = new Dictionary<int, Color>(web.Length + 2);
        for (var i = 0; i < web.Length; i++) dictionary[i] = web[i];
        // The game's own colours follow straight after the web ones: with 140 entries in the array
        // the yellow gets 140 and the red 141.
        dictionary[web.Length] = KestrelYellow;
        dictionary[web.Length + 1] = BestRed;
        return dictionary;
    }

    /// <summary>
    /// Byte parameters let the compiler reject a constant outside 0 to 255 in the colour list
    /// above.
    /// </summary>
    private static Color FromBytes(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
