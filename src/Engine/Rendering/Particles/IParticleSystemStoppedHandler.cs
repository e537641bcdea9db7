namespace Kestrel.Engine.Rendering.Particles;

/// <summary>A script on a particle system's object with stop action Callback: told once per play when the system has stopped.</summary>
public interface IParticleSystemStoppedHandler
{
    void OnParticleSystemStopped();
}
