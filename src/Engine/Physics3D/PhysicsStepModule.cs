using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// Runs the 3D physics once per fixed step (after FixedUpdate, 0.02 s of scaled time; none at
/// time scale 0), then hands the step's trigger entries to the scripts.
/// </summary>
public sealed class PhysicsStepModule(Engine engine) : IEngineModule
{
    public bool Handles(FramePhase phase) => phase == FramePhase.PhysicsStep;

    public void Run(FramePhase phase)
    {
        var world = engine.Physics3D;
        world.Simulate(engine.Time.FixedDeltaTime);
        world.DispatchTriggers(engine);
    }
}
