/*
 * Checks when the level clock runs, when it stands still, and what its reading does to the level's
 * result and to the stored stage time. The tests start from Stuck, whose board offers no move, so
 * a loss can only come from the clock. Host seconds go on passing while the game's time scale is
 * zero, which is how the pause tests can show that the reading holds.
 */
namespace Kestrel.Game.Tests.Screw;

using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Tests.Screw.Fixtures;

public sealed class ClockTests
{
    /// <summary>A chain that never falls by itself: two screws, no free hole.</summary>
    private static ScrewWorld Stuck()
    {
        var board = new Board();
        board.Chain(board.Hole(-1f, 1f, screw: true), board.Hole(1f, 1f, screw: true), 12);
        var world = new ScrewWorld().Boot();
        world.Play(board.Data);
        return world;
    }

    [Fact]
    public void The_minute_running_out_loses_the_level_once_and_a_late_win_is_ignored()
    {
        using var world = Stuck();
        var ends = new List<LevelResult>();
        world.Loader.OnLevelEnd += ends.Add;

        // The two checks lie half a second on either side of the minute, which leaves room for the
        // few frames the clock ran while the level started: undecided at about 59.5 s, lost at
        // about 60.5 s.
        world.Host.Seconds(59.5f);
        Assert.Equal(LevelResult.NotDecided, world.Level.Result);
        world.Host.Seconds(1f);

        Assert.Equal(LevelResult.Lose, world.Level.Result);
        Assert.Equal(GameState.SCREW_ENDGAME, world.State);
        Assert.Equal([LevelResult.Lose], ends);
        // The first result stands: a win reported after the loss must leave Result as it was.
        world.Level.EndGame(LevelResult.Win);
        Assert.Equal(LevelResult.Lose, world.Level.Result);
    }

    [Fact]
    public void The_pause_button_holds_the_board_and_the_clock_until_Resume_is_pressed()
    {
        using var world = Stuck();
        var ui = world.Game.UiController;
        world.Host.Seconds(5f);

        world.Host.Click(ui.BtnScrewPause);
        // Read only once the pause is on, so the exact comparison after 20 host seconds is not
        // upset by time that passed before it.
        var reading = world.Level.timer!.currentTime;
        Assert.True(world.Loader.IsPause);
        Assert.Equal(0f, world.Host.Engine.Time.TimeScale);
        Assert.True(ui.UiScrewPauseGame.GameObject.ActiveInHierarchy);
        world.Host.Seconds(20f);
        Assert.Equal(reading, world.Level.timer.currentTime);

        world.Host.Click(ui.UiScrewPauseGame.ResumeBtn);
        Assert.False(world.Loader.IsPause);
        Assert.Equal(1f, world.Host.Engine.Time.TimeScale);
        world.Host.Seconds(2f);
        Assert.InRange(world.Level.timer.currentTime - reading, 1.5f, 2.5f);
        Assert.Equal(LevelResult.NotDecided, world.Level.Result);
    }

    [Fact]
    public void The_clock_stands_still_at_time_scale_zero_and_while_paused_and_a_revive_gives_a_fresh_minute()
    {
        using var world = Stuck();
        var timer = world.Level.timer!;
        world.Host.Seconds(10f);
        var reading = timer.currentTime;

        // Two ways to stop the clock are tried in turn: the loader's pause, which sets the time
        // scale to 0, and then the timer's own flag, set once the scale is back at 1.
        world.Loader.ScrewPause();
        Assert.Equal(0f, world.Host.Engine.Time.TimeScale);
        world.Host.Seconds(30f);
        Assert.Equal(reading, timer.currentTime);
        world.Loader.ScrewResume();
        Assert.Equal(1f, world.Host.Engine.Time.TimeScale);
        timer.IsPause = true;
        world.Host.Seconds(5f);
        Assert.Equal(reading, timer.currentTime);
        timer.IsPause = false;

        // The clock still reads about 10 s, so 55 more take it past 60.
        world.Host.Seconds(55f);
        Assert.Equal(LevelResult.Lose, world.Level.Result);
        world.Loader.ScrewRevive();
        world.Host.Frames(3);
        Assert.Equal(GameState.SCREW_INGAME, world.State);
        Assert.Equal(LevelResult.NotDecided, world.Level.Result);
        // The timer fetched before the loss is still the one in use after the revive, and its time
        // left has gone back to 60 less the three frames just run.
        Assert.InRange(timer.TimeLeft, 59.9f, 60f);
        world.Host.Seconds(59f);
        Assert.Equal(LevelResult.NotDecided, world.Level.Result);
        world.Host.Seconds(1.5f);
        Assert.Equal(LevelResult.Lose, world.Level.Result);
    }

    /// <summary>
    /// Halves go to the even neighbour: 12.5 gives 12 but 13.5 gives 14. With the 5 already stored,
    /// the three rows end at 17, 19 and 25.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12)]
    [InlineData(13.5f, 14)]
    [InlineData(20.2f, 20)]
    public void A_won_level_adds_its_seconds_rounded_half_to_even_to_the_stage_time(float seconds, int added)
    {
        using var world = Stuck();
        Statistic.SetField(Timer.TimeCounter, 5);
        world.Level.timer!.currentTime = seconds;

        world.Loader.EmitOnLevelEndEvent(LevelResult.Win);
        // The loss is sent with the same reading on the clock, so if it added time too, the first
        // row would end at 29 instead of 17.
        world.Loader.EmitOnLevelEndEvent(LevelResult.Lose);

        Assert.Equal(5 + added, Statistic.GetField(Timer.TimeCounter));
    }
}
