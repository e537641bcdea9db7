using Kestrel.Engine.Core;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Modes.Tower;

namespace Kestrel.Content.Scenes.Placeholders;

/// <summary>Stands in for a level's own set-up: registers the level's manager with the game once the scene has started.</summary>
public sealed class LevelRegistrar : Script
{
    protected override void Start()
    {
        var manager = GetComponent<LobbyManager>();
        if (manager != null) GameManager.Instance.RegisterLevelManager(manager);
    }
}
