/*
 * Values index Vector2 components in RectTransform, so Horizontal must stay 0 and Vertical 1.
 */
namespace Kestrel.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
