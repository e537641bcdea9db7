/*
 * Plays shipped campaign levels in a headless game and checks that they end as `TowerSolver`
 * predicts from the same level data. `Solver` reads the level's file, `Win` or `Loss` gives an
 * order of drops, and `TowerGame.Play` drags the hero through it. Moves name floors by index, so
 * the floors must be noted before `Play`. `PlayLevel` does that itself, while the tests that enter
 * through the menu call `WaitForPlay` and then `NoteFloors`.
 */
namespace Kestrel.Game.Tests.Tower;

using Kestrel.Content.Scenes;
using Kestrel.Content.Screens;
using Kestrel.Content.Tower.Levels;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta;
using Kestrel.Game.Tests.Fixtures;

/// <summary>The shipped campaign played from the main menu with the pointer, by the solver's orders.</summary>
public sealed class CampaignPlayTests
{
    [Fact]
    public void Level_1_played_in_the_solvers_order_is_won_and_the_win_panel_leads_to_level_2()
    {
        using var game = new TowerGame().Boot();
        game.Host.Click("MainMenu/Play");
        game.WaitForPlay();
        game.NoteFloors();

        game.Play(Solver(game, 1).Win()!);
        game.Host.RunUntil(() => game.Content.Screens.UiWin.IsShow, 900, "the win panel");

        Assert.Equal(LevelResult.Win, game.Lobby.Result);
        // The display level already reads 2 while the win panel is up, before any button is
        // pressed.
        Assert.Equal(2, game.Content.Game.DataLevel.DisplayLevel);
        // Up to level 3 the multiplier is free and the only way on.
        PressOn(game, game.Content.Screens.UiWin, WinScreen.MultiplyButton);
        // Level n sits at scene `FirstLevel + n - 1`, so `FirstLevel + 1` is level 2. The `or`
        // belongs to the `is` pattern, so the scene check applies to both states.
        game.Host.RunUntil(() => ContentGame.SceneOnTop == BuildList.FirstLevel + 1 && game.State is GameState.LOBBY or GameState.IN_GAME, 900, "level 2");
        Assert.False(game.Content.Screens.UiWin.IsShow);
    }

    [Fact]
    public void Level_1_played_in_a_wrong_order_is_lost_and_retry_plays_it_again()
    {
        using var game = new TowerGame().Boot();
        game.Host.Click("MainMenu/Play");
        game.WaitForPlay();
        game.NoteFloors();

        // The losing order ends with the drop that kills the hero.
        game.Play(Solver(game, 1).Loss()!);
        game.Host.RunUntil(() => game.Content.Screens.UiLose.IsShow, 900, "the lose panel");

        Assert.Equal(LevelResult.Lose, game.Lobby.Result);
        Assert.True(game.Hero.IsDead);
        Assert.Equal(1, PlayerDataManager.GetNumberPlayLevel());
        // Retry is locked while its label fades in.
        game.Host.Seconds(UiLose.RetryLabelDelay + UiLose.RetryLabelSeconds);
        PressOn(game, game.Content.Screens.UiLose, LoseScreen.RetryButton);
        game.Host.RunUntil(() => game.State == GameState.IN_GAME && !game.Hero.IsDead && game.Hero.Controllable, 900, "level 1 again");
        Assert.Equal(BuildList.FirstLevel, ContentGame.SceneOnTop);
        Assert.Equal(1, game.Content.Game.DataLevel.DisplayLevel);
        // The replay starts again from power 5, with nothing carried over from the lost fight.
        Assert.Equal(5, game.Hero.CurrentPower);
    }

    [Theory]
    [MemberData(nameof(LevelContentTests.Levels), MemberType = typeof(LevelContentTests))]
    public void Every_level_played_in_the_game_by_the_solvers_order_is_won_with_the_power_the_solver_expects(int number)
    {
        using var game = new TowerGame().Boot();
        game.PlayLevel(number);
        var solver = Solver(game, number);
        var win = solver.Win()!;

        game.Play(win);
        game.Host.RunUntil(() => game.State == GameState.END_GAME, 900, "the end of the level");

        Assert.Equal(LevelResult.Win, game.Lobby.Result);
        // The solver counts every move, while the game leaves out drops on floors the hero has
        // already cleared by walking there. The powers agree only if those walks resolved the same
        // items.
        Assert.Equal(solver.Play(win), game.Hero.CurrentPower);
        Assert.Single(game.Lobby.ListTower);
    }

    private static TowerSolver Solver(TowerGame game, int number) =>
        new(game.Host.Engine.Assets.Load<TowerLevelFile>(TowerLevels.PathOf(number))!);

    /// <summary>Presses the button named <paramref name="name"/> on a screen, as a player would.</summary>
    private static void PressOn(TowerGame game, UICanvas screen, string name)
    {
        // Inactive objects are passed over, so a button that exists but is hidden fails here with
        // the screen's name.
        var button = screen.GameObject.Walk().FirstOrDefault(o => o.Name == name && o.ActiveInHierarchy)
            ?? throw new InvalidOperationException($"{screen.GameObject.Name} shows no '{name}' button.");
        game.Host.Click(button);
    }
}
