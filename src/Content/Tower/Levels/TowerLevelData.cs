/*
 * Converts a level file in one pass: From copies the level-wide settings, then Tower and Spawner
 * work down through its towers, floors and items. Enum.Parse and TowerKit.Require throw on a name
 * they cannot resolve, so the file should have passed TowerLevelValidator and the templates must
 * be registered first.
 */
namespace Kestrel.Content.Tower.Levels;

using Kestrel.Engine.Templates;
using Kestrel.Game.Modes.Tower;

/// <summary>A level file turned into the game's level data, with every item's template resolved.</summary>
public sealed class TowerLevelData
{
    public required D_LevelManager Level { get; init; }

    public required List<D_Tower> Towers { get; init; }

    public static TowerLevelData From(TowerLevelFile file, TemplateRegistry templates) => new()
    {
        Level = new D_LevelManager
        {
            defaultPlayerPower = file.defaultPlayerPower,
            gameplayType = file.Goal,
            towerType = file.Layout,
            UnlockType = Enum.Parse<UnlockType>(file.UnlockType),
            isHalloween = file.isHalloween,
            orthoSizeNormal = file.orthoSizeNormal,
        },
        Towers = [.. file.towers.Select(tower => Tower(tower, templates))],
    };

    private static D_Tower Tower(TowerTowerFile tower, TemplateRegistry templates)
    {
        var data = new D_Tower { LockPos = tower.LockPos };
        // The key is the floor's index in the file, so 0 is the bottom floor, and items keep their
        // file order.
        for (var f = 0; f < tower.floors.Count; f++) data.dictionary.Add(f, [.. tower.floors[f].Select(item => Spawner(item, templates))]);
        return data;
    }

    private static InteractableSpawner Spawner(TowerItemFile item, TemplateRegistry templates)
    {
        // The kind comes from the item table; the file's own Type is not read here.
        TowerItems.TryGet(item.item, out var kind, out var template);
        return new InteractableSpawner
        {
            InteractablePrefabs = Kit.TowerKit.Require(templates, template),
            Position = item.Position,
            Power = item.Power,
            ArithmeticOperator = Enum.Parse<MathOperator>(item.ArithmeticOperator),
            Type = kind,
            alphabetType = Enum.Parse<AlphabetType>(item.alphabetType),
        };
    }
}
