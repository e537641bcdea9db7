using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Rendering.Particles;

/// <summary>
/// Advances every particle system on an active object in the animation phase, each in its own
/// time (scaled or unscaled) and inside its own guard, so one failing effect leaves the rest.
/// </summary>
public sealed class ParticleModule(Engine engine) : IEngineModule
{
    private readonly List<ParticleSystem> snapshot = [];

    public bool Handles(FramePhase phase) => phase == FramePhase.Animation;

    public void Run(FramePhase phase)
    {
        snapshot.Clear();
        snapshot.AddRange(engine.Graphics.World.ParticleSystems);
        foreach (var system in snapshot)
        {
            if (system.IsDestroyedOrPending || system.OwnerUnchecked is not { ActiveInHierarchy: true }) continue;
            try
            {
                system.Simulate(system.DeltaTimeFrom(engine.Time));
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"{Core.ObjectSystem.ContextOf(system)} particle simulation");
            }
        }
        snapshot.Clear();
    }
}
