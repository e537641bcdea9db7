/*
 * Assembles a 0 to 1 slider from layered UI elements, added back to front: groove, fill, then
 * handle. Fill and handle each sit in an inset area that bounds them, and the Slider component
 * comes last, once the rects it drives exist.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// A slider in the kit's look (volume, amounts): a dark rounded groove, a coloured fill from the
/// left up to the value, and a white round handle with a shadow. The engine's <see cref="Slider"/>
/// moves the fill and the handle; the whole bar takes the pointer.
/// </summary>
public static class SliderBuilder
{
    public static Slider Create(Transform parent, string name, Vector2 size, Vector2 position, float value, Color fill)
    {
        var radius = size.Y / 2f;
        var root = UiParts.Element(name, parent, size, position);
        // An invisible image over the full bar gives presses a target on the slider's own object.
        var hit = root.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        UiParts.Rounded("Groove", root.Transform, size, Vector2.Zero, Palette.Track, radius);
        UiParts.Rounded("GrooveShade", root.Transform, size - new Vector2(8f), new Vector2(0, 2f), UiParts.Darker(Palette.Track, 0.25f), radius - 4f);

        var fillArea = UiParts.Stretched("Fill Area", root.Transform, 6f);
        var fillRect = UiParts.Stretched("Fill", fillArea.Transform);
        var bar = fillRect.GameObject.AddComponent<Image>();
        bar.Shape = ImageShape.RoundedRect;
        // The fill area is inset by 6, so the radius shrinks by 6 to stay concentric with the
        // groove; this needs size.Y above 12.
        bar.CornerRadius = radius - 6f;
        bar.Color = fill;
        bar.RaycastTarget = false;
        var gloss = UiParts.Stretched("Gloss", fillRect.Transform, 0f);
        // Anchored to the fill's upper half, so the gloss stretches with it.
        gloss.AnchorMin = new Vector2(0, 0.5f);
        gloss.SizeDelta = new Vector2(-12f, -6f);
        var sheen = gloss.GameObject.AddComponent<Image>();
        sheen.Shape = ImageShape.RoundedRect;
        sheen.CornerRadius = radius / 2f;
        sheen.Color = Palette.Gloss;
        sheen.RaycastTarget = false;

        // The inset stops the handle's centre short of the ends: on a 300 by 40 bar it travels
        // from 20 to 280.
        var handleArea = UiParts.Stretched("Handle Area", root.Transform, radius);
        var handleSize = size.Y * 1.5f;
        var handle = UiParts.Element("Handle", handleArea.Transform, new Vector2(handleSize), Vector2.Zero);
        handle.AnchorMin = new Vector2(0, 0.5f);
        handle.AnchorMax = new Vector2(0, 0.5f);
        SoftShadow.AddRound(handle.Transform, handleSize, Vector2.Zero, 0.6f);
        UiParts.Circle("Rim", handle.Transform, handleSize, Vector2.Zero, Palette.TrackLight);
        UiParts.Circle("Face", handle.Transform, handleSize - 10f, new Vector2(0, 3f), Color.White);
        UiParts.Circle("Dot", handle.Transform, handleSize * 0.34f, new Vector2(0, 3f), fill);

        var slider = root.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.HandleRect = handle;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // Set after the rects and range it depends on, without raising a change event.
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
