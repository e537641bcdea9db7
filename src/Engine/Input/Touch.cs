using System.Numerics;

namespace Kestrel.Engine.Input;

/// <summary>One finger on the screen; the mouse button held is finger 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
