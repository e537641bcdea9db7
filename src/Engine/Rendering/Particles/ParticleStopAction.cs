namespace Kestrel.Engine.Rendering.Particles;

/// <summary>What happens once a played system has stopped and its last particle has died.</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>The object is deactivated (pooled effects).</summary>
    Disable,

    /// <summary>The object is destroyed.</summary>
    Destroy,

    /// <summary>Every <see cref="IParticleSystemStoppedHandler"/> on the object is told.</summary>
    Callback,
}
