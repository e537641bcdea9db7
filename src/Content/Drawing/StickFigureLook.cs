using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Drawing;

/// <summary>
/// How one kind of stick figure is dressed: the colours of its head, body and limbs, its size,
/// and for the princess and the girls a dress, hair and (for the princess) a crown.
/// </summary>
public sealed record StickFigureLook(Color Head, Color Body, Color Limbs, float Scale = 1f)
{
    public Color? Dress { get; init; }

    public Color? Hair { get; init; }

    public bool Crown { get; init; }

    public Color Eyes { get; init; } = Palette.Ink;

    /// <summary>The hero: blue and white.</summary>
    public static readonly StickFigureLook Hero = new(Palette.HeroBlue, Palette.HeroBlue, Palette.HeroWhite);

    public static readonly StickFigureLook Enemy = new(Palette.EnemyRed, Palette.EnemyRed, Palette.EnemyRedDark);

    /// <summary>The boss: purple and large.</summary>
    public static readonly StickFigureLook Boss = new(Palette.BossPurple, Palette.BossPurple, Palette.BossPurpleDark, 1.7f);

    public static readonly StickFigureLook Princess = new(Palette.Skin, Palette.PrincessPink, Palette.Skin)
    {
        Dress = Palette.PrincessPink, Hair = Palette.Hair, Crown = true,
    };

    public static readonly StickFigureLook Girl = new(Palette.Skin, Palette.Info, Palette.Skin)
    {
        Dress = Palette.Info, Hair = Palette.TicketDark,
    };
}
