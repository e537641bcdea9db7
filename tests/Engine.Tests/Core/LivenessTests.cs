/*
 * Tests how destroyed engine objects appear to code that still holds a reference to them.
 * `Destroy` only marks an object, and the next frame carries it out; from then on the engine's own
 * null comparison and bool conversion treat the reference as absent, although the C# object still
 * exists. Other tests cover using such an object from a script, replacing a component within one
 * frame, and finding components by interface.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Tests.Core;

public sealed class LivenessTests
{
    private sealed class Marker : Script
    {
        public int Value = 7;
        /// <summary>
        /// Nothing clears this on destruction, so it goes on pointing at the last marker that
        /// awoke.
        /// </summary>
        public static Marker? Instance;

        protected override void Awake() => Instance = this;
    }

    private interface IFloorLike;

    private sealed class FloorA : Script, IFloorLike;

    private sealed class FloorB : Script, IFloorLike;

    private sealed class UsesDestroyed : Script
    {
        public GameObject? Other;

        protected override void Update() => Other!.Transform.Position = default;
    }

    [Fact]
    public void Destroy_is_pending_until_the_destroy_point_then_reads_as_null()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var item = new GameObject("Item");
        Marker? marker = item.AddComponent<Marker>();

        EngineObject.Destroy(item);

        // Until the frame runs, the object still compares as not null, but searches and
        // `GetComponent` already leave it and its components out.
        Assert.False(item == null);
        Assert.True(item.IsPendingDestroy);
        Assert.Empty(EngineObject.FindObjectsOfType<Marker>());
        Assert.Null(item.GetComponent<Marker>());

        host.Frame();
        Assert.True(item == null);
        Assert.True(marker == null);
        Assert.False(marker);
        Assert.False(marker.Alive());
        // An ordinary field can still be read, because the managed object lives on while a
        // reference to it exists.
        Assert.Equal(7, marker!.Value);
    }

    [Fact]
    public void A_static_instance_outliving_its_object_reads_as_absent()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var item = new GameObject("Manager");
        item.AddComponent<Marker>();
        EngineObject.Destroy(item);
        host.Frame();

        Assert.True(Marker.Instance == null);
        Assert.False(Marker.Instance);
        // Reference tests do not see destruction: the engine convention bans them on engine types.
        Assert.False(Marker.Instance is null);
    }

    [Fact]
    public void Engine_member_of_a_destroyed_object_throws_and_the_throw_is_contained()
    {
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Exception, "has been destroyed");
        host.Frame();
        var other = new GameObject("Other");
        var user = new GameObject("User").AddComponent<UsesDestroyed>();
        user.Other = other;
        // Takes effect at once, without waiting for a frame, so the very first Update already
        // meets a destroyed object.
        EngineObject.DestroyImmediate(other);

        host.Frames(2);

        var errors = host.Captured.Records.Where(r => r.Level == LogLevel.Exception).ToList();
        // Two frames give two exceptions: a throwing Update neither stops the frame loop nor
        // disables the script. The context names the object, the type and the method.
        Assert.Equal(2, errors.Count);
        Assert.Contains("User UsesDestroyed.Update", errors[0].Context);
    }

    [Fact]
    public void Replacing_a_component_keeps_the_object_and_the_new_one_answers_the_interface()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var floor = new GameObject("Floor");
        var old = floor.AddComponent<FloorA>();
        host.Frame();

        EngineObject.Destroy(old);
        floor.AddComponent<FloorB>();

        // `FloorA` is still attached but pending, so the lookup has to skip it for the new
        // component to answer within the same frame.
        Assert.IsType<FloorB>(floor.GetComponent<IFloorLike>());
        host.Frame();
        Assert.True(old == null);
        Assert.False(floor == null);
        Assert.IsType<FloorB>(floor.GetComponent<IFloorLike>());
        // `FloorB` and one other component remain, which shows that `FloorA` has left the list and
        // is not merely hidden from lookups.
        Assert.Equal(2, floor.Components.Count);
    }

    [Fact]
    public void Interface_lookup_finds_the_component_on_a_first_child()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var parent = new GameObject("Ads");
        var child = new GameObject("Mediation", parent.Transform);
        child.AddComponent<FloorA>();

        Assert.IsType<FloorA>(parent.Transform.GetChild(0).GetComponent<IFloorLike>());
        Assert.IsType<FloorA>(parent.GetComponentInChildren<IFloorLike>());
        // `GetComponent` looks only at the object itself, so the parent has no match even though
        // its child does; `GetComponentInChildren` is the call that descends.
        Assert.Null(parent.GetComponent<IFloorLike>());
    }
}
