namespace Kestrel.Game.Modes.Tower;

/// <summary>The kind of an item standing on a floor; level data stores the number.</summary>
public enum InteractableType
{
    ENEMY = 0,
    PRINCESS = 1,
    TRAP = 2,
    BUFF = 3,
    BOSS = 4,
    TREASURE = 5,
    KEYS = 6,
    GEM = 7,
}
