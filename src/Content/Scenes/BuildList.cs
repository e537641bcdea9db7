using Kestrel.Content.Scenes.Placeholders;
using Kestrel.Content.Tower.Levels;
using Kestrel.Engine.Scenes;

namespace Kestrel.Content.Scenes;

/// <summary>
/// The game's build list. 0 is the first scene (the loading screen, where the desktop starts),
/// 1 the master scene, 2 the main menu, 3 the castle, then the campaign's tower-fight levels
/// (one per level file), which must come last: the game counts the last level kind up to the
/// end of the list, and draws levels at random once the display level passes it. Scenes that
/// are not part of the game's flow (the test pattern, the showcases, the gallery) are addressed.
/// </summary>
public static class BuildList
{
    public const int First = 0;
    public const int Master = 1;
    public const int MainMenu = 2;
    public const int Castle = 3;
    public const int FirstLevel = 4;

    public static void Register(SceneRegistry registry)
    {
        LoadingScene.Register(registry);
        MasterScene.Register(registry);
        MainMenuScene.Register(registry);
        CastlePlaceholderScene.Register(registry);
        TowerLevels.Register(registry, Engine.Engine.Current.Assets, FirstLevel);
    }
}
