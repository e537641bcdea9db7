namespace Kestrel.Engine.Animation;

/// <summary>
/// A state as an animator plays it. <see cref="NormalizedTime"/> is time over clip length, not
/// wrapped: its whole part counts the loops of a looping state, and it passes 1 when a clip
/// that does not loop has ended.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
