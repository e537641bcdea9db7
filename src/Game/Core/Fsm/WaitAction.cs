namespace Kestrel.Game.Core.Fsm;

using Kestrel.Game.Ads;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;

/// <summary>
/// The state of the main menu, the castle and every moment between levels. It does no
/// per-frame work; on entry it sets up the menu's camera, banner and top bar. Leaving it for a
/// level or a mode lets the main menu choose its automatic popup on the next return; going
/// between the menu and the castle (WAIT to WAIT) does not.
/// </summary>
public sealed class WaitAction : KestrelFSMAction
{
    // The banner is not asked for at start-up: the loading screen has just shown its own ad.
    private bool isFirstOpenGame = true;

    public WaitAction(GameManager gameManager, FSMState owner) : base(gameManager, owner) { }

    public override void OnEnter()
    {
        base.OnEnter();
        if (!isFirstOpenGame) KestrelAdManager.LoadBannerAds(true);
        GameManager.MainCamera.SetCameraToStickGameplay();
        isFirstOpenGame = false;
        GameManager.UiController.ToggleScrewIngameButtons(false);
        GameManager.UiController.ToggleScrewIngameController(false);
        GameManager.UiController.uiTop.ToggleHolder(TypeItem.Coin, true);
    }

    public override void OnExit()
    {
        base.OnExit();
        if (GameManager.GameStateController.CurrentGameState != GameState.WAIT) GameManager.LobbyPopupController.IsInit = true;
        if (PlayerDataManager.GetOpenLobbyAppFirstTime()) PlayerDataManager.SetOpenLobbyAppFirstTime();
    }
}
