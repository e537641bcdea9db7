namespace Kestrel.Game.Modes.Screw;

using System.Numerics;

/// <summary>One snapshot of a chain or bar: per direct child, in child order, its world position, Euler angles and whether its body was kinematic.</summary>
public readonly record struct ChainPosition(Vector3[] poses, Vector3[] rotations, bool[] isKine);
