namespace Kestrel.Content.Tower.Levels;

using Kestrel.Content.Scenes;
using Kestrel.Engine.Scenes;
using Kestrel.Game.Core.Flow;

/// <summary>
/// Starts the game straight at a campaign level ("Level5"): the master scene loads as at a
/// normal start, and once its main menu is up the level is loaded the way a challenge level is
/// (the stored campaign progress is left as it is). For looking at levels from the command line.
/// </summary>
public static class TowerLevelLaunch
{
    public const string NamePrefix = "Level";

    /// <summary>The level number a scene name like "Level5" names, if it is one of the campaign's.</summary>
    public static int? NumberOf(string name, int levelCount) =>
        name.StartsWith(NamePrefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(NamePrefix.Length), out var number) && number >= 1 && number <= levelCount
            ? number
            : null;

    public static void Start(Engine.Engine engine, int number)
    {
        var buildIndex = BuildList.FirstLevel + number - 1;
        var started = false;
        engine.Scenes.SceneLoaded.AddListener(scene =>
        {
            if (started || scene.BuildIndex != BuildList.MainMenu) return;
            started = true;
            GameManager.Instance.LoadBuildIndex(buildIndex);
        });
        engine.Scenes.LoadSceneAsync(BuildList.Master, LoadSceneMode.Single);
    }
}
