using System.Numerics;
using System.Text.Json.Serialization;
using Kestrel.Engine.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Animation;

/// <summary>
/// A clip: curves that pose objects below the animator and events at times. Content loads it as
/// a data asset (one shared instance per path); code builds one with the helper methods.
/// Rules: the length is <see cref="Length"/>, or when that is 0 the time of the last key or
/// event; a looping clip starts over at its end; events lie within [0, length].
/// </summary>
public sealed class AnimationClip : DataAsset, IValidatedAsset
{
    public string Name = "";
    public float Length;
    public bool Loop;
    public List<AnimationCurve> Curves = [];
    public List<AnimationEvent> Events = [];

    private List<AnimationEvent>? orderedEvents;

    /// <summary>The name for messages: <see cref="Name"/>, else the content path.</summary>
    [JsonIgnore]
    public string DisplayName => Name.Length > 0 ? Name : AssetPath.Length > 0 ? AssetPath : "(unnamed clip)";

    /// <summary>The playing length in seconds.</summary>
    public float Duration()
    {
        if (Length > 0) return Length;
        var last = 0f;
        foreach (var curve in Curves)
        {
            foreach (var key in curve.Keys) last = MathF.Max(last, key.Time);
        }
        foreach (var item in Events) last = MathF.Max(last, item.Time);
        return last;
    }

    /// <summary>The events by time (authoring order among equal times), made on first use.</summary>
    internal List<AnimationEvent> OrderedEvents =>
        orderedEvents ??= Events.Select((e, i) => (e, i)).OrderBy(p => p.e.Time).ThenBy(p => p.i).Select(p => p.e).ToList();

    public AnimationClip Curve(string path, AnimatedProperty property, params AnimationKey[] keys)
    {
        Curves.Add(new AnimationCurve { Path = path, Property = property, Keys = [.. keys] });
        return this;
    }

    public AnimationClip Event(float time, string functionName) =>
        AddEvent(new AnimationEvent { Time = time, FunctionName = functionName });

    public AnimationClip Event(float time, string functionName, int argument) =>
        AddEvent(new AnimationEvent { Time = time, FunctionName = functionName, Argument = AnimationEventArgument.Int, Int = argument });

    public AnimationClip Event(float time, string functionName, float argument) =>
        AddEvent(new AnimationEvent { Time = time, FunctionName = functionName, Argument = AnimationEventArgument.Float, Float = argument });

    public AnimationClip Event(float time, string functionName, string argument) =>
        AddEvent(new AnimationEvent { Time = time, FunctionName = functionName, Argument = AnimationEventArgument.String, String = argument });

    public AnimationClip EventWithObject(float time, string functionName, object? argument) =>
        AddEvent(new AnimationEvent { Time = time, FunctionName = functionName, Argument = AnimationEventArgument.Object, ObjectValue = argument });

    /// <summary>Keys of a local position curve, linear between them.</summary>
    public AnimationClip Move(string path, params (float Time, Vector3 Value)[] keys) =>
        Curve(path, AnimatedProperty.LocalPosition, [.. keys.Select(k => AnimationKey.Of(k.Time, k.Value))]);

    /// <summary>Keys of a local Euler rotation curve (degrees), smooth between them.</summary>
    public AnimationClip Turn(string path, params (float Time, Vector3 Euler)[] keys) =>
        Curve(path, AnimatedProperty.LocalEulerAngles, [.. keys.Select(k => AnimationKey.Of(k.Time, k.Euler, KeyInterpolation.Smooth))]);

    /// <summary>Keys of a colour curve, linear between them.</summary>
    public AnimationClip Tint(string path, params (float Time, Color Value)[] keys) =>
        Curve(path, AnimatedProperty.Color, [.. keys.Select(k => AnimationKey.Of(k.Time, k.Value))]);

    public IEnumerable<string> Validate()
    {
        if (!float.IsFinite(Length) || Length < 0) yield return $"clip '{DisplayName}': Length {Length} is not a length in seconds.";
        var duration = Duration();
        if (Loop && duration <= 0) yield return $"clip '{DisplayName}' loops but has no length.";
        var seen = new HashSet<(string, AnimatedProperty)>();
        foreach (var curve in Curves)
        {
            var where = $"clip '{DisplayName}', curve {curve.Property} of '{curve.Path}'";
            if (!seen.Add((curve.Path, Channel(curve.Property)))) yield return $"{where}: another curve already drives this.";
            if (curve.Keys.Count == 0) yield return $"{where}: no keys.";
            var size = AnimationCurve.ValueSize(curve.Property);
            var previous = float.NegativeInfinity;
            foreach (var key in curve.Keys)
            {
                if (key.Value is null || key.Value.Length != size) yield return $"{where}: the key at {key.Time} needs {size} number(s), has {key.Value?.Length ?? 0}.";
                else if (key.Value.Any(v => !float.IsFinite(v))) yield return $"{where}: the key at {key.Time} holds a number that is not finite.";
                if (!float.IsFinite(key.Time) || key.Time < 0 || key.Time <= previous) yield return $"{where}: key times must rise from 0 (found {key.Time} after {previous}).";
                if (duration > 0 && key.Time > duration + 1e-5f) yield return $"{where}: the key at {key.Time} lies past the clip's end {duration}.";
                previous = key.Time;
            }
        }
        foreach (var item in Events)
        {
            if (string.IsNullOrWhiteSpace(item.FunctionName)) yield return $"clip '{DisplayName}': the event at {item.Time} names no method.";
            if (!float.IsFinite(item.Time) || item.Time < 0 || item.Time > duration + 1e-5f)
                yield return $"clip '{DisplayName}': event {item} lies outside the clip (0 to {duration}).";
        }
    }

    /// <summary>Euler and quaternion curves drive the same rotation.</summary>
    internal static AnimatedProperty Channel(AnimatedProperty property) =>
        property == AnimatedProperty.LocalEulerAngles ? AnimatedProperty.LocalRotation : property;

    private AnimationClip AddEvent(AnimationEvent item)
    {
        Events.Add(item);
        orderedEvents = null;
        return this;
    }
}
