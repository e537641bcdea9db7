using Kestrel.Engine.Scenes;
using Kestrel.Game.Modes.Tower;

namespace Kestrel.Content.Scenes.Placeholders;

/// <summary>
/// A campaign level scene until the tower fight's levels exist: its level manager registers when
/// it starts (the game enters the lobby state), and Home returns to the main menu.
/// </summary>
public static class LevelPlaceholderScene
{
    public static void Register(SceneRegistry registry, int buildIndex)
    {
        var level = buildIndex - BuildList.FirstLevel + 1;
        registry.Set(buildIndex, $"Level{level}", _ =>
        {
            var stage = PlaceholderStage.Build($"Level{level}", $"Level {level}");
            stage.GameObject.AddComponent<LobbyManager>();
            stage.GameObject.AddComponent<LevelRegistrar>();
        });
    }
}
