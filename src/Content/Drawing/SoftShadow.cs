using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// A soft shadow without a blurred picture: a few translucent copies of the caster's shape, each a
/// little larger than the last, dropped below it. Where all layers overlap the shadow is
/// <see cref="WidgetStyle.ShadowAlpha"/> dark; towards the rim fewer layers cover, so it fades out.
/// Add it before the caster (earlier siblings draw underneath).
/// </summary>
public static class SoftShadow
{
    /// <summary>A shadow for a (rounded) rectangle of <paramref name="size"/> at <paramref name="position"/>.</summary>
    public static RectTransform Add(Transform parent, Vector2 size, Vector2 position, float cornerRadius, float strength = 1f) =>
        Build(parent, size, position, cornerRadius, ImageShape.RoundedRect, strength);

    /// <summary>A shadow for a disc of <paramref name="diameter"/>.</summary>
    public static RectTransform AddRound(Transform parent, float diameter, Vector2 position, float strength = 1f) =>
        Build(parent, new Vector2(diameter), position, 0f, ImageShape.Circle, strength);

    private static RectTransform Build(Transform parent, Vector2 size, Vector2 position, float cornerRadius, ImageShape shape, float strength)
    {
        var style = WidgetStyle.Current;
        var layers = Math.Max(1, style.ShadowLayers);
        var reach = style.ShadowSpread * strength;
        var root = UiParts.Element("Shadow", parent, size, position - new Vector2(0, style.ShadowOffset * strength));
        // Each layer's alpha is chosen so that all of them together give the full shadow alpha.
        var layerAlpha = 1f - MathF.Pow(1f - Math.Clamp(style.ShadowAlpha * strength, 0f, 0.95f), 1f / layers);
        for (var i = 0; i < layers; i++)
        {
            var grow = reach * (1f - (float)i / layers) - reach * 0.35f;
            var layer = UiParts.Image($"Layer{i}", root.Transform, size + new Vector2(2f * grow), Vector2.Zero,
                Palette.Shadow.WithAlpha(layerAlpha), shape, Math.Max(0f, cornerRadius + grow));
            layer.RaycastTarget = false;
        }
        return root;
    }
}
