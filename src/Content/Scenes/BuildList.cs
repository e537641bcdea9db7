using Kestrel.Content.Scenes.Placeholders;
using Kestrel.Engine.Scenes;

namespace Kestrel.Content.Scenes;

/// <summary>
/// The game's build list. 0 is the first scene (the loading screen, where the desktop starts),
/// 1 the master scene, 2 the main menu, 3 the castle, then the campaign levels, which must come last: the game counts the last
/// level kind up to the end of the list.
/// </summary>
public static class BuildList
{
    public const int First = 0;
    public const int Master = 1;
    public const int MainMenu = 2;
    public const int Castle = 3;
    public const int FirstLevel = 4;

    /// <summary>Campaign levels in the list (one placeholder until the tower fight's levels exist).</summary>
    public const int LevelCount = 1;

    public static void Register(SceneRegistry registry)
    {
        LoadingScene.Register(registry);
        MasterScene.Register(registry);
        MainMenuScene.Register(registry);
        CastlePlaceholderScene.Register(registry);
        for (var i = 0; i < LevelCount; i++) LevelPlaceholderScene.Register(registry, FirstLevel + i);
    }
}
