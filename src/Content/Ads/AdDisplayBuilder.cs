using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Screens;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;

namespace Kestrel.Content.Ads;

/// <summary>
/// Draws the desktop ad display: a full-screen ad on an opaque night-blue barrier (a sky card
/// with a big play button, its title and source, a gold progress bar, the countdown pill and a
/// round close button at the top right) and the banner strip along the bottom edge.
/// </summary>
public static class AdDisplayBuilder
{
    private static readonly Vector2 CardSize = new(940f, 1300f);
    private static readonly Vector2 BarSize = new(760f, 40f);

    // The countdown pill: its left edge, size, badge and the room its text keeps from the badge
    // and from the rounded end ("You may close the ad" is the longest text it shows).
    private const float PillLeft = -490f;
    private static readonly Vector2 PillSize = new(700f, 120f);
    private static readonly Vector2 BadgeSize = new(110f, 76f);
    private const float BadgeGap = 22f;
    private const float PillEndPadding = 36f;
    private const float CountdownTextSize = 48f;
    private const float CountdownMinSize = 24f;

    public static GameObject Build()
    {
        var root = ScreenCanvas.Create("DesktopAdDisplay", DesktopAdDisplay.SortingOrder);
        var (bannerRoot, caption) = Banner(root.Transform);
        var fullscreen = UiParts.Stretched("Fullscreen", root.Transform);
        var blocker = new GameObject("Blocker", fullscreen.Transform).AddComponent<ModalBlocker>();
        UiParts.Stretch(blocker.RectTransform);
        blocker.Color = UiParts.Darker(Palette.Ink, 0.5f);

        var card = UiParts.Element("Card", fullscreen.Transform, CardSize, new Vector2(0f, -20f));
        SoftShadow.Add(card.Transform, CardSize, Vector2.Zero, 56f, 1.4f);
        UiParts.Rounded("Frame", card.Transform, CardSize, Vector2.Zero, Palette.Track, 56f);
        UiParts.Rounded("Screen", card.Transform, CardSize - new Vector2(40f), Vector2.Zero, Palette.SkyTop, 40f);
        UiParts.Rounded("Horizon", card.Transform, new Vector2(CardSize.X - 40f, 560f), new Vector2(0f, -350f), Palette.SkyBottom, 40f);
        UiParts.Circle("Sun", card.Transform, 220f, new Vector2(270f, 440f), Palette.GoldLight);
        UiParts.Circle("PlayHalo", card.Transform, 470f, new Vector2(0f, 210f), Palette.HeroWhite.WithAlpha(0.35f));
        IconBuilder.Build(IconKind.Video, card.Transform, 380f, new Vector2(0f, 210f));

        var title = UiParts.OutlinedLabel("Title", card.Transform, new Vector2(880f, 130f), new Vector2(0f, -120f), "", 96f, Palette.InfoDark);
        var subtitle = UiParts.Label("Subtitle", card.Transform, new Vector2(860f, 70f), new Vector2(0f, -230f), "", 46f, Palette.Ink);
        var source = UiParts.Label("Source", card.Transform, new Vector2(860f, 60f), new Vector2(0f, -310f), "", 38f, Palette.InkSoft);
        var progress = ProgressBar(card.Transform, new Vector2(0f, -480f));

        var countdown = CountdownPill(fullscreen.Transform);
        var close = GameButton.CreateRound(fullscreen.Transform, "Close", 140f, new Vector2(420f, 850f), ButtonColors.Red, IconKind.Close);

        var display = root.GameObject.AddComponent<DesktopAdDisplay>();
        display.fullscreen = fullscreen.GameObject;
        display.title = title;
        display.subtitle = subtitle;
        display.source = source;
        display.countdown = countdown;
        display.progress = progress;
        display.close = close;
        display.banner = bannerRoot.GameObject;
        display.bannerRect = bannerRoot;
        display.bannerCaption = caption;
        fullscreen.GameObject.SetActive(false);
        bannerRoot.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>
    /// The pill at the top left: the gold "AD" badge at its start and the countdown text in the
    /// room after it. The pill is wide enough for the display's longest text at full size; a
    /// longer one shrinks to that room, so the text never runs under the badge.
    /// </summary>
    private static Label CountdownPill(Transform parent)
    {
        var pill = UiParts.Element("Countdown", parent, PillSize, new Vector2(PillLeft + PillSize.X / 2f, 850f));
        var radius = PillSize.Y / 2f;
        SoftShadow.Add(pill.Transform, PillSize, Vector2.Zero, radius, 0.8f);
        UiParts.Rounded("Pill", pill.Transform, PillSize, Vector2.Zero, Palette.Track, radius);
        var inset = (PillSize.Y - BadgeSize.Y) / 2f;
        var badgeAt = new Vector2(-PillSize.X / 2f + inset + BadgeSize.X / 2f, 0f);
        UiParts.Rounded("Badge", pill.Transform, BadgeSize, badgeAt, Palette.Gold, BadgeSize.Y / 2f);
        UiParts.Label("Ad", pill.Transform, BadgeSize, badgeAt, "AD", 44f, Palette.Ink);
        var textLeft = badgeAt.X + BadgeSize.X / 2f + BadgeGap;
        var textRight = PillSize.X / 2f - PillEndPadding;
        var text = UiParts.OutlinedLabel("Text", pill.Transform, new Vector2(textRight - textLeft, PillSize.Y - 10f),
            new Vector2((textLeft + textRight) / 2f, 0f), "", CountdownTextSize, Palette.Ink);
        text.BestFit = true;
        text.MaxSize = CountdownTextSize;
        text.MinSize = CountdownMinSize;
        return text;
    }

    private static Image ProgressBar(Transform parent, Vector2 position)
    {
        var bar = UiParts.Element("Progress", parent, BarSize, position);
        UiParts.Rounded("Track", bar.Transform, BarSize, Vector2.Zero, Palette.Track.WithAlpha(0.35f), BarSize.Y / 2f);
        // Taking 12 off the 760 by 40 bar gives a fill of 748 by 28 with a 6-unit margin; its
        // radius of 14 keeps the ends fully round.
        var fill = UiParts.Rounded("Fill", bar.Transform, BarSize - new Vector2(12f), Vector2.Zero, Palette.Gold, (BarSize.Y - 12f) / 2f);
        // Progress is shown by FillAmount, from 0 to 1, so the script never has to resize the bar.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A dark strip along the bottom (its height set when shown) that takes the presses on it, with a gold "AD" tag and its network.</summary>
    private static (RectTransform Root, Label Caption) Banner(Transform parent)
    {
        // With the anchors at both sides, a width of 0 means exactly the parent's width. The
        // height of 140 lasts until ShowBanner sets the real one, and the bottom pivot makes the
        // strip grow upwards.
        var strip = UiParts.Element("Banner", parent, new Vector2(0f, 140f));
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.AnchoredPosition = Vector2.Zero;
        var face = strip.GameObject.AddComponent<Image>();
        face.Color = Palette.Ink;
        // The row stretches with the strip, so the tag and caption stay centred at whatever height
        // is set.
        var row = UiParts.Stretched("Row", strip.Transform);
        var edge = UiParts.Image("Edge", row.Transform, new Vector2(0f, 6f), Vector2.Zero, Palette.Gold).RectTransform;
        edge.AnchorMin = new Vector2(0f, 1f);
        edge.AnchorMax = Vector2.One;
        // The top pivot keeps the 6-unit gold line inside the strip, along its upper edge.
        edge.Pivot = new Vector2(0.5f, 1f);
        edge.AnchoredPosition = Vector2.Zero;
        var tag = UiParts.Rounded("Tag", row.Transform, new Vector2(100f, 64f), new Vector2(-420f, 0f), Palette.Gold, 32f);
        UiParts.Label("Ad", tag.Transform, new Vector2(100f, 64f), Vector2.Zero, "AD", 40f, Palette.Ink);
        var caption = UiParts.Label("Caption", row.Transform, new Vector2(760f, 80f), new Vector2(60f, 0f), "", 42f, Palette.HeroWhite);
        return (strip, caption);
    }
}
