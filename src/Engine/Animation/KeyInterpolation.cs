namespace Kestrel.Engine.Animation;

/// <summary>How a curve moves from one key to the next (set on the earlier key).</summary>
public enum KeyInterpolation
{
    /// <summary>Straight to the next key (quaternions take the shortest arc).</summary>
    Linear,

    /// <summary>A cubic through the neighbouring keys, flat at the first and last key.</summary>
    Smooth,
}
