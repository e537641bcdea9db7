// Placeholder: the lose-screen feature fills in its lose screen (the skip countdown, home, shop and castle, the retry delay); until then it offers the retry.
namespace Kestrel.Game.Meta;

using Kestrel.Engine.UI;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Ui;

/// <summary>
/// The lose panel of a tower-fight level: one button that plays the level again through the
/// curtain (a challenge level by its own build index, else the level the stored progress names).
/// </summary>
public class UiLose : UICanvas
{
    public Button? btnRetry;

    public override void Show(bool isShown, bool isHideMain = true)
    {
        base.Show(isShown, false);
        if (isShown && btnRetry != null) btnRetry.Interactable = true;
    }

    protected override void Start()
    {
        if (btnRetry != null) btnRetry.OnClick.AddListener(Retry);
    }

    private void Retry()
    {
        if (btnRetry == null || !btnRetry.Interactable) return;
        btnRetry.Interactable = false;
        OnBackPressed();
        var game = GameManager.Instance;
        var curtain = game.LevelTransition;
        if (curtain == null) return;
        if (game.GameMode == GameMode.CHALLENGE) curtain.LoadChallenge(game.CurrentChallengeLevel);
        else curtain.LoadScene(true);
    }
}
