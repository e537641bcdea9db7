using Kestrel.Engine.Scenes;

namespace Kestrel.Engine.Core;

/// <summary>
/// A scene object: a name, tag, layer, its own active flag, a transform in a hierarchy and an
/// ordered list of components (the transform first).
/// Activation rule: deactivating an object sends OnDisable (depth first, component order) to
/// every enabled component of the subtree that was active in hierarchy and ends their routines;
/// children keep their own flag. Re-activation sends OnEnable in the same order.
/// An object lives in the scene of its root. Objects made while a scene or template is being
/// built get no callbacks until the build completes.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = [];
    private Scene? rootScene;
    [Serialize] private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>A new root object in the scene that new objects go to (normally the active scene).</summary>
    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>A new object under <paramref name="parent"/>, or a new root when it is null.</summary>
    public GameObject(string name, Transform? parent) : base(name)
    {
        Engine.Current.AssertMainThread();
        transform = AttachNew<Transform>();
        if (parent is null)
        {
            Engine.Current.Scenes.CreationTarget.AddRoot(Transform);
        }
        else
        {
            parent.AttachChildUnchecked(Transform);
        }
        RefreshActivity();
        if (IsLive) Engine.Current.Objects.BringToLife(this);
    }

    /// <summary>An object outside every scene, used while copying a tree.</summary>
    internal GameObject(string name, bool detached) : base(name)
    {
        transform = AttachNew<Transform>();
    }

    private readonly Transform transform;

    public Transform Transform
    {
        get
        {
            ThrowIfDestroyed();
            return transform;
        }
    }

    /// <summary>The transform without the destroyed check, for the engine's own bookkeeping.</summary>
    internal Transform TransformUnchecked => transform;

    [Serialize] private string tag = "Untagged";
    [Serialize] private int layer;

    public string Tag
    {
        get => tag;
        set => tag = value ?? "Untagged";
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            layer = value;
        }
    }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public IReadOnlyList<Component> Components => components;

    /// <summary>The scene this object belongs to (that of its root), null while being copied.</summary>
    public Scene? Scene => transform.Root.OwnerUnchecked!.rootScene;

    /// <summary>In a loaded scene whose build has completed: callbacks run.</summary>
    internal bool IsLive => Scene is { IsLive: true };

    public bool CompareTag(string other) => string.Equals(tag, other, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        Engine.Current.AssertMainThread();
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivity();
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        ThrowIfDestroyed();
        Engine.Current.AssertMainThread();
        if (type == typeof(Transform)) throw new InvalidOperationException("An object has exactly one Transform.");
        var component = CreateComponent(type);
        component.Attach(this);
        components.Add(component);
        if (IsLive) Engine.Current.Objects.BringComponentToLife(component);
        return component;
    }

    /// <summary>The first live component that is a <typeparamref name="T"/> (class or interface).</summary>
    public T? GetComponent<T>() where T : class
    {
        ThrowIfDestroyed();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyedOrPending) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        ThrowIfDestroyed();
        var found = new List<T>();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyedOrPending) found.Add(match);
        }
        return [.. found];
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        foreach (var item in Walk(includeInactive))
        {
            var match = item.GetComponent<T>();
            if (match is not null) return match;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        var found = new List<T>();
        foreach (var item in Walk(includeInactive))
        {
            foreach (var component in item.components)
            {
                if (component is T match && !component.IsDestroyedOrPending) found.Add(match);
            }
        }
        return [.. found];
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        ThrowIfDestroyed();
        for (var t = transform; t is not null; t = t.Parent)
        {
            var item = t.OwnerUnchecked!;
            if (!includeInactive && !item.activeInHierarchy) continue;
            var match = item.GetComponent<T>();
            if (match is not null) return match;
        }
        return null;
    }

    /// <summary>This object and its descendants, depth first; inactive branches skipped unless asked.</summary>
    public IEnumerable<GameObject> Walk(bool includeInactive = true)
    {
        if (!includeInactive && !activeInHierarchy) yield break;
        var stack = new Stack<Transform>();
        stack.Push(transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            var item = t.OwnerUnchecked!;
            if (item.IsDestroyedOrPending) continue;
            if (!includeInactive && !item.activeInHierarchy) continue;
            yield return item;
            for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    internal void WalkInto(List<GameObject> into)
    {
        into.Add(this);
        foreach (var child in transform.Children) child.OwnerUnchecked!.WalkInto(into);
    }

    internal List<Component> ComponentsUnchecked => components;

    internal void SetRootScene(Scene? scene) => rootScene = scene;

    internal Scene? RootSceneUnchecked => rootScene;

    internal void RemoveComponentAfterDestroy(Component component) => components.Remove(component);

    internal void SetActiveSelfUnchecked(bool value) => activeSelf = value;

    internal void OnParentChanged(Scene? oldScene)
    {
        var wasLive = oldScene is { IsLive: true };
        RefreshActivity();
        if (!wasLive && IsLive) Engine.Current.Objects.BringToLife(this);
        // A move between parents changes two sibling lists (layouts and draw order follow them).
        if (wasLive || IsLive) Engine.Current.Objects.HierarchyVersion++;
    }

    internal void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        if (!activeInHierarchy || !IsLive || !behaviour.Awoken) return;
        Engine.Current.Objects.NotifyActivity(behaviour, behaviour.Enabled);
    }

    internal void NotifyHierarchyOrderChanged() => Engine.Current.Objects.HierarchyVersion++;

    /// <summary>Recomputes active-in-hierarchy for this subtree and sends enable and disable notices.</summary>
    internal void RefreshActivity()
    {
        var parent = transform.Parent;
        var shouldBeActive = activeSelf && (parent is null || parent.OwnerUnchecked!.activeInHierarchy);
        if (shouldBeActive == activeInHierarchy) return;
        activeInHierarchy = shouldBeActive;
        var objects = Engine.Current.Objects;
        var live = IsLive;
        if (live)
        {
            foreach (var component in components)
            {
                if (component.Awoken && !component.IsDestroyed && (component is not Behaviour b || b.Enabled))
                    objects.NotifyActivity(component, shouldBeActive);
                if (!shouldBeActive && component is Script script) Engine.Current.Coroutines.StopAll(script);
            }
        }
        foreach (var child in transform.Children.ToArray()) child.OwnerUnchecked!.RefreshActivity();
        if (live) objects.HierarchyVersion++;
    }

    private TComponent AttachNew<TComponent>() where TComponent : Component
    {
        var component = (TComponent)CreateComponent(typeof(TComponent));
        component.Attach(this);
        components.Add(component);
        return component;
    }

    private static Component CreateComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return (Component)Activator.CreateInstance(type, nonPublic: true)!;
    }
}
