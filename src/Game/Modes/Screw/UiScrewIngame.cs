// Placeholder: the screw screens feature fills in the campaign's single-stage display; until then the in-level screen shows the caption, the clock and the stage bar.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine;
using Kestrel.Engine.Timing;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Ui;

/// <summary>
/// The screen over a screw board: "Level n" (the stage's number), the time left as mm:ss (redrawn
/// on odd frames only) and the stage bar, rebuilt for every level.
/// </summary>
public class UiScrewIngame : UICanvas
{
    public Label? txtLevel;
    public Label? timeTxt;
    public StageProgress? stageProgress;

    /// <summary>Once, from the screen controller's set-up.</summary>
    public void StartupInit()
    {
        if (stageProgress != null) EventBroker.Instance.OnLoadNewLevel += stageProgress.Init;
    }

    protected override void Start() => EventBroker.Instance.OnUpdateLevelTimeLeft += UpdateTime;

    public override void Show(bool isShown, bool isHideMain = true)
    {
        base.Show(isShown, isHideMain);
        if (!isShown) return;
        var game = GameManager.Instance;
        if (stageProgress != null)
        {
            stageProgress.GameObject.SetActive(game.GameMode != GameMode.NORMAL);
            stageProgress.UpdateProgress();
        }
        if (txtLevel == null) return;
        txtLevel.Text = game.GameMode switch
        {
            GameMode.NORMAL => $"Level {game.DataLevel.DisplayLevel}",
            GameMode.SCREW => $"Level {StageData.DisplayStage}",
            GameMode.DAILY => $"Day {Engine.Current.WallClock.LocalNow.Day}",
            _ => txtLevel.Text,
        };
    }

    public void UpdateTime(float timeLeft)
    {
        if (timeTxt == null || Time.FrameCount % 2 == 0) return;
        timeTxt.Text = ClockText(timeLeft);
    }

    /// <summary>Whole seconds left as minutes and seconds; the clock never shows less than 00:00.</summary>
    public static string ClockText(float timeLeft)
    {
        var seconds = Math.Max(0, (int)timeLeft);
        return $"{seconds / 60:D2}:{seconds % 60:D2}";
    }
}
