/*
 * Turns the name-based controller into arrays that refer to each other by index, so playing it
 * needs no name lookups between states. The constructor does everything, and its order matters:
 * parameters and state names are indexed first, because Compile looks up both.
 */
namespace Kestrel.Engine.Animation;

/// <summary>
/// A controller with names resolved to indexes, built once per controller. Transitions to
/// unknown states are dropped and conditions on unknown parameters never hold (the validator
/// reports both).
/// </summary>
internal sealed class CompiledController
{
    public CompiledController(AnimatorController source)
    {
        Source = source;
        for (var i = 0; i < source.Parameters.Count; i++)
        {
            var parameter = source.Parameters[i];
            // With duplicate names the first one wins; a null name counts as empty.
            ParameterIndex.TryAdd(parameter.Name ?? "", i);
        }
        ParameterTypes = source.Parameters.Select(p => p.Type).ToArray();
        ParameterDefaults = source.Parameters.Select(p => p.Default).ToArray();
        var stateIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < source.States.Count; i++) stateIndex.TryAdd(source.States[i].Name ?? "", i);
        // No state is dropped, so positions here match the source list and the indexes in
        // stateIndex.
        States = source.States.Select(s => new CompiledState(s, Animator.StringToHash(s.Name ?? ""), Compile(s.Transitions, stateIndex))).ToArray();
        AnyState = Compile(source.AnyStateTransitions, stateIndex);
        // An empty or unknown default name falls back to the first state; with no states this is
        // still 0, which indexes nothing.
        DefaultState = source.DefaultState.Length > 0 && stateIndex.TryGetValue(source.DefaultState, out var d) ? d : 0;
    }

    public AnimatorController Source { get; }

    public Dictionary<string, int> ParameterIndex { get; } = new(StringComparer.Ordinal);

    public AnimatorParameterType[] ParameterTypes { get; }

    public float[] ParameterDefaults { get; }

    public CompiledState[] States { get; }

    public CompiledTransition[] AnyState { get; }

    public int DefaultState { get; }

    private CompiledTransition[] Compile(List<AnimatorTransition> transitions, Dictionary<string, int> stateIndex)
    {
        var compiled = new List<CompiledTransition>();
        foreach (var transition in transitions ?? [])
        {
            if (!stateIndex.TryGetValue(transition.To ?? "", out var target)) continue;
            // An unknown parameter becomes -1 and its condition is kept. Dropping it would leave a
            // transition with that single condition unconditional.
            var conditions = (transition.Conditions ?? [])
                .Select(c => new CompiledCondition(ParameterIndex.TryGetValue(c.Parameter ?? "", out var p) ? p : -1, c.Mode, c.Threshold))
                .ToArray();
            compiled.Add(new CompiledTransition(transition, target, conditions));
        }
        return [.. compiled];
    }
}

internal sealed record CompiledState(AnimatorState Source, int NameHash, CompiledTransition[] Transitions);

internal sealed record CompiledTransition(AnimatorTransition Source, int Target, CompiledCondition[] Conditions);

/// <summary>
/// Parameter indexes ParameterTypes and ParameterDefaults, or is -1.
/// </summary>
internal readonly record struct CompiledCondition(int Parameter, AnimatorConditionMode Mode, float Threshold);
