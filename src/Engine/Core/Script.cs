using System.Collections;
using Kestrel.Engine.Routines;
using Kestrel.Engine.Scheduling;

namespace Kestrel.Engine.Core;

/// <summary>
/// The base of game components. Callbacks, in the order they come:
/// - Awake: once, when the component comes into existence (scene load completion, inside
///   Instantiate or AddComponent), before the creating call returns, active or not.
/// - OnEnable: after Awake when active and enabled, and at every later activation.
/// - Start: once, in the start phase of the first frame the component is active and enabled,
///   before its first Update; never inside the call that created it.
/// - FixedUpdate (each physics step), Update (each frame), LateUpdate (after animation).
/// - OnDisable: at every deactivation, and before OnDestroy if it was enabled.
/// - OnDestroy: once, at the destroy point (only for components that were awoken).
/// - OnApplicationPause(bool) and OnApplicationQuit: window minimise/restore and close.
/// A throw in any callback is logged with its context and the frame goes on.
/// </summary>
public abstract class Script : Behaviour
{
    /// <summary>Runs when the component is created (see the class notes).</summary>
    protected virtual void Awake() { }

    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once before the first Update.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame while active and enabled.</summary>
    protected virtual void Update() { }

    /// <summary>Runs every physics step (0.02 s of scaled time).</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Runs every frame after animation.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs once at destruction.</summary>
    protected virtual void OnDestroy() { }

    /// <summary>True when the application goes to the background, false when it returns.</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Runs once when the application closes, before objects are destroyed.</summary>
    protected virtual void OnApplicationQuit() { }

    internal void Dispatch(ScriptCallback callback, bool argument)
    {
        switch (callback)
        {
            case ScriptCallback.Awake: Awake(); break;
            case ScriptCallback.OnEnable: OnEnable(); break;
            case ScriptCallback.Start: Start(); break;
            case ScriptCallback.Update: Update(); break;
            case ScriptCallback.FixedUpdate: FixedUpdate(); break;
            case ScriptCallback.LateUpdate: LateUpdate(); break;
            case ScriptCallback.OnDisable: OnDisable(); break;
            case ScriptCallback.OnDestroy: OnDestroy(); break;
            case ScriptCallback.OnApplicationPause: OnApplicationPause(argument); break;
            case ScriptCallback.OnApplicationQuit: OnApplicationQuit(); break;
        }
    }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>Starts a routine owned by this component; its first step runs before this returns.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => Engine.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Engine.Current.Coroutines.Stop(routine);

    public void StopAllCoroutines() => Engine.Current.Coroutines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> scaled seconds, unless this component is destroyed first.</summary>
    public ScheduledCall Invoke(Action action, float delay) =>
        Engine.Current.Scheduler.Schedule(this, delay, TimerClock.Scaled, action);

    public ScheduledCall InvokeRepeating(Action action, float delay, float interval) =>
        Engine.Current.Scheduler.Schedule(this, delay, TimerClock.Scaled, action, interval);

    /// <summary>Cancels every scheduled call owned by this component.</summary>
    public void CancelInvoke() => Engine.Current.Scheduler.CancelAll(this);
}
