namespace Kestrel.Engine.Physics3D;

/// <summary>A dynamic body in this step, with its probes and the obstacles near enough to matter (reused from step to step).</summary>
internal sealed class SimulatedBody
{
    public Rigidbody Body { get; private set; } = null!;

    public SimulatedBody For(Rigidbody body)
    {
        Body = body;
        Probes.Clear();
        Nearby.Clear();
        Group = 0;
        return this;
    }

    public List<ContactProbe> Probes { get; } = [];

    public List<int> Nearby { get; } = [];

    /// <summary>A body of the same jointed group (the group's first when it is its own), while bodies come to rest.</summary>
    public int Group { get; set; }
}
