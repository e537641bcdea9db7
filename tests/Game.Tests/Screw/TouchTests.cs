/*
 * Checks how taps turn into lifted screws and queued moves. Most taps go straight to the
 * interactor by way of TapHole or Tap; only the last test sends a pointer press through the screw
 * camera. The interactor's currentBolt is the screw now lifted, and CommandStack runs the move
 * once a second hole has been chosen. All tests share the layout made by Board, whose holes are
 * addressed by the constants.
 */
namespace Kestrel.Game.Tests.Screw;

using System.Numerics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Tests.Screw.Fixtures;

public sealed class TouchTests
{
    /// <summary>
    /// Hole indexes, in the order in which Board adds the holes; a hole put in between shifts all
    /// later ones.
    /// </summary>
    private const int ScrewA = 0;
    private const int ScrewB = 1;
    private const int Free = 2;
    private const int Blocked = 3;
    private const int Locked = 4;
    /// <summary>
    /// Empty board: the nearest hole, the locked one at (0, -2), is about 2.7 units away.
    /// </summary>
    private static readonly Vector2 Nothing = new(2.2f, -3.5f);

    /// <summary>Screws A and B (a chain hanging from B across the blocked hole), a free hole, and a locked screw.</summary>
    private static ScrewWorld Board()
    {
        var board = new Board();
        board.Hole(-1f, 2f, screw: true);
        var b = board.Hole(1f, 2f, screw: true);
        board.Hole(-1f, -1f);
        board.Hole(1f, 1f);
        var locked = board.Hole(0f, -2f, screw: true);
        // B's hole is at (1, 2) and the blocked one at (1, 1), so the chain hanging from B covers
        // it although no screw stands in it.
        board.Chain(b, null, 8);
        board.Lock(locked);
        var world = new ScrewWorld().Boot();
        world.Play(board.Data);
        return world;
    }

    /// <summary>Taps by name: a hole (A, B, Free, Blocked, Locked) or "nothing"; the lifted screw after them, and the moves queued.</summary>
    [Theory]
    [InlineData("A B", "B", 0)]
    [InlineData("A A", "", 0)]
    [InlineData("A nothing", "", 0)]
    [InlineData("A Blocked", "A", 0)]
    [InlineData("A Free", "", 1)]
    [InlineData("Free", "", 0)]
    [InlineData("nothing", "", 0)]
    [InlineData("Locked", "", 0)]
    [InlineData("A Locked", "A", 0)]
    public void Taps_lift_lower_and_move_screws(string taps, string lifted, int moves)
    {
        using var world = Board();
        var pushed = 0;
        EventBroker.Instance.OnStartInvokeCommand += _ => pushed++;

        foreach (var tap in taps.Split(' ')) Tap(world, tap);
        // Gives a queued move a frame to start, since the count comes from an event raised when a
        // command starts.
        world.Host.Frame();

        // A lifted screw is still found by its hole, because ScrewIn compares only x and y. An
        // empty expectation becomes null: nothing is lifted.
        var expected = lifted switch { "A" => world.ScrewIn(ScrewA), "B" => world.ScrewIn(ScrewB), _ => null };
        Assert.Same(expected, world.Interactor.currentBolt);
        Assert.Equal(moves, pushed);
    }

    [Fact]
    public void A_screw_cannot_be_lifted_while_a_move_runs_but_a_lifted_one_may_be_sent_on()
    {
        using var world = Board();
        world.TapHole(ScrewA);
        world.TapHole(Free);
        world.Host.Frame();
        Assert.False(CommandStack.Instance.currentCommand!.IsDone);

        // The same tap is made during the move and after it; only the second may lift B.
        world.TapHole(ScrewB);
        Assert.Null(world.Interactor.currentBolt);
        world.Host.RunUntil(() => CommandStack.Instance.currentCommand!.IsDone, 60, "the move");
        world.TapHole(ScrewB);
        Assert.NotNull(world.Interactor.currentBolt);
    }

    [Fact]
    public void Taps_are_ignored_outside_play_and_a_press_through_the_screw_camera_lifts_a_screw()
    {
        using var world = Board();
        // Only the state is changed and the level stays undecided, so it is the state alone that
        // makes the tap go unheard.
        world.Game.GameStateController.ChangeState(GameState.SCREW_ENDGAME);
        world.TapHole(ScrewA);
        Assert.Null(world.Interactor.currentBolt);
        world.Game.GameStateController.ChangeState(GameState.SCREW_INGAME);

        var screen = world.ScrewCamera.WorldToScreenPoint(new Vector3(world.HoleAt(ScrewA), 0f));
        // Press and release get a frame each, so that the input sees the pointer down before it
        // goes up.
        world.Host.Pointer.Press(new Vector2(screen.X, screen.Y));
        world.Host.Frame();
        world.Host.Pointer.Release();
        world.Host.Frame();

        Assert.Same(world.ScrewIn(ScrewA), world.Interactor.currentBolt);
    }

    private static void Tap(ScrewWorld world, string name)
    {
        switch (name)
        {
            case "A": world.TapHole(ScrewA); break;
            case "B": world.TapHole(ScrewB); break;
            case "Free": world.TapHole(Free); break;
            case "Blocked": world.TapHole(Blocked); break;
            case "Locked": world.TapHole(Locked); break;
            // Takes "nothing" and any other word without a case, so a new hole name needs its own
            // case above.
            default: world.Tap(Nothing); break;
        }
    }
}
