/*
 * Sets out one label per sample size, each showing its own number, above a line of rich text.
 * Build and Exhibits both form the label names from Samples, so the two stay in step.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Scenes.Gallery;

/// <summary>The font at the sizes screens use (36 to 120, on one bottom line) and a line of rich text with the signs of power labels.</summary>
public static class GalleryText
{
    private const string Path = GalleryLayout.Root + "/Text/";

    /// <summary>
    /// A tag changes just the text it encloses; the rest keeps the label's size of 48 and its ink
    /// colour.
    /// </summary>
    public const string RichLine = "<b>Power</b> 12 <color=#FF1800>÷ 3</color> <color=#3CC85A>× 2</color> + 5 - 1 = <size=72>9</size>  10:45";

    private static readonly (float Size, float X)[] Samples = [(36, -450), (48, -365), (60, -260), (72, -130), (96, 40), (120, 275)];

    public static IEnumerable<GalleryExhibit> Exhibits =>
    [
        .. Samples.Select(s => new GalleryExhibit(Path + $"Size{s.Size}", Color.White, $"text at {s.Size}")),
        new(Path + "Rich", Palette.Ink, "rich text"),
    ];

    public static void Build(Transform section)
    {
        foreach (var (size, x) in Samples)
        {
            var label = UiParts.OutlinedLabel($"Size{size}", section, new Vector2(size * 2f, 130), new Vector2(x, 40), $"{size}", size, Palette.Ink,
                TextAnchor.LowerCenter);
            // The outline grows with the text but stays at 3 or more: 36 / 16 is 2.25 and becomes
            // 3, while 120 gives 7.5.
            label.EffectDistance = new Vector2(MathF.Max(3f, size / 16f));
        }
        UiParts.Label("Rich", section, new Vector2(1040, 70), new Vector2(0, -70), RichLine, 48, Palette.Ink);
    }
}
