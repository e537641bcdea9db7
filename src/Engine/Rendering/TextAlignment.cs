/*
 * Sets which edge or middle of a text meets its anchor.
 */
namespace Kestrel.Engine.Rendering;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}

public enum VerticalAlignment
{
    /// <summary>
    /// Text hangs below the origin: box centre at -height / 2.
    /// </summary>
    Top,
    Middle,
    Bottom,
}
