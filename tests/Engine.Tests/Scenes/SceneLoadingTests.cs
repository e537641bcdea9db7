/*
 * Checks scene loading, unloading and object ownership against a headless host whose registry
 * builds small scenes from code. HostWithScenes registers four scenes by build index, and each
 * test boots one of them before making requests. Requests only take effect when a frame runs, so
 * tests look at the state before and after host.Frame. Announcer scripts write their lifecycle
 * calls to a static journal, from which the order of unloading, waking, completion and starting is
 * read.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Routines;
using Kestrel.Engine.Scenes;

namespace Kestrel.Engine.Tests.Scenes;

public sealed class SceneLoadingTests
{
    /// <summary>
    /// Static because the scripts are created by scene builders that have no reference to the test
    /// instance.
    /// </summary>
    private static List<string> journal = [];

    private sealed class Announcer : Script
    {
        /// <summary>
        /// Builders set this after AddComponent returns, yet the journal expects "level.Awake", so
        /// Awake of an object made in a builder runs only after the label is in place.
        /// </summary>
        public string Label = "";

        protected override void Awake() => journal.Add($"{Label}.Awake");

        protected override void Start() => journal.Add($"{Label}.Start");

        protected override void OnDestroy() => journal.Add($"{Label}.OnDestroy");
    }

    private sealed class Waiter : Script
    {
        public SceneOperation? Operation;
        /// <summary>
        /// The value -1 means the routine has not resumed, and no real frame number can be mistaken
        /// for it.
        /// </summary>
        public long ResumedFrame = -1;

        /// <summary>
        /// Operation must be set before this routine is started, because the first step runs at
        /// once and yields whatever the field holds then.
        /// </summary>
        public IEnumerator<object?> WaitFor()
        {
            yield return Operation;
            ResumedFrame = Engine.Current.Time.FrameCount;
        }
    }

    /// <summary>
    /// xUnit makes a new instance for each test, so every test begins with an empty journal despite
    /// the static field.
    /// </summary>
    public SceneLoadingTests() => journal = [];

    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        var registry = host.Engine.Scenes.Registry;
        registry.Set(0, "Loading", _ =>
        {
            new GameObject("Kept").AddComponent<Announcer>().Label = "kept";
            new GameObject("Dropped").AddComponent<Announcer>().Label = "dropped";
        });
        registry.Set(1, "Master", _ => new GameObject("Master").AddComponent<Announcer>().Label = "master");
        registry.Set(2, "Menu", _ => new GameObject("Menu").AddComponent<Announcer>().Label = "menu");
        registry.Set(3, "Level", _ => new GameObject("Level").AddComponent<Announcer>().Label = "level");
        return host;
    }

    [Fact]
    public void Single_load_replaces_scenes_but_keeps_persistent_objects_and_additive_loads_stack_in_order()
    {
        using var host = HostWithScenes();
        host.Boot(0);
        // Takes the object out of the scene that the single load is about to replace; "Dropped"
        // stays behind as the counterexample.
        EngineObject.DontDestroyOnLoad(host.Find("Kept")!);

        SceneManager.LoadSceneAsync(1, LoadSceneMode.Single);
        host.Frame();
        // The persistent object does not add to this count: only Master is listed, although "Kept"
        // lives on outside it.
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Equal("Master", SceneManager.GetSceneAt(0).Name);
        Assert.NotNull(host.Find("Kept"));
        Assert.Null(host.Find("Dropped"));

        SceneManager.LoadSceneAsync(2, LoadSceneMode.Additive);
        host.Frame();
        Assert.Equal(["Master", "Menu"], host.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        // An additive load leaves the active scene alone, so Master stays active after Menu is
        // stacked behind it.
        Assert.Equal("Master", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Unload_and_load_in_one_call_leave_master_and_level_with_awake_before_completion_before_start()
    {
        using var host = HostWithScenes();
        host.Boot(1);
        SceneManager.LoadSceneAsync(2, LoadSceneMode.Additive);
        host.Frame();
        // Drops the Awake and Start entries of Master and Menu, so the journal holds only what the
        // next two requests cause.
        journal.Clear();

        SceneManager.UnloadSceneAsync(SceneManager.GetSceneAt(1));
        var load = SceneManager.LoadSceneAsync(3, LoadSceneMode.Additive)!;
        // Subscribing after the request is early enough, because the load cannot complete before
        // the next frame.
        load.Completed += _ => journal.Add("completed");
        Assert.False(load.IsDone);

        host.Frame();
        Assert.Equal(["Master", "Level"], host.Engine.Scenes.LoadedScenes.Select(s => s.Name));
        // Requests are carried out in the order they were made, so Menu is destroyed before Level
        // wakes. Completion handlers run between Awake and Start, which lets them set up objects
        // before Start sees them.
        Assert.Equal(["menu.OnDestroy", "level.Awake", "completed", "level.Start"], journal);
    }

    [Fact]
    public void A_routine_waiting_on_a_load_resumes_in_the_frame_the_load_completes()
    {
        using var host = HostWithScenes();
        host.Boot(1);
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        waiter.Operation = SceneManager.LoadSceneAsync(2, LoadSceneMode.Additive);
        waiter.StartCoroutine(waiter.WaitFor());
        // No frame has run since the request, so this is also the frame in which the load was
        // asked for.
        var requested = host.Engine.Time.FrameCount;

        host.Frame();

        Assert.True(waiter.Operation!.IsDone);
        Assert.Equal(requested + 1, waiter.ResumedFrame);
    }

    [Fact]
    public void Run_time_objects_land_in_the_active_scene_unless_moved_to_the_level()
    {
        using var host = HostWithScenes();
        host.Boot(1);
        SceneManager.LoadSceneAsync(3, LoadSceneMode.Additive);
        host.Frame();
        var level = SceneManager.GetSceneAt(1);
        var stays = new GameObject("Made at run time");
        var moved = new GameObject("Moved to level");
        // New objects belong to the active scene, here Master at index 0; without this move the
        // object would outlive the level.
        SceneManager.MoveGameObjectToScene(moved, level);

        SceneManager.UnloadSceneAsync(level);
        host.Frame();

        // Both variables still hold references, so this goes through the == operator, which treats
        // a destroyed object as null; a plain reference check would not notice the destruction.
        Assert.False(stays == null);
        Assert.True(moved == null);
    }

    [Fact]
    public void Bad_requests_fail_cleanly()
    {
        using var host = HostWithScenes();
        host.ExpectLog(LogLevel.Error, "build index 42");
        host.ExpectLog(LogLevel.Error, "Only root objects");
        host.Boot(1);

        Assert.Null(SceneManager.LoadSceneAsync(42));

        // An unknown address still yields an operation, which reports Failed after a frame, unlike
        // the unknown build index above, which yields null.
        var missing = host.Engine.Scenes.LoadAddressedAsync("Level999");
        host.Engine.Scenes.Registry.AddAddressed("Level1", _ => new GameObject("Board"));
        // The address is registered, so the fetch can only fail because of this forced failure.
        host.Engine.Scenes.FailAddress("Level1");
        var failing = host.Engine.Scenes.FetchDependenciesAsync("Level1");
        host.Frame();
        Assert.Equal(AddressedSceneStatus.Failed, missing.Status);
        Assert.Equal(AddressedSceneStatus.Failed, failing.Status);
        Assert.Equal(1, SceneManager.SceneCount);

        var child = new GameObject("Child", host.Find("Master")!.Transform);
        SceneManager.MoveGameObjectToScene(child, host.Engine.Scenes.Persistent);
        // A refused move leaves the child where it was, in its parent's scene.
        Assert.Same(SceneManager.GetSceneAt(0), child.Scene);
    }

    [Fact]
    public void Addressed_load_and_unload_succeed_and_report_status()
    {
        using var host = HostWithScenes();
        host.Boot(1);
        host.Engine.Scenes.Registry.AddAddressed("Level1", _ => new GameObject("Board"));

        var load = host.Engine.Scenes.LoadAddressedAsync("Level1");
        host.Frame();
        Assert.Equal(AddressedSceneStatus.Succeeded, load.Status);
        Assert.NotNull(host.Find("Board"));

        // Unloading a scene that was loaded by address gives back an addressed operation, so the
        // cast succeeds and Status can be read.
        var unload = (AddressedOperation)SceneManager.UnloadSceneAsync(load.Scene!)!;
        host.Frame();
        Assert.Equal(AddressedSceneStatus.Succeeded, unload.Status);
        Assert.Null(host.Find("Board"));
    }
}
