namespace Kestrel.Engine.Animation;

/// <summary>The argument an animation event passes; it also picks the receiving method's overload.</summary>
public enum AnimationEventArgument
{
    None,
    Int,
    Float,
    String,
    Object,
}
