namespace Kestrel.Game.Modes.Tower;

/// <summary>The goal of a tower-fight level.</summary>
public enum GameplayType
{
    ENEMIES = 0,
    TREASURE = 1,
    PRINCESS = 2,
    BOSS = 3,
    BONUS = 4,
    SLAPGIRL = 5,
}
