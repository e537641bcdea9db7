/*
 * Fills a card with sample widgets at fixed values; this class reads no stored settings. Build
 * works from top to bottom: two switches, a slider, a horizontal bar, then a row with a vertical
 * bar, a pie and a ring. Bar draws a track with a fill inside it, and the bars, the pie and the
 * ring all go through Fill, which turns an ordinary image into a partly filled one.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Scenes.Gallery;

/// <summary>Settings widgets (switches on and off, a slider) and the three ways an image fills: across, up, and round.</summary>
public static class GallerySettings
{
    private const string Path = GalleryLayout.Root + "/Settings/";

    public static IEnumerable<GalleryExhibit> Exhibits =>
    [
        new(Path + "Sound", Palette.Good, "switch on"), new(Path + "Music", Palette.Muted, "switch off"),
        new(Path + "Volume", Palette.Gold, "slider"), new(Path + "Progress/Fill", Palette.Good, "horizontal fill"),
        new(Path + "Energy/Fill", Palette.Danger, "vertical fill"), new(Path + "Cooldown", Palette.Gem, "radial fill"),
        new(Path + "Timer/Fill", Palette.Gold, "radial ring fill"),
    ];

    public static void Build(Transform panel)
    {
        // The size is read from the section, so the shadow and the card follow a change made in
        // the layout.
        var card = panel.GetComponent<RectTransform>()!;
        SoftShadow.Add(panel, card.SizeDelta, Vector2.Zero, 40, 0.8f);
        UiParts.Rounded("Card", panel, card.SizeDelta, Vector2.Zero, Palette.Paper.WithAlpha(0.92f), 40);

        // The caption carries a suffix because the switch itself has to be called Sound, the name
        // Exhibits looks for.
        UiParts.Label("SoundLabel", panel, new Vector2(200, 60), new Vector2(-90, 158), "Sound", 48, Palette.Ink, TextAnchor.MiddleLeft);
        SwitchToggle.Create(panel, "Sound", new Vector2(140, 68), new Vector2(115, 158), on: true);
        UiParts.Label("MusicLabel", panel, new Vector2(200, 60), new Vector2(-90, 84), "Music", 48, Palette.Ink, TextAnchor.MiddleLeft);
        SwitchToggle.Create(panel, "Music", new Vector2(140, 68), new Vector2(115, 84), on: false);
        SliderBuilder.Create(panel, "Volume", new Vector2(340, 34), new Vector2(0, 18), 0.65f, Palette.Gold);

        Bar(panel, "Progress", new Vector2(360, 52), new Vector2(0, -48), FillMethod.Horizontal, 0.7f, Palette.Good, "7/10");
        Bar(panel, "Energy", new Vector2(56, 112), new Vector2(-140, -134), FillMethod.Vertical, 0.55f, Palette.Danger, "");

        // The pie has no groove behind it, so the card shows in the 35% that is not filled.
        var pie = UiParts.Circle("Cooldown", panel, 112, new Vector2(-10, -134), Palette.Gem);
        Fill(pie, FillMethod.Radial360, 0.65f);
        var timer = UiParts.Element("Timer", panel, new Vector2(112), new Vector2(130, -134));
        var groove = UiParts.Image("Groove", timer.Transform, new Vector2(112), Vector2.Zero, Palette.TrackLight, ImageShape.Ring);
        groove.RingThickness = 18;
        // Size and thickness equal the groove's, so the gold covers it exactly as far as the fill
        // reaches.
        var ring = UiParts.Image("Fill", timer.Transform, new Vector2(112), Vector2.Zero, Palette.Gold, ImageShape.Ring);
        ring.RingThickness = 18;
        Fill(ring, FillMethod.Radial360, 0.4f);
        UiParts.Label("Time", timer.Transform, new Vector2(112), Vector2.Zero, "3:20", 36, Palette.Ink);
    }

    /// <summary>
    /// Amount and text are independent, so 0.7 and "7/10" have to be kept in step by hand. An empty
    /// text adds no label.
    /// </summary>
    private static void Bar(Transform parent, string name, Vector2 size, Vector2 position, FillMethod method, float amount, Color color, string text)
    {
        // Half the shorter side makes the ends fully round. The fill is inset by 5 all round and
        // its radius is 5 less, so its ends stay round too: Progress, at 360 x 52, gets radius 26,
        // and its fill, at 350 x 42, gets 21.
        var radius = Math.Min(size.X, size.Y) / 2f;
        var track = UiParts.Rounded(name, parent, size, position, Palette.Track, radius);
        var fill = UiParts.Rounded("Fill", track.Transform, size - new Vector2(10), Vector2.Zero, color, radius - 5);
        Fill(fill, method, amount);
        if (text.Length > 0) UiParts.OutlinedLabel("Text", track.Transform, size, new Vector2(0, 2), text, 40, Palette.Ink);
    }

    private static void Fill(Image image, FillMethod method, float amount)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        // The origin depends on the method: Radial360 starts from 2, and any other method gets 0.
        image.FillOrigin = method == FillMethod.Radial360 ? 2 : 0;
        image.FillAmount = amount;
    }
}
