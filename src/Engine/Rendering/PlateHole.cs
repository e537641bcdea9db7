using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>A round hole through a plate, in the plate's local xy plane.</summary>
public readonly record struct PlateHole(Vector2 Center, float Radius);
