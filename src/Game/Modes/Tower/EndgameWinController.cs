namespace Kestrel.Game.Modes.Tower;

using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Modes.Tower.Figures;

/// <summary>
/// The scene behind the win screen, kept in the master scene: the hero's figure, dressed in what
/// the player wears, dancing before a backdrop (its second picture on Halloween levels). Each time
/// the end state shows the scene it sets itself up again, so the figure wears what was equipped
/// at the end of this level.
/// </summary>
public class EndgameWinController : Script
{
    public const string DanceIndex = "danceIndex";

    /// <summary>The dance of a won level.</summary>
    public const int LevelDance = 1;

    public const int NormalBackground = 0;
    public const int HalloweenBackground = 1;

    public GameObject? PlayerMiddle;
    public Animator? playerAnimatormiddle;
    public SkinChangerStick? skinChangerMiddle;
    public Renderer? background;
    public List<Texture> listBgSprites = [];

    public Animator? PlayerAnimator => playerAnimatormiddle;

    protected override void Awake()
    {
        if (skinChangerMiddle != null) skinChangerMiddle.InitMPB();
    }

    protected override void OnEnable() => Init();

    public void Init()
    {
        GameObject.SetActive(true);
        Disable();
        InitBackground();
        if (skinChangerMiddle != null) skinChangerMiddle.Init(true);
        if (PlayerMiddle != null) PlayerMiddle.SetActive(true);
        if (playerAnimatormiddle != null) playerAnimatormiddle.SetInteger(DanceIndex, LevelDance);
    }

    public void Disable()
    {
        if (PlayerMiddle != null) PlayerMiddle.SetActive(false);
    }

    public void InitBackground()
    {
        var level = LobbyManager.instance;
        var index = level != null && level.IsHalloween ? HalloweenBackground : NormalBackground;
        if (background == null || index >= listBgSprites.Count) return;
        background.Material.MainTexture = listBgSprites[index];
    }
}
