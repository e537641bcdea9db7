namespace Kestrel.Game.Modes.Tower;

using Kestrel.Engine.Core;
using Kestrel.Game.Modes.Tower.Figures;

/// <summary>
/// The scene behind the lose screen, kept in the master scene: the hero's figure, dressed in what
/// the player wears, sitting defeated; bats flutter about it on Halloween levels. Each time the
/// end state shows the scene it sets itself up again.
/// </summary>
public class EndgameLoseController : Script
{
    public GameObject? stickMan;
    public GameObject? fxBat;
    public SkinChangerStick? skinChanger;

    protected override void OnEnable() => Init();

    public void Init()
    {
        GameObject.SetActive(true);
        Disable();
        InitFxBat();
        if (skinChanger != null) skinChanger.Init(true);
        if (stickMan != null) stickMan.SetActive(true);
    }

    public void Disable()
    {
        if (stickMan != null) stickMan.SetActive(false);
    }

    public void InitFxBat()
    {
        var level = LobbyManager.instance;
        if (fxBat != null) fxBat.SetActive(level != null && level.IsHalloween);
    }
}
