using System.Numerics;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Tests.Animation;

/// <summary>Small builders for animation tests: an animated object with an event recorder, and controllers.</summary>
internal static class Figures
{
    public static (Animator Animator, EventRecorder Recorder) Animated(AnimatorController controller, string name = "Figure", params string[] children)
    {
        var root = new GameObject(name);
        foreach (var path in children)
        {
            var parent = root.Transform;
            foreach (var part in path.Split('/'))
            {
                var existing = parent.Find(part);
                parent = existing != null ? existing : new GameObject(part, parent).Transform;
            }
        }
        var recorder = root.AddComponent<EventRecorder>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, recorder);
    }

    /// <summary>A clip of <paramref name="length"/> seconds with events (name, time) and no curves.</summary>
    public static AnimationClip Clip(string name, float length, bool loop = false, params (float Time, string Function)[] events)
    {
        var clip = new AnimationClip { Name = name, Length = length, Loop = loop };
        foreach (var (time, function) in events) clip.Event(time, function);
        return clip;
    }

    /// <summary>A controller with one state per clip, the first the default, and the given triggers.</summary>
    public static AnimatorController Controller(IEnumerable<string> triggers, params AnimationClip[] clips)
    {
        var controller = new AnimatorController();
        foreach (var trigger in triggers) controller.Parameter(trigger, AnimatorParameterType.Trigger);
        foreach (var clip in clips) controller.State(clip.Name, clip);
        return controller;
    }

    public static AnimatorState StateOf(AnimatorController controller, string name) => controller.States.Single(s => s.Name == name);

    public static Vector3 Rounded(Vector3 v, int digits = 3) => new(MathF.Round(v.X, digits), MathF.Round(v.Y, digits), MathF.Round(v.Z, digits));
}
