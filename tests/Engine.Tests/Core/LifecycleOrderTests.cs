using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Scenes;

namespace Kestrel.Engine.Tests.Core;

public sealed class LifecycleOrderTests
{
    private sealed class Journal
    {
        public List<string> Lines { get; } = [];
    }

    private static Journal journal = new();

    private class Recorder : Script
    {
        public string Label = "";

        protected internal override void Awake() => journal.Lines.Add($"{Label}.Awake");

        protected internal override void OnEnable() => journal.Lines.Add($"{Label}.OnEnable");

        protected internal override void Start() => journal.Lines.Add($"{Label}.Start");

        protected internal override void Update() => journal.Lines.Add($"{Label}.Update");

        protected internal override void LateUpdate() => journal.Lines.Add($"{Label}.LateUpdate");

        protected internal override void OnDisable() => journal.Lines.Add($"{Label}.OnDisable");

        protected internal override void OnDestroy() => journal.Lines.Add($"{Label}.OnDestroy");
    }

    [ExecutionOrder(-100)]
    private sealed class EarlyRecorder : Recorder;

    [Fact]
    public void Scene_batch_runs_awake_in_execution_order_then_starts_before_updates()
    {
        journal = new Journal();
        using var host = new HeadlessHost();
        host.Engine.Scenes.Registry.Set(0, "Fixture", scene =>
        {
            new GameObject("B").AddComponent<Recorder>().Label = "B";
            new GameObject("A").AddComponent<EarlyRecorder>().Label = "A";
            new GameObject("C").AddComponent<Recorder>().Label = "C";
        });

        host.Boot(0);

        // The scene's Awake batch runs after the builder, so fields set there are seen; A comes
        // first by its execution order, then definition order.
        Assert.Equal(
            ["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable", "A.Start", "B.Start", "C.Start", "A.Update", "B.Update", "C.Update", "A.LateUpdate", "B.LateUpdate", "C.LateUpdate"],
            journal.Lines);
    }
}
