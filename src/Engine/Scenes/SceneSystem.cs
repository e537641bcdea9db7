using Kestrel.Engine.Core;
using Kestrel.Engine.Events;

namespace Kestrel.Engine.Scenes;

/// <summary>
/// Loaded scenes and scene operations.
/// Rules:
/// - The list of loaded scenes is in load order; the persistent scene (objects kept across
///   loads) is outside it and not counted; templates live in a scene of their own, never found.
/// - A load or unload completes at the earliest on the next frame (<see cref="LatencyFrames"/>),
///   in request order, also at time scale 0.
/// - Completing a load builds the scene, runs its Awake and OnEnable batch, marks the operation
///   done and calls its completion callbacks and <see cref="SceneLoaded"/>; the Starts follow
///   in the start phase of the same frame.
/// - Single mode first destroys every loaded scene (not the persistent one) and makes the new
///   scene active. Additive loads never change the active scene.
/// - An invalid build index logs an error and returns null; an unknown address fails its
///   operation on the next frame. Requests are not de-duplicated.
/// </summary>
public sealed class SceneSystem
{
    private readonly Engine engine;
    private readonly List<Scene> loaded = [];
    private readonly List<(SceneOperation Operation, Action Work)> queue = [];
    private readonly HashSet<string> failingAddresses = new(StringComparer.Ordinal);
    private Scene? active;
    private Scene? building;

    internal SceneSystem(Engine engine)
    {
        this.engine = engine;
        Persistent = new Scene("DontDestroyOnLoad", -1, null, SceneKind.Persistent) { IsLoaded = true };
        Templates = new Scene("Templates", -1, null, SceneKind.Templates) { IsLoaded = true };
        Empty = new Scene("Untitled", -1, null, SceneKind.Loaded) { IsLoaded = true };
        loaded.Add(Empty);
        active = Empty;
    }

    public SceneRegistry Registry { get; } = new();

    public Scene Persistent { get; }

    internal Scene Templates { get; }

    /// <summary>The scene that exists before anything is loaded, so objects always have a home.</summary>
    private Scene Empty { get; }

    /// <summary>Frames between a request and its completion (1 by default).</summary>
    public int LatencyFrames { get; set; } = 1;

    public SafeEvent<Scene> SceneLoaded { get; } = new();

    public SafeEvent<Scene> SceneUnloaded { get; } = new();

    public int SceneCount => loaded.Count;

    public Scene GetSceneAt(int index) => loaded[index];

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public Scene ActiveScene => active ?? Persistent;

    /// <summary>Where new root objects go: the scene or template being built, else the active scene.</summary>
    internal Scene CreationTarget => building ?? ActiveScene;

    /// <summary>Switches off loads of these addresses (tests).</summary>
    public void FailAddress(string address) => failingAddresses.Add(address);

    public void ClearAddressFailures() => failingAddresses.Clear();

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene)) return false;
        active = scene;
        return true;
    }

    public SceneOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        engine.AssertMainThread();
        if (!Registry.TryGet(buildIndex, out var name, out var build))
        {
            engine.Log.EngineError($"Cannot load scene with build index {buildIndex}: the build list has {Registry.BuildCount} scenes.");
            return null;
        }
        var operation = new SceneOperation(DueFrame());
        Enqueue(operation, () => CompleteLoad(operation, new Scene(name, buildIndex, null, SceneKind.Loaded), build, mode));
        return operation;
    }

    public SceneOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var index = Registry.IndexOfName(name);
        if (index < 0)
        {
            engine.Log.EngineError($"Cannot load scene '{name}': it is not in the build list.");
            return null;
        }
        return LoadSceneAsync(index, mode);
    }

    /// <summary>Loads an addressed scene additively.</summary>
    public AddressedOperation LoadAddressedAsync(string address)
    {
        engine.AssertMainThread();
        var operation = new AddressedOperation(address, DueFrame());
        Enqueue(operation, () =>
        {
            if (failingAddresses.Contains(address) || !Registry.TryGetAddressed(address, out var build))
            {
                operation.Error = $"No scene at address '{address}'.";
                operation.Complete();
                return;
            }
            CompleteLoad(operation, new Scene(address, -1, address, SceneKind.Loaded), build, LoadSceneMode.Additive);
        });
        return operation;
    }

    /// <summary>Makes sure an address can be loaded (the download step of a bundle); fails for unknown addresses.</summary>
    public AddressedOperation FetchDependenciesAsync(string address)
    {
        var operation = new AddressedOperation(address, DueFrame());
        Enqueue(operation, () =>
        {
            if (failingAddresses.Contains(address) || !Registry.HasAddress(address)) operation.Error = $"No content at address '{address}'.";
            operation.Complete();
        });
        return operation;
    }

    public SceneOperation? UnloadSceneAsync(Scene scene)
    {
        engine.AssertMainThread();
        if (scene.Kind != SceneKind.Loaded || !scene.IsLoaded)
        {
            engine.Log.EngineError($"Cannot unload scene {scene}: it is not loaded.");
            return null;
        }
        var operation = scene.Address is { } address ? new AddressedOperation(address, DueFrame()) : new SceneOperation(DueFrame());
        Enqueue(operation, () =>
        {
            if (!scene.IsLoaded)
            {
                operation.Error = $"Scene {scene} was already unloaded.";
                operation.Complete();
                return;
            }
            if (scene.Address is { } a && failingAddresses.Contains(a))
            {
                operation.Error = $"Unloading '{a}' failed.";
                operation.Complete();
                return;
            }
            Unload(scene);
            operation.Scene = scene;
            operation.Complete();
            SceneUnloaded.Raise(scene);
        });
        return operation;
    }

    public SceneOperation? UnloadSceneAsync(int buildIndex)
    {
        var scene = loaded.FirstOrDefault(s => s.BuildIndex == buildIndex);
        if (scene is null)
        {
            engine.Log.EngineError($"Cannot unload scene with build index {buildIndex}: it is not loaded.");
            return null;
        }
        return UnloadSceneAsync(scene);
    }

    /// <summary>Moves a root object (with its children) to another loaded scene.</summary>
    public void MoveGameObjectToScene(GameObject target, Scene scene)
    {
        if (target.Transform.Parent is not null)
        {
            engine.Log.EngineError("Only root objects can move to another scene.", target.Transform.Path);
            return;
        }
        if (!scene.IsLoaded || scene.Kind == SceneKind.Templates)
        {
            engine.Log.EngineError($"Cannot move an object into scene {scene}: it is not loaded.", target.Transform.Path);
            return;
        }
        var from = target.Scene;
        if (ReferenceEquals(from, scene)) return;
        from?.RemoveRoot(target.Transform);
        scene.AddRoot(target.Transform);
    }

    internal void DontDestroyOnLoad(EngineObject target)
    {
        var item = target as GameObject ?? (target as Component)?.GameObject;
        if (item is null) return;
        if (item.Transform.Parent is not null)
        {
            engine.Log.EngineError("Only root objects can be kept across scene loads.", item.Transform.Path);
            return;
        }
        MoveGameObjectToScene(item, Persistent);
    }

    /// <summary>Builds a template tree outside every scene.</summary>
    internal GameObject BuildTemplate(Func<GameObject> build)
    {
        var previous = building;
        building = Templates;
        try
        {
            return build();
        }
        finally
        {
            building = previous;
        }
    }

    internal IEnumerable<Scene> ScenesForFind()
    {
        foreach (var scene in loaded) yield return scene;
        yield return Persistent;
    }

    /// <summary>Completes the operations that are due (the scene step of the frame).</summary>
    internal void ProcessOperations()
    {
        while (queue.Count > 0 && queue[0].Operation.DueFrame <= engine.Time.FrameCount)
        {
            var (_, work) = queue[0];
            queue.RemoveAt(0);
            work();
        }
    }

    internal void UnloadEverything()
    {
        foreach (var scene in loaded.ToArray()) Unload(scene);
        DestroyScene(Persistent);
        queue.Clear();
    }

    private long DueFrame() => engine.Time.FrameCount + Math.Max(1, LatencyFrames);

    private void Enqueue(SceneOperation operation, Action work)
    {
        // Operations complete in request order: a later one never overtakes an earlier one.
        if (queue.Count > 0 && queue[^1].Operation.DueFrame > operation.DueFrame) operation.DueFrame = queue[^1].Operation.DueFrame;
        queue.Add((operation, work));
    }

    private void CompleteLoad(SceneOperation operation, Scene scene, Action<Scene> build, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            foreach (var old in loaded.ToArray()) Unload(old);
        }
        scene.IsLoaded = true;
        scene.IsBuilding = true;
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single) active = scene;
        if (loaded.Remove(Empty) && ReferenceEquals(active, Empty)) active = scene;
        var previous = building;
        building = scene;
        try
        {
            build(scene);
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"building scene {scene}");
            operation.Error = $"Building scene {scene} failed: {exception.Message}";
        }
        finally
        {
            building = previous;
            scene.IsBuilding = false;
        }
        var objects = new List<GameObject>();
        foreach (var root in scene.Roots.ToArray()) root.GameObject.WalkInto(objects);
        engine.Objects.BringToLife(objects);
        operation.Scene = scene;
        operation.Complete();
        SceneLoaded.Raise(scene);
    }

    private void Unload(Scene scene)
    {
        loaded.Remove(scene);
        DestroyScene(scene);
        scene.IsLoaded = false;
        if (ReferenceEquals(active, scene)) active = loaded.Count > 0 ? loaded[0] : null;
        if (loaded.Count == 0)
        {
            loaded.Add(Empty);
            active = Empty;
        }
    }

    private void DestroyScene(Scene scene)
    {
        scene.IsUnloading = true;
        var roots = scene.Roots.Select(r => (EngineObject)r.GameObject).ToArray();
        engine.Objects.DestroyAll(roots);
        scene.IsUnloading = false;
    }
}
