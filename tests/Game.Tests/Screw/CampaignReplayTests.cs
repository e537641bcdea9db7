namespace Kestrel.Game.Tests.Screw;

using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Tests.Screw.Fixtures;

public sealed class CampaignReplayTests
{
    /// <summary>Seconds left for the board to settle after a move before the next one.</summary>
    private const float SettleSeconds = 1.2f;

    public static TheoryData<int> Levels => [.. WinningMoves.ByLevel.Keys];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_board_is_won_by_its_recorded_moves_within_the_minute(int level)
    {
        using var world = new ScrewWorld().Boot();
        world.PlayStage(level);

        foreach (var (from, to) in WinningMoves.ByLevel[level])
        {
            Assert.True(world.ScrewIn(from) != null, $"a screw stands in hole {from} before the move {from} -> {to}");
            Assert.True(world.Level.PhysicMechanics.CheckHole(world.Hole(to).Transform.Position), $"hole {to} is free for the move {from} -> {to}");
            world.Move(from, to);
            world.Host.Seconds(SettleSeconds);
        }
        world.Host.RunUntil(() => world.Level.Result != LevelResult.NotDecided, 600, "the board to be won");

        Assert.Equal(LevelResult.Win, world.Level.Result);
        Assert.True(world.Level.timer!.currentTime < Timer.LevelSeconds, $"won after {world.Level.timer.currentTime} s");
    }
}
