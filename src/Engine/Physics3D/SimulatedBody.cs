namespace Kestrel.Engine.Physics3D;

/// <summary>A body simulated this step, with its probes and the obstacles near enough to matter.</summary>
internal sealed class SimulatedBody(Rigidbody body)
{
    public Rigidbody Body { get; } = body;

    public List<ContactProbe> Probes { get; } = [];

    public List<int> Nearby { get; } = [];

    /// <summary>A body of the same jointed group (the group's first when it is its own), while bodies come to rest.</summary>
    public int Group { get; set; }
}
