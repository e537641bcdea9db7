namespace Kestrel.Engine.Animation;

/// <summary>
/// Checks on the events of clips, for content tests and loaders: how often an event is fired
/// per play, which events come before which, which comes last. Each broken rule gives one
/// message naming the clip.
/// <code>
/// new AnimationClipRules().ExactlyOnce("SetControllable").Last("SetControllable").Never("OpenChest").Check(clip)
/// </code>
/// </summary>
public sealed class AnimationClipRules
{
    private readonly List<Func<AnimationClip, string?>> rules = [];

    /// <summary>How many events of <paramref name="clip"/> call <paramref name="functionName"/> in one play.</summary>
    public static int Count(AnimationClip clip, string functionName) =>
        clip.Events.Count(e => string.Equals(e.FunctionName, functionName, StringComparison.Ordinal));

    public AnimationClipRules ExactlyOnce(string functionName) =>
        Add(clip => Count(clip, functionName) is var n && n != 1 ? $"fires {functionName} {n} times, not exactly once." : null);

    public AnimationClipRules AtLeastOnce(string functionName) =>
        Add(clip => Count(clip, functionName) == 0 ? $"never fires {functionName}." : null);

    public AnimationClipRules Never(string functionName) =>
        Add(clip => Count(clip, functionName) is var n && n > 0 ? $"fires {functionName} ({n} times), which it must not." : null);

    /// <summary>Every <paramref name="first"/> event comes strictly before every <paramref name="then"/> event.</summary>
    public AnimationClipRules Before(string first, string then) => Add(clip =>
    {
        var firsts = Times(clip, first).ToList();
        var thens = Times(clip, then).ToList();
        if (firsts.Count == 0 || thens.Count == 0) return null;
        return firsts.Max() < thens.Min() ? null : $"fires {first} at {firsts.Max()}, not before {then} at {thens.Min()}.";
    });

    /// <summary>No other event comes at or after the last <paramref name="functionName"/> event.</summary>
    public AnimationClipRules Last(string functionName) => Add(clip =>
    {
        var times = Times(clip, functionName).ToList();
        if (times.Count == 0) return null;
        var last = times.Max();
        var later = clip.OrderedEvents.LastOrDefault(e => e.Time >= last && !string.Equals(e.FunctionName, functionName, StringComparison.Ordinal));
        return later is null ? null : $"fires {later.FunctionName} at {later.Time}, after its last {functionName} at {last}.";
    });

    /// <summary>Every <paramref name="functionName"/> event passes an argument of <paramref name="kind"/>.</summary>
    public AnimationClipRules WithArgument(string functionName, AnimationEventArgument kind) => Add(clip =>
    {
        var wrong = clip.Events.FirstOrDefault(e => string.Equals(e.FunctionName, functionName, StringComparison.Ordinal) && e.Argument != kind);
        return wrong is null ? null : $"fires {wrong} with a {wrong.Argument} argument, not {kind}.";
    });

    /// <summary>The broken rules, each as "clip 'name' ...".</summary>
    public IReadOnlyList<string> Check(AnimationClip clip) =>
        rules.Select(rule => rule(clip)).OfType<string>().Select(message => $"clip '{clip.DisplayName}' {message}").ToList();

    private AnimationClipRules Add(Func<AnimationClip, string?> rule)
    {
        rules.Add(rule);
        return this;
    }

    private static IEnumerable<float> Times(AnimationClip clip, string functionName) =>
        clip.Events.Where(e => string.Equals(e.FunctionName, functionName, StringComparison.Ordinal)).Select(e => e.Time);
}
