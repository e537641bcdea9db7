namespace Kestrel.Game.Core.Fsm;

/// <summary>The states of the game state machine; the numbers are the state ids.</summary>
public enum GameState
{
    WAIT = 0,
    LOBBY = 1,
    IN_GAME = 2,
    END_GAME = 3,
    MAZE_LOBBY = 4,
    MAZE_INGAME = 5,
    MAZE_ENDGAME = 6,
    SCREW_INGAME = 7,
    SCREW_PRESTART = 8,
    SCREW_REVIVE = 9,
    SCREW_ENDGAME = 10,
    SCREW_MIDGAME = 11,
}
