/*
 * Follows a level from the choice of its scene through loading and ending to the stored progress.
 * Each test boots a GameWorld, and where it needs a certain level it writes the progress into a
 * key-value store before the boot. It then loads, plays or ends levels through the game and
 * compares the scene on top, the state machine and the saved player data. ActionOf gives tests the
 * action behind a state, so that they can listen for the moment it is entered.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Storage;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Tests.Fixtures;

public sealed class LevelFlowTests
{
    [Fact]
    public void A_first_run_owns_and_wears_item_0_of_every_kind_with_vibration_on_and_a_second_run_changes_nothing()
    {
        // Both worlds share this store, and the first is disposed before the second boots, so only
        // saved data passes between them.
        var store = new MemoryKeyValueStore();
        using (var first = new GameWorld(store: store).Boot())
        {
            foreach (var kind in Enum.GetValues<TypeEquipment>())
            {
                Assert.True(PlayerDataManager.GetUnlockSkin(kind, 0));
                Assert.Equal(0, PlayerDataManager.GetIdEquipSkin(kind));
            }
            Assert.True(PlayerDataManager.GetVibrateSetting());
            Assert.Equal(0, PlayerDataManager.GetPopUpDailyCount());
            // These two values differ from the first-run defaults, so a second boot that wrote the
            // defaults again would be noticed.
            PlayerDataManager.SetVibrateSetting(false);
            PlayerDataManager.SetIdEquipSkin(TypeEquipment.Weapon, 3);
        }

        using var second = new GameWorld(store: store).Boot();
        Assert.False(PlayerDataManager.GetVibrateSetting());
        Assert.Equal(3, PlayerDataManager.GetIdEquipSkin(TypeEquipment.Weapon));
        Assert.Equal(GameState.WAIT, second.Game.GameStateController.CurrentGameState);
    }

    [Fact]
    public void A_level_loads_over_the_menu_with_the_machine_frozen_until_the_level_registers_its_manager()
    {
        using var world = new GameWorld().Boot();

        world.Game.LoadLevel();
        // LoadLevel only begins the load. The flag stays up until a frame has run and the level's
        // manager has registered.
        Assert.True(world.Game.IsLevelLoading);
        world.Host.Frame();

        Assert.Equal(GameWorld.FirstLevel, world.SceneOnTop);
        Assert.Equal(2, SceneManager.SceneCount);
        Assert.False(world.Game.IsLevelLoading);
        Assert.Equal(GameState.LOBBY, world.Game.GameStateController.CurrentGameState);
        Assert.NotNull(world.Game.CurrentLevelManager);
    }

    [Fact]
    public void A_level_index_with_no_scene_keeps_the_player_on_the_main_menu_in_WAIT()
    {
        // Level 7 of a block starting at build index 4 would be scene 10 of a 10-scene list.
        var store = new MemoryKeyValueStore();
        store.SetString(StoredProgress.Key, StoredProgress.At(displayLevel: 6, currentLevel: 7));
        // Ten scenes have indexes 0 to 9, so 4 + 7 - 1 = 10 is the first index that does not
        // exist.
        using var world = new GameWorld(buildCount: 10, store: store).Boot();
        world.Host.ExpectLog(LogLevel.Error, "No valid scene is found! \nFailed build index: 10");

        world.Game.LoadLevel();
        world.Host.Frames(3);

        Assert.False(world.Game.IsLevelLoading);
        Assert.Equal(GameWorld.Menu, world.SceneOnTop);
        Assert.Equal(GameState.WAIT, world.Game.GameStateController.CurrentGameState);
    }

    [Theory]
    [InlineData(36, 33, 36)]   // within the build list: the stored level's own scene
    [InlineData(37, 33, 20)]   // past it: 37 mod 7 = 2, a vertical level
    [InlineData(38, 33, 21)]   // 3: a treasure level
    [InlineData(41, 33, 23)]   // 6: a bonus level
    public void The_build_index_comes_from_the_stored_level_then_from_the_random_rotation_of_the_display_level_kind(int displayLevel, int currentLevel, int expectedScene)
    {
        // Each row stores level 33, whose own scene is 4 + 33 - 1 = 36. Only the display level
        // differs between rows, so it decides between that scene and the rotation.
        var store = new MemoryKeyValueStore();
        store.SetString(StoredProgress.Key, StoredProgress.At(displayLevel, currentLevel));
        using var world = new GameWorld(buildCount: 40, store: store, configure: game =>
        {
            // One scene in each list makes the random draw certain, so the scene loaded tells
            // which list was used.
            game.listLevelVerticalIndex = [20];
            game.listLevelTreasureIndex = [21];
            game.listLevelBonuslIndex = [23];
        }).Boot();

        world.PlayNextLevel();

        Assert.Equal(expectedScene, world.SceneOnTop);
    }

    [Fact]
    public void The_normal_rotation_never_draws_the_last_normal_level_twice_in_a_row()
    {
        var store = new MemoryKeyValueStore();
        store.SetString(StoredProgress.Key, StoredProgress.At(displayLevel: 42, currentLevel: 1));   // 42 mod 7 = 0: normal
        using var world = new GameWorld(buildCount: 40, store: store, configure: game => game.listLevelNormalIndex = [10, 11, 12]).Boot();
        var loaded = new List<int>();

        // One draw is used per load, as an index into the list. 1 gives 11; the next 1 would
        // repeat 11 and moves on to 12; 2 would repeat 12 and wraps round to 10; the last 2 gives
        // 12.
        world.Host.Engine.Random.Script(1, 1, 2, 2);
        for (var i = 0; i < 4; i++)
        {
            world.PlayNextLevel();
            loaded.Add(world.SceneOnTop);
        }

        Assert.Equal([11, 12, 10, 12], loaded);
    }

    [Theory]
    [InlineData(GameMode.NORMAL, TowerType.HORIZONTAL, GameState.END_GAME, 2)]
    [InlineData(GameMode.NORMAL, TowerType.MAZE, GameState.MAZE_ENDGAME, 2)]
    [InlineData(GameMode.CHALLENGE, TowerType.VERTICAL, GameState.END_GAME, 1)]
    [InlineData(GameMode.CHALLENGE, TowerType.MAZE, GameState.MAZE_ENDGAME, 1)]
    public void A_won_level_enters_its_end_state_seeing_the_level_just_won_and_only_the_campaign_advances(GameMode mode, TowerType towerType, GameState endState, int displayLevelAfter)
    {
        using var world = new GameWorld().Boot();
        // Set before the level is loaded, so that the level comes up with this tower type.
        world.LevelTowerType = towerType;
        world.PlayNextLevel();
        world.Game.GameMode = mode;
        // ActionOf passes through the end state itself, so the handler is added only afterwards
        // and does not record that visit.
        var endAction = (KestrelFSMAction)ActionOf(world, endState);
        var displayLevelOnEntry = new List<int>();
        endAction.Entered += () => displayLevelOnEntry.Add(world.Game.DataLevel.DisplayLevel);

        world.Game.EndLevel(LevelResult.Win);

        Assert.Equal(endState, world.Game.GameStateController.CurrentGameState);
        // A single entry of 1 shows that the state was entered once and before progress moved on.
        // In NORMAL the stored level reads 2 afterwards, in CHALLENGE still 1.
        Assert.Equal([1], displayLevelOnEntry);
        Assert.Equal(displayLevelAfter, PlayerDataManager.GetDataLevel(new LevelConstraint()).DisplayLevel);
    }

    [Fact]
    public void A_level_ends_once_with_its_first_result_half_a_second_later()
    {
        using var world = new GameWorld().Boot();
        world.Host.ExpectLog(LogLevel.Warning, "Level has already ended");
        world.PlayNextLevel();
        var endings = new List<LevelResult>();
        ((KestrelFSMAction)ActionOf(world, GameState.END_GAME)).Entered += () => endings.Add(LevelManager.instance.Result);

        LevelManager.instance.EndGame(LevelResult.Win);
        LevelManager.instance.EndGame(LevelResult.Lose);
        // 0.45 seconds is short of the half-second delay, and the next 0.1 passes it. The extra
        // second gives a second ending time to show itself.
        world.Host.Seconds(0.45f);
        Assert.Empty(endings);
        world.Host.Seconds(0.1f);
        world.Host.Seconds(1f);

        Assert.Equal([LevelResult.Win], endings);
        Assert.Equal(2, world.Game.DataLevel.DisplayLevel);
        Assert.Equal(
            ["Level has already ended with result $Win but another request for result $Lose is still being sent!"],
            world.Host.LogTexts(LogLevel.Warning));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 5)]
    public void Advancing_counts_down_the_Halloween_event_and_counts_levels_since_the_last_Halloween_level(bool halloweenLevel, int countBefore)
    {
        // A count of 1 lets a single advance reach 0, the point where the event must also switch
        // itself off.
        using var world = new GameWorld(configure: game => game.dataWeaponIap = new() { IsHalloween = true, CountHalloween = 1 }).Boot();
        world.LevelIsHalloween = halloweenLevel;
        world.PlayNextLevel();
        PlayerDataManager.SetCurrentHalloweenLevelCount(countBefore);
        // Raised beforehand so that the advance has a flag to clear.
        PlayerDataManager.SetIsGetGem(true);

        world.Game.IncreaseLevel();

        Assert.Equal(0, world.Game.DataWeaponIap.CountHalloween);
        Assert.False(world.Game.DataWeaponIap.IsHalloween);
        // After a Halloween level the count is 1. After another level it grows by one, here from 5
        // to 6.
        Assert.Equal(halloweenLevel ? 1 : countBefore + 1, PlayerDataManager.GetCurrentHalloweenLevelCount());
        Assert.False(PlayerDataManager.GetIsGetGem());
    }

    /// <summary>The action of a state (entering and leaving it once to reach it).</summary>
    private static FSMAction ActionOf(GameWorld world, GameState state)
    {
        // Actions are read from the machine's current state, so the wanted state has to be entered
        // first. Going back enters the earlier state again, so handlers already attached to either
        // state would hear this detour.
        var machine = world.Game.GameStateController;
        var current = machine.CurrentGameState;
        machine.ChangeState(state);
        var action = machine.CurrentState!.Actions[0];
        machine.ChangeState(current);
        return action;
    }
}
