namespace Kestrel.Engine.Animation;

/// <summary>One swap of an override set: wherever <see cref="Original"/> would play, <see cref="Replacement"/> plays.</summary>
public sealed class ClipOverride
{
    public ClipReference Original = new("");
    public ClipReference Replacement = new("");
}
