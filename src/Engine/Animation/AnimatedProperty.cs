namespace Kestrel.Engine.Animation;

/// <summary>What a curve of a clip drives on its target object, and how many numbers each key holds.</summary>
public enum AnimatedProperty
{
    /// <summary>The transform's local position (x, y, z).</summary>
    LocalPosition,

    /// <summary>The transform's local rotation as a quaternion (x, y, z, w).</summary>
    LocalRotation,

    /// <summary>The transform's local rotation as Euler degrees (x, y, z), interpolated as numbers, so a key may turn past 360.</summary>
    LocalEulerAngles,

    /// <summary>The transform's local scale (x, y, z).</summary>
    LocalScale,

    /// <summary>The object's own active flag (one number: above 0.5 is active); never interpolated.</summary>
    Active,

    /// <summary>The colour (r, g, b, a) of the object's renderer or UI graphic.</summary>
    Color,

    /// <summary>One number: the alpha of the object's canvas group, else of its renderer's or UI graphic's colour.</summary>
    Alpha,
}
