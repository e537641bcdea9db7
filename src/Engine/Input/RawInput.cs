using System.Numerics;

namespace Kestrel.Engine.Input;

/// <summary>
/// What a back end reports once a frame: the mouse (the one pointer) in screen pixels with the
/// origin at the bottom left, whether its button is held, and whether the back key (Escape) was
/// pressed since the last sample.
/// </summary>
public readonly record struct RawInput(Vector2 PointerPosition, bool PointerHeld, bool BackPressed, bool PointerInside = true);
