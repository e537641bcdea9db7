/*
 * Picks the overlap test: boxes and round shapes take different routes.
 */
namespace Kestrel.Engine.Physics3D;

internal enum ShapeKind
{
    Sphere,
    Capsule,
    Box,
}
