using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Drawing;

/// <summary>
/// The colours of the game's look, in one place. Everything the kit draws takes its colours from
/// here, so a change of tone is made once. Darker and lighter companions of a colour (a button's
/// lower edge, a highlight) are named beside it.
/// </summary>
public static class Palette
{
    // The world and the screens' backdrop.
    public static readonly Color SkyTop = Color.FromBytes(82, 176, 246);
    public static readonly Color SkyBottom = Color.FromBytes(190, 242, 255);
    public static readonly Color Grass = Color.FromBytes(96, 196, 78);
    public static readonly Color GrassDark = Color.FromBytes(64, 150, 54);
    public static readonly Color Stone = Color.FromBytes(222, 186, 138);
    public static readonly Color StoneDark = Color.FromBytes(172, 132, 94);

    // Figures.
    public static readonly Color HeroBlue = Color.FromBytes(40, 124, 240);
    public static readonly Color HeroWhite = Color.FromBytes(248, 250, 255);
    public static readonly Color EnemyRed = Color.FromBytes(226, 50, 46);
    public static readonly Color EnemyRedDark = Color.FromBytes(150, 28, 32);
    public static readonly Color BossPurple = Color.FromBytes(132, 62, 210);
    public static readonly Color BossPurpleDark = Color.FromBytes(84, 34, 150);
    public static readonly Color PrincessPink = Color.FromBytes(255, 120, 190);
    public static readonly Color PrincessPinkLight = Color.FromBytes(255, 214, 236);
    public static readonly Color Skin = Color.FromBytes(255, 214, 178);
    public static readonly Color Hair = Color.FromBytes(255, 200, 60);
    public static readonly Color Steel = Color.FromBytes(214, 224, 238);

    // Rewards and currencies.
    public static readonly Color Gold = Color.FromBytes(255, 196, 0);
    public static readonly Color GoldDark = Color.FromBytes(214, 134, 0);
    public static readonly Color GoldLight = Color.FromBytes(255, 236, 130);
    public static readonly Color Gem = Color.FromBytes(34, 214, 240);
    public static readonly Color GemDark = Color.FromBytes(12, 140, 196);
    public static readonly Color GemLight = Color.FromBytes(190, 250, 255);
    public static readonly Color Ticket = Color.FromBytes(255, 140, 26);
    public static readonly Color TicketDark = Color.FromBytes(206, 88, 10);
    public static readonly Color TicketLight = Color.FromBytes(255, 210, 140);

    // Meaning.
    public static readonly Color Danger = Color.FromBytes(255, 24, 0);
    public static readonly Color DangerDark = Color.FromBytes(178, 20, 10);
    public static readonly Color Good = Color.FromBytes(60, 200, 90);
    public static readonly Color GoodDark = Color.FromBytes(32, 140, 60);
    public static readonly Color Info = Color.FromBytes(48, 150, 255);
    public static readonly Color InfoDark = Color.FromBytes(24, 92, 200);
    public static readonly Color Special = Color.FromBytes(170, 84, 240);
    public static readonly Color SpecialDark = Color.FromBytes(108, 44, 176);

    // Screens.
    public static readonly Color Ink = Color.FromBytes(38, 44, 84);
    public static readonly Color InkSoft = Color.FromBytes(96, 104, 140);
    public static readonly Color Paper = Color.FromBytes(255, 250, 238);
    public static readonly Color PaperShade = Color.FromBytes(240, 226, 200);
    public static readonly Color Track = Color.FromBytes(64, 70, 110);
    public static readonly Color TrackLight = Color.FromBytes(206, 212, 230);
    public static readonly Color Muted = Color.FromBytes(170, 176, 190);
    public static readonly Color MutedDark = Color.FromBytes(120, 126, 142);

    /// <summary>The dim behind a popup: 60% black.</summary>
    public static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>Shadows are black at low alpha, stacked for softness.</summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 1f);

    /// <summary>A white gloss laid over the top of faces.</summary>
    public static readonly Color Gloss = new(1f, 1f, 1f, 0.28f);
}
