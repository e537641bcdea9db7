/*
 * Adds the shapes of one menu icon under the transform that the given IconParts carries.
 * IconBuilder makes the empty square and passes on each kind it doesn't draw itself, and Build
 * picks the one method for that kind. Those methods keep no state and return nothing; the images
 * they add are the whole result. A part added later lies over earlier ones, so the order of calls
 * is the layering: shades first, then main shapes, then details. Offsets are measured from the
 * centre with y upwards, so a shade has a slightly lower y than the shape it sits under.
 */
using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Drawing;

/// <summary>
/// The icons of the menus' buttons (settings, shops, rewards, modes), drawn like the currency
/// icons: a darker copy or rim under the main shape and a light touch on top. Positions and
/// sizes are fractions of the icon's square, from its centre.
/// </summary>
internal static class MenuIcons
{
    public static void Build(IconKind kind, IconParts draw)
    {
        // There is no default case: a kind without a line here leaves the icon's square empty and
        // raises no error. A new IconKind therefore needs a case either here or in IconBuilder,
        // which checks its own cases first.
        switch (kind)
        {
            case IconKind.Gear: Gear(draw); break;
            case IconKind.NoAds: NoAds(draw); break;
            case IconKind.Gift: Gift(draw); break;
            case IconKind.Quest: Quest(draw); break;
            case IconKind.Wheel: Wheel(draw); break;
            case IconKind.Piggy: Piggy(draw); break;
            case IconKind.Star: Star(draw); break;
            case IconKind.Sale: Sale(draw); break;
            case IconKind.Calendar: Calendar(draw); break;
            case IconKind.Mystery: Mystery(draw); break;
            case IconKind.Shirt: Shirt(draw); break;
            case IconKind.Castle: Castle(draw); break;
            case IconKind.Screw: Screw(draw); break;
            case IconKind.Swords: Swords(draw); break;
            case IconKind.Home: Home(draw); break;
        }
    }

    /// <summary>A steel cog with eight teeth and a hub.</summary>
    private static void Gear(IconParts draw)
    {
        // The whole dark cog is built before the steel one, so no dark tooth can end up over a
        // steel part.
        foreach (var (name, dy, color) in new[] { ("Shade", -0.04f, Palette.MutedDark), ("Metal", 0f, Palette.Steel) })
        {
            var layer = draw.Group(name, 0f);
            // Each tooth is placed at the top of its own group, and the group's turn about the
            // icon's centre carries it round: tooth 2 turns 90 degrees and ends up on the left. A
            // steel tooth reaches from 0.23 to 0.47 from the centre and the body's radius is 0.37,
            // so the inner end is hidden and 0.1 sticks out.
            for (var i = 0; i < 8; i++) layer.Group($"Tooth{i}", i * 45f).Rounded("Tooth", 0, 0.35f + dy, 0.2f, 0.24f, 0.04f, color);
            layer.Circle("Body", 0, dy, 0.74f, color);
        }
        draw.Circle("Hub", 0, 0, 0.34f, Palette.MutedDark);
        draw.Circle("Hole", 0, 0, 0.2f, Palette.TrackLight);
        draw.Ring("Shine", 0, 0, 0.6f, 0.05f, Color.White.WithAlpha(0.7f));
    }

    /// <summary>"AD" on a white card, crossed out by a red ring and bar.</summary>
    private static void NoAds(IconParts draw)
    {
        draw.Rounded("CardShade", 0, -0.03f, 0.72f, 0.5f, 0.1f, Palette.MutedDark);
        draw.Rounded("Card", 0, 0, 0.72f, 0.5f, 0.1f, Color.White);
        draw.Text("Ad", 0, -0.01f, "AD", 0.42f, Palette.Ink);
        // The ring and bar come after the card and text so that they cross them out. The bar's
        // ends lie 0.45 from the centre, inside the ring's outer radius of 0.48, so they don't
        // poke out of the circle.
        draw.Ring("Ring", 0, 0, 0.96f, 0.11f, Palette.Danger);
        draw.Rounded("Bar", 0, 0, 0.9f, 0.11f, 0.05f, Palette.Danger, 45f);
    }

    /// <summary>A red present with a gold ribbon and bow.</summary>
    private static void Gift(IconParts draw)
    {
        draw.Rounded("BoxShade", 0, -0.2f, 0.72f, 0.52f, 0.06f, Palette.EnemyRedDark);
        draw.Rounded("Box", 0, -0.17f, 0.72f, 0.5f, 0.06f, Palette.EnemyRed);
        draw.Rounded("Lid", 0, 0.1f, 0.86f, 0.2f, 0.05f, UiParts.Lighter(Palette.EnemyRed, 0.15f));
        // One strip serves both box and lid: it runs from -0.44 to 0.2, and 0.2 is also the lid's
        // top edge (0.1 + 0.1). It has to follow the lid, which would otherwise cut it off.
        draw.Rounded("RibbonDown", 0, -0.12f, 0.16f, 0.64f, 0.02f, Palette.Gold);
        draw.Rounded("RibbonShine", -0.04f, -0.12f, 0.04f, 0.6f, 0.02f, Palette.GoldLight);
        // The loops mirror each other, so x and angle change sign together. A positive angle turns
        // counter-clockwise, which makes both loops slope down towards their outer ends.
        draw.Rounded("BowLeft", -0.15f, 0.3f, 0.3f, 0.18f, 0.09f, Palette.Gold, 24f);
        draw.Rounded("BowRight", 0.15f, 0.3f, 0.3f, 0.18f, 0.09f, Palette.Gold, -24f);
        draw.Circle("Knot", 0, 0.25f, 0.14f, Palette.GoldDark);
    }

    /// <summary>A clipboard with three lines, the first two ticked.</summary>
    private static void Quest(IconParts draw)
    {
        draw.Rounded("Board", 0, -0.04f, 0.74f, 0.9f, 0.08f, Palette.StoneDark);
        draw.Rounded("Paper", 0, -0.07f, 0.6f, 0.74f, 0.05f, Palette.Paper);
        draw.Rounded("Clip", 0, 0.37f, 0.34f, 0.14f, 0.05f, Palette.MutedDark);
        for (var i = 0; i < 3; i++)
        {
            // The rows go downwards at y = 0.16, -0.06 and -0.28.
            var y = 0.16f - i * 0.22f;
            draw.Rounded($"Line{i}", 0.08f, y, 0.3f, 0.07f, 0.03f, Palette.Muted);
            // The last row gets an empty box and skips the tick strokes below.
            if (i == 2)
            {
                draw.Rounded("Open", -0.18f, y, 0.12f, 0.12f, 0.03f, Palette.Muted);
                continue;
            }
            // The tick is two bars that cross near its lowest point: the short one falls to the
            // right and the long one rises from there. Both are placed relative to y, so they move
            // with their row.
            draw.Rounded($"TickShort{i}", -0.22f, y - 0.01f, 0.13f, 0.06f, 0.03f, Palette.Good, -45f);
            draw.Rounded($"TickLong{i}", -0.15f, y + 0.02f, 0.22f, 0.06f, 0.03f, Palette.Good, 50f);
        }
    }

    /// <summary>A wheel of eight coloured sectors in a gold rim, a hub and the pointer at the top.</summary>
    private static void Wheel(IconParts draw)
    {
        draw.Circle("RimShade", 0, -0.05f, 0.9f, Palette.GoldDark);
        draw.Circle("Rim", 0, -0.02f, 0.9f, Palette.Gold);
        Color[] colors = [Palette.Danger, Palette.Info, Palette.Good, Palette.Special];
        // Sector i starts i * 45 degrees clockwise from the top and covers an eighth of the turn,
        // so the eight meet without gaps; the count, the step and the fraction must change
        // together. The four colours repeat twice, and as eight is a multiple of four, the last
        // sector (Special) also differs from the first (Danger).
        for (var i = 0; i < 8; i++) draw.Sector($"Sector{i}", 0, -0.02f, 0.76f, i * 45f, 1f / 8f, colors[i % colors.Length]);
        draw.Circle("Hub", 0, -0.02f, 0.18f, Palette.GoldLight);
        // The corners put the tip at the bottom. It reaches down to 0.4 - 0.11 = 0.29, while the
        // sectors end at 0.36, so the pointer overlaps the wheel by 0.07.
        draw.Polygon("Pointer", 0, 0.4f, 0.22f, Palette.Paper, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f));
    }

    /// <summary>A pink piggy bank with a coin going into its slot.</summary>
    private static void Piggy(IconParts draw)
    {
        var pink = Palette.PrincessPink;
        var dark = UiParts.Darker(pink, 0.25f);
        // The coin, legs and ear are added before the body, which hides their inner ends. The
        // coin's lower edge is at 0.23 and the body's top at 0.26, so the coin seems to be sinking
        // in.
        draw.Circle("CoinEdge", 0.02f, 0.33f, 0.26f, Palette.GoldDark);
        draw.Circle("Coin", 0.02f, 0.35f, 0.24f, Palette.Gold);
        draw.Rounded("LegBack", -0.2f, -0.28f, 0.14f, 0.18f, 0.05f, dark);
        draw.Rounded("LegFront", 0.2f, -0.28f, 0.14f, 0.18f, 0.05f, dark);
        draw.Polygon("Ear", -0.14f, 0.22f, 0.2f, dark, new Vector2(0f, 0f), new Vector2(0.9f, 0.1f), new Vector2(0.3f, 1f));
        draw.Rounded("Body", 0, -0.04f, 0.82f, 0.6f, 0.28f, pink);
        draw.Rounded("Slot", 0.02f, 0.21f, 0.24f, 0.05f, 0.02f, dark);
        draw.Rounded("Belly", -0.04f, -0.12f, 0.5f, 0.24f, 0.12f, Palette.PrincessPinkLight.WithAlpha(0.6f));
        draw.Rounded("Snout", 0.39f, -0.04f, 0.16f, 0.22f, 0.08f, dark);
        draw.Circle("Nostril", 0.41f, -0.04f, 0.05f, UiParts.Darker(pink, 0.5f));
        draw.Circle("Eye", 0.2f, 0.08f, 0.08f, Palette.Ink);
    }

    /// <summary>A gold star on a purple burst.</summary>
    private static void Star(IconParts draw)
    {
        draw.Circle("BurstShade", 0, -0.04f, 0.96f, Palette.SpecialDark);
        draw.Circle("Burst", 0, 0, 0.92f, Palette.Special);
        // The dark star is a little larger and 0.03 lower, which leaves a dark edge showing below
        // the gold one.
        draw.Star("StarShade", 0, -0.03f, 0.74f, Palette.GoldDark);
        draw.Star("Star", 0, 0, 0.72f, Palette.Gold);
        draw.Circle("Glint", -0.1f, 0.12f, 0.08f, Color.White.WithAlpha(0.85f));
    }

    /// <summary>A red price tag with a hole and a white "%".</summary>
    private static void Sale(IconParts draw)
    {
        // The tag is laid out level and the group tilts it as a whole, so the hole, the text and
        // the shade's offset all turn with it.
        var tag = draw.Group("Tag", 30f);
        tag.Rounded("Shade", 0.08f, -0.03f, 0.62f, 0.48f, 0.08f, Palette.DangerDark);
        tag.Polygon("PointShade", -0.33f, -0.03f, 0.48f, Palette.DangerDark, new Vector2(0.1f, 0.5f), new Vector2(0.6f, 0f), new Vector2(0.6f, 1f));
        tag.Rounded("Body", 0.08f, 0f, 0.62f, 0.48f, 0.08f, Palette.Danger);
        tag.Polygon("Point", -0.33f, 0f, 0.48f, Palette.Danger, new Vector2(0.1f, 0.5f), new Vector2(0.6f, 0f), new Vector2(0.6f, 1f));
        tag.Circle("Hole", -0.3f, 0f, 0.1f, Palette.Paper);
        tag.Text("Percent", 0.1f, -0.01f, "%", 0.38f, Color.White);
    }

    /// <summary>A calendar page with a red band, two rings and a ticked day.</summary>
    private static void Calendar(IconParts draw)
    {
        draw.Rounded("Shade", 0, -0.07f, 0.84f, 0.78f, 0.1f, Palette.MutedDark);
        draw.Rounded("Page", 0, -0.04f, 0.84f, 0.78f, 0.1f, Palette.Paper);
        draw.Rounded("Band", 0, 0.23f, 0.84f, 0.24f, 0.1f, Palette.Danger);
        // The band has the page's corner radius, so its top corners match the page. This
        // square-cornered strip, from 0.11 to 0.19, fills out the band's rounded lower corners to
        // give it a straight bottom edge.
        draw.Rounded("BandBottom", 0, 0.15f, 0.84f, 0.08f, 0f, Palette.Danger);
        // The days stand at x = -0.24, 0 and 0.24 in rows at y = -0.06 and -0.26. The marked day
        // is the bottom right one, set apart by its colour alone.
        for (var column = 0; column < 3; column++)
        for (var row = 0; row < 2; row++)
            draw.Rounded($"Day{column}{row}", -0.24f + column * 0.24f, -0.06f - row * 0.2f, 0.16f, 0.14f, 0.03f, row == 1 && column == 2 ? Palette.Good : Palette.TrackLight);
        draw.Rounded("RingLeft", -0.2f, 0.36f, 0.08f, 0.2f, 0.04f, Palette.MutedDark);
        draw.Rounded("RingRight", 0.2f, 0.36f, 0.08f, 0.2f, 0.04f, Palette.MutedDark);
    }

    /// <summary>A purple mystery box with a gold "?" and a gold band.</summary>
    private static void Mystery(IconParts draw)
    {
        draw.Rounded("Shade", 0, -0.1f, 0.76f, 0.64f, 0.08f, Palette.SpecialDark);
        draw.Rounded("Box", 0, -0.07f, 0.76f, 0.62f, 0.08f, Palette.Special);
        draw.Rounded("Lid", 0, 0.27f, 0.86f, 0.18f, 0.06f, UiParts.Lighter(Palette.Special, 0.2f));
        draw.Rounded("Band", 0, -0.07f, 0.14f, 0.62f, 0.02f, Palette.Gold);
        // The lid covers the top of the band on the box, so it needs its own piece, slightly wider
        // (0.16 against 0.14).
        draw.Rounded("LidBand", 0, 0.27f, 0.16f, 0.18f, 0.02f, Palette.GoldDark);
        draw.Circle("Badge", 0, -0.06f, 0.36f, Palette.Paper);
        // The mark is drawn in Palette.SpecialDark on the Palette.Paper badge; the gold colours
        // are used for the bands.
        draw.Text("Question", 0, -0.06f, "?", 0.3f, Palette.SpecialDark);
    }

    /// <summary>A blue T-shirt with a white stripe.</summary>
    private static void Shirt(IconParts draw)
    {
        var blue = Palette.HeroBlue;
        var dark = UiParts.Darker(blue, 0.3f);
        // The sleeves go in before the body, which covers their inner ends; the mirrored angles
        // make both hang down outwards.
        draw.Rounded("SleeveLeft", -0.3f, 0.16f, 0.34f, 0.22f, 0.06f, dark, 35f);
        draw.Rounded("SleeveRight", 0.3f, 0.16f, 0.34f, 0.22f, 0.06f, dark, -35f);
        draw.Rounded("BodyShade", 0, -0.1f, 0.54f, 0.7f, 0.08f, dark);
        draw.Rounded("Body", 0, -0.07f, 0.54f, 0.7f, 0.08f, blue);
        draw.Rounded("Stripe", 0, -0.06f, 0.54f, 0.1f, 0f, Palette.HeroWhite);
        draw.Circle("Collar", 0, 0.27f, 0.22f, dark);
    }

    /// <summary>A stone keep between two towers, with a dark gate and a red flag.</summary>
    private static void Castle(IconParts draw)
    {
        var stone = Palette.Stone;
        var dark = Palette.StoneDark;
        // The pole is added first so that the keep's middle merlon hides its foot.
        draw.Rounded("Pole", 0, 0.32f, 0.03f, 0.26f, 0f, dark);
        draw.Polygon("Flag", 0.09f, 0.38f, 0.16f, Palette.Danger, new Vector2(0f, 0f), new Vector2(1f, 0.5f), new Vector2(0f, 1f));
        // Both towers share one layout, and x goes into the part names to keep them distinct. A
        // tower's top is at 0.27 and its merlons start at 0.25, an overlap of 0.02 that avoids a
        // seam.
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            draw.Rounded($"Tower{x}", x, -0.08f, 0.26f, 0.7f, 0.02f, dark);
            for (var i = 0; i < 2; i++) draw.Rounded($"Merlon{x}{i}", x - 0.07f + i * 0.14f, 0.3f, 0.09f, 0.1f, 0.01f, dark);
        }
        draw.Rounded("Keep", 0, -0.13f, 0.42f, 0.58f, 0.02f, stone);
        for (var i = 0; i < 3; i++) draw.Rounded($"KeepMerlon{i}", -0.15f + i * 0.15f, 0.19f, 0.1f, 0.1f, 0.01f, stone);
        draw.Rounded("Gate", 0, -0.28f, 0.18f, 0.28f, 0.09f, Palette.Ink);
        draw.Rounded("WindowLeft", -0.3f, 0.06f, 0.06f, 0.12f, 0.03f, Palette.Ink);
        draw.Rounded("WindowRight", 0.3f, 0.06f, 0.06f, 0.12f, 0.03f, Palette.Ink);
    }

    /// <summary>A screw head seen from above, as on the board: a steel disc on its washer, with a cross.</summary>
    private static void Screw(IconParts draw)
    {
        draw.Circle("WasherShade", 0, -0.05f, 0.94f, Palette.MutedDark);
        draw.Circle("Washer", 0, -0.02f, 0.94f, Palette.TrackLight);
        draw.Circle("HeadShade", 0, -0.02f, 0.72f, Palette.MutedDark);
        draw.Circle("Head", 0, 0.01f, 0.7f, Palette.Steel);
        draw.Rounded("SlotUp", 0, 0.01f, 0.46f, 0.12f, 0.05f, Palette.MutedDark, 45f);
        draw.Rounded("SlotDown", 0, 0.01f, 0.46f, 0.12f, 0.05f, Palette.MutedDark, -45f);
        draw.Circle("Glint", -0.17f, 0.18f, 0.1f, Color.White.WithAlpha(0.85f));
    }

    /// <summary>Two crossed swords.</summary>
    private static void Swords(IconParts draw)
    {
        // Each sword is built upright and then turned about the icon's centre, which lies within
        // the blade, so the two cross on their blades. The Left sword turns counter-clockwise and
        // points to the upper left; the Right one is added second and lies on top.
        foreach (var (name, degrees) in new[] { ("Left", 45f), ("Right", -45f) })
        {
            var sword = draw.Group(name, degrees);
            sword.Rounded("BladeShade", 0.02f, 0.1f, 0.14f, 0.66f, 0.05f, Palette.MutedDark);
            sword.Rounded("Blade", 0, 0.1f, 0.12f, 0.66f, 0.05f, Palette.Steel);
            sword.Rounded("Guard", 0, -0.24f, 0.34f, 0.08f, 0.03f, Palette.GoldDark);
            sword.Rounded("Grip", 0, -0.33f, 0.08f, 0.16f, 0.02f, Palette.StoneDark);
            sword.Circle("Pommel", 0, -0.42f, 0.1f, Palette.Gold);
        }
    }

    /// <summary>A house with a red roof and a door.</summary>
    private static void Home(IconParts draw)
    {
        draw.Rounded("Chimney", 0.22f, 0.26f, 0.1f, 0.2f, 0.01f, Palette.DangerDark);
        draw.Rounded("WallShade", 0, -0.2f, 0.62f, 0.5f, 0.04f, Palette.MutedDark);
        draw.Rounded("Wall", 0, -0.17f, 0.62f, 0.48f, 0.04f, Palette.Paper);
        draw.Polygon("RoofShade", 0, 0.14f, 0.9f, Palette.DangerDark, new Vector2(0f, 0.1f), new Vector2(1f, 0.1f), new Vector2(0.5f, 0.55f));
        // Corners are fractions of a 0.9 square centred at y = 0.17, so the eaves are at 0.17 +
        // (0.1 - 0.5) * 0.9 = -0.19 and the peak at 0.215. Changing the extent moves both.
        draw.Polygon("Roof", 0, 0.17f, 0.9f, Palette.Danger, new Vector2(0f, 0.1f), new Vector2(1f, 0.1f), new Vector2(0.5f, 0.55f));
        // The door's top is at -0.11, above the eaves, so it must come after the roof or the roof
        // would cover part of it.
        draw.Rounded("Door", 0, -0.26f, 0.16f, 0.3f, 0.05f, Palette.StoneDark);
    }
}
