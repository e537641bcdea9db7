using Kestrel.Engine.Core;

namespace Kestrel.Engine.Tweening;

/// <summary>
/// Settings and controls shared by tweens and sequences. Every call on an inactive handle does
/// nothing. Timing settings (delay, loops) only take before the tween first plays and before it
/// joins a sequence; controls only take on standalone tweens and sequences, because a member
/// plays on its sequence's clock.
/// </summary>
public static class TweenHandleExtensions
{
    public static T SetDelay<T>(this T handle, float seconds) where T : struct, ITweenHandle
    {
        if (TimingEditable(handle.Core, "SetDelay") is { } core) core.Delay = Math.Max(0, seconds);
        return handle;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: endless) with the given loop type.</summary>
    public static T SetLoops<T>(this T handle, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (TimingEditable(handle.Core, "SetLoops") is { } core)
        {
            core.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            core.LoopType = loopType;
        }
        return handle;
    }

    /// <summary>Runs on unscaled frame time, so it goes on at time scale 0.</summary>
    public static T SetUnscaledTime<T>(this T handle, bool unscaled = true) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.Unscaled = unscaled;
        return handle;
    }

    /// <summary>With auto-kill off a finished tween stays alive, paused at its end, to be re-aimed and restarted.</summary>
    public static T SetAutoKill<T>(this T handle, bool autoKill) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.AutoKill = autoKill;
        return handle;
    }

    /// <summary>The object the tween drives: its destruction ends the tween silently; <see cref="TweenManager.KillByTarget"/> finds it by this.</summary>
    public static T SetTarget<T>(this T handle, EngineObject? target) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.Target = target;
        return handle;
    }

    /// <summary>Ties the tween's life to <paramref name="owner"/>: it ends silently when the owner is destroyed.</summary>
    public static T SetLink<T>(this T handle, EngineObject? owner) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.Link = owner;
        return handle;
    }

    public static T SetId<T>(this T handle, object? id) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.Id = id;
        return handle;
    }

    /// <summary>When the tween starts playing, after its delay (once per play; for a sequence member, per pass).</summary>
    public static T OnStart<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.OnStart = callback;
        return handle;
    }

    /// <summary>After every update that moved the tween.</summary>
    public static T OnUpdate<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.OnUpdate = callback;
        return handle;
    }

    /// <summary>At the end of every loop, the last included.</summary>
    public static T OnStepComplete<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.OnStepComplete = callback;
        return handle;
    }

    /// <summary>When the tween reaches its end (never for endless loops, nor when it dies with its target).</summary>
    public static T OnComplete<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.OnComplete = callback;
        return handle;
    }

    /// <summary>When the tween is killed, by a call or by auto-kill (not when it dies with its target).</summary>
    public static T OnKill<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Core is { } core) core.OnKill = callback;
        return handle;
    }

    public static T Pause<T>(this T handle) where T : struct, ITweenHandle
    {
        Controllable(handle.Core, "Pause")?.Pause();
        return handle;
    }

    /// <summary>Resumes a paused tween (a finished one stays at its end).</summary>
    public static T Play<T>(this T handle) where T : struct, ITweenHandle
    {
        Controllable(handle.Core, "Play")?.Play();
        return handle;
    }

    /// <summary>Back to the captured start values and playing from the start, delay included.</summary>
    public static T Restart<T>(this T handle) where T : struct, ITweenHandle
    {
        Controllable(handle.Core, "Restart")?.Restart();
        return handle;
    }

    /// <summary>Back to the captured start values, paused; nothing happens to a tween that has not played yet.</summary>
    public static T Rewind<T>(this T handle) where T : struct, ITweenHandle
    {
        Controllable(handle.Core, "Rewind")?.Rewind();
        return handle;
    }

    /// <summary>
    /// Jumps to the end: what lies on the way (loop ends, members, callbacks) fires in order, then
    /// OnComplete. Endless loops have no end and ignore it.
    /// </summary>
    public static T Complete<T>(this T handle) where T : struct, ITweenHandle
    {
        Controllable(handle.Core, "Complete")?.CompleteNow();
        return handle;
    }

    /// <summary>Ends the tween (first completing it when asked); killing twice or an empty handle does nothing.</summary>
    public static void Kill<T>(this T handle, bool complete = false) where T : struct, ITweenHandle =>
        Controllable(handle.Core, "Kill")?.Kill(complete);

    internal static TweenCore? TimingEditable(TweenCore? core, string setting)
    {
        if (core is null) return null;
        if (!core.IsMember && core.NeedsInitialUpdate && !core.Captured) return core;
        core.Manager.Warn($"{setting} is ignored: the tween has already played or belongs to a sequence.", core);
        return null;
    }

    private static TweenCore? Controllable(TweenCore? core, string control)
    {
        if (core is null) return null;
        if (!core.IsMember) return core;
        core.Manager.Warn($"{control} is ignored on a sequence member: control its sequence.", core);
        return null;
    }
}
