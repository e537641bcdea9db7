using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Ui;

namespace Kestrel.Content.Screens;

/// <summary>
/// The look of a screen whose feature is not built yet: a titled popup with a close button.
/// Opening the screen plays the popup's opening (<see cref="PopupOpening"/>); the close button
/// closes the screen through its own <see cref="UICanvas.OnBackPressed"/>, with the button sound.
/// </summary>
public sealed class PlaceholderScreen : Script
{
    public const string NotBuiltYet = "Coming soon";

    public UICanvas screen = null!;

    public PopupPanel popup = null!;

    /// <summary>A closed placeholder of screen type <typeparamref name="T"/> under <paramref name="parent"/>.</summary>
    public static T Build<T>(Transform parent, string title) where T : UICanvas
    {
        var popup = PopupPanel.Create(parent, typeof(T).Name, new Vector2(900f, 760f), title, ButtonColors.Blue);
        if (popup.Content != null)
            UiParts.Label("Message", popup.Content.Transform, new Vector2(760f, 120f), new Vector2(0f, -20f), NotBuiltYet, 56f, Palette.InkSoft);
        var screen = popup.GameObject.AddComponent<T>();
        var link = popup.GameObject.AddComponent<PlaceholderScreen>();
        link.screen = screen;
        link.popup = popup;
        PopupOpening.Attach(popup.GameObject, popup);
        popup.GameObject.SetActive(false);
        return screen;
    }

    protected override void Awake()
    {
        if (popup.CloseButton != null) popup.CloseButton.OnClick.AddListener(OnCloseClicked);
    }

    private void OnCloseClicked()
    {
        screen.OnBackPressed();
        var sound = SoundManager.Instance;
        if (sound != null) sound.PlaySoundButton();
    }
}
