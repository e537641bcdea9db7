using System.Numerics;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// A ball (radius 0 for a box corner) fixed to a body that is tested against obstacles: balls
/// give one, capsules their two ends and middle, boxes their corners. The offset is from the
/// centre of mass in the body's frame.
/// </summary>
internal readonly record struct ContactProbe(Vector3 Offset, float Radius, int Layer, float Friction, float Bounciness);
