namespace Kestrel.Game.Modes.Tower;

using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;

/// <summary>
/// END_GAME of a tower-fight level.
/// - Campaign levels count their attempts: a win logs the first-win rate 1/(attempts + 1) (in
///   floating point) and starts the count again, a loss adds one.
/// - A loss opens the lose screen; a win opens the piggy bank's earn popup, which hands over to
///   the win step when it closes: the win screen with the level's reward (a challenge's own
///   reward in challenge mode, else 100 gold).
/// - Leaving it after a win records the level reached.
/// </summary>
public sealed class EndgameAction : KestrelFSMAction
{
    public const int LevelGold = 100;
    public const float EndSceneCameraSize = 9.5f;

    private LevelResult currentResult;

    public EndgameAction(GameManager gameManager, FSMState owner) : base(gameManager, owner) { }

    public override void OnEnter()
    {
        base.OnEnter();
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.StopFootStep();
        var manager = GameManager.CurrentLevelManager;
        currentResult = manager != null ? manager.Result : LevelResult.NotDecided;
        LogResult();
        if (currentResult == LevelResult.Lose) ShowLoss();
        else if (currentResult == LevelResult.Win) StartWin();
    }

    public override void OnExit()
    {
        base.OnExit();
        var lobby = LobbyManager.instance;
        var sounds = SoundManager.Instance;
        if (sounds != null && lobby != null && lobby.GameplayType is GameplayType.SLAPGIRL or GameplayType.PRINCESS)
            sounds.StopSound(SoundManager.GameSound.GirlWinLoop);
        ShowEndFigures(false);
        if (currentResult == LevelResult.Win) Analytics.SetLevelReach(GameManager.DataLevel.DisplayLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The win step, run when the piggy bank's popup hands over.</summary>
    public void OpenUiWin(GameManager game)
    {
        ShowEndFigures(true);
        PlaceCamera(game.EndgameWinCamPos);
        var gold = LevelGold;
        var gem = 0;
        if (game.GameMode == GameMode.CHALLENGE)
        {
            gold = game.CurrentChallengeCoin;
            gem = game.CurrentChallengeGem;
        }
        else
        {
            var lobby = LobbyManager.instance;
            if (lobby != null && lobby.UnlockType == UnlockType.VIDEO) game.isVideoLevelWatched = false;
        }
        game.UiController.OpenUiWin(gold, gem);
    }

    private void LogResult()
    {
        if (GameManager.GameMode != GameMode.NORMAL) return;
        var attempts = PlayerDataManager.GetNumberPlayLevel();
        PlayerDataManager.SetNumberPlayLevel(attempts + 1);
        var level = GameManager.DataLevel.DisplayLevel;
        var seconds = GameManager.TimeManager.GetTime();
        if (currentResult == LevelResult.Win)
        {
            Analytics.LogEventLevelWin(level, seconds, InGameAction.ModePlay);
            Analytics.LogEventFirstWin(FirstWinRate(attempts), level, InGameAction.ModePlay);
            PlayerDataManager.SetNumberPlayLevel(0);
        }
        else Analytics.LogEventLevelLose(level, seconds, InGameAction.ModePlay);
    }

    /// <summary>One over the attempts so far plus this one, in floating point (1/3 after two losses).</summary>
    public static float FirstWinRate(int attemptsBefore) => 1f / (attemptsBefore + 1);

    private void ShowLoss()
    {
        ShowEndFigures(true, win: false);
        PlaceCamera(GameManager.EndgameLoseCamPos);
        var sounds = SoundManager.Instance;
        var lobby = LobbyManager.instance;
        if (sounds != null && lobby != null && lobby.GameplayType == GameplayType.PRINCESS) sounds.PlayFxSound(SoundManager.GameSound.GirlLose);
        GameManager.UiController.OpenUiLose();
        if (sounds != null) sounds.PlayFxSound(currentResult);
    }

    private void StartWin()
    {
        Statistic.SetField("ShowUiWin", 1);
        var piggy = GameManager.UiController.UiPiggyEarn;
        piggy.OnOpenUiWinStick += OpenUiWin;
        GameManager.UiController.OpenUIPiggyEarn(1);
    }

    private void PlaceCamera(System.Numerics.Vector3 position)
    {
        var camera = GameManager.MainCamera.Camera;
        camera.OrthographicSize = EndSceneCameraSize;
        camera.Transform.Position = position;
    }

    /// <summary>The win scene's figures and the win effect (the lose scene's figures when <paramref name="win"/> is false).</summary>
    private void ShowEndFigures(bool shown, bool win = true)
    {
        var winFigures = GameManager.EndgameWinController;
        var loseFigures = GameManager.EndgameLoseController;
        if (winFigures != null) winFigures.GameObject.SetActive(shown && win);
        if (loseFigures != null) loseFigures.GameObject.SetActive(shown && !win);
        var storage = PrefabStorage.Instance;
        if (storage != null && storage.fxWinPrefab != null) storage.fxWinPrefab.SetActive(shown && win);
    }
}
