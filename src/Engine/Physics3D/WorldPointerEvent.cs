using System.Numerics;
using Kestrel.Engine.Rendering;

namespace Kestrel.Engine.Physics3D;

/// <summary>
/// A pointer event on a scene object: the pointer (id 0 is the mouse), where it is now and where
/// the press began (screen pixels, origin bottom left), its movement this frame, the camera the
/// press was picked through and the hit that picked the object.
/// </summary>
public readonly record struct WorldPointerEvent(
    int PointerId,
    Vector2 Position,
    Vector2 PressPosition,
    Vector2 Delta,
    Camera Camera,
    RaycastHit PressHit);
