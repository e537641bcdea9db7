namespace Kestrel.Engine.Animation;

/// <summary>
/// The keys that drive one property of one object below the animator: <see cref="Path"/> is
/// the slash-separated names from the animator's object ("Torso/ArmL"; empty for the animator's
/// own object). Keys are in time order.
/// </summary>
public sealed class AnimationCurve
{
    public string Path = "";
    public AnimatedProperty Property;
    public List<AnimationKey> Keys = [];

    private CompiledCurve? compiled;

    /// <summary>The keys in sampling form, made on first use (a clip is treated as fixed once it plays).</summary>
    internal CompiledCurve Compiled => compiled ??= CompiledCurve.From(this);

    internal void Invalidate() => compiled = null;

    /// <summary>Numbers per key for a property.</summary>
    public static int ValueSize(AnimatedProperty property) => property switch
    {
        AnimatedProperty.LocalRotation or AnimatedProperty.Color => 4,
        AnimatedProperty.Active or AnimatedProperty.Alpha => 1,
        _ => 3,
    };
}
