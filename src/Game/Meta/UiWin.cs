// Placeholder: the win-screen feature fills in its win screen (the multiplier wheel, the shop and castle buttons, the rating prompt); until then it pays the level's reward and leads on.
namespace Kestrel.Game.Meta;

using System.Globalization;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Modes.Tower;

/// <summary>
/// The win panel of a tower-fight level: the reward, and one button that collects it and leads
/// on through the curtain: to the main menu after a challenge level, to the castle after a
/// princess level, else to the next level. The reward is paid once, whatever is pressed twice.
/// </summary>
public class UiWin : UICanvas
{
    public const string EndGameReason = "end_game";
    public const string GemReason = "gem_end_game";

    public Button? btnCollectGold;
    public Label? txtCoin;

    private int _gold;
    private int _gem;

    public int Gold => _gold;

    public void Init(int gold, int gem)
    {
        _gold = gold;
        _gem = gem;
        if (txtCoin != null) txtCoin.Text = "+" + gold.ToString(CultureInfo.InvariantCulture);
        if (btnCollectGold != null) btnCollectGold.Interactable = true;
        var sounds = SoundManager.Instance;
        var level = LevelManager.instance;
        if (sounds != null && level != null) sounds.PlayFxSound(level.Result);
    }

    protected override void Start()
    {
        if (btnCollectGold != null) btnCollectGold.OnClick.AddListener(Collect);
    }

    private void Collect()
    {
        if (btnCollectGold == null || !btnCollectGold.Interactable) return;
        btnCollectGold.Interactable = false;
        var game = GameManager.Instance;
        game.Profile.AddGold(_gold, EndGameReason);
        if (_gem != 0) game.Profile.AddGem(_gem, GemReason);
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.Coin);
        OnBackPressed();
        var curtain = game.LevelTransition;
        if (curtain == null) return;
        var level = LobbyManager.instance;
        if (game.GameMode == GameMode.CHALLENGE) curtain.LoadScene(false);
        else if (level != null && level.GameplayType == GameplayType.PRINCESS) curtain.OpenCastle();
        else curtain.LoadScene(true);
    }
}
