/*
 * Checks what falling chains set off: a key collected on the way down opens its lock, and the fall
 * plane wins the level once the chains still listed in AllChains have all reached it. Two of the
 * plane tests call OnTriggerEnter2D by hand, which fixes the order of arrivals; the key and undo
 * tests move a screw and let physics drop the chain. The plane keeps its arrivals in falledChains,
 * which must keep step with removed chains and with undo.
 */
namespace Kestrel.Game.Tests.Screw;

using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Modes.Screw;
using Kestrel.Game.Tests.Screw.Fixtures;

public sealed class KeyAndFallTests
{
    [Fact]
    public void A_falling_chain_collects_the_key_under_it_and_the_lock_opens_freeing_its_screw()
    {
        var board = new Board();
        var locked = board.Hole(-1f, 1f, screw: true);
        var hanger = board.Hole(1f, 1.5f, screw: true);
        var free = board.Hole(0f, 2.6f);
        board.Chain(hanger, null, 5);
        board.Chain(locked, null, 4);
        // Lock runs first and returns the index that ties the key to it. The key shares x = 1 with
        // the hanger's hole, so it lies in the path of that chain.
        board.Key(1f, -1.2f, board.Lock(locked));
        using var world = new ScrewWorld().Boot();
        world.Play(board.Data);
        var padlock = world.Host.Find("Lock0")!;
        var key = world.Host.Find("Key0")!;

        // The same tap is made before and after the lock opens; here it must lift nothing.
        world.TapHole(locked);
        Assert.Null(world.Interactor.currentBolt);

        world.Move(hanger, free);
        // The run stops on the first frame the key is gone, and the padlock must still be there
        // then: the lock opens after the key is collected, not together with it.
        world.Host.RunUntil(() => !key.ActiveSelf, 120, "the key to be collected");
        Assert.True(padlock.ActiveSelf);
        world.Host.RunUntil(() => !padlock.ActiveSelf, 240, "the lock to open and drop away");

        world.TapHole(locked);
        Assert.NotNull(world.Interactor.currentBolt);
    }

    /// <summary>Three chains, each hanging from its own screw, and a free hole.</summary>
    private static ScrewWorld ThreeChains()
    {
        var board = new Board();
        // The chained holes get the indexes 0 to 2 and the free one below gets 3, which the undo
        // test relies on in its Move(0, 3).
        for (var i = 0; i < 3; i++) board.Chain(board.Hole(-1.2f + 1.2f * i, 1.5f, screw: true), null, 4);
        board.Hole(0f, 2.8f);
        var world = new ScrewWorld().Boot();
        world.Play(board.Data);
        return world;
    }

    private static Collider2D LinkOf(GameObject root) => root.GetComponentsInChildren<Collider2D>()[^1];

    [Fact]
    public void The_fall_plane_counts_each_chain_once_and_wins_once_every_listed_chain_has_fallen()
    {
        using var world = ThreeChains();
        var plane = world.Host.Find("FallBackPlane")!.GetComponent<FallBackPlane>()!;
        // A copy, so that the indexes keep their chains even when a test takes one off AllChains.
        var chains = world.World.AllChains.ToArray();

        plane.OnTriggerEnter2D(LinkOf(chains[0]));
        plane.OnTriggerEnter2D(LinkOf(chains[0]));
        // Another collider of the same chain: entries are kept by chain, not by link, so three
        // arrivals of chain 0 and one of chain 1 make two entries.
        plane.OnTriggerEnter2D(chains[0].GetComponentsInChildren<Collider2D>()[0]);
        plane.OnTriggerEnter2D(LinkOf(chains[1]));
        Assert.Equal([chains[0], chains[1]], plane.falledChains);
        Assert.Equal(LevelResult.NotDecided, world.Level.Result);

        plane.OnTriggerEnter2D(LinkOf(chains[2]));
        Assert.Equal(LevelResult.Win, world.Level.Result);
        Assert.True(plane.isWin);
    }

    [Fact]
    public void A_chain_taken_off_the_list_after_it_dipped_into_the_plane_does_not_win_the_level()
    {
        using var world = ThreeChains();
        var plane = world.Host.Find("FallBackPlane")!.GetComponent<FallBackPlane>()!;
        var chains = world.World.AllChains.ToArray();

        plane.OnTriggerEnter2D(LinkOf(chains[0]));
        // Two chains are still listed after this. If the plane went on counting chain 0, the
        // arrival of chain 1 would make two fallen out of two and win with chain 2 still hanging.
        world.World.AllChains.Remove(chains[0]);
        EventBroker.Instance.EmitRemoveChainEvent();
        plane.OnTriggerEnter2D(LinkOf(chains[1]));

        Assert.Equal(LevelResult.NotDecided, world.Level.Result);
        plane.OnTriggerEnter2D(LinkOf(chains[2]));
        Assert.Equal(LevelResult.Win, world.Level.Result);
    }

    [Fact]
    public void An_undo_gives_back_the_fallen_list_of_the_move_it_takes_back()
    {
        using var world = ThreeChains();
        var plane = world.Host.Find("FallBackPlane")!.GetComponent<FallBackPlane>()!;
        var first = world.World.AllChains[0];

        world.Move(0, 3);
        world.Host.RunUntil(() => plane.falledChains.Contains(first), 240, "the first chain to fall");
        EventBroker.Instance.EmitActivateBoosterEvent(Booster.Undo);

        Assert.Empty(plane.falledChains);
        // A further second of physics shows that the chain was really put back; one still falling
        // could enter the plane again.
        world.Host.Seconds(1f);
        Assert.Empty(plane.falledChains);
        Assert.True(first.Transform.GetChild(0).GameObject.GetComponent<Rigidbody2D>()!.IsKinematic, "the chain hangs from its screw again");
    }
}
