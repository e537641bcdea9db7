using Kestrel.Engine.Content;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Animation;

/// <summary>
/// An override set: a map from original clips to replacement clips, applied to an animator on
/// top of its controller (a weapon's attack clips in place of the bare-hand ones). Clips are
/// matched by identity: a path and a clip loaded from that path are the same clip. Applying a
/// set while a state plays keeps the state and its normalised time.
/// </summary>
public sealed class AnimatorOverrideController : DataAsset, IValidatedAsset
{
    public List<ClipOverride> Overrides = [];

    private Dictionary<AnimationClip, AnimationClip?>? map;

    public AnimatorOverrideController Set(ClipReference original, ClipReference replacement)
    {
        Overrides.Add(new ClipOverride { Original = original, Replacement = replacement });
        map = null;
        return this;
    }

    /// <summary>The clip that plays in place of <paramref name="original"/> (itself when not overridden).</summary>
    public AnimationClip? Apply(AnimationClip? original)
    {
        if (original is null) return null;
        return Map().TryGetValue(original, out var replacement) ? replacement : original;
    }

    public IEnumerable<string> Validate()
    {
        foreach (var item in Overrides)
        {
            if (item.Original?.IsEmpty != false) yield return "an override names no original clip.";
            if (item.Replacement?.IsEmpty != false) yield return $"the override of '{item.Original}' names no replacement clip.";
        }
    }

    private Dictionary<AnimationClip, AnimationClip?> Map()
    {
        if (map is not null) return map;
        map = new Dictionary<AnimationClip, AnimationClip?>(ReferenceEqualityComparer.Instance);
        foreach (var item in Overrides)
        {
            var original = item.Original?.Resolve();
            if (original is not null) map[original] = item.Replacement?.Resolve();
        }
        return map;
    }
}
