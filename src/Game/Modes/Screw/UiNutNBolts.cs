namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.UI;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Ui;

/// <summary>
/// The main menu's popup into the stand-alone screw mode: Play closes it, the win screen and the
/// lobby, and loads the stored stage from its first level through the curtain; Close only closes.
/// </summary>
public class UiNutNBolts : UICanvas
{
    public Button btnPlay = null!;
    public Button btnClose = null!;

    protected override void Start()
    {
        if (btnPlay == null) return;
        btnPlay.OnClick.AddListener(OnClickPlay);
        btnClose.OnClick.AddListener(OnClickClose);
    }

    private void OnClickPlay()
    {
        OnBackPressed();
        SoundManager.PlayButtonClick();
        var game = GameManager.Instance;
        var screens = game.UiController;
        if (screens.UiWin.IsShow) screens.UiWin.OnBackPressed();
        screens.UiMainLobby.ShowAniHide();
        game.LoadSceneManager.PlayScrewMode();
    }

    private void OnClickClose()
    {
        SoundManager.PlayButtonClick();
        OnBackPressed();
    }
}
