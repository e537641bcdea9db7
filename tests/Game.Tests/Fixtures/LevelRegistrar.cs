namespace Kestrel.Game.Tests.Fixtures;

using Kestrel.Engine.Core;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Modes.Tower;

/// <summary>Stands in for a level's own set-up: registers the level's manager when it starts.</summary>
internal sealed class LevelRegistrar : Script
{
    protected override void Start() => GameManager.Instance.RegisterLevelManager(GetComponent<LobbyManager>()!);
}
