namespace Kestrel.Engine.Core;

/// <summary>
/// Something attached to a scene object. Components are made only through
/// <see cref="Core.GameObject.AddComponent{T}"/> (or by copying an object), never with new.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    protected Component() : base("") { }

    public GameObject GameObject
    {
        get
        {
            ThrowIfDestroyed();
            return owner!;
        }
    }

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => owner?.Name ?? "";
        set { if (owner is not null) owner.Name = value; }
    }

    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal GameObject? OwnerUnchecked => owner;

    internal void Attach(GameObject gameObject) => owner = gameObject;

    /// <summary>Set once the creation handler has run (scene objects only, never templates).</summary>
    internal bool Awoken { get; set; }

    /// <summary>Ordering key: execution order, then registration sequence.</summary>
    internal long Sequence { get; set; }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Engine components hook in here to register with their systems (physics, UI, audio).</summary>
    internal protected virtual void OnAttachedToLiveObject() { }

    /// <summary>Called when the component leaves its systems for good.</summary>
    internal protected virtual void OnDetachedFromLiveObject() { }

    /// <summary>Called whenever the component's effective activity (object active in hierarchy and enabled) changes.</summary>
    internal protected virtual void OnActivityChanged(bool active) { }
}
