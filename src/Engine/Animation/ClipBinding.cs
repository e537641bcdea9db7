using Kestrel.Engine.Core;

namespace Kestrel.Engine.Animation;

/// <summary>
/// The curves of one clip tied to the objects below one animator. Curves whose path finds no
/// object, or whose object lacks what they drive, are skipped with one warning per clip and path.
/// </summary>
internal sealed class ClipBinding
{
    private ClipBinding(AnimationClip clip, BoundProperty[] properties)
    {
        Clip = clip;
        Properties = properties;
    }

    public AnimationClip Clip { get; }

    public BoundProperty[] Properties { get; }

    public static ClipBinding Bind(AnimationClip clip, Transform root, AnimationModule module)
    {
        var properties = new List<BoundProperty>(clip.Curves.Count);
        foreach (var curve in clip.Curves)
        {
            var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            var bound = target == null ? null : BoundProperty.Bind(curve, target.OwnerUnchecked!);
            if (bound is null)
            {
                module.WarnOnce((clip, curve.Path, curve.Property),
                    $"Clip '{clip.DisplayName}' animates {curve.Property} of '{curve.Path}', which {(target == null ? "does not exist" : "has nothing to take it")} below '{root.Path}'.");
                continue;
            }
            if (!bound.Curve.IsEmpty) properties.Add(bound);
        }
        return new ClipBinding(clip, [.. properties]);
    }
}
