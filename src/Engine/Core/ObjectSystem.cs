using System.Numerics;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Scheduling;

namespace Kestrel.Engine.Core;

/// <summary>
/// Lifecycle of scene objects and components: creation, enable and disable notices, the start
/// queue, per-frame phases, destruction, copies and finds.
/// Rules (see <see cref="Script"/> for the callback order):
/// - Awake runs for every component when it comes into existence, active or not.
/// - Start runs in the start phase; components made by a Start start in the same phase, those
///   made later in the frame start in the next frame's start phase.
/// - Per-frame callbacks reach only started components that are active and enabled.
/// - Destroy marks the target pending at once (it leaves finds and GetComponent) and destroys
///   it at the next destroy point: OnDisable for all, then OnDestroy for all, then it reads as null.
/// - Every callback is guarded: a throw is logged with its context and the frame goes on.
/// </summary>
public sealed class ObjectSystem
{
    private const long OrderBias = 1L << 20;

    private readonly Engine engine;
    private readonly OrderedScriptList updates = new();
    private readonly OrderedScriptList fixedUpdates = new();
    private readonly OrderedScriptList lateUpdates = new();
    private readonly OrderedScriptList applicationListeners = new();
    private List<Script> pendingStarts = [];
    private List<Script> startBatch = [];
    private readonly List<EngineObject> pendingDestroys = [];
    private long nextSequence;

    internal ObjectSystem(Engine engine) => this.engine = engine;

    /// <summary>Bumped whenever activity or sibling order changes anywhere (UI and draw lists rebuild on it).</summary>
    public int HierarchyVersion { get; internal set; }

    public int PendingDestroyCount => pendingDestroys.Count;

    // ---- creation -------------------------------------------------------------------------

    /// <summary>Runs Awake (and OnEnable when active) for every component of the tree not yet awoken, in execution order.</summary>
    internal void BringToLife(GameObject root)
    {
        var objects = new List<GameObject>();
        root.WalkInto(objects);
        BringToLife(objects);
    }

    internal void BringToLife(List<GameObject> objects)
    {
        var batch = new List<Component>();
        foreach (var item in objects)
        {
            foreach (var component in item.ComponentsUnchecked)
            {
                if (component.Awoken || component.IsDestroyed) continue;
                component.Sequence = SequenceFor(component);
                batch.Add(component);
            }
        }
        batch.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
        foreach (var component in batch) Awaken(component);
    }

    internal void BringComponentToLife(Component component)
    {
        component.Sequence = SequenceFor(component);
        Awaken(component);
    }

    private long SequenceFor(Component component) =>
        ((ScriptTypeInfo.ExecutionOrderOf(component) + OrderBias) << 40) + nextSequence++;

    private void Awaken(Component component)
    {
        if (component.Awoken || component.IsDestroyed) return;
        component.Awoken = true;
        component.OnAttachedToLiveObject();
        if (component is Script script)
        {
            Register(script);
            Invoke(script, ScriptCallback.Awake);
        }
        var owner = component.OwnerUnchecked!;
        if (!component.IsDestroyedOrPending && owner.ActiveInHierarchy && (component is not Behaviour b || b.Enabled))
            NotifyActivity(component, true);
    }

    private void Register(Script script)
    {
        var info = ScriptTypeInfo.Of(script.GetType());
        if (info.HasUpdate) updates.Add(script);
        if (info.HasFixedUpdate) fixedUpdates.Add(script);
        if (info.HasLateUpdate) lateUpdates.Add(script);
        if (info.HasApplicationCallbacks) applicationListeners.Add(script);
    }

    /// <summary>A component became active and enabled, or stopped being so.</summary>
    internal void NotifyActivity(Component component, bool active)
    {
        component.OnActivityChanged(active);
        if (component is not Script script) return;
        if (active)
        {
            Invoke(script, ScriptCallback.OnEnable);
            if (!script.Started && !script.StartQueued && !script.IsDestroyedOrPending)
            {
                script.StartQueued = true;
                pendingStarts.Add(script);
            }
        }
        else
        {
            Invoke(script, ScriptCallback.OnDisable);
        }
    }

    // ---- phases ---------------------------------------------------------------------------

    /// <summary>Runs pending Starts, repeating while Starts queue more.</summary>
    internal void RunStarts()
    {
        while (pendingStarts.Count > 0)
        {
            (startBatch, pendingStarts) = (pendingStarts, startBatch);
            pendingStarts.Clear();
            startBatch.Sort(static (a, b) => a.Sequence.CompareTo(b.Sequence));
            foreach (var script in startBatch)
            {
                script.StartQueued = false;
                if (script.Started || script.IsDestroyedOrPending || !script.IsActiveAndEnabled) continue;
                script.Started = true;
                Invoke(script, ScriptCallback.Start);
            }
            startBatch.Clear();
        }
    }

    internal void RunUpdate() => updates.Walk(this, static (s, self) => self.RunPerFrame(s, ScriptCallback.Update));

    internal void RunFixedUpdate() => fixedUpdates.Walk(this, static (s, self) => self.RunPerFrame(s, ScriptCallback.FixedUpdate));

    internal void RunLateUpdate() => lateUpdates.Walk(this, static (s, self) => self.RunPerFrame(s, ScriptCallback.LateUpdate));

    private void RunPerFrame(Script script, ScriptCallback callback)
    {
        if (script.Started && !script.IsDestroyedOrPending && script.IsActiveAndEnabled) Invoke(script, callback);
    }

    internal void SendApplicationPause(bool paused) =>
        applicationListeners.Walk(paused, static (s, p) =>
        {
            if (!s.IsDestroyedOrPending) Engine.Current.Objects.Invoke(s, ScriptCallback.OnApplicationPause, p);
        });

    internal void SendApplicationQuit() =>
        applicationListeners.Walk(this, static (s, self) =>
        {
            if (!s.IsDestroyedOrPending) self.Invoke(s, ScriptCallback.OnApplicationQuit);
        });

    /// <summary>Calls one callback inside the engine's guard, with the script as the ambient owner.</summary>
    internal void Invoke(Script script, ScriptCallback callback, bool argument = false)
    {
        var previous = engine.CallbackOwner;
        engine.CallbackOwner = script;
        try
        {
            script.Dispatch(callback, argument);
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"{ContextOf(script)}.{callback}");
        }
        finally
        {
            engine.CallbackOwner = previous;
        }
    }

    /// <summary>"path/of/object TypeName" without touching members that a destroyed object refuses.</summary>
    internal static string ContextOf(Component component)
    {
        var owner = component.OwnerUnchecked;
        return owner is null ? component.GetType().Name : $"{owner.TransformUnchecked.Path} {component.GetType().Name}";
    }

    // ---- destruction ----------------------------------------------------------------------

    internal void Destroy(EngineObject target, float delay)
    {
        engine.AssertMainThread();
        if (delay > 0)
        {
            engine.Scheduler.Schedule(null, delay, TimerClock.Scaled, () => EngineObject.Destroy(target));
            return;
        }
        if (target is Transform)
        {
            engine.Log.EngineError("A Transform cannot be destroyed; destroy its object instead.", target.Name);
            return;
        }
        MarkPending(target);
        pendingDestroys.Add(target);
    }

    internal void DestroyNow(EngineObject target)
    {
        engine.AssertMainThread();
        if (target is Transform)
        {
            engine.Log.EngineError("A Transform cannot be destroyed; destroy its object instead.", target.Name);
            return;
        }
        MarkPending(target);
        DestroyAll([target]);
    }

    /// <summary>The destroy point: everything destroyed so far goes now.</summary>
    internal void ProcessDestroys()
    {
        while (pendingDestroys.Count > 0)
        {
            var batch = pendingDestroys.ToArray();
            pendingDestroys.Clear();
            DestroyAll(batch);
        }
    }

    private static void MarkPending(EngineObject target)
    {
        if (target is GameObject root)
        {
            foreach (var item in root.Walk())
            {
                item.IsPendingDestroy = true;
                foreach (var component in item.ComponentsUnchecked) component.IsPendingDestroy = true;
            }
        }
        else
        {
            target.IsPendingDestroy = true;
        }
    }

    /// <summary>OnDisable for every active part, then OnDestroy for all, then each reads as destroyed.</summary>
    internal void DestroyAll(IReadOnlyList<EngineObject> targets)
    {
        var objects = new List<GameObject>();
        var loneComponents = new List<Component>();
        foreach (var target in targets)
        {
            if (target.IsDestroyed) continue;
            if (target is GameObject root) root.WalkInto(objects);
            else if (target is Component component) loneComponents.Add(component);
        }

        foreach (var item in objects) DisableForDestroy(item.ComponentsUnchecked, item);
        foreach (var component in loneComponents)
        {
            var owner = component.OwnerUnchecked;
            if (owner is not null) DisableForDestroy([component], owner);
        }

        foreach (var item in objects)
        {
            foreach (var component in item.ComponentsUnchecked) SendDestroy(component);
        }
        foreach (var component in loneComponents) SendDestroy(component);

        foreach (var target in targets)
        {
            if (target is GameObject root && !root.IsDestroyed)
            {
                var t = root.TransformUnchecked;
                if (t.Parent is null) root.RootSceneUnchecked?.RemoveRoot(t);
                else t.DetachFromParentForDestroy();
            }
        }
        foreach (var item in objects)
        {
            foreach (var component in item.ComponentsUnchecked) Retire(component);
            item.IsDestroyed = true;
            item.IsPendingDestroy = false;
        }
        foreach (var component in loneComponents)
        {
            Retire(component);
            component.OwnerUnchecked?.RemoveComponentAfterDestroy(component);
        }
        HierarchyVersion++;
    }

    private void DisableForDestroy(IEnumerable<Component> components, GameObject owner)
    {
        foreach (var component in components.ToArray())
        {
            if (component.IsDestroyed || !component.Awoken) continue;
            if (component is Script script) engine.Coroutines.StopAll(script);
            if (owner.ActiveInHierarchy && (component is not Behaviour b || b.Enabled)) NotifyActivity(component, false);
        }
    }

    private void SendDestroy(Component component)
    {
        if (component.IsDestroyed || !component.Awoken) return;
        if (component is Script script) Invoke(script, ScriptCallback.OnDestroy);
    }

    private void Retire(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.Awoken) component.OnDetachedFromLiveObject();
        component.IsDestroyed = true;
        component.IsPendingDestroy = false;
        if (component is Script script)
        {
            engine.Coroutines.StopAll(script);
            engine.Scheduler.CancelAll(script);
            updates.MarkDead();
            fixedUpdates.MarkDead();
            lateUpdates.MarkDead();
            applicationListeners.MarkDead();
        }
    }

    // ---- copies and finds -----------------------------------------------------------------

    internal GameObject Instantiate(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        engine.AssertMainThread();
        if (original == null) throw new ArgumentNullException(nameof(original), "Cannot copy a missing object.");
        var copy = ObjectCloner.Clone(original);
        copy.Name = original.Name + "(Clone)";
        if (parent is not null)
        {
            parent.AttachChildUnchecked(copy.Transform);
            if (position is { } p) copy.Transform.Position = p;
            if (rotation is { } r) copy.Transform.Rotation = r;
        }
        else
        {
            engine.Scenes.CreationTarget.AddRoot(copy.Transform);
            copy.Transform.Position = position ?? original.Transform.Position;
            copy.Transform.Rotation = rotation ?? original.Transform.Rotation;
        }
        copy.OnParentChanged(null);
        return copy;
    }

    /// <summary>Live components of type T in the loaded scenes and the persistent scene, scene by scene, depth first.</summary>
    internal IEnumerable<T> FindAll<T>(bool includeInactive) where T : class
    {
        foreach (var scene in engine.Scenes.ScenesForFind())
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var item in root.GameObject.Walk(includeInactive))
                {
                    if (item.IsDestroyedOrPending) continue;
                    foreach (var component in item.ComponentsUnchecked)
                    {
                        if (component is T match && !component.IsDestroyedOrPending) yield return match;
                    }
                }
            }
        }
    }

    /// <summary>Every live object at <paramref name="path"/> ("Root/Child") in the loaded and persistent scenes.</summary>
    internal GameObject? FindByPath(string path)
    {
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var scene in engine.Scenes.ScenesForFind())
        {
            foreach (var root in scene.Roots)
            {
                if (root.GameObject.Name != parts[0] || root.IsDestroyedOrPending) continue;
                var found = parts.Length == 1 ? root : root.Find(parts[1]);
                if (found is not null) return found.GameObject;
            }
        }
        return null;
    }
}
