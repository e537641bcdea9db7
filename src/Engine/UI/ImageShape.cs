namespace Kestrel.Engine.UI;

/// <summary>What an image draws when it has no texture; all are fitted to its rectangle.</summary>
public enum ImageShape
{
    Rect,
    RoundedRect,
    Circle,
    Ring,
    /// <summary>Pointing up: the bottom corners and the top centre.</summary>
    Triangle,
    /// <summary>The image's points, given from 0 to 1 across the rectangle.</summary>
    Polygon,
}
