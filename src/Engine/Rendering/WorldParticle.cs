using System.Numerics;

namespace Kestrel.Engine.Rendering;

/// <summary>One particle as the back end draws it: world position, size (world units across), colour and turn about the view axis (degrees).</summary>
public readonly record struct WorldParticle(Vector3 Position, float Size, Color Color, float Rotation);
