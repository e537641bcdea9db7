/*
 * Follows the loader through a stage: a level loads, is played to a result, and leads to the next
 * level or to the end of the stage, which moves the stored progress on. Campaign gives each test
 * its own catalogue, filled with boards that either fall unaided or end only by the clock, so no
 * test has to move a screw. PlayScrewMode or LoadLevel starts the loading, and WaitForLevel must
 * follow before the new level is used. Progress is read back through the static StageData and
 * Statistic, and handlers note the state at the moment an event is raised.
 */
namespace Kestrel.Game.Tests.Screw;

using Kestrel.Engine.Core;
using Kestrel.Engine.Scenes;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Tests.Screw.Fixtures;

public sealed class StageFlowTests
{
    /// <summary>A board won by itself: its one chain hangs from an empty hole and falls at once.</summary>
    private static ScrewLevelDataFactory FallsAtOnce => static () =>
    {
        var board = new Board();
        board.Chain(board.Hole(0f, 1f), null, 3);
        return board.Data;
    };

    /// <summary>A board that only the clock can end.</summary>
    private static ScrewLevelDataFactory Stuck => static () =>
    {
        var board = new Board();
        board.Chain(board.Hole(-1f, 1f, screw: true), board.Hole(1f, 1f, screw: true), 12);
        return board.Data;
    };

    private delegate Content.ScrewPuzzle.ScrewLevelData ScrewLevelDataFactory();

    /// <summary>A campaign of <paramref name="stages"/> stages, each of <paramref name="levels"/> boards of the kind given.</summary>
    private static ScrewWorld Campaign(int stages, int levels, ScrewLevelDataFactory board)
    {
        // The order matters: the world takes the catalogue while it is still empty, because the
        // boards need the world to get their level numbers, and Boot then hands the filled
        // catalogue to the loader.
        var catalogue = new StageData();
        var world = new ScrewWorld(catalogue);
        // Each level gets a board and a number of its own, counted from 900: two stages of three
        // levels become 900 to 902 and 903 to 905.
        catalogue.Stages = [.. Enumerable.Range(0, stages).Select(_ => new Stage { Levels = [.. Enumerable.Range(0, levels).Select(_ => world.AddLevel(board()))] })];
        // Both catalogues share one array here; a test that needs to tell them apart sets them
        // itself.
        catalogue.StickStages = catalogue.Stages;
        return world.Boot();
    }

    [Fact]
    public void A_stage_plays_level_after_level_and_its_end_advances_the_stored_stage()
    {
        using var world = Campaign(2, 3, FallsAtOnce);
        var seen = new List<(LevelResult Result, GameState State)>();
        world.Loader.OnLevelEnd += result => seen.Add((result, world.State));
        var levels = world.Stages.Stages[0].Levels;
        var loaded = new List<int>();
        // A leftover from an earlier stage. Starting the stage must clear it, so after the first
        // win the counter holds only that level's few seconds, not 99 and more.
        Statistic.SetField(Timer.TimeCounter, 99);

        world.Loader.PlayScrewMode();
        for (var i = 0; i < levels.Length; i++)
        {
            world.WaitForLevel(600);
            loaded.Add(world.Loader.CurrentLevel);
            world.Host.RunUntil(() => world.Level.Result == LevelResult.Win, 300, "the board to fall");
            if (i == 0) Assert.InRange(Statistic.GetField(Timer.TimeCounter), 0, 3);
        }

        Assert.Equal(levels, loaded);
        Assert.Equal(GameState.SCREW_ENDGAME, world.State);
        // A won level is announced before the state moves on to the next level; the stage's last only once the stage is won.
        Assert.Equal([(LevelResult.Win, GameState.SCREW_INGAME), (LevelResult.Win, GameState.SCREW_INGAME), (LevelResult.Win, GameState.SCREW_ENDGAME)], seen);
        // The index counts from 0 and the displayed number from 1, so the second stage is index 1
        // and shown as 2.
        Assert.Equal(1, StageData.GetCurrentStageIndex());
        Assert.Equal(2, StageData.DisplayStage);
        Assert.Equal(world.Stages.Stages[1], world.Loader.CurrentStage);
        Assert.Equal(0, world.Loader.levelPassInStage);
    }

    [Fact]
    public void A_lost_level_ends_the_stage_where_it_stands()
    {
        using var world = Campaign(2, 2, Stuck);
        var seen = new List<GameState>();
        world.Loader.OnLevelEnd += _ => seen.Add(world.State);
        world.Loader.PlayScrewMode();
        world.WaitForLevel();

        world.Host.Seconds(61f);

        // One entry shows that the loss was announced once, and its value that the state had
        // already changed by then, unlike a win in the middle of a stage.
        Assert.Equal([GameState.SCREW_ENDGAME], seen);
        Assert.Equal(0, StageData.GetCurrentStageIndex());
        Assert.Equal(1, StageData.DisplayStage);
        Assert.Equal(0, world.Loader.levelPassInStage);
    }

    [Fact]
    public void After_the_last_stage_each_catalogue_loops_over_its_own_later_stages_without_repeats()
    {
        using var world = Campaign(1, 1, FallsAtOnce);
        var loader = world.Loader;
        var eight = Enumerable.Range(0, 8).Select(_ => new Stage()).ToArray();
        var pool = new List<int>();

        // The same pool list goes into each draw. With eight stages, four draws give 4, 5, 6 and 7
        // once each, in whatever order; the fifth starts a new round from the same four.
        var round = Enumerable.Range(0, 4).Select(_ => loader.GetLoopStageIndex(eight, pool)).ToArray();
        Assert.Equal([4, 5, 6, 7], round.Order());
        Assert.InRange(loader.GetLoopStageIndex(eight, pool), 4, 7);

        // A catalogue shorter than the loop's start still has a stage to give, and never one of another catalogue.
        var three = Enumerable.Range(0, 3).Select(_ => new Stage()).ToArray();
        world.Stages.StickStages = three;
        world.Stages.Stages = eight;
        // These indexes fit the eight stages but lie beyond the three of the stick catalogue. From
        // displayed stage 3, the last of the three, the step must go to 4 while the index stays
        // within 0 to 2.
        loader.loopLevelIndex = [4, 5, 6, 7];
        StageData.DisplayStickStage = 3;
        loader.IncreaseStickStage();
        Assert.Equal(2, StageData.GetCurrentStickStageIndex());
        // Compared by reference, since the stages made here are all alike in content.
        Assert.Same(three[2], loader.CurrentStage);
        Assert.Equal(4, StageData.DisplayStickStage);
    }

    [Fact]
    public void The_old_levels_clock_cannot_end_the_level_that_replaces_it()
    {
        using var world = Campaign(1, 1, Stuck);
        var ends = new List<LevelResult>();
        world.Loader.OnLevelEnd += ends.Add;
        world.Loader.PlayScrewMode();
        world.WaitForLevel();
        // A hundredth of a second short of the minute, so the old clock would run out almost at
        // once if it could still end a level during the load.
        world.Level.timer!.currentTime = 59.99f;

        world.Loader.LoadLevel();
        // The flag is up before another frame runs. WaitForLevel depends on that, as the old level
        // is still undecided and could otherwise be taken for the new one.
        Assert.True(world.Game.IsLevelLoading);
        world.WaitForLevel();
        world.Host.Seconds(1f);

        Assert.Empty(ends);
        Assert.Equal(GameState.SCREW_INGAME, world.State);
        Assert.InRange(world.Level.timer!.currentTime, 0.9f, 1.2f);
    }

    [Fact]
    public void A_level_loads_with_only_the_master_scene_loaded()
    {
        using var world = Campaign(1, 1, FallsAtOnce);
        // Boot leaves the main menu as scene 1, so unloading it leaves the master scene alone,
        // once a frame has passed.
        SceneManager.UnloadSceneAsync(SceneManager.GetSceneAt(1));
        world.Host.Frame();
        Assert.Equal(1, SceneManager.SceneCount);

        world.Loader.PlayScrewMode();
        world.WaitForLevel();

        Assert.Equal(world.Stages.Stages[0].Levels[0], world.Loader.CurrentLevel);
    }

    [Fact]
    public void The_level_start_comes_before_the_playing_state()
    {
        using var world = Campaign(1, 1, Stuck);
        var stateAtStart = new List<GameState>();
        // The state is noted inside the handler; read after WaitForLevel it would be SCREW_INGAME
        // whatever the order had been.
        EventBroker.Instance.OnLevelStart += () => stateAtStart.Add(world.State);
        world.Loader.PlayScrewMode();
        world.WaitForLevel();

        Assert.Equal([GameState.WAIT], stateAtStart);
    }

    [Fact]
    public void A_won_puzzle_inside_the_tower_fight_ends_once_though_the_princess_asks_too()
    {
        using var world = Campaign(1, 1, FallsAtOnce);
        var ends = 0;
        EventBroker.Instance.OnScrewEndgame += () => ends++;
        world.Loader.PlayScrewMode();
        // Set after PlayScrewMode, so the puzzle is started as usual but ends in the NORMAL mode:
        // the state goes to IN_GAME and it is the stick stage that advances.
        world.Game.GameMode = GameMode.NORMAL;
        world.WaitForLevel();
        // The princess can be attached only now, as the level manager belongs to the loaded level.
        // The 4 seconds that follow give the board time to fall and her time to ask for the end as
        // well; a second end let through would make the count 2.
        world.Level.chainedPrincess = new GameObject("Princess").AddComponent<ChainedPrincess>();

        world.Host.Seconds(4f);

        Assert.Equal(1, ends);
        Assert.Equal(2, StageData.DisplayStickStage);
        Assert.Equal(GameState.IN_GAME, world.State);
    }
}
