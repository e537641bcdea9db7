namespace Kestrel.Engine.Rendering.Particles;

/// <summary>Where particles start and which way they fly, in the emitter's space (+z is "forward").</summary>
public enum ParticleEmitShape
{
    /// <summary>From a disc of the shape radius in the xy plane, within the cone angle of +z.</summary>
    Cone,

    /// <summary>From inside a ball of the shape radius, in every direction.</summary>
    Sphere,

    /// <summary>As <see cref="Sphere"/>, but only towards +z.</summary>
    Hemisphere,
}
