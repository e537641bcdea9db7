using System.Numerics;
using System.Runtime.InteropServices;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// What a sleeping body rests on: which of its probes touch (within <see cref="Margin"/>) which
/// colliders. A sleeper wakes when that changes (a floor taken away, a new collider in the way)
/// or when an obstacle presses deeper than <see cref="WakeDepth"/> into it.
/// </summary>
internal static class RestingSupport
{
    public const float Margin = 0.01f;
    public const float WakeDepth = 0.02f;

    public static int Signature(SimulatedBody item, List<Obstacle> obstacles, LayerCollisionMatrix layers, out float deepest)
    {
        var body = item.Body;
        var span = CollectionsMarshal.AsSpan(obstacles);
        var hash = new HashCode();
        deepest = 0f;
        for (var p = 0; p < item.Probes.Count; p++)
        {
            var probe = item.Probes[p];
            var point = body.Position + Vector3.Transform(probe.Offset, body.Rotation);
            foreach (var index in item.Nearby)
            {
                ref readonly var obstacle = ref span[index];
                if (!layers.Collides(probe.Layer, obstacle.Layer)) continue;
                if (!obstacle.Shape.Penetration(point, probe.Radius + Margin, out _, out var depth)) continue;
                deepest = MathF.Max(deepest, depth - Margin);
                hash.Add(p);
                hash.Add(obstacle.Collider.InstanceId);
            }
        }
        return hash.ToHashCode();
    }

    /// <summary>True when the sleeper should wake: its support changed or something presses into it.</summary>
    public static bool Disturbed(SimulatedBody item, List<Obstacle> obstacles, LayerCollisionMatrix layers) =>
        Signature(item, obstacles, layers, out var deepest) != item.Body.SupportSignature || deepest > WakeDepth;
}
