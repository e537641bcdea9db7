namespace Kestrel.Content.Tower.Levels;

using Kestrel.Engine.Content;
using Kestrel.Engine.Scenes;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// The campaign's tower-fight levels: content/levels/level-01.json, level-02.json and on, with no
/// gap, each a scene of the build list from the first level's build index on, in number order.
/// Past the end of the list the game draws levels by kind; a kind with no level of its own yet
/// draws from the horizontal levels, so no kind's list is ever empty.
/// </summary>
public static class TowerLevels
{
    public const string Folder = "levels";

    public static string PathOf(int number) => $"{Folder}/level-{number:00}";

    /// <summary>How many level files there are, counting from level-01 up to the first missing number.</summary>
    public static int Count(DataAssetRegistry assets)
    {
        var count = 0;
        while (File.Exists(Path.Combine(assets.ContentRoot, PathOf(count + 1) + DataAssetRegistry.FileExtension))) count++;
        return count;
    }

    /// <summary>Registers level n at build index <paramref name="firstBuildIndex"/> + n - 1; returns how many.</summary>
    public static int Register(SceneRegistry registry, DataAssetRegistry assets, int firstBuildIndex)
    {
        var count = Count(assets);
        for (var number = 1; number <= count; number++)
        {
            var path = PathOf(number);
            registry.Set(firstBuildIndex + number - 1, $"Level{number}", _ =>
            {
                var file = assets.Load<TowerLevelFile>(path);
                if (file != null) TowerLevelScene.Build(file);
            });
        }
        return count;
    }

    /// <summary>Fills the game manager's lists of build indexes by level kind.</summary>
    public static void FillRotation(GameManager game, DataAssetRegistry assets, int firstBuildIndex)
    {
        var horizontal = new List<int>();
        var vertical = new List<int>();
        var count = Count(assets);
        for (var number = 1; number <= count; number++)
        {
            var file = assets.Load<TowerLevelFile>(PathOf(number));
            if (file == null || !Enum.TryParse<TowerType>(file.towerType, out var layout)) continue;
            (layout == TowerType.VERTICAL ? vertical : horizontal).Add(firstBuildIndex + number - 1);
        }
        game.listLevelNormalIndex = horizontal;
        game.listLevelVerticalIndex = vertical.Count > 0 ? vertical : [.. horizontal];
        game.listLevelTreasureIndex = [.. horizontal];
        game.listLevelPrincesslIndex = [.. horizontal];
        game.listLevelBossIndex = [.. horizontal];
        game.listLevelBonuslIndex = [.. horizontal];
    }
}
