using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;
using Kestrel.Game.Meta;

namespace Kestrel.Content.Screens;

/// <summary>
/// The tower fight's lose screen under the screen controller: a red popup titled with the level
/// (no close button), a broken heart and a hint, the skip button over its countdown bar (with
/// the video badge when skipping needs one), home, the shop and castle shortcuts, and at the
/// bottom the plain "No Thanks!" that plays the level again once its label has appeared.
/// </summary>
public static class LoseScreen
{
    public const string RetryButton = "Retry";
    public const string SkipButton = "Skip";
    public const string HomeButton = "Home";

    public static UiLose Build(Transform parent)
    {
        var popup = PopupPanel.Create(parent, nameof(UiLose), new Vector2(880f, 1180f), "Level 1", ButtonColors.Red);
        PopupOpening.Attach(popup.GameObject, popup);
        popup.CloseButton!.GameObject.SetActive(false);
        var screen = popup.GameObject.AddComponent<UiLose>();
        screen.txtLevel = popup.Title!;
        var content = popup.Content!.Transform;

        UiParts.OutlinedLabel("Failed", content, new Vector2(760f, 130f), new Vector2(0f, 395f), "You lost!", 96f, Palette.DangerDark);
        BrokenHeart(content, new Vector2(0f, 190f));
        UiParts.Label("Hint", content, new Vector2(760f, 80f), new Vector2(0f, 30f), "Beat the weaker ones first", 46f, Palette.InkSoft);

        var skip = GameButton.Create(content, SkipButton, new Vector2(560f, 160f), new Vector2(0f, -120f), ButtonColors.Green, "Skip level", IconKind.Video, 60f, 96f);
        screen.btnSkipLevel = skip.Button;
        screen.txtSkipLevel = skip.Label!;
        screen.skipVideoBadge = skip.Transform.Find("Face/Content/IconVideo")!.GameObject;
        // The bar fills from the right in the track's colour, so the gold time left runs out towards the left.
        var track = UiParts.Rounded("Countdown", skip.Transform, new Vector2(500f, 26f), new Vector2(0f, -106f), Palette.TrackLight, 13f);
        UiParts.Rounded("TimeLeft", track.Transform, new Vector2(492f, 18f), Vector2.Zero, Palette.Gold, 9f);
        var fill = UiParts.Rounded("Fill", track.Transform, new Vector2(492f, 18f), Vector2.Zero, Palette.TrackLight, 9f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 1;
        screen.imgSkipLevelBg = fill;

        screen.btnHome = GameButton.Create(content, HomeButton, new Vector2(420f, 130f), new Vector2(0f, -320f), ButtonColors.Blue, "Home", IconKind.Home, 56f, 84f).Button;
        screen.btnShop = MenuButtons.Icon(content, "Shop", new Vector2(-320f, -310f), ButtonColors.Purple, IconKind.Shirt, "Skins", 110f).Button;
        screen.btnCastle = MenuButtons.Icon(content, "Castle", new Vector2(320f, -310f), ButtonColors.Orange, IconKind.Castle, "Castle", 110f).Button;

        var retry = UiParts.Element(RetryButton, content, new Vector2(420f, 90f), new Vector2(0f, -470f));
        retry.GameObject.AddComponent<Image>().Color = Color.Clear;
        var label = UiParts.Label("Label", retry.Transform, new Vector2(420f, 90f), Vector2.Zero, UiLose.NoThanksText, 54f, Color.Black);
        var button = retry.GameObject.AddComponent<Button>();
        button.TargetGraphic = label;
        // The label's own fade shows the lock; the disabled tint would dim it twice.
        button.Colors = ColorBlock.Default with { Disabled = Color.White };
        screen.btnRetry = button;
        screen.txtRetry = label;

        popup.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>A red heart split by a crack, its halves leaning apart.</summary>
    private static void BrokenHeart(Transform parent, Vector2 at)
    {
        var heart = UiParts.Element("Heart", parent, new Vector2(240f), at);
        foreach (var (side, lean) in new[] { (-1f, 10f), (1f, -10f) })
        {
            var half = UiParts.Element(side < 0 ? "Left" : "Right", heart.Transform, new Vector2(240f), new Vector2(side * 10f, 0f));
            half.Transform.LocalEulerAngles = new Vector3(0f, 0f, lean);
            UiParts.Circle("LobeShade", half.Transform, 128f, new Vector2(side * 50f, 26f), Palette.DangerDark);
            UiParts.Circle("Lobe", half.Transform, 120f, new Vector2(side * 50f, 30f), Palette.Danger);
            // The point runs from the lobe's outer flank down to the tip under the crack.
            var tip = side < 0
                ? new[] { new Vector2(0f, 0.78f), new Vector2(1f, 1f), new Vector2(1f, 0f) }
                : new[] { new Vector2(1f, 0.78f), new Vector2(0f, 1f), new Vector2(0f, 0f) };
            UiParts.Polygon("Tip", half.Transform, new Vector2(93f, 135f), new Vector2(side * 46.5f, -47.5f), Palette.Danger, tip);
            UiParts.Circle("Shine", half.Transform, 28f, new Vector2(side * 66f, 56f), Color.White.WithAlpha(side < 0 ? 0.75f : 0f));
        }
    }
}
