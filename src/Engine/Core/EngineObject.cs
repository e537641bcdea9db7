namespace Kestrel.Engine.Core;

/// <summary>
/// Base of everything the engine owns (scene objects and components).
/// Liveness rule: a destroyed engine object compares equal to null and reads as false, so every
/// "does it still exist" test (`x == null`, `if (x)`, <see cref="LivenessExtensions.Alive"/>)
/// answers the same. Reference-only tests (`is null`, `?.`, `??`) do not see destruction and
/// are not used on engine types. Destruction requested with Destroy is pending until the frame's
/// destroy point: the object is already excluded from finds, but still compares non-null.
/// </summary>
public abstract class EngineObject
{
    private static int nextInstanceId;

    protected EngineObject(string name)
    {
        InstanceId = Interlocked.Increment(ref nextInstanceId);
        this.name = name;
    }

    private string name;

    public int InstanceId { get; }

    public virtual string Name
    {
        get => name;
        set => name = value ?? "";
    }

    /// <summary>Destroyed for good (after the destroy point, or immediately).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was requested and the destroy point has not come yet.</summary>
    public bool IsPendingDestroy { get; internal set; }

    /// <summary>Destroyed, or about to be at the end of this frame.</summary>
    public bool IsDestroyedOrPending => IsDestroyed || IsPendingDestroy;

    protected void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new DestroyedObjectException(this);
    }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNull = a is null || a.IsDestroyed;
        var bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && IsDestroyed;

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys at the end of the frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyedOrPending) return;
        Engine.Current.Objects.Destroy(target, delay);
    }

    /// <summary>Destroys at once: callbacks run inside this call.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed) return;
        Engine.Current.Objects.DestroyNow(target);
    }

    public static GameObject Instantiate(GameObject original) =>
        Engine.Current.Objects.Instantiate(original, null, null, null);

    public static GameObject Instantiate(GameObject original, Transform? parent) =>
        Engine.Current.Objects.Instantiate(original, parent, null, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        Engine.Current.Objects.Instantiate(original, parent, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        var copy = Engine.Current.Objects.Instantiate(original.GameObject, parent, null, null);
        return (T)ObjectCloner.CounterpartOf(original, original.GameObject, copy);
    }

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = Engine.Current.Objects.Instantiate(original.GameObject, parent, position, rotation);
        return (T)ObjectCloner.CounterpartOf(original, original.GameObject, copy);
    }

    /// <summary>First live component of type T on an object active in hierarchy, in any loaded scene.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Objects.FindAll<T>(includeInactive).FirstOrDefault();

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        Engine.Current.Objects.FindAll<T>(includeInactive).ToList();

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target) => Engine.Current.Scenes.DontDestroyOnLoad(target);
}
