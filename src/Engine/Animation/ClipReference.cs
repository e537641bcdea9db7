using System.Text.Json.Serialization;

namespace Kestrel.Engine.Animation;

/// <summary>
/// A clip named by its content path (written as a plain string in JSON) or held directly when
/// built in code. A path is resolved through the data assets on first use, so everyone naming
/// the same path shares one clip; an empty reference is no clip.
/// </summary>
[JsonConverter(typeof(ClipReferenceJsonConverter))]
public sealed class ClipReference
{
    private AnimationClip? clip;
    private bool resolved;

    public ClipReference(string path) => Path = path ?? "";

    public ClipReference(AnimationClip clip)
    {
        this.clip = clip;
        resolved = true;
        Path = clip.AssetPath;
    }

    public string Path { get; }

    public bool IsEmpty => Path.Length == 0 && clip is null;

    /// <summary>The clip, loaded on first use; null when empty or when the path names no valid clip (reported by the asset registry).</summary>
    public AnimationClip? Resolve()
    {
        if (resolved) return clip;
        resolved = true;
        if (Path.Length > 0) clip = Engine.Current.Assets.Load<AnimationClip>(Path);
        return clip;
    }

    public static implicit operator ClipReference(AnimationClip clip) => new(clip);

    public static implicit operator ClipReference(string path) => new(path);

    public override string ToString() => clip is { } c ? c.DisplayName : Path;
}
