using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Screens;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.UI;
using Kestrel.Game.Meta;

namespace Kestrel.Content.Templates;

/// <summary>
/// The rating prompt's template: a "Rate Us" popup on a canvas of its own (no close button: the
/// way out is "No, thanks" or confirming), a question, five star buttons, and under them "No,
/// thanks" and "Rate" in the same place (the prompt shows one at a time). Each star holds an
/// "Empty" and a "Filled" drawing; the prompt shows one of them.
/// </summary>
internal static class RatingPromptTemplate
{
    public const string StarButton = "Star";
    public const string NoThanksButton = "NoThanks";
    public const string ConfirmButton = "Rate";

    private const float StarSize = 132f;
    private const float StarSpacing = 148f;

    public static GameObject Build()
    {
        var (root, popup) = GameTemplates.PopupOnCanvas("PopupRateGame", ScreenCanvas.PopupsOrder, new Vector2(860f, 760f), "Rate Us");
        popup.CloseButton!.GameObject.SetActive(false);
        var content = popup.Content!.Transform;
        UiParts.Label("Question", content, new Vector2(760f, 90f), new Vector2(0f, 200f), "Enjoying the game?", 64f, Palette.Ink);
        UiParts.Label("Hint", content, new Vector2(760f, 70f), new Vector2(0f, 120f), "Tap a star to rate it", 46f, Palette.InkSoft);

        var prompt = root.GameObject.AddComponent<PopupRateGame>();
        var buttons = new Button[PopupRateGame.StarCount];
        var images = new Transform[PopupRateGame.StarCount];
        for (var i = 0; i < buttons.Length; i++)
            (buttons[i], images[i]) = Star(content, $"{StarButton}{i}", new Vector2((i - 2) * StarSpacing, -10f));
        prompt.listBtnStar = buttons;
        prompt.listImgStar = images;
        prompt.btnNoThanks = GameButton.Create(content, NoThanksButton, new Vector2(420f, 130f), new Vector2(0f, -200f), ButtonColors.Blue, "No, thanks", fontSize: 54f).Button;
        prompt.btnConfirm = GameButton.Create(content, ConfirmButton, new Vector2(420f, 130f), new Vector2(0f, -200f), ButtonColors.Green, "Rate", fontSize: 60f).Button;
        return root.GameObject;
    }

    /// <summary>A star button: an invisible hit area holding the empty and the filled drawing.</summary>
    private static (Button Button, Transform Image) Star(Transform parent, string name, Vector2 position)
    {
        var star = UiParts.Element(name, parent, new Vector2(StarSize), position);
        var hit = star.GameObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var button = star.GameObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.PressedScale = WidgetStyle.Current.PressedScale;
        var draw = new IconParts(star.Transform, StarSize);

        var empty = draw.Group("Empty", 0f);
        empty.Star("Shade", 0f, -0.04f, 1f, Palette.MutedDark);
        empty.Star("Face", 0f, 0f, 0.96f, Palette.TrackLight);
        empty.Star("Inner", 0f, -0.01f, 0.6f, UiParts.Lighter(Palette.TrackLight, 0.4f));

        var filled = draw.Group("Filled", 0f);
        filled.Star("Shade", 0f, -0.04f, 1f, Palette.GoldDark);
        filled.Star("Face", 0f, 0f, 0.96f, Palette.Gold);
        filled.Star("Inner", 0f, -0.01f, 0.6f, Palette.GoldLight);
        filled.Circle("Glint", -0.1f, 0.16f, 0.1f, Color.White.WithAlpha(0.85f));
        filled.Parent.GameObject.SetActive(false);
        return (button, star.Transform);
    }
}
