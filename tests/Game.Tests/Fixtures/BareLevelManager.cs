namespace Kestrel.Game.Tests.Fixtures;

using Kestrel.Game.Modes.Tower;

/// <summary>A level manager that builds no tower: it registers when its scene starts, and the level stays in LOBBY (no tower, no introduction).</summary>
internal sealed class BareLevelManager : LobbyManager
{
    public override void SetUpLevelEnvironment() => ResetLevelState();
}
