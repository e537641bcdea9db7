/*
 * Entry marks the level finished, gives the immediate feedback and starts a coroutine on the game
 * manager, which picks the screen by result and mode a frame later. The mode is captured on entry
 * and steers both the screens and the logging. ScrewInGameAction reads the finished flag on its
 * next entry to decide whether to reset the clock and log a level start, then clears it.
 */
namespace Kestrel.Game.Modes.Screw;

using System.Collections;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;

/// <summary>
/// SCREW_ENDGAME, after a lost level or a won stage: one frame later the result is processed: the
/// lose screen, the daily win screen, or praise and (2 s later) the piggy bank's earn popup that
/// leads to the stage win screen; then the attempt counters and analytics of the mode.
/// </summary>
public sealed class ScrewEndgameAction : FSMAction
{
    public const string CampaignModeText = "campaign_mode";
    public const string ShowWinCounter = "ShowUiWin";
    public const float PraiseSeconds = 2f;

    private readonly GameManager gameManager;
    private GameMode gameMode;

    public ScrewEndgameAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public override void OnEnter()
    {
        gameManager.IsFinishLvlNutBolts = true;
        gameMode = gameManager.GameMode;
        gameManager.StartCoroutine(ProcessNextFrame());
        var vibration = gameManager.VibrationController;
        if (vibration != null) vibration.Vibrate(180);
        var result = ResultOfLevel();
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(result);
        EventBroker.Instance.EmitEnterEndgameState();
    }

    private IEnumerator ProcessNextFrame()
    {
        // The result is read again after this wait, so one that changes during the entering frame
        // decides the screen, though the sound was already chosen from the earlier reading.
        yield return null;
        ProcessResult(ResultOfLevel());
    }

    /// <summary>
    /// Without a current level manager this gives NotDecided, which opens no screen but in SCREW
    /// mode still counts as an attempt.
    /// </summary>
    private LevelResult ResultOfLevel()
    {
        var manager = gameManager.CurrentLevelManager;
        return manager != null ? manager.Result : LevelResult.NotDecided;
    }

    private void ProcessResult(LevelResult result)
    {
        Log.Info("PROCESS BY RESULT: " + result);
        var ui = gameManager.UiController;
        var events = EventBroker.Instance;
        if (result == LevelResult.Lose)
        {
            LogCampaignLoss();
            ui.OpenUiScrewLose();
            events.EmitScrewEndgame();
        }
        else if (result == LevelResult.Win && gameMode == GameMode.DAILY)
        {
            ui.OpenUIWinDailyChallenge();
            events.EmitPlayerWin(gameMode);
            events.EmitScrewEndgame();
        }
        else if (result == LevelResult.Win)
        {
            ui.Adlib.Play(Rand.Range(0, LoadSceneManager.PraisePictures), PraiseSeconds);
            Statistic.SetField(ShowWinCounter, 1);
            // The delayed call runs 2 s later, when another entry could have overwritten the
            // field, so it keeps its own copy of the mode.
            var mode = gameMode;
            Tweens.DelayedCall(PraiseSeconds, () =>
            {
                events.EmitScrewEndgame();
                ui.OpenUIPiggyEarn(1);
                events.EmitPlayerWin(mode);
            }, unscaled: true);
        }
        // Runs at once, ahead of the delayed win events above, so the stage and time are read
        // before their listeners act.
        LogScrewResult(result);
    }

    private void LogCampaignLoss()
    {
        if (gameMode != GameMode.NORMAL) return;
        PlayerDataManager.SetNumberPlayLevel(PlayerDataManager.GetNumberPlayLevel() + 1);
        Analytics.LogEventLevelLose(gameManager.DataLevel.DisplayLevel, gameManager.TimeManager.GetTime(), CampaignModeText);
    }

    private void LogScrewResult(LevelResult result)
    {
        if (gameMode != GameMode.SCREW) return;
        var attempts = PlayerDataManager.GetNumberPlayLevelScrew();
        PlayerDataManager.SetNumberPlayLevelScrew(attempts + 1);
        var stage = StageData.DisplayStage;
        var seconds = gameManager.TimeManager.GetTime();
        if (result == LevelResult.Win)
        {
            // A win is logged one stage lower than a loss: with DisplayStage at 5, a win logs 4
            // and a loss logs 5.
            Analytics.LogEventLevelWin(stage - 1, seconds, ScrewInGameAction.ModeText);
            // Uses the count read before the increment: two earlier attempts give 1 / 3, a
            // first-try win gives 1. The counter then returns to zero for the next stage.
            Analytics.LogEventFirstWin(1f / (attempts + 1), stage - 1, ScrewInGameAction.ModeText);
            PlayerDataManager.SetNumberPlayLevelScrew(0);
        }
        else if (result == LevelResult.Lose)
        {
            Analytics.LogEventLevelLose(stage, seconds, ScrewInGameAction.ModeText);
        }
    }
}
