using System.Numerics;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// A joint for one step: its points as offsets from each body's centre of mass in the body's
/// frame; <see cref="Other"/> null means the second point is fixed at <see cref="WorldPoint"/>.
/// </summary>
internal readonly record struct JointLink(Rigidbody Own, Vector3 OwnOffset, Rigidbody? Other, Vector3 OtherOffset, Vector3 WorldPoint);
