using System.Collections.Concurrent;
using System.Reflection;

namespace Kestrel.Engine.Core;

/// <summary>
/// What a script type overrides and its execution order, read once per type so that the frame
/// loop only walks components that have work in a phase.
/// </summary>
internal sealed class ScriptTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ScriptTypeInfo> cache = new();

    private ScriptTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasApplicationCallbacks = Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationQuit");
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
    }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasApplicationCallbacks { get; }

    public int ExecutionOrder { get; }

    public static ScriptTypeInfo Of(Type type) => cache.GetOrAdd(type, static t => new ScriptTypeInfo(t));

    public static int ExecutionOrderOf(Component component) =>
        component is Script ? Of(component.GetType()).ExecutionOrder : -1_000_000;

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Script) && info.DeclaringType != typeof(Script);
    }
}
