/*
 * Checks the rules of a tower level at two depths. The first theories call static helpers with
 * plain numbers: the fan of a vertical row, the reward range and the first win rate. The facts
 * boot a headless TowerGame, play a level through the curtain where they need one, and then
 * inspect the towers, floors and components left behind. Boot has to come before a level is
 * played, and the floors noted at its start are what later drops refer to.
 */
namespace Kestrel.Game.Tests.Tower;

using Kestrel.Content.Scenes;
using Kestrel.Content.Tower.Levels;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Scenes;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Modes.Tower;
using static Levels;

/// <summary>The layout, capture and bookkeeping rules of the tower fight, and the faults it keeps clear of.</summary>
public sealed class TowerRulesTests
{
    /// <summary>
    /// Order holds the data index of each floor as it is built, and steps its x in units of the
    /// offset. Three floors come out as 0, 2, 1 at 0, 5.1 and -5.1; an even count has no middle
    /// floor, so four stand at odd steps.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0, 2, 1 }, new[] { 0f, 2f, -2f })]
    [InlineData(4, new[] { 0, 2, 1, 3 }, new[] { 1f, 3f, -1f, -3f })]
    [InlineData(1, new[] { 0 }, new[] { 0f })]
    public void A_vertical_row_fans_its_floors_even_entries_right_first_then_odd_ones_left(int count, int[] order, float[] steps)
    {
        var fan = Tower.FanOffsets(count, 2.55f).ToList();
        Assert.Equal(order, fan.Select(f => f.Index));
        Assert.Equal(steps.Select(s => s * 2.55f), fan.Select(f => f.X));
    }

    /// <summary>
    /// For -24 the sixth is -4 and the quarter is -6, so the two must be swapped to give (-6, -4).
    /// For 3 both integer divisions give 0.
    /// </summary>
    [Theory]
    [InlineData(23, 3, 5)]
    [InlineData(-24, -6, -4)]
    [InlineData(3, 0, 0)]
    public void The_reward_buffs_power_range_stays_ordered_for_a_negative_power(int power, int low, int high) =>
        Assert.Equal((low, high), PlayerFloor.OrderedRange(power / 6, power / 4));

    /// <summary>
    /// The winning attempt counts too: 2 attempts before it give 1/3, where integer division would
    /// give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 1f / 3f)]
    [InlineData(4, 0.2f)]
    public void The_first_win_rate_is_one_over_the_attempts_in_floating_point(int attemptsBefore, float rate) =>
        Assert.Equal(rate, EndgameAction.FirstWinRate(attemptsBefore), 6);

    [Fact]
    public void The_build_list_ends_with_the_campaign_and_every_kind_of_the_rotation_has_levels()
    {
        using var game = new TowerGame().Boot();
        var levels = TowerLevels.Count(game.Host.Engine.Assets);
        var manager = GameManager.Instance;

        Assert.Equal(BuildList.FirstLevel + levels, SceneManager.BuildCount);
        // These lists hold build indices, not level numbers, hence the range that starts at
        // BuildList.FirstLevel.
        foreach (var list in new[] { manager.listLevelNormalIndex, manager.listLevelVerticalIndex, manager.listLevelTreasureIndex, manager.listLevelPrincesslIndex, manager.listLevelBossIndex, manager.listLevelBonuslIndex })
        {
            Assert.NotEmpty(list);
            Assert.All(list, index => Assert.InRange(index, BuildList.FirstLevel, BuildList.FirstLevel + levels - 1));
        }
        Assert.All(manager.listLevelVerticalIndex, index => Assert.Equal(nameof(TowerType.VERTICAL), Level(game, index).towerType));
        Assert.All(manager.listLevelNormalIndex, index => Assert.Equal(nameof(TowerType.HORIZONTAL), Level(game, index).towerType));
    }

    [Fact]
    public void Leaving_an_emptied_floor_takes_it_out_and_grows_the_heros_tower_and_a_cleared_tower_becomes_the_heros()
    {
        // The enemy of 100 in the second tower keeps the level going once the first is cleared, so
        // the capture can be observed.
        using var game = new TowerGame(n => n == 1 ? Horizontal(10, [[Item("enemy_sword", 1)], [Item("enemy_sword", 2)], [Item("enemy_sword", 3)]], [[Item("enemy_sword", 100)]]) : null).Boot();
        game.PlayNextLevel();
        var first = game.Lobby.CurrentTower!;
        var firstObject = first.GameObject;
        var heroTower = game.Lobby.CurrentTowerPlayer;

        // Only a floor that has been left is taken out. After two drops the top floor is gone, and
        // the hero still stands on the middle one, so both towers count 2.
        game.Play([new(0, 2), new(0, 1)]);
        Assert.Equal(2, first.ListFloors.Count);
        Assert.Equal(2, heroTower.listFloors.Count);
        // The floors need time to settle before the middle one is measured, one floor height above
        // the tower's base.
        game.Host.Seconds(0.5f);
        Assert.Equal(first.Transform.Position.Y + Tower.DefaultFloorHeight, game.Floors[0][1].Transform.Position.Y, 3);

        var bottom = game.Floors[0][0].GameObject;
        game.Play([new(0, 0)]);
        game.Host.Frames(2);

        Assert.NotNull(bottom.GetComponent<PlayerFloor>());
        Assert.Null(bottom.GetComponent<Floor>());
        Assert.Equal(Layers.NameToLayer(TowerLayers.FloorPlayer), bottom.Layer);
        Assert.Same(firstObject, game.Lobby.CurrentTowerPlayer.GameObject);
        // The variable still holds a reference, so the component's own == is used to tell that it
        // was destroyed; Assert.Null would look at the reference alone.
        Assert.True(first == null, "the captured tower's component is destroyed");
        Assert.Single(game.Lobby.ListTower);
        Assert.NotNull(game.Lobby.ListBreakableTower);
    }

    [Fact]
    public void The_giant_finishs_burst_skips_the_parts_a_floor_lacks_and_bursts_the_roof()
    {
        using var game = new TowerGame(n => n == 1 ? OneFloor(5, Item("enemy_sword", 3)) : null).Boot();
        game.PlayNextLevel();
        var floor = game.Lobby.CurrentTowerPlayer.listFloors[0].GetComponent<PlayerFloor>()!;
        var piece = new GameObject("Piece", floor.Transform);
        piece.Transform.LocalPosition = new System.Numerics.Vector3(1f, 1f, 0f);
        // Four empty entries come before the one real piece, so the burst must step over each null
        // to reach it.
        floor.ListMesh = [null, null, null, null, piece];

        floor.ExplodeMeshes();

        // A Rigidbody is the sign that a piece was thrown, as the piece was made without one.
        Assert.NotNull(piece.GetComponent<Rigidbody>());
        var roof = game.Lobby.CurrentTowerPlayer.Summit!.GetComponent<SummitMeshes>()!;
        Assert.False(roof.summit!.ActiveSelf);
        Assert.All(roof.listMeshes, p => Assert.NotNull(p.GetComponent<Rigidbody>()));
    }

    /// <summary>
    /// Turns a build index back into a level number counted from 1, so BuildList.FirstLevel itself
    /// loads level 1.
    /// </summary>
    private static TowerLevelFile Level(TowerGame game, int buildIndex) =>
        game.Host.Engine.Assets.Load<TowerLevelFile>(TowerLevels.PathOf(buildIndex - BuildList.FirstLevel + 1))!;
}
