/*
 * Plays the screw game in a headless world and checks that undoing a move restores the parts, the
 * screws, the hole colliders and the history. Each test gets a settled board from BarAndChain,
 * makes moves with Move or with a pair of hole taps, then either undoes them through GrantUndo or
 * loads a level over them. CommandStack and EventBroker are reached through their static Instance,
 * so the tests and the game work on one shared history. Pose turns the hanging parts into plain
 * values that can be compared before and after.
 */
namespace Kestrel.Game.Tests.Screw;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Tests.Screw.Fixtures;

public sealed class UndoTests
{
    /// <summary>A bar between two screws, a chain hanging from a third, two free holes.</summary>
    private static (ScrewWorld World, int Left, int Right, int Free) BarAndChain()
    {
        var board = new Board();
        // Creation order matters: the undo-order test takes AllPins[0] as the screw of the left
        // hole and AllPins[1] as that of the right one.
        var left = board.Hole(-0.8f, 1f, screw: true);
        var right = board.Hole(0.8f, 1f, screw: true);
        var top = board.Hole(0f, 2.6f, screw: true);
        var free = board.Hole(-1.6f, 2.6f);
        board.Hole(1.6f, 2.6f);
        board.Bar(left, right);
        board.Chain(top, null, 6);
        var world = new ScrewWorld().Boot();
        world.Play(board.Data);
        // The bar and the chain get a second of physics to come to rest, so a pose read by the
        // caller is not one caught in mid-swing.
        world.Host.Seconds(1f);
        return (world, left, right, free);
    }

    /// <summary>The undo booster granted: the fall plane and the booster switch both hear it.</summary>
    private static void GrantUndo(ScrewWorld world)
    {
        // Reading the count first proves that one grant takes back one move, for example from 2 to
        // 1. A refused undo would leave the count alone and fail here.
        var history = CommandStack.Instance.OldCommandCount;
        EventBroker.Instance.EmitActivateBoosterEvent(Booster.Undo);
        Assert.Equal(history - 1, CommandStack.Instance.OldCommandCount);
    }

    /// <summary>
    /// Parts are listed root by root in child order, so index i means the same part in two
    /// snapshots as long as the hierarchy keeps its order. A child without a Rigidbody2D would
    /// throw.
    /// </summary>
    private static (Vector3 Position, Vector3 Euler, bool Kinematic)[] Pose(ScrewWorld world) =>
        [.. world.World.AllChains.SelectMany(root => root.Transform.Children).Select(child =>
            (child.Position, child.EulerAnglesWorld, child.GameObject.GetComponent<Rigidbody2D>()!.IsKinematic))];

    [Fact]
    public void An_undo_puts_every_part_the_screw_and_the_holes_back_as_they_were_when_the_move_began()
    {
        var (world, left, _, free) = BarAndChain();
        using var _ = world;
        var before = Pose(world);
        // The screw object is held from before the move, so the later check follows this very
        // screw and not whichever one sits in the hole.
        var screw = world.ScrewIn(left)!;

        world.Move(left, free);
        world.Host.Seconds(1.5f);
        // Without this guard, a move that disturbed nothing would let an undo that does nothing
        // pass.
        Assert.NotEqual(before[0].Position, Pose(world)[0].Position);
        GrantUndo(world);

        // No frame runs between the undo and this reading, so the restored values are compared
        // before physics can shift them.
        var after = Pose(world);
        for (var i = 0; i < before.Length; i++)
        {
            Assert.True(Vector3.Distance(before[i].Position, after[i].Position) < 1e-4f, $"part {i} is back in place");
            // A quaternion and its negative are the same turn, so a dot product near -1 counts as
            // well: 0 and 360 degrees about one axis give exactly -1. The limit of 0.9999 allows
            // about 1.6 degrees of difference.
            Assert.True(Quaternion.Dot(EulerAngles.ToQuaternion(before[i].Euler), EulerAngles.ToQuaternion(after[i].Euler)) is > 0.9999f or < -0.9999f, $"part {i} is turned back");
            Assert.Equal(before[i].Kinematic, after[i].Kinematic);
        }
        Assert.Equal(world.HoleAt(left), ScrewWorld.Flat(screw.GameObject));
        // A hole holding a screw has a solid collider and an empty one a trigger, so the undo has
        // to swap both back.
        Assert.False(world.World.holeColliders[left].IsTrigger);
        Assert.True(world.World.holeColliders[free].IsTrigger);
        // Matching poses alone would not show that the bar is held again. After a second of
        // physics a loose bar would have dropped, while a held one stays within 0.02.
        world.Host.Seconds(1f);
        Assert.True(Vector3.Distance(before[1].Position, Pose(world)[1].Position) < 0.02f, "the bar hangs from both screws again");
        Assert.True(world.Level.PhysicMechanics.CheckHole(world.Hole(free).Transform.Position));
    }

    [Fact]
    public void Undo_is_refused_while_a_move_runs_and_takes_back_only_finished_moves_newest_first()
    {
        var (world, left, right, free) = BarAndChain();
        using var _ = world;
        var stack = CommandStack.Instance;
        world.Move(left, free);
        // This is the live collection and not a copy: its count follows the moves through 1, 2, 1
        // and 0 as they are made and undone.
        var chainStack = world.World.AllChains[0].GetComponent<ChainManager2D>()!.SavedPositions;
        Assert.Single(chainStack);

        // The second move puts the right screw into the left hole, which the first move emptied. A
        // single frame then leaves its command unfinished.
        world.TapHole(right);
        world.TapHole(left);
        world.Host.Frame();
        Assert.False(stack.CanUndo, "a move is still running");
        Assert.False(stack.UndoLastCommand());
        // The refused undo must not consume a snapshot, so both moves still have theirs.
        Assert.Equal(2, chainStack.Count);
        world.Host.RunUntil(() => stack.currentCommand is { IsDone: true } && stack.CommandCount == 0, 120, "the second move");

        GrantUndo(world);
        Assert.Equal(world.HoleAt(right), ScrewWorld.Flat(world.World.AllPins[1]));
        Assert.Single(chainStack);
        world.Host.Frame();
        GrantUndo(world);
        Assert.Equal(world.HoleAt(left), ScrewWorld.Flat(world.World.AllPins[0]));
        Assert.Empty(chainStack);
        Assert.False(stack.CanUndo);
        Assert.False(stack.UndoLastCommand(), "nothing is left to undo");
    }

    [Fact]
    public void A_new_level_empties_the_history_and_tells_the_undo_control_even_after_a_move_cut_off_by_the_load()
    {
        var (world, left, _, free) = BarAndChain();
        using var _ = world;
        world.Move(left, free);
        var updates = 0;
        EventBroker.Instance.OnUpdateCommandStack += () => updates++;
        world.TapHole(free);
        world.TapHole(left);
        world.Host.Frame();
        // Confirms that the load below really interrupts a running command, which is the case
        // under test.
        Assert.False(CommandStack.Instance.currentCommand!.IsDone);

        world.Loader.LoadLevel();
        world.WaitForLevel();

        Assert.True(updates > 0);
        Assert.Equal(0, CommandStack.Instance.OldCommandCount);
        Assert.False(CommandStack.Instance.CanUndo);
        // The move cut off by the load does not keep the new board from taking screws.
        world.TapHole(left);
        Assert.NotNull(world.Interactor.currentBolt);
    }
}
