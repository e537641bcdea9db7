/*
 * Pins down the order in which the engine calls script methods, from Awake to OnDestroy. The
 * recorder scripts add a line to a shared static journal on each call, and the tests compare that
 * journal with the expected sequence. Some tests create objects in a scene builder, where Awake
 * waits until the builder is done; others create them in a running scene, where Awake runs inside
 * `AddComponent`. Several clear the journal midway so that only the later calls are compared.
 */
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Tests.Core;

public sealed class LifecycleOrderTests
{
    private static List<string> journal = [];

    /// <summary>
    /// `Label` is usually set after `AddComponent` returns. In a running scene Awake and OnEnable
    /// have been called by then, so they are logged with an empty label, as ".Awake" and
    /// ".OnEnable".
    /// </summary>
    private class Recorder : Script
    {
        public string Label = "";

        protected override void Awake() => journal.Add($"{Label}.Awake");

        protected override void OnEnable() => journal.Add($"{Label}.OnEnable");

        protected override void Start() => journal.Add($"{Label}.Start");

        protected override void Update() => journal.Add($"{Label}.Update");

        protected override void LateUpdate() => journal.Add($"{Label}.LateUpdate");

        protected override void OnDisable() => journal.Add($"{Label}.OnDisable");

        protected override void OnDestroy() => journal.Add($"{Label}.OnDestroy");
    }

    [ExecutionOrder(-100)]
    private sealed class EarlyRecorder : Recorder;

    /// <summary>Makes a new object in its first Update; the new one must wait a frame for its Start.</summary>
    private sealed class Spawner : Recorder
    {
        private bool spawned;

        protected override void Update()
        {
            // Logs its own Update before spawning, so the new object's Awake appears after
            // "P.Update" in the journal.
            base.Update();
            if (spawned) return;
            spawned = true;
            new GameObject("Spawned").AddComponent<Recorder>().Label = "S";
        }
    }

    /// <summary>
    /// Sets the label in the constructor, which runs before Awake, so that even the first journal
    /// entry carries it.
    /// </summary>
    private sealed class ScreenRecorder : Recorder
    {
        public ScreenRecorder() => Label = "screen";
    }

    private sealed class StartSpawner : Recorder
    {
        protected override void Start()
        {
            base.Start();
            new GameObject("Child of start").AddComponent<Recorder>().Label = "T";
        }
    }

    /// <summary>
    /// The journal is static and would otherwise carry over, so the constructor, which xUnit runs
    /// before each test, replaces it.
    /// </summary>
    public LifecycleOrderTests() => journal = [];

    [Fact]
    public void Scene_batch_runs_awake_in_execution_order_then_starts_before_updates()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Registry.Set(0, "Fixture", _ =>
        {
            // B is created first, yet A runs first in every phase because of its execution order
            // of -100. B and C have the same order and keep the sequence in which they were
            // created.
            new GameObject("B").AddComponent<Recorder>().Label = "B";
            new GameObject("A").AddComponent<EarlyRecorder>().Label = "A";
            new GameObject("C").AddComponent<Recorder>().Label = "C";
        });

        host.Boot(0);

        // The scene's Awake batch runs after the builder, so fields set there are seen.
        Assert.Equal(
            ["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable",
             "A.Start", "B.Start", "C.Start", "A.Update", "B.Update", "C.Update",
             "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"],
            journal);
    }

    [Fact]
    public void Object_made_in_update_starts_next_frame_and_one_made_in_start_starts_in_the_same_phase()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Registry.Set(0, "Fixture", _ =>
        {
            new GameObject("Spawner").AddComponent<Spawner>().Label = "P";
            new GameObject("StartSpawner").AddComponent<StartSpawner>().Label = "Q";
        });
        host.Boot(0);
        // T, made during the Start phase, gets its Start in that phase and its Update in the same
        // frame. S, made during the Update phase, gets only Awake and OnEnable for now. Both show
        // an empty label in those two entries. The first 14 entries end just before the LateUpdate
        // calls.
        Assert.Equal(["P.Awake", "P.OnEnable", "Q.Awake", "Q.OnEnable", "P.Start", "Q.Start", ".Awake", ".OnEnable", "T.Start", "P.Update", ".Awake", ".OnEnable", "Q.Update", "T.Update"], journal.Take(14));
        Assert.DoesNotContain("S.Update", journal);

        journal.Clear();
        host.Frame();
        // The Start owed to S comes before anything else in the next frame, and its first Update
        // follows in that same frame.
        Assert.Equal("S.Start", journal[0]);
        Assert.Contains("S.Update", journal);
    }

    [Fact]
    public void Instantiate_runs_awake_before_returning_and_start_sees_fields_set_after()
    {
        using var host = new HeadlessHost();
        host.Frame();
        host.Engine.Templates.Register("Fixtures/Copyable", () =>
        {
            var root = new GameObject("Template");
            root.AddComponent<Recorder>().Label = "copy";
            return root;
        });
        var template = host.Engine.Templates.Load("Fixtures/Copyable")!;
        // Building the template added a recorder, but none of its methods ran: templates stay
        // outside the script lifecycle.
        Assert.Empty(journal);

        var copy = EngineObject.Instantiate(template);
        // The label is already "copy" in Awake, so fields are copied before Awake is called. Start
        // waits for the next frame and therefore sees the label changed below.
        Assert.Equal(["copy.Awake", "copy.OnEnable"], journal);
        copy.GetComponent<Recorder>()!.Label = "changed";
        host.Frame();
        Assert.Equal("changed.Start", journal[2]);
    }

    [Fact]
    public void Inactive_object_awakes_at_creation_and_starts_only_after_activation()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var screen = new GameObject("Screen");
        screen.SetActive(false);
        screen.AddComponent<ScreenRecorder>();
        // Awake does not depend on the object being active, but OnEnable, Start and the updates
        // do.
        Assert.Equal(["screen.Awake"], journal);
        host.Frames(2);
        Assert.Equal(["screen.Awake"], journal);

        screen.SetActive(true);
        // Activation calls OnEnable at once, while Start still waits for the next frame.
        Assert.Equal(["screen.Awake", "screen.OnEnable"], journal);
        host.Frame();
        Assert.Equal(["screen.Awake", "screen.OnEnable", "screen.Start", "screen.Update", "screen.LateUpdate"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_each_child_once_and_stops_its_updates()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.Transform);
        child.AddComponent<Recorder>().Label = "child";
        // Lets Awake, OnEnable and Start happen before the journal is cleared, so the entries
        // below belong to the switching alone.
        host.Frame();
        journal.Clear();

        parent.SetActive(false);
        host.Frame();
        Assert.Equal(["child.OnDisable"], journal);
        // The child's own switch is untouched; it is inactive only through its parent. That is how
        // it comes back when the parent does.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        host.Frame();
        // There is no second Start: it runs once in a script's life, whereas OnEnable runs on each
        // activation.
        Assert.Equal(["child.OnDisable", "child.OnEnable", "child.Update", "child.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_sends_disable_then_destroy_once_and_an_inactive_object_gets_only_destroy()
    {
        using var host = new HeadlessHost();
        host.Frame();
        var active = new GameObject("Active");
        active.AddComponent<Recorder>().Label = "a";
        var inactive = new GameObject("Inactive");
        inactive.SetActive(false);
        inactive.AddComponent<Recorder>().Label = "i";
        host.Frame();
        journal.Clear();

        EngineObject.Destroy(active);
        // A repeated request for an object already waiting to be destroyed must not send its
        // messages twice.
        EngineObject.Destroy(active);
        EngineObject.Destroy(inactive);
        host.Frame();

        // The inactive object was never enabled, so it has no OnDisable to receive.
        Assert.Equal(["a.OnDisable", "a.OnDestroy", "i.OnDestroy"], journal);
    }

    [Fact]
    public void Pause_resume_and_quit_reach_scripts_and_quit_destroys_everything()
    {
        using var host = new HeadlessHost();
        host.Frame();
        new GameObject("App").AddComponent<ApplicationRecorder>();
        host.Frame();

        host.SimulatePause(true);
        host.SimulatePause(false);
        host.SimulateQuit();

        // The quit message comes before destruction, so a script can still use its object in
        // OnApplicationQuit.
        Assert.Equal(["pause True", "pause False", "quit", "destroy"], journal);
    }

    private sealed class ApplicationRecorder : Script
    {
        protected override void OnApplicationPause(bool paused) => journal.Add($"pause {paused}");

        protected override void OnApplicationQuit() => journal.Add("quit");

        protected override void OnDestroy() => journal.Add("destroy");
    }
}
