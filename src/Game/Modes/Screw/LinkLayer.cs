namespace Kestrel.Game.Modes.Screw;

/// <summary>The four link layers by their physics layer numbers.</summary>
public enum LinkLayer
{
    Link = 22,
    Link2 = 28,
    Link3 = 29,
    Link4 = 30,
}
