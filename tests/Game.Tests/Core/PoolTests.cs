/*
 * Covers reuse of spawned objects through SimplePool, the single PrefabStorage that they are
 * parented to, and the AutoDestructor that hands an effect back after a delay. xUnit builds a new
 * instance of the class for each test, so the constructor's host, storage and coin template are
 * fresh every time, and Dispose ends the host. Tests then spawn, despawn and check by reference
 * whether the same object returns.
 */
namespace Kestrel.Game.Tests.Core;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Util;

public sealed class PoolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already there when the
    /// constructor creates its first object.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly PrefabStorage storage;
    private readonly GameObject template;

    public PoolTests()
    {
        storage = new GameObject("Prefabs").AddComponent<PrefabStorage>();
        host.Engine.Templates.Register("Tests/Coin", static () => new GameObject("Coin"));
        // Kept in a field because Spawn takes the template object: spawns made from this one
        // reference draw on the same pool.
        template = host.Engine.Templates.Load("Tests/Coin")!;
    }

    public void Dispose() => host.Dispose();

    private GameObject Spawn(bool isActive = true) => SimplePool.Spawn(template, new Vector3(1, 2, 3), Quaternion.Identity, isActive);

    [Fact]
    public void A_spawn_places_a_copy_under_the_storage_and_a_despawned_one_is_reused()
    {
        var coin = Spawn();
        Assert.Equal(new Vector3(1, 2, 3), coin.Transform.Position);
        Assert.Same(storage.Transform, coin.Transform.Parent);

        SimplePool.Despawn(coin);
        Assert.False(coin.ActiveSelf);

        Assert.Same(coin, SimplePool.Spawn(template, new Vector3(4, 5, 6), Quaternion.Identity, true));
        Assert.True(coin.ActiveSelf);
        Assert.Equal(new Vector3(4, 5, 6), coin.Transform.Position);
    }

    [Fact]
    public void An_object_despawned_while_inactive_goes_back_to_its_pool()
    {
        // Never active, so returning to the pool cannot depend on the object being switched off by
        // Despawn.
        var hidden = Spawn(isActive: false);

        SimplePool.Despawn(hidden);

        Assert.Same(hidden, Spawn());
    }

    [Fact]
    public void An_object_despawned_twice_is_queued_once()
    {
        var coin = Spawn();
        SimplePool.Despawn(coin);
        // If the second call queued it again, the next two spawns would hand the same coin to two
        // owners.
        SimplePool.Despawn(coin);

        var first = Spawn();
        var second = Spawn();

        Assert.Same(coin, first);
        Assert.NotSame(coin, second);
    }

    [Fact]
    public void A_queued_object_destroyed_meanwhile_is_skipped()
    {
        var coin = Spawn();
        SimplePool.Despawn(coin);
        // Destroyed at once and not at the end of a frame, so the queue holds a dead object when
        // the next spawn looks into it.
        EngineObject.DestroyImmediate(coin);

        var next = Spawn();

        Assert.True(next.Alive());
        Assert.NotSame(coin, next);
    }

    [Fact]
    public void An_object_no_pool_made_is_destroyed_instead()
    {
        var stray = new GameObject("Stray");

        SimplePool.Despawn(stray);
        host.Frame();

        Assert.False(stray.Alive());
    }

    [Fact]
    public void A_second_storage_found_on_lookup_is_dropped_with_a_warning()
    {
        var second = new GameObject("Prefabs2").AddComponent<PrefabStorage>();
        var third = new GameObject("Prefabs3").AddComponent<PrefabStorage>();
        // The newest storage is the instance. Destroying it forces a new lookup, which finds the
        // two older ones, keeps the first and drops the second with a single warning.
        Assert.Same(third, PrefabStorage.Instance);
        EngineObject.DestroyImmediate(third);

        Assert.Same(storage, PrefabStorage.Instance);
        host.Frame();

        Assert.False(second.Alive());
        Assert.Equal(["There shouldn't be more than one PrefabStorage!"], host.LogTexts(LogLevel.Warning));
    }

    [Fact]
    public void A_self_removing_effect_goes_back_to_its_pool_after_its_time_unless_disabled_first()
    {
        host.Engine.Templates.Register("Tests/Spark", static () => new GameObject("Spark").AddComponent<AutoDestructor>().GameObject);
        var spark = host.Engine.Templates.Load("Tests/Spark")!;
        // Set on the template before spawning, so that both copies carry the setting.
        spark.GetComponent<AutoDestructor>()!.typeDestroy = TypeDestroy.PutToPool;
        var first = SimplePool.Spawn(spark, Vector3.Zero, Quaternion.Identity, true);
        var second = SimplePool.Spawn(spark, Vector3.Zero, Quaternion.Identity, true);

        host.Seconds(1f);
        // Switching it off at second 1 cancels its countdown. At second 1.6 the first spark is
        // back in the pool, while the second, started at the same moment, is still active.
        second.SetActive(false);
        second.SetActive(true);
        host.Seconds(0.6f);

        Assert.False(first.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Same(first, SimplePool.Spawn(spark, Vector3.Zero, Quaternion.Identity, true));
    }
}
