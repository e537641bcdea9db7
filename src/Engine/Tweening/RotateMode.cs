namespace Kestrel.Engine.Tweening;

/// <summary>How a rotation tween travels to its Euler target.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the absolute target orientation (or, relative, by the Euler numbers given).</summary>
    Fast,

    /// <summary>Interpolates the Euler numbers themselves, so a target of 720 degrees spins twice.</summary>
    Beyond360,

    /// <summary>Rotates by the given Euler angles about the object's own axes, on top of its current rotation.</summary>
    LocalAxisAdd,
}
