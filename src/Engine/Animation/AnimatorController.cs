/*
 * Holds an animator state machine as authored data and checks it for mistakes. Parameter, State
 * and AnyStateTo append to the public lists, while Compiled turns those lists into the form an
 * Animator's player runs, built on first use and then reused by the animators that share the
 * controller. Validate works on the lists themselves: it gathers the parameter and state names
 * first, then checks transitions against them, and yields one message per problem without changing
 * anything.
 */
using Kestrel.Engine.Content;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Animation;

/// <summary>
/// A state machine of one layer: parameters, states with clips, transitions from states and from
/// any state. Content loads it as a data asset shared by every animator that uses it; each
/// animator keeps its own parameter values and playing state. The machine starts in
/// <see cref="DefaultState"/> (empty: the first state). A controller is treated as fixed once an
/// animator has played it.
/// </summary>
public sealed class AnimatorController : DataAsset, IValidatedAsset
{
    public List<AnimatorParameter> Parameters = [];
    public List<AnimatorState> States = [];
    public List<AnimatorTransition> AnyStateTransitions = [];
    public string DefaultState = "";

    /// <summary>
    /// Null until first read, and again after Parameter or State adds something. A player keeps the
    /// compiled instance it was created with, so clearing this field does not reach animators that
    /// already play.
    /// </summary>
    private CompiledController? compiled;

    internal CompiledController Compiled => compiled ??= new CompiledController(this);

    /// <summary>
    /// Returns the controller so that declarations chain, whereas State and AnyStateTo return the
    /// new item for further setup. The default is a float for every kind: 1 makes a bool start set.
    /// </summary>
    public AnimatorController Parameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.Add(new AnimatorParameter { Name = name, Type = type, Default = defaultValue });
        compiled = null;
        return this;
    }

    /// <summary>Adds a state (the first one added is the default unless <see cref="DefaultState"/> says otherwise).</summary>
    public AnimatorState State(string name, ClipReference clip, float speed = 1f, bool? loop = null)
    {
        var state = new AnimatorState { Name = name, Clip = clip, Speed = speed, Loop = loop };
        States.Add(state);
        compiled = null;
        return state;
    }

    /// <summary>
    /// The target is kept by name and not looked up here, so it may name a state that is added
    /// later; Validate reports a name that never appears.
    /// </summary>
    public AnimatorTransition AnyStateTo(string state)
    {
        var transition = new AnimatorTransition { To = state };
        AnyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Runs lazily as the caller enumerates, so the lists must not change until the enumeration
    /// ends.
    /// </summary>
    public IEnumerable<string> Validate()
    {
        var parameters = new Dictionary<string, AnimatorParameterType>(StringComparer.Ordinal);
        foreach (var parameter in Parameters)
        {
            // TryAdd keeps the first declaration, so after a duplicate name the conditions are
            // checked against the first type. Names compare ordinally: "Run" and "run" are two
            // parameters.
            if (string.IsNullOrEmpty(parameter.Name)) yield return "a parameter has no name.";
            else if (!parameters.TryAdd(parameter.Name, parameter.Type)) yield return $"parameter '{parameter.Name}' is declared twice.";
        }
        var states = new HashSet<string>(StringComparer.Ordinal);
        foreach (var state in States)
        {
            if (string.IsNullOrEmpty(state.Name)) yield return "a state has no name.";
            else if (!states.Add(state.Name)) yield return $"state '{state.Name}' is declared twice.";
            // Zero is allowed and holds the playhead still. A negative speed is refused; the
            // player fires events only when time moves forward.
            if (!float.IsFinite(state.Speed) || state.Speed < 0) yield return $"state '{state.Name}': speed {state.Speed} is not a speed of zero or more.";
        }
        if (States.Count == 0) yield return "the controller has no state.";
        if (DefaultState.Length > 0 && !states.Contains(DefaultState)) yield return $"the default state '{DefaultState}' does not exist.";
        // Transitions wait until the loop above has collected the state names, so a transition may
        // point to a state declared after it.
        foreach (var transition in AnyStateTransitions)
        {
            foreach (var message in ValidateTransition("any state", transition, states, parameters)) yield return message;
        }
        foreach (var state in States)
        {
            foreach (var transition in state.Transitions)
            {
                foreach (var message in ValidateTransition($"state '{state.Name}'", transition, states, parameters)) yield return message;
            }
        }
    }

    private static IEnumerable<string> ValidateTransition(string from, AnimatorTransition transition, HashSet<string> states, Dictionary<string, AnimatorParameterType> parameters)
    {
        var where = $"transition from {from} to '{transition.To}'";
        if (!states.Contains(transition.To)) yield return $"{where}: no such state.";
        if (!float.IsFinite(transition.Duration) || transition.Duration < 0) yield return $"{where}: duration {transition.Duration} is not a duration.";
        // Checked only when HasExitTime is set, as the player ignores the value otherwise. Values
        // above 1 are accepted.
        if (transition.HasExitTime && (!float.IsFinite(transition.ExitTime) || transition.ExitTime < 0)) yield return $"{where}: exit time {transition.ExitTime} is not a normalised time.";
        if (!transition.HasExitTime && transition.Conditions.Count == 0) yield return $"{where}: no condition and no exit time, so it would be taken every frame.";
        foreach (var condition in transition.Conditions)
        {
            if (!parameters.TryGetValue(condition.Parameter, out var type))
            {
                yield return $"{where}: parameter '{condition.Parameter}' is not declared.";
                // Without a declared type the mode cannot be judged, so only this condition is
                // skipped and the rest are still checked.
                continue;
            }
            var numeric = type is AnimatorParameterType.Float or AnimatorParameterType.Int;
            // If and IfNot need a bool or trigger, the other modes a float or int. Greater on a
            // trigger gives numeric false, so fits is false and it is reported.
            var fits = condition.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot ? !numeric : numeric;
            if (!fits) yield return $"{where}: condition {condition.Mode} does not apply to the {type} parameter '{condition.Parameter}'.";
        }
    }
}
