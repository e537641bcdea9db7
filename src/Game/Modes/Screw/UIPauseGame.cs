// Placeholder: the screw screens feature fills in the interstitials; until then the pause screen resumes, retries and goes home.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.UI;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;

/// <summary>
/// The screw level's pause (the pause button opened it and paused the level). Every way out, its
/// close button included, resumes the level first; retry plays the level again as a new attempt.
/// </summary>
public class UIPauseGame : UICanvas
{
    public Button ResumeBtn = null!;
    public Button HomeBtn = null!;
    public Button RetryBtn = null!;

    public override void Show(bool isShown, bool isHideMain = true)
    {
        base.Show(isShown, isHideMain);
        if (isShown && RetryBtn != null) RetryBtn.GameObject.SetActive(GameManager.Instance.GameMode != GameMode.NORMAL);
    }

    public override void OnBackPressed()
    {
        base.OnBackPressed();
        var loader = GameManager.Instance.LoadSceneManager;
        if (loader.IsPause) loader.ScrewResume();
    }

    protected override void Start()
    {
        if (ResumeBtn == null || HomeBtn == null || RetryBtn == null) return;
        ResumeBtn.OnClick.AddListener(OnBackPressed);
        HomeBtn.OnClick.AddListener(() =>
        {
            OnBackPressed();
            GameManager.Instance.LoadSceneManager.ReturnToMenuWithTransition();
        });
        RetryBtn.OnClick.AddListener(Retry);
    }

    private void Retry()
    {
        var game = GameManager.Instance;
        OnBackPressed();
        game.IsFinishLvlNutBolts = true;
        game.LoadSceneManager.LoadLevelWithTransition();
        if (game.GameMode != GameMode.SCREW) return;
        PlayerDataManager.SetNumberPlayLevelScrew(PlayerDataManager.GetNumberPlayLevelScrew() + 1);
        Analytics.LogEventLevelLose(StageData.DisplayStage, game.TimeManager.GetTime(), ScrewInGameAction.ModeText);
    }
}
