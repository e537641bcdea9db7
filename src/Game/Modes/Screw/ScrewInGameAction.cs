namespace Kestrel.Game.Modes.Screw;

using Kestrel.Game.Ads;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;

/// <summary>
/// SCREW_INGAME, while a board is played: music, the in-level screen and pause button, and every
/// frame the level clock; a new analytics level starts after a finished one (not in the daily challenge).
/// </summary>
public sealed class ScrewInGameAction : FSMAction
{
    public const string ModeText = "nutnbolt_mode";

    private readonly GameManager gameManager;

    public ScrewInGameAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public override void OnEnter()
    {
        KestrelAdManager.LoadBannerAds(false);
        gameManager.UiController.ToggleScrewIngameButtons(true);
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.IGM_SCREW);
        EventBroker.Instance.EmitEnterIngameState();
        gameManager.UiController.uiTop.ToggleHolder(TypeItem.Coin, false);
        if (gameManager.IsFinishLvlNutBolts && gameManager.GameMode != GameMode.DAILY)
        {
            gameManager.TimeManager.ResetTime();
            Analytics.LogEventLevelStart(StageData.DisplayStage, ModeText);
        }
        gameManager.IsFinishLvlNutBolts = false;
    }

    public override void OnUpdate()
    {
        EventBroker.Instance.EmitUpdateIngameState();
        gameManager.TimeManager.OnUpdate();
    }

    public override void OnExit()
    {
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.StopSound(SoundManager.GameSound.IGM_SCREW);
        gameManager.UiController.ToggleScrewIngameButtons(false);
        EventBroker.Instance.EmitExitIngameState();
    }
}
