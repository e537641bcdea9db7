using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Drawing;

/// <summary>
/// A title ribbon: a rounded band with a gloss, its two notched tails folded behind it at the
/// ends, a soft shadow, and the title in bold white with a dark outline. Every piece is convex
/// (the notches are two triangles beside a rectangle), as the shape drawer wants.
/// </summary>
public static class RibbonBuilder
{
    public static Label Build(Transform parent, string text, float width, Vector2 position, Color color)
    {
        var style = WidgetStyle.Current;
        var height = style.RibbonHeight;
        var root = UiParts.Element("Ribbon", parent, new Vector2(width, height), position);
        var tail = UiParts.Darker(color, 0.22f);
        var fold = UiParts.Darker(color, 0.5f);
        var tailWidth = height * 0.95f;
        var tailHeight = height * 0.82f;
        var drop = height * 0.3f;
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "Left" : "Right";
            var tailCentre = new Vector2(side * (width / 2f + tailWidth * 0.2f), -drop);
            SoftShadow.Add(root.Transform, new Vector2(tailWidth, tailHeight), tailCentre, 6f, 0.5f);
            Tail(root.Transform, $"Tail{name}", tailCentre, new Vector2(tailWidth, tailHeight), side, tail);
            // The fold: where the band turns back into the tail, in the tail's darkest shade.
            var foldSize = new Vector2(tailWidth * 0.32f, drop + tailHeight / 2f - height / 2f + 2f);
            var foldCentre = new Vector2(side * (width / 2f - foldSize.X / 2f), -height / 2f - foldSize.Y / 2f + 1f);
            UiParts.Polygon($"Fold{name}", root.Transform, foldSize, foldCentre, fold,
                side < 0 ? [new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0)] : [new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 0)]);
        }
        SoftShadow.Add(root.Transform, new Vector2(width, height), Vector2.Zero, height * 0.2f, 0.7f);
        var band = UiParts.Rounded("Band", root.Transform, new Vector2(width, height), Vector2.Zero, color, height * 0.2f);
        UiParts.Rounded("Lower", band.Transform, new Vector2(width, height * 0.16f), new Vector2(0, -height * 0.42f), UiParts.Darker(color, 0.12f), height * 0.08f);
        UiParts.Rounded("Gloss", band.Transform, new Vector2(width - 24f, height * 0.34f), new Vector2(0, height * 0.24f), Palette.Gloss, height * 0.15f);
        return UiParts.OutlinedLabel("Title", root.Transform, new Vector2(width - 40f, height), new Vector2(0, 4f), text, style.RibbonTitleSize,
            UiParts.Darker(color, 0.55f));
    }

    /// <summary>A tail with a V notch cut into its outer end, drawn as a rectangle and two triangles.</summary>
    private static void Tail(Transform parent, string name, Vector2 centre, Vector2 size, float side, Color color)
    {
        var root = UiParts.Element(name, parent, size, centre);
        var notch = 0.3f;
        var flip = side < 0;
        float X(float x) => flip ? x : 1f - x;
        UiParts.Polygon("Body", root.Transform, size, Vector2.Zero, color,
            new Vector2(X(notch), 0), new Vector2(X(1f), 0), new Vector2(X(1f), 1), new Vector2(X(notch), 1));
        UiParts.Polygon("Lower", root.Transform, size, Vector2.Zero, color, new Vector2(X(0), 0), new Vector2(X(notch), 0), new Vector2(X(notch), 0.5f));
        UiParts.Polygon("Upper", root.Transform, size, Vector2.Zero, color, new Vector2(X(0), 1), new Vector2(X(notch), 0.5f), new Vector2(X(notch), 1));
    }
}
