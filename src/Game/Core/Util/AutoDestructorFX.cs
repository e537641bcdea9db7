namespace Kestrel.Game.Core.Util;

using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering.Particles;

/// <summary>Puts a pooled effect back into its pool once its particle system has stopped (stop action Callback).</summary>
public sealed class AutoDestructorFX : Script, IParticleSystemStoppedHandler
{
    public void OnParticleSystemStopped() => SimplePool.Despawn(GameObject);
}
