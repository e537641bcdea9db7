using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// A rectangle shaded from <see cref="Top"/> to <see cref="Bottom"/>: the sky behind screens and
/// the sheen of large faces. Its colour tints both ends, so fading it fades the whole gradient.
/// </summary>
public sealed class GradientGraphic : Graphic
{
    [Serialize] private Color top = Palette.SkyTop;
    [Serialize] private Color bottom = Palette.SkyBottom;

    public Color Top
    {
        get => top;
        set => top = value;
    }

    public Color Bottom
    {
        get => bottom;
        set => bottom = value;
    }

    protected override void Populate(UiDrawContext context)
    {
        var tint = TintedColor;
        context.VerticalGradient(context.Rect, top * tint, bottom * tint);
    }
}
