/*
 * Builds the two panels that end a tower fight, both by the same path. Popup makes the framed
 * panel, Win or Lose adds the screen component and fills the content, and Closed hides the
 * finished panel and returns the screen. The builders attach no click handlers: they hand the
 * button, and for a win the reward label, to the screen component through its fields.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Screens;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Game.Meta;

namespace Kestrel.Content.Tower.Screens;

/// <summary>
/// The tower fight's end-of-level panels until their own screens are built: the win panel (the
/// gold won and a "Next" button) and the lose panel (a "Retry" button), kit popups under the
/// screen controller, closed at start and without a close button, so the only way on is theirs.
/// </summary>
public static class TowerEndPanels
{
    public const string NextButton = "Next";
    public const string RetryButton = "Retry";

    public static UiWin Win(Transform parent)
    {
        // The object takes its name from the screen's class, so renaming UiWin renames the object
        // too.
        var popup = Popup(parent, nameof(UiWin), new Vector2(860f, 860f), "Victory!", ButtonColors.Green);
        var screen = popup.GameObject.AddComponent<UiWin>();
        var content = popup.Content!.Transform;
        UiParts.OutlinedLabel("Cleared", content, new Vector2(760f, 120f), new Vector2(0f, 220f), "Tower cleared", 72f, Palette.Ink);
        UiParts.Circle("Coin", content, 110f, new Vector2(-110f, 40f), Palette.Gold);
        UiParts.Circle("CoinRing", content, 74f, new Vector2(-110f, 40f), Palette.GoldLight);
        // "+100" is only the text the label is built with; the screen holds the label and can
        // replace it.
        screen.txtCoin = UiParts.OutlinedLabel("Reward", content, new Vector2(320f, 120f), new Vector2(70f, 40f), "+100", 80f, Palette.GoldDark);
        screen.btnCollectGold = GameButton.Create(content, NextButton, new Vector2(520f, 160f), new Vector2(0f, -200f), ButtonColors.Green, "Next").Button;
        return Closed(popup, screen);
    }

    public static UiLose Lose(Transform parent)
    {
        var popup = Popup(parent, nameof(UiLose), new Vector2(860f, 760f), "Defeated", ButtonColors.Red);
        var screen = popup.GameObject.AddComponent<UiLose>();
        var content = popup.Content!.Transform;
        UiParts.OutlinedLabel("Fallen", content, new Vector2(760f, 120f), new Vector2(0f, 170f), "The hero fell", 72f, Palette.Ink);
        UiParts.Label("Hint", content, new Vector2(760f, 90f), new Vector2(0f, 50f), "Beat weaker ones first", 48f, Palette.InkSoft);
        // This button is the panel's only control, as Popup hides the close button, so btnRetry
        // must be set.
        screen.btnRetry = GameButton.Create(content, RetryButton, new Vector2(520f, 160f), new Vector2(0f, -160f), ButtonColors.Orange, "Retry").Button;
        return Closed(popup, screen);
    }

    private static PopupPanel Popup(Transform parent, string name, Vector2 size, string title, ButtonColors ribbon)
    {
        var popup = PopupPanel.Create(parent, name, size, title, ribbon);
        PopupOpening.Attach(popup.GameObject, popup);
        // Hidden rather than removed, and the check allows for a panel that has no close button.
        if (popup.CloseButton != null) popup.CloseButton.GameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Generic so that each builder gets its own screen type back without a cast. Call it last,
    /// once the content is in place, because it switches the whole popup off.
    /// </summary>
    private static T Closed<T>(PopupPanel popup, T screen) where T : Component
    {
        popup.GameObject.SetActive(false);
        return screen;
    }
}
