/*
 * Tests what happens when the hero is dropped on a floor: fights, buffs, traps, death, and how a
 * level ends. Start boots a game whose level 1 is a small level built in code and enters it, after
 * which the tests drop the hero and let simulated time run. Power is settled by the drop itself,
 * while death, regained control and the end of the level come later. The tests therefore read
 * power first and wait before they check the rest.
 */
namespace Kestrel.Game.Tests.Tower;

using Kestrel.Content.Tower.Levels;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Modes.Tower;
using static Levels;

/// <summary>The encounter rules, played with the pointer on small levels made in code.</summary>
public sealed class EncounterTests
{
    /// <summary>
    /// A win adds the enemy's power to the hero's, so 10 against 9 gives 19, and beating an enemy
    /// of 0 leaves 1 at 1. A tie or a stronger enemy leaves 0.
    /// </summary>
    [Theory]
    [InlineData(10, 9, 19, false)]
    [InlineData(10, 10, 0, true)]
    [InlineData(10, 11, 0, true)]
    [InlineData(1, 0, 1, false)]
    public void An_enemy_falls_only_to_strictly_more_power_and_a_tie_kills_the_hero(int power, int enemy, int after, bool heroDies)
    {
        using var game = Start(OneFloor(power, Item("enemy_sword", enemy)));
        var floor = game.Floors[0][0];

        game.Drop(floor);
        Assert.Equal(after, game.Hero.CurrentPower);
        // An encounter finishes in one of two ways, with the level over or with the hero
        // controllable again, so both stop the wait.
        game.Host.RunUntil(() => game.State == GameState.END_GAME || game.Hero.Controllable, 600, "the encounter");

        if (heroDies)
        {
            Assert.True(game.Hero.IsDead);
            game.Host.RunUntil(() => game.State == GameState.END_GAME, 600, "the loss");
            Assert.Equal(LevelResult.Lose, game.Lobby.Result);
        }
        else
        {
            Assert.False(game.Hero.IsDead);
            Assert.Empty(floor.Interactables);
            Assert.Equal(Layers.NameToLayer(TowerLayers.Default), floor.GameObject.Layer);
        }
    }

    [Fact]
    public void A_buff_applies_once_without_a_fight_whatever_its_power()
    {
        // A buff of 100 against a hero of 5 would be fatal under the fight rule, so reaching 105
        // shows that no fight took place.
        using var game = Start(OneFloor(5, Item("buff", 100, slot: 1)));
        var floor = game.Floors[0][0];
        var stand = game.Hero.Transform.Position;

        game.Drop(floor);
        Assert.Equal(105, game.Hero.CurrentPower);
        game.WaitForTheEncounter();
        game.Host.Seconds(0.6f);
        Assert.Empty(floor.Interactables);

        // The second drop lands on the emptied floor, so the hero has to return to this spot and
        // stay at 105, where a second helping would give 205.
        var standing = game.Hero.Transform.Position;
        game.Drop(floor);
        game.Host.Seconds(0.3f);
        Assert.Equal(105, game.Hero.CurrentPower);
        Assert.False(game.Hero.IsDead);
        Assert.Equal(standing, game.Hero.Transform.Position);
        // Shows that the first drop did move the hero, so the unchanged position above is not
        // simply a hero that never moves.
        Assert.NotEqual(stand, standing);
    }

    /// <summary>
    /// The rows work out as 5 - 5 = 0, 5 divided by 0 taken as 0, and 4 x 3 = 12. Only the results
    /// of 0 fell the hero.
    /// </summary>
    [Theory]
    [InlineData("trap_bear", "SUB", 5, 5, 0, true)]
    [InlineData("trap_saw", "DIV", 5, 0, 0, true)]
    [InlineData("trap_saw", "MUL", 4, 3, 12, false)]
    public void A_trap_that_leaves_no_power_fells_the_hero_a_moment_later_and_hands_nothing_back(string trap, string op, int power, int number, int after, bool falls)
    {
        using var game = Start(OneFloor(power, Item(trap, number, op, slot: 1)));

        game.Drop(game.Floors[0][0]);
        Assert.Equal(after, game.Hero.CurrentPower);
        // The hero is sampled 0.05 seconds before the delay ends and, after another 0.1, 0.05
        // seconds past it, which pins the fall to that moment.
        game.Host.Seconds(Kestrel.Game.Modes.Tower.Items.Trap.CollapseDelay - 0.05f);
        Assert.False(game.Hero.IsDead);
        game.Host.Seconds(0.1f);
        Assert.Equal(falls, game.Hero.IsDead);

        game.Host.Seconds(1f);
        // A full second later a surviving hero has control again, while a fallen one must not have
        // been given it back.
        Assert.Equal(!falls, game.Hero.Controllable);
        if (falls)
        {
            game.Host.RunUntil(() => game.State == GameState.END_GAME, 600, "the loss");
            Assert.Equal(LevelResult.Lose, game.Lobby.Result);
        }
    }

    [Fact]
    public void A_dead_hero_cannot_be_picked_up()
    {
        using var game = Start(OneFloor(5, Item("trap_bear", 5, "SUB", slot: 1)));
        game.Drop(game.Floors[0][0]);
        game.Host.Seconds(0.5f);
        Assert.True(game.Hero.IsDead);
        // The drop onto the trap already made a grab sound, so the check compares counts around
        // the second attempt and does not expect zero.
        var grabs = GrabSounds(game);

        game.Drop(game.Floors[0][1]);

        Assert.Equal(grabs, GrabSounds(game));
        Assert.False(game.Hero.IsHeld);
        Assert.Single(game.Floors[0][1].Interactables);
    }

    [Fact]
    public void An_enemies_level_is_won_once_its_last_tower_holds_no_enemy_though_a_buff_is_left()
    {
        // The hero goes from 5 to 8 on the first enemy, to 10 on the buff and to 11 on the last
        // enemy, leaving the second tower with just its buff.
        using var game = Start(Horizontal(5, [[Item("enemy_sword", 3)], [Item("buff", 2, slot: 1)]], [[Item("enemy_sword", 1), Item("buff", 2, slot: 3)]]));

        game.Play([new(0, 0), new(0, 1), new(1, 0)]);
        game.Host.RunUntil(() => game.State == GameState.END_GAME, 900, "the win");

        Assert.Equal(LevelResult.Win, game.Lobby.Result);
        Assert.Single(game.Floors[1][0].Interactables);
        Assert.Equal(InteractableType.BUFF, game.Floors[1][0].Interactables[0].type);
    }

    [Fact]
    public void Only_the_first_result_of_a_level_counts()
    {
        using var game = Start(OneFloor(5, Item("enemy_sword", 3)));
        game.Host.ExpectLog(LogLevel.Warning, "Level has already ended");

        game.Lobby.Endgame(LevelResult.Win);
        game.Host.Seconds(0.2f);
        // The losses arrive 0.2 and 1.0 seconds after the win. Neither may replace it, and
        // together they leave a single warning in the log.
        game.Lobby.Endgame(LevelResult.Lose);
        game.Host.Seconds(0.8f);
        game.Lobby.Endgame(LevelResult.Lose);
        game.Host.RunUntil(() => game.State == GameState.END_GAME, 300, "the end");
        game.Host.Seconds(1f);

        Assert.Equal(LevelResult.Win, game.Lobby.Result);
        Assert.Single(game.Host.LogTexts(LogLevel.Warning), text => text.Contains("already ended", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_tower_to_fight_the_drag_puts_the_hero_back_where_it_stood()
    {
        using var game = Start(OneFloor(5, Item("enemy_sword", 3)));
        var stand = game.Hero.Transform.Position;
        var floor = game.Floors[0][0];
        // With no current tower the drop has nothing to resolve against, so position, power and
        // control must all end up as they were.
        game.Lobby.CurrentTower = null;

        game.Drop(floor);
        game.Host.Seconds(0.3f);

        Assert.Equal(stand, game.Hero.Transform.Position);
        Assert.Equal(5, game.Hero.CurrentPower);
        Assert.True(game.Hero.Controllable);
    }

    [Fact]
    public void Leaving_the_level_leaves_no_level_behind_for_the_states_to_act_on()
    {
        using var game = Start(OneFloor(5, Item("enemy_sword", 3)));
        game.Content.Curtain.LoadScene(false);
        game.Host.RunUntil(() => game.State == GameState.WAIT && ContentGameSceneOnTop() == Kestrel.Content.Scenes.BuildList.MainMenu, 300, "the menu");

        Assert.True(LobbyManager.instance == null);
        var machine = game.Content.Game.GameStateController;
        // The states are entered with no lobby present, and the test passes if none of them
        // throws. The three frames give IN_GAME time to run its updates too.
        machine.ChangeState(GameState.LOBBY);
        machine.ChangeState(GameState.IN_GAME);
        game.Host.Frames(3);
        machine.ChangeState(GameState.WAIT);
    }

    private static int ContentGameSceneOnTop() => Fixtures.ContentGame.SceneOnTop;

    private static int GrabSounds(TowerGame game)
    {
        // Counting the play events of the grab clip tells whether a pick-up was accepted, even
        // when the hero does not move.
        var grab = SoundManager.Instance!.soundData.Grab!.Name;
        return game.Host.Audio.Events.Count(e => e.Kind == AudioEventKind.Play && e.Clip == grab);
    }

    private static TowerGame Start(TowerLevelFile level)
    {
        // The delegate supplies the test's level for number 1 and null for other numbers.
        var game = new TowerGame(number => number == 1 ? level : null).Boot();
        game.PlayNextLevel();
        return game;
    }
}
