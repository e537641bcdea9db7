/*
 * Stores an animator's parameters as one float each, whatever their kind, at the indices the
 * compiled controller assigns. Scripts reach them by name through the Animator, and Find checks
 * the name and kind before a value is touched. AnimatorPlayer works by index instead: it asks
 * Holds while looking for a transition and calls Consume once it takes one. Bools and triggers are
 * kept as 0 or 1, and ints as whole numbers.
 */
namespace Kestrel.Engine.Animation;

/// <summary>
/// One animator's parameter values for its controller.
/// Rules: a trigger stays set until a transition that tests it is taken or it is reset; setting
/// a set trigger changes nothing; SetBool on a trigger sets or clears it (with a warning, as the
/// kinds differ); any other kind mismatch and every unknown name warn once and change nothing.
/// </summary>
internal sealed class AnimatorParameters
{
    private readonly CompiledController controller;
    private readonly float[] numbers;
    private readonly Action<string, string> warnOnce;

    public AnimatorParameters(CompiledController controller, Action<string, string> warnOnce)
    {
        this.controller = controller;
        this.warnOnce = warnOnce;
        // Cloned because the compiled controller is shared: writing into its defaults would change
        // the starting values of other animators.
        numbers = (float[])controller.ParameterDefaults.Clone();
        for (var i = 0; i < numbers.Length; i++)
        {
            var type = controller.ParameterTypes[i];
            // Brings defaults to the form the setters write: a bool default of 0.3 becomes 1, and
            // an int default of 2.5 becomes 2, since MathF.Round takes halves to the even number.
            if (type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger) numbers[i] = numbers[i] != 0 ? 1 : 0;
            else if (type == AnimatorParameterType.Int) numbers[i] = MathF.Round(numbers[i]);
        }
    }

    public void SetTrigger(string name, bool set)
    {
        if (Find(name, AnimatorParameterType.Trigger, set ? "SetTrigger" : "ResetTrigger") is { } i) numbers[i] = set ? 1 : 0;
    }

    public void SetBool(string name, bool value)
    {
        if (!controller.ParameterIndex.TryGetValue(name, out var i))
        {
            // Called only for its unknown-name warning; the lookup has already failed, so the
            // result is dropped.
            Find(name, AnimatorParameterType.Bool, "SetBool");
            return;
        }
        // Must come before Find, which would reject a trigger as not being a bool and leave it
        // unchanged.
        if (controller.ParameterTypes[i] == AnimatorParameterType.Trigger)
        {
            warnOnce(name + "/SetBool", $"SetBool on the trigger '{name}' {(value ? "sets" : "clears")} it; the controller declares it as a trigger.");
            numbers[i] = value ? 1 : 0;
            return;
        }
        if (Find(name, AnimatorParameterType.Bool, "SetBool") is { } b) numbers[b] = value ? 1 : 0;
    }

    public bool GetBool(string name)
    {
        // Reading a trigger as a bool is accepted without a warning and does not clear it.
        if (controller.ParameterIndex.TryGetValue(name, out var i) && controller.ParameterTypes[i] == AnimatorParameterType.Trigger) return numbers[i] != 0;
        return Find(name, AnimatorParameterType.Bool, "GetBool") is { } b && numbers[b] != 0;
    }

    public void SetInteger(string name, int value)
    {
        if (Find(name, AnimatorParameterType.Int, "SetInteger") is { } i) numbers[i] = value;
    }

    public int GetInteger(string name) => Find(name, AnimatorParameterType.Int, "GetInteger") is { } i ? (int)numbers[i] : 0;

    public void SetFloat(string name, float value)
    {
        if (Find(name, AnimatorParameterType.Float, "SetFloat") is { } i) numbers[i] = value;
    }

    /// <summary>
    /// A failed lookup returns 0, which the caller cannot tell from a stored 0.
    /// </summary>
    public float GetFloat(string name) => Find(name, AnimatorParameterType.Float, "GetFloat") is { } i ? numbers[i] : 0f;

    public bool Holds(CompiledCondition condition)
    {
        // A negative index means there is no value to test; the condition then fails, which blocks
        // its whole transition.
        if (condition.Parameter < 0) return false;
        var value = numbers[condition.Parameter];
        // Equals and NotEqual compare exactly, with no tolerance, so they suit ints better than
        // computed floats. Greater and Less use the raw threshold: an int of 3 is greater than
        // 2.5.
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0,
            AnimatorConditionMode.IfNot => value == 0,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == Threshold(condition),
            AnimatorConditionMode.NotEqual => value != Threshold(condition),
            _ => false,
        };
    }

    /// <summary>Clears the triggers that a taken transition tested.</summary>
    public void Consume(CompiledTransition transition)
    {
        // Bools keep their value; only triggers are cleared. The player calls this before firing
        // the new state's entry events, so a trigger set by one of those handlers survives.
        foreach (var condition in transition.Conditions)
        {
            if (condition.Parameter >= 0 && controller.ParameterTypes[condition.Parameter] == AnimatorParameterType.Trigger) numbers[condition.Parameter] = 0;
        }
    }

    /// <summary>
    /// Rounds for ints because their stored values are whole: a threshold of 2.6 matches 3. Needs a
    /// non-negative index, which Holds has checked.
    /// </summary>
    private float Threshold(CompiledCondition condition) =>
        controller.ParameterTypes[condition.Parameter] == AnimatorParameterType.Int ? MathF.Round(condition.Threshold) : condition.Threshold;

    /// <summary>
    /// Returns null on failure rather than a number, because 0 is a valid index.
    /// </summary>
    private int? Find(string name, AnimatorParameterType type, string operation)
    {
        if (!controller.ParameterIndex.TryGetValue(name ?? "", out var index))
        {
            // The key leaves out the operation, so SetFloat and GetFloat on the same unknown name
            // share one warning.
            warnOnce(name + "/unknown", $"{operation}: the controller has no parameter '{name}'.");
            return null;
        }
        var declared = controller.ParameterTypes[index];
        if (declared == type) return index;
        // Here the key includes the operation, so each mismatched call on a parameter warns once
        // of its own.
        warnOnce(name + "/" + operation, $"{operation}: the parameter '{name}' is a {declared}, not a {type}; nothing changes.");
        return null;
    }
}
