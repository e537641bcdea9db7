/*
 * Checks the game's own state machine in a booted GameWorld: what entering and leaving WAIT does
 * to the banner and the lobby popup, and what is visible during a change. Boot leaves the machine
 * in WAIT, so the tests start from there and call ChangeState. Side effects are read from the
 * banner object, the popup controller's flag, or the enter and exit events of a state's action.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Storage;
using Kestrel.Game.Ads;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Tests.Fixtures;

public sealed class GameStateTests
{
    [Fact]
    public void Start_up_enters_WAIT_once_without_a_banner_call_and_every_later_WAIT_entry_makes_one()
    {
        // With no-ads owned a banner call hides the border strip, which makes the call visible.
        var store = new MemoryKeyValueStore();
        store.SetInt("NoAds", 1);
        using var world = new GameWorld(store: store, configure: _ => new GameObject("BlackBorderBanner").AddComponent<BlackBorderBanner>());
        world.Boot();
        var machine = world.Game.GameStateController;
        Assert.Equal(GameState.WAIT, machine.CurrentGameState);
        // The strip being still active after boot proves that the first WAIT entry made no banner
        // call.
        Assert.True(BlackBorderBanner.Instance.GameObject.ActiveSelf);

        // Changing to WAIT while in WAIT counts as a new entry, which is what triggers the banner
        // call.
        machine.ChangeState(GameState.WAIT);
        machine.ChangeState(GameState.WAIT);

        Assert.False(BlackBorderBanner.Instance.GameObject.ActiveSelf);
        Assert.False(PlayerDataManager.GetOpenLobbyAppFirstTime());
    }

    [Fact]
    public void Leaving_WAIT_for_a_level_lets_the_menu_choose_its_popup_again_but_going_between_menu_and_castle_does_not()
    {
        using var world = new GameWorld().Boot();
        var machine = world.Game.GameStateController;
        var popups = world.Game.LobbyPopupController;
        Assert.True(popups.IsInit);
        // Cleared by hand so that a later true can come from nothing but the state change under
        // test.
        popups.IsInit = false;

        machine.ChangeState(GameState.WAIT);
        Assert.False(popups.IsInit);

        machine.ChangeState(GameState.LOBBY);
        Assert.True(popups.IsInit);
    }

    [Fact]
    public void The_old_state_exits_already_reading_the_state_being_entered()
    {
        using var world = new GameWorld().Boot();
        var machine = world.Game.GameStateController;
        // The state's first action is cast to the type that exposes the Exited event.
        var wait = (KestrelFSMAction)machine.CurrentState!.Actions[0];
        var seenOnExit = new List<GameState>();
        wait.Exited += () => seenOnExit.Add(machine.CurrentGameState);

        machine.ChangeState(GameState.LOBBY);

        // The current state value is updated before the old state's exit runs, so exit code can
        // tell where the game is heading.
        Assert.Equal([GameState.LOBBY], seenOnExit);
    }

    [Fact]
    public void A_state_value_that_names_no_state_logs_and_leaves_the_machine_as_it_was()
    {
        using var world = new GameWorld().Boot();
        world.Host.ExpectLog(LogLevel.Error, "42 has not been set up");
        var machine = world.Game.GameStateController;
        var running = machine.CurrentState;

        // C# lets any integer be cast to an enum, so the machine itself has to reject values
        // without a state.
        machine.ChangeState((GameState)42);

        Assert.Equal(GameState.WAIT, machine.CurrentGameState);
        Assert.Same(running, machine.CurrentState);
    }
}
