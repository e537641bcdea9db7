namespace Kestrel.Game.Tests.Tower;

using Kestrel.Content.Tower.Levels;

/// <summary>Small level files made in code for the encounter tests.</summary>
internal static class Levels
{
    public static TowerItemFile Item(string item, int power, string op = "ADD", int slot = 2) =>
        new() { item = item, Position = slot, Power = power, ArithmeticOperator = op };

    /// <summary>One tower: the floor under test at the bottom, and above it a floor with an enemy nobody beats, so the level goes on.</summary>
    public static TowerLevelFile OneFloor(int power, params TowerItemFile[] items) => Horizontal(power, [[.. items], [Item("enemy_sword", 1_000_000)]]);

    public static TowerLevelFile Horizontal(int power, params List<TowerItemFile>[][] towers) => new()
    {
        defaultPlayerPower = power,
        towers = [.. towers.Select(floors => new TowerTowerFile { floors = [.. floors] })],
    };
}
