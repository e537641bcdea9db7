using System.Collections.Concurrent;
using System.Reflection;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Animation;

/// <summary>
/// Calls an animation event's method on every live script of the animator's object, public or
/// not, declared on the script's class or a base class.
/// Overload choice: the method whose one parameter fits the event's argument kind (int, float,
/// string, or for an object a reference parameter that accepts it); failing that, a method
/// without parameters. No script with such a method: an error naming the clip, the event and
/// the object. Each call is guarded. Method lookups are cached per type, name and kind.
/// </summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgument, Type?), MethodInfo?> cache = new();

    /// <summary>Fires <paramref name="item"/> on the scripts of <paramref name="animator"/>'s object.</summary>
    public static void Fire(Engine engine, Animator animator, AnimationClip clip, AnimationEvent item)
    {
        var owner = animator.OwnerUnchecked!;
        var argument = ArgumentOf(engine, item);
        var received = false;
        foreach (var component in owner.ComponentsUnchecked.ToArray())
        {
            if (component is not Script script || script.IsDestroyedOrPending) continue;
            var method = Find(script.GetType(), item.FunctionName, item.Argument, argument?.GetType());
            if (method is null) continue;
            received = true;
            Call(engine, script, method, argument, item);
        }
        if (!received)
        {
            engine.Log.EngineError(
                $"Animation event {item} of clip '{clip.DisplayName}' has no receiver: no script on '{owner.TransformUnchecked.Path}' has a method '{item.FunctionName}' taking {Describe(item.Argument)}.");
        }
    }

    private static object? ArgumentOf(Engine engine, AnimationEvent item) => item.Argument switch
    {
        AnimationEventArgument.Int => item.Int,
        AnimationEventArgument.Float => item.Float,
        AnimationEventArgument.String => item.String ?? "",
        AnimationEventArgument.Object => item.ObjectValue ?? (string.IsNullOrEmpty(item.ObjectPath) ? null : engine.Templates.Load(item.ObjectPath)),
        _ => null,
    };

    private static void Call(Engine engine, Script script, MethodInfo method, object? argument, AnimationEvent item)
    {
        var previous = engine.CallbackOwner;
        engine.CallbackOwner = script;
        try
        {
            method.Invoke(script, method.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException exception)
        {
            engine.Log.Exception(exception.InnerException ?? exception, $"{ObjectSystem.ContextOf(script)}.{item.FunctionName} (animation event)");
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception, $"{ObjectSystem.ContextOf(script)}.{item.FunctionName} (animation event)");
        }
        finally
        {
            engine.CallbackOwner = previous;
        }
    }

    private static MethodInfo? Find(Type type, string name, AnimationEventArgument kind, Type? objectType) =>
        cache.GetOrAdd((type, name, kind, kind == AnimationEventArgument.Object ? objectType : null), static key => Search(key.Item1, key.Item2, key.Item3, key.Item4));

    private static MethodInfo? Search(Type type, string name, AnimationEventArgument kind, Type? objectType)
    {
        MethodInfo? withoutParameters = null;
        for (var t = type; t is not null && t != typeof(Script); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(InstanceMembers))
            {
                if (method.Name != name || method.IsGenericMethodDefinition || method.IsAbstract) continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 0)
                {
                    withoutParameters ??= method;
                    continue;
                }
                if (parameters.Length == 1 && kind != AnimationEventArgument.None && Fits(parameters[0].ParameterType, kind, objectType)) return method;
            }
        }
        return withoutParameters;
    }

    private static bool Fits(Type parameter, AnimationEventArgument kind, Type? objectType) => kind switch
    {
        AnimationEventArgument.Int => parameter == typeof(int),
        AnimationEventArgument.Float => parameter == typeof(float),
        AnimationEventArgument.String => parameter == typeof(string),
        AnimationEventArgument.Object => !parameter.IsValueType && parameter != typeof(string) && (objectType is null || parameter.IsAssignableFrom(objectType)),
        _ => false,
    };

    private static string Describe(AnimationEventArgument kind) => kind switch
    {
        AnimationEventArgument.None => "no argument",
        AnimationEventArgument.Object => "an object (or no argument)",
        _ => $"a {kind.ToString().ToLowerInvariant()} (or no argument)",
    };
}
