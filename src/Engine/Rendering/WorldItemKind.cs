namespace Kestrel.Engine.Rendering;

/// <summary>What a world item draws; unit shapes are scaled and placed by the item's world matrix.</summary>
public enum WorldItemKind
{
    /// <summary>A unit cube centred on the origin.</summary>
    Box,

    /// <summary>A sphere of diameter 1 centred on the origin.</summary>
    Sphere,

    /// <summary>A capsule along local y: <see cref="WorldItem.Shape"/> holds (radius, height); the matrix carries no size.</summary>
    Capsule,

    /// <summary>A cylinder of diameter 1 and height 1 along local y, centred on the origin.</summary>
    Cylinder,

    /// <summary>A unit square in the local xy plane, facing -z (the viewer), textured 0..1.</summary>
    Quad,

    /// <summary>A mesh made by code (<see cref="WorldItem.Mesh"/>): plates, flat shapes.</summary>
    Mesh,

    /// <summary>A polyline through <see cref="WorldItem.Points"/> (world space), <see cref="WorldItem.Width"/> wide, facing the camera.</summary>
    Line,

    /// <summary>Text (<see cref="WorldItem.Text"/>) laid out about the item's origin in its xy plane, or facing the camera.</summary>
    Text,

    /// <summary>Camera-facing particles (<see cref="WorldItem.Particles"/>, world space).</summary>
    Particles,
}
