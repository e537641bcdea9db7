namespace Kestrel.Game.Core.Fsm;

/// <summary>The play mode the game manager holds (NORMAL is the tower-fight campaign).</summary>
public enum GameMode
{
    NORMAL = 0,
    CHALLENGE = 1,
    SURVIVO = 2,
    SCREW = 3,
    DAILY = 4,
}
