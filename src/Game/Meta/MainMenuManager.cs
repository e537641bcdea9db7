namespace Kestrel.Game.Meta;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Timing;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Modes.Tower.Figures;

/// <summary>
/// The main-menu scene's manager: it places the master scene's camera where its own placement
/// camera stands, dresses the preview figure from the equipped items, starts the lobby music and
/// opens the lobby (or the skin shop, when the win screen's shop button led here).
/// Every frame the camera glides up or down to the view of <see cref="CameraIndex"/> (the lobby
/// at y 1, the skin shop at y -3), covering 5 x the frame time of the remaining distance; any
/// other index leaves it where it is. The lobby belongs to the menu: it closes when the menu's
/// scene goes, however the game left it. <see cref="Instance"/> reads as absent once the scene is gone.
/// </summary>
public sealed class MainMenuManager : Script
{
    public const int LobbyView = 0;
    public const int ShopView = 1;
    public const float LobbyCameraY = 1f;
    public const float ShopCameraY = -3f;
    public const float GlideRate = 5f;

    static MainMenuManager() => StaticResets.Register(static () => Instance = null!);

    /// <summary>Where the master camera is put; a placement only, it never draws.</summary>
    public Camera camera = null!;

    public float cameraSize;

    public SkinChangerStick skinChanger = null!;

    private Camera? tempCam;

    public static MainMenuManager Instance { get; private set; } = null!;

    public int CameraIndex { get; set; }

    public SkinChangerStick SkinChanger => skinChanger;

    protected override void Awake()
    {
        Instance = this;
        StopAllCoroutines();
        tempCam = GameManager.Instance.MainCamera.Camera;
        tempCam.Transform.Position = camera.Transform.Position;
        tempCam.Transform.Rotation = camera.Transform.Rotation;
        tempCam.FieldOfView = camera.FieldOfView;
        tempCam.OrthographicSize = cameraSize;
    }

    protected override void Start()
    {
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.BGM);
        skinChanger.Init(false);
        var game = GameManager.Instance;
        if (game.isClickBtnShopEndgame)
        {
            game.UiController.OpenShopCharacter();
            CameraIndex = ShopView;
            game.isClickBtnShopEndgame = false;
        }
        else game.UiController.UiMainLobby.Show(true, true);
    }

    protected override void OnDestroy()
    {
        var game = GameManager.Instance;
        if (game == null || game.UiController == null) return;
        var lobby = game.UiController.UiMainLobby;
        if (lobby != null && lobby.IsShow) lobby.ShowAniHide();
    }

    protected override void Update()
    {
        if (tempCam == null) return;
        float targetY;
        if (CameraIndex == LobbyView) targetY = LobbyCameraY;
        else if (CameraIndex == ShopView) targetY = ShopCameraY;
        else return;
        var position = tempCam.Transform.Position;
        var target = position with { Y = targetY };
        tempCam.Transform.Position = position + (target - position) * Math.Clamp(Time.DeltaTime * GlideRate, 0f, 1f);
    }
}
