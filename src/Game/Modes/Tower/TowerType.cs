namespace Kestrel.Game.Modes.Tower;

/// <summary>The layout of a tower-fight level.</summary>
public enum TowerType
{
    HORIZONTAL = 0,
    VERTICAL = 1,
    MAZE = 2,
}
