namespace Kestrel.Game.Core.Util;

using System.Reflection;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Templates;

/// <summary>
/// The base of a component that exists once.
/// Rules:
/// - <see cref="Instance"/> is looked up on first read: the first live T found (active or not)
///   is kept, every other T's object is destroyed at once; with none, a copy of the template
///   named by <see cref="SingletonAttribute"/> is made, named after T's full type name.
/// - Marked to survive scene loads (<see cref="SingletonAttribute.IsDontDestroy"/>) is the
///   instance found or made, so a made copy does not die with the scene it was made in.
/// - At creation a copy that is not the first T found destroys its own object (at the end of
///   the frame) and sets <see cref="isDestroy"/>; the first one found is always kept.
/// - Destroying any T makes the next read search again.
/// </summary>
public abstract class Singleton<T> : Script where T : Singleton<T>
{
    private static T? _instance;
    private static bool _instantiated;

    /// <summary>Set during creation when this copy is a surplus one being destroyed.</summary>
    protected bool isDestroy;

    static Singleton() => StaticResets.Register(static () =>
    {
        _instance = null;
        _instantiated = false;
    });

    /// <summary>The single instance; null when none exists and no template can be loaded.</summary>
    public static T? Instance
    {
        get
        {
            if (_instantiated) return _instance;
            var attribute = typeof(T).GetCustomAttribute<SingletonAttribute>();
            var found = FindObjectsOfType<T>(includeInactive: true);
            if (found.Count > 0)
            {
                _instance = found[0];
                for (var i = 1; i < found.Count; i++) DestroyImmediate(found[i].GameObject);
            }
            else
            {
                if (attribute == null || string.IsNullOrEmpty(attribute.Name)) return null;
                var template = Resources.Load(attribute.Name);
                if (template == null) return null;
                var copy = Instantiate(template);
                copy.Name = typeof(T).FullName!;
                var made = copy.GetComponent<T>();
                if (made == null) return null;
                _instance = made;
            }
            if (attribute is { IsDontDestroy: true }) KeepAcrossLoads(_instance.GameObject);
            _instantiated = true;
            return _instance;
        }
    }

    protected override void Awake()
    {
        isDestroy = false;
        var found = FindObjectsOfType<T>(includeInactive: true);
        if (found.Count > 0 && !ReferenceEquals(found[0], this))
        {
            isDestroy = true;
            Destroy(GameObject);
        }
        OnAwake();
    }

    /// <summary>Runs at creation after the duplicate check; test <see cref="isDestroy"/> first.</summary>
    protected virtual void OnAwake() { }

    public virtual void Init() { }

    /// <summary>Derived types that replace this call it too.</summary>
    protected override void OnDestroy() => _instantiated = false;

    private static void KeepAcrossLoads(GameObject target)
    {
        // Only a root object can move to the persistent scene; a nested instance lives with its parent.
        if (target.Transform.Parent == null) DontDestroyOnLoad(target);
        else Log.Warning($"{typeof(T).Name} is not a root object and cannot survive scene loads.");
    }
}
