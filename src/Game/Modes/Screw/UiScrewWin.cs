// Placeholder: the screw screens feature fills in the win screen's interstitials; until then it pays and leads on at once.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;

/// <summary>
/// The end of a won stage: the stage's number and time, the reward, and the way on (the next stage)
/// or home. Either button pays the reward; the first one pressed also switches the other off, so
/// the reward is paid once and only one scene change starts.
/// </summary>
public class UiScrewWin : UICanvas
{
    public const string EndGameReason = "end_game";

    public Button btnCollectGold = null!;
    public Button btnHome = null!;
    public Label? txtLevel;
    public Label? txtTime;

    private int _gold;

    public void Init(int gold)
    {
        if (txtLevel != null) txtLevel.Text = $"LEVEL {StageData.DisplayStage - 1}";
        if (txtTime != null) txtTime.Text = $"You took {Statistic.GetField(Timer.TimeCounter)} seconds";
        _gold = gold;
        if (btnCollectGold != null) btnCollectGold.Interactable = true;
        if (btnHome != null) btnHome.Interactable = true;
    }

    protected override void Start()
    {
        if (btnCollectGold != null) btnCollectGold.OnClick.AddListener(Collect);
        if (btnHome != null) btnHome.OnClick.AddListener(Home);
    }

    private void Collect()
    {
        if (!Pay()) return;
        Tweens.DelayedCall(0.5f, () =>
        {
            OnBackPressed();
            GameManager.Instance.LoadSceneManager.LoadStageWithTransition();
        }).SetLink(this);
    }

    private void Home()
    {
        if (!Pay()) return;
        OnBackPressed();
        GameManager.Instance.LoadSceneManager.ReturnToMenu(0.5f);
    }

    /// <summary>Pays the reward once; false when a button was pressed already.</summary>
    private bool Pay()
    {
        if (btnCollectGold == null || !btnCollectGold.Interactable) return false;
        btnCollectGold.Interactable = false;
        btnHome.Interactable = false;
        GameManager.Instance.Profile.AddGold(_gold, EndGameReason);
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlaySoundReward();
        return true;
    }
}
