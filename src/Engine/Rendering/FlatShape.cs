/*
 * Selects a flat outline: circle, rounded rectangle or polygon.
 */
namespace Kestrel.Engine.Rendering;

public enum FlatShape
{
    Circle,
    RoundedRect,
    Polygon,
}
