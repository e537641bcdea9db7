namespace Kestrel.Game.Modes.Tower;

/// <summary>
/// The physics layers of the tower fight, by name. The hero's drop ray sees only the two floor
/// layers; a floor emptied of items moves to "Default", out of its reach.
/// </summary>
public static class TowerLayers
{
    public const string Default = "Default";

    /// <summary>The floors of enemy towers the hero can be dropped on.</summary>
    public const string FloorEnemy = "FloorEnemy";

    /// <summary>The floors of the hero's own side.</summary>
    public const string FloorPlayer = "FloorPlayer";
}
