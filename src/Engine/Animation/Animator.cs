using Kestrel.Engine.Core;

namespace Kestrel.Engine.Animation;

/// <summary>
/// Plays a controller on its object: parameters set by scripts drive the states, the playing
/// clips pose the objects below and fire events at the object's scripts.
/// Rules:
/// - Evaluated in the animation phase (after Update, routines and tweens, before LateUpdate), so
///   parameters set earlier in the frame count; at most one transition starts per frame.
/// - Normal mode runs on scaled time and is frozen at time scale 0 (no transition, no event, no
///   pose); UnscaledTime runs on real frame time.
/// - Disabled, or on an inactive object, it evaluates and fires nothing and keeps its state and
///   parameters for when it runs again.
/// - A new controller starts over in its default state with its default parameter values; a new
///   override set keeps the playing state and its normalised time.
/// - Unknown parameter names and mismatched kinds warn once per controller and name.
/// </summary>
public sealed class Animator : Behaviour
{
    [Serialize] private AnimatorController? controller;
    [Serialize] private AnimatorOverrideController? overrides;
    [Serialize] private AnimatorUpdateMode updateMode;
    private AnimatorPlayer? player;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            player = null;
            Generation++;
        }
    }

    /// <summary>The override set on top of the controller (null: the controller's own clips).</summary>
    public AnimatorOverrideController? Overrides
    {
        get => overrides;
        set
        {
            if (ReferenceEquals(overrides, value)) return;
            overrides = value;
            Generation++;
            player?.RefreshClips();
        }
    }

    public AnimatorUpdateMode UpdateMode
    {
        get => updateMode;
        set => updateMode = value;
    }

    /// <summary>The state playing (during a transition, the one being left).</summary>
    public AnimatorStateInfo CurrentState => InfoOf(Player?.Playing) ?? DefaultStateInfo();

    /// <summary>The state a transition is going to (empty outside transitions).</summary>
    public AnimatorStateInfo NextState => InfoOf(Player?.Entering) ?? new AnimatorStateInfo("", 0, 0, 0, 0, false);

    public bool IsInTransition => Player?.Entering is not null;

    public void SetTrigger(string name) => ParametersFor("SetTrigger")?.SetTrigger(name, true);

    public void ResetTrigger(string name) => ParametersFor("ResetTrigger")?.SetTrigger(name, false);

    public void SetBool(string name, bool value) => ParametersFor("SetBool")?.SetBool(name, value);

    public bool GetBool(string name) => ParametersFor("GetBool")?.GetBool(name) ?? false;

    public void SetInteger(string name, int value) => ParametersFor("SetInteger")?.SetInteger(name, value);

    public int GetInteger(string name) => ParametersFor("GetInteger")?.GetInteger(name) ?? 0;

    public void SetFloat(string name, float value) => ParametersFor("SetFloat")?.SetFloat(name, value);

    public float GetFloat(string name) => ParametersFor("GetFloat")?.GetFloat(name) ?? 0f;

    /// <summary>A stable hash of a state or parameter name (32-bit FNV-1a over the UTF-16 text).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var c in name)
            {
                hash = (hash ^ c) * 16777619u;
            }
            return (int)hash;
        }
    }

    /// <summary>Bumped by every change that makes a running evaluation stale (controller, override set).</summary>
    internal int Generation { get; private set; }

    /// <summary>Still to be evaluated by the evaluation that started at <paramref name="generation"/>.</summary>
    internal bool IsRunning(int generation) => generation == Generation && IsActiveAndEnabled && !IsDestroyedOrPending;

    internal void Evaluate(Engine engine)
    {
        var deltaTime = updateMode == AnimatorUpdateMode.UnscaledTime ? engine.Time.UnscaledDeltaTime : engine.Time.DeltaTime;
        if (updateMode == AnimatorUpdateMode.Normal && deltaTime <= 0) return;
        Player?.Evaluate(engine, deltaTime);
    }

    internal protected override void OnAttachedToLiveObject() => Engine.Current.Animation.Add(this);

    internal protected override void OnDetachedFromLiveObject() => Engine.Current.Animation.Remove(this);

    private AnimatorPlayer? Player
    {
        get
        {
            if (player is not null || controller is null) return player;
            var compiled = controller.Compiled;
            player = new AnimatorPlayer(this, compiled, new AnimatorParameters(compiled, (key, text) => WarnOnce(compiled, key, text)));
            return player;
        }
    }

    private AnimatorParameters? ParametersFor(string operation)
    {
        var parameters = Player?.Parameters;
        if (parameters is null) Engine.Current.Animation.WarnOnce((this, "no controller"), $"{operation} on {ObjectSystem.ContextOf(this)}: the animator has no controller.");
        return parameters;
    }

    private void WarnOnce(CompiledController compiled, string key, string text) =>
        Engine.Current.Animation.WarnOnce((compiled.Source, key), $"{ObjectSystem.ContextOf(this)}: {text}");

    private static AnimatorStateInfo? InfoOf(StatePlayback? state) =>
        state is null ? null : new AnimatorStateInfo(state.State.Source.Name, state.State.NameHash, state.NormalizedTime, state.Length, state.Speed, state.Loop);

    private AnimatorStateInfo DefaultStateInfo()
    {
        var compiled = Player?.Controller;
        if (compiled is null || compiled.States.Length == 0) return new AnimatorStateInfo("", 0, 0, 0, 0, false);
        var state = compiled.States[compiled.DefaultState];
        return new AnimatorStateInfo(state.Source.Name, state.NameHash, 0, state.Source.Clip?.Resolve()?.Duration() ?? 0, state.Source.Speed, state.Source.Loop ?? false);
    }
}
