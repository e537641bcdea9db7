namespace Kestrel.Engine.Animation;

/// <summary>
/// A way from a state (or from any state) to state <see cref="To"/>.
/// It is taken when every condition holds and, with <see cref="HasExitTime"/>, once the source
/// state's normalised time has reached <see cref="ExitTime"/> (a looping source: each time it
/// passes ExitTime, ExitTime + 1, ...). <see cref="Duration"/> seconds of blend follow. An
/// any-state transition into the state already playing is skipped unless
/// <see cref="CanTransitionToSelf"/>.
/// </summary>
public sealed class AnimatorTransition
{
    public string To = "";
    public List<AnimatorCondition> Conditions = [];
    public bool HasExitTime;
    public float ExitTime = 1f;
    public float Duration;
    public bool CanTransitionToSelf;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode = AnimatorConditionMode.If, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition { Parameter = parameter, Mode = mode, Threshold = threshold });
        return this;
    }
}
