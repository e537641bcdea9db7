using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// The few moves every builder of the kit makes: an element of a size at a place under its
/// parent, an image or a label on it, stretching over the parent. Sizes and places are in the
/// parent's units (reference pixels under a scaled canvas); a position is the pivot's offset
/// from the parent's centre unless anchors say otherwise.
/// </summary>
public static class UiParts
{
    public static RectTransform Element(string name, Transform parent, Vector2 size, Vector2 position = default)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element covering its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretched(string name, Transform parent, float inset = 0f)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        Stretch(rect, inset);
        return rect;
    }

    public static void Stretch(RectTransform rect, float inset = 0f)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(-2f * inset);
        rect.AnchoredPosition = Vector2.Zero;
    }

    public static Image Image(string name, Transform parent, Vector2 size, Vector2 position, Color color,
        ImageShape shape = ImageShape.Rect, float cornerRadius = 0f)
    {
        var image = Element(name, parent, size, position).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        image.CornerRadius = cornerRadius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A decoration that takes no pointer: rounded when given a radius.</summary>
    public static Image Rounded(string name, Transform parent, Vector2 size, Vector2 position, Color color, float cornerRadius) =>
        Image(name, parent, size, position, color, ImageShape.RoundedRect, cornerRadius);

    public static Image Circle(string name, Transform parent, float diameter, Vector2 position, Color color) =>
        Image(name, parent, new Vector2(diameter), position, color, ImageShape.Circle);

    /// <summary>A convex polygon through <paramref name="points"/> given from 0 to 1 across <paramref name="size"/>.</summary>
    public static Image Polygon(string name, Transform parent, Vector2 size, Vector2 position, Color color, params Vector2[] points)
    {
        var image = Image(name, parent, size, position, color, ImageShape.Polygon);
        image.Points = points;
        return image;
    }

    /// <summary>A label in the game's font that takes no pointer, centred unless told otherwise.</summary>
    public static Label Label(string name, Transform parent, Vector2 size, Vector2 position, string text, float fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Element(name, parent, size, position).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Bold white digits and words with a dark outline: the text on coloured faces, counters and power signs.</summary>
    public static Label OutlinedLabel(string name, Transform parent, Vector2 size, Vector2 position, string text, float fontSize, Color outline,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Label(name, parent, size, position, text, fontSize, Color.White, alignment);
        label.Effect = TextEffect.Outline;
        label.EffectColor = outline;
        label.EffectDistance = new Vector2(WidgetStyle.Current.TextOutline);
        return label;
    }

    /// <summary>The colour <paramref name="amount"/> of the way to black (alpha kept).</summary>
    public static Color Darker(Color color, float amount) =>
        new(color.R * (1f - amount), color.G * (1f - amount), color.B * (1f - amount), color.A);

    /// <summary>The colour <paramref name="amount"/> of the way to white (alpha kept).</summary>
    public static Color Lighter(Color color, float amount) =>
        new(color.R + (1f - color.R) * amount, color.G + (1f - color.G) * amount, color.B + (1f - color.B) * amount, color.A);
}
