// Placeholder: the screw screens feature fills in the revive, the campaign restart and the interstitials; until then the lose screen retries the stage or goes home.
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.UI;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Ui;

/// <summary>A lost level: the stage again from its first level, or home.</summary>
public class UiScrewLose : UICanvas
{
    public Button btnHome = null!;
    public Button btnRetry = null!;

    protected override void Start()
    {
        if (btnHome == null || btnRetry == null) return;
        btnHome.OnClick.AddListener(() =>
        {
            OnBackPressed();
            GameManager.Instance.LoadSceneManager.ReturnToMenu(0.5f);
        });
        btnRetry.OnClick.AddListener(() =>
        {
            OnBackPressed();
            GameManager.Instance.LoadSceneManager.LoadStageWithTransition();
        });
    }
}
