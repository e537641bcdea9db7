/*
 * Plays recorded winning moves on the campaign's boards on a headless host, to prove that each
 * level can be won. One test matches the recordings against the level list, one plays the first
 * stage through from the main menu, and a theory plays each recorded board as a stage of its own.
 * Both kinds of play go through Replay, which acts on the running level, so WaitForLevel or
 * PlayStage has to come before it.
 */
namespace Kestrel.Game.Tests.Screw;

using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Tests.Screw.Fixtures;

public sealed class CampaignReplayTests
{
    public static TheoryData<int> Levels => [.. WinningMoves.ByLevel.Keys];

    [Fact]
    public void Every_level_of_the_campaign_has_its_winning_moves()
    {
        using var world = new ScrewWorld().Boot();
        // Both sides are sorted, so only the numbers count: a level without a recording fails
        // here, and so does a recording for a level the campaign lacks.
        Assert.Equal(world.Stages.AllLevels().Order(), WinningMoves.ByLevel.Keys.Order());
    }

    [Fact]
    public void The_first_stage_played_from_the_main_menu_is_won_level_by_level_to_its_end()
    {
        using var world = new ScrewWorld().Boot();
        var stage = world.Stages.Stages[0].Levels;

        world.Loader.PlayScrewMode();
        foreach (var level in stage)
        {
            // The wait asks for an undecided result, so the board just won cannot pass for the
            // next one.
            world.WaitForLevel(600);
            Assert.Equal(level, world.Loader.CurrentLevel);
            Replay(world, level);
        }

        Assert.Equal(GameState.SCREW_ENDGAME, world.State);
        Assert.Equal(1, StageData.GetCurrentStageIndex());
        Assert.Equal(2, StageData.DisplayStage);
        // A win takes less than a minute, so a stage of three levels may store 180 at most; the
        // lower bound shows that time was stored at all.
        Assert.InRange(Statistic.GetField(Timer.TimeCounter), 1, stage.Length * 60);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_board_is_won_by_its_recorded_moves_within_the_minute(int level)
    {
        using var world = new ScrewWorld().Boot();
        world.PlayStage(level);

        Replay(world, level);

        Assert.True(world.Level.timer!.currentTime < Timer.LevelSeconds, $"won after {world.Level.timer.currentTime} s");
    }

    /// <summary>Plays the recorded moves, each after the board has settled from the last, until the board is won.</summary>
    private static void Replay(ScrewWorld world, int level)
    {
        foreach (var (from, to, wait) in WinningMoves.ByLevel[level])
        {
            Assert.True(world.ScrewIn(from) != null, $"a screw stands in hole {from} before the move {from} -> {to}");
            Assert.True(world.Level.PhysicMechanics.CheckHole(world.Hole(to).Transform.Position), $"hole {to} is free for the move {from} -> {to}");
            world.Move(from, to);
            // The recorded wait lets swinging chains come clear of the holes, which the checks
            // before the next move rely on.
            world.Host.Seconds(wait);
        }
        world.Host.RunUntil(() => world.Level.Result != LevelResult.NotDecided, 600, "the board to be won");
        Assert.Equal(LevelResult.Win, world.Level.Result);
    }
}
