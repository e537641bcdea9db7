namespace Kestrel.Engine.Physics3D;

public enum ForceMode
{
    /// <summary>A push in newtons, spread over the next physics step (mass matters).</summary>
    Force,

    /// <summary>Like Force, whatever the mass.</summary>
    Acceleration,

    /// <summary>A blow that changes the velocity at once (mass matters).</summary>
    Impulse,

    /// <summary>A velocity change at once, whatever the mass.</summary>
    VelocityChange,
}
