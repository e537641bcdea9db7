namespace Kestrel.Game.Core.Fsm;

using Kestrel.Engine.Diagnostics;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Modes.Tower.Maze;

/// <summary>
/// The game's state machine: twelve states with one action each. It starts with no current
/// state; the game manager's start makes the first change, to WAIT.
/// <see cref="CurrentGameState"/> is stored before the old state exits, so exit actions already
/// read the state being entered.
/// </summary>
public sealed class GameFSM : FSM
{
    private readonly FSMState waitState;
    private readonly FSMState lobbyState;
    private readonly FSMState inGameState;
    private readonly FSMState endGameState;
    private readonly FSMState mazeLobbyState;
    private readonly FSMState mazeInGameState;
    private readonly FSMState mazeEndGameState;
    private readonly FSMState screwInGameState;
    private readonly FSMState screwPreStartState;
    private readonly FSMState screwReviveState;
    private readonly FSMState screwEndGameState;
    private readonly FSMState screwMidGameState;

    public GameFSM(GameManager gameManager) : base("Game FSM")
    {
        waitState = NewState(GameState.WAIT);
        lobbyState = NewState(GameState.LOBBY);
        inGameState = NewState(GameState.IN_GAME);
        endGameState = NewState(GameState.END_GAME);
        mazeLobbyState = NewState(GameState.MAZE_LOBBY);
        mazeInGameState = NewState(GameState.MAZE_INGAME);
        mazeEndGameState = NewState(GameState.MAZE_ENDGAME);
        screwPreStartState = NewState(GameState.SCREW_PRESTART);
        screwReviveState = NewState(GameState.SCREW_REVIVE);
        screwInGameState = NewState(GameState.SCREW_INGAME);
        screwEndGameState = NewState(GameState.SCREW_ENDGAME);
        screwMidGameState = NewState(GameState.SCREW_MIDGAME);

        lobbyState.AddAction(new LobbyAction(gameManager, lobbyState));
        inGameState.AddAction(new InGameAction(gameManager, inGameState));
        endGameState.AddAction(new EndgameAction(gameManager, endGameState));
        waitState.AddAction(new WaitAction(gameManager, waitState));
        mazeLobbyState.AddAction(new MazeLobbyAction(gameManager, mazeLobbyState));
        mazeInGameState.AddAction(new MazeIngameAction(gameManager, mazeInGameState));
        mazeEndGameState.AddAction(new MazeEndgameAction(gameManager, mazeEndGameState));
        screwPreStartState.AddAction(new ScrewPreStartAction(gameManager, screwPreStartState));
        screwReviveState.AddAction(new ScrewReviveAction(gameManager, screwReviveState));
        screwInGameState.AddAction(new ScrewInGameAction(gameManager, screwInGameState));
        screwEndGameState.AddAction(new ScrewEndgameAction(gameManager, screwEndGameState));
        screwMidGameState.AddAction(new ScrewMidgameAction(gameManager, screwMidGameState));
    }

    /// <summary>The last state asked for (and entered).</summary>
    public GameState CurrentGameState { get; private set; }

    /// <summary>
    /// The only way the game changes state. A value that names no state logs an error and changes
    /// nothing, not even <see cref="CurrentGameState"/>, which always names the running state.
    /// </summary>
    public void ChangeState(GameState state)
    {
        if (StateOf(state) is not { } target)
        {
            Log.Error($"{state} has not been set up.");
            return;
        }
        CurrentGameState = state;
        ChangeToState(target);
    }

    private FSMState NewState(GameState state) => AddState((int)state)!;

    private FSMState? StateOf(GameState state) => state switch
    {
        GameState.WAIT => waitState,
        GameState.LOBBY => lobbyState,
        GameState.IN_GAME => inGameState,
        GameState.END_GAME => endGameState,
        GameState.MAZE_LOBBY => mazeLobbyState,
        GameState.MAZE_INGAME => mazeInGameState,
        GameState.MAZE_ENDGAME => mazeEndGameState,
        GameState.SCREW_INGAME => screwInGameState,
        GameState.SCREW_PRESTART => screwPreStartState,
        GameState.SCREW_REVIVE => screwReviveState,
        GameState.SCREW_ENDGAME => screwEndGameState,
        GameState.SCREW_MIDGAME => screwMidGameState,
        _ => null,
    };
}
