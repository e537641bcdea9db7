using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.ScrewPuzzle;
using Kestrel.Content.Screens;
using Kestrel.Content.Tower.EndScenes;
using Kestrel.Content.Tower.Levels;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scenes;
using Kestrel.Game.Ads;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Meta;
using Kestrel.Game.Meta.Rewards;
using Kestrel.Game.Meta.Shop;

namespace Kestrel.Content.Scenes;

/// <summary>
/// The master scene (build index 1), alive for the whole run: the profile store (created
/// first), the game manager with the components it is wired to, the event hub, the shared
/// templates' holder, the tower fight's win and lose scenes, the camera rig, the screen
/// controller with every screen, the curtain, the offline overlay and the screw mode's lasting
/// objects. The game manager loads the main menu on top of it when it starts.
/// </summary>
public static class MasterScene
{
    public const string Name = "Master";

    /// <summary>Where the screw camera stands while a level is played: in front of the board at the origin.</summary>
    private static readonly Vector3 ScrewCameraPosition = new(0f, 0f, -10f);

    public static void Register(SceneRegistry registry) => registry.Set(BuildList.Master, Name, Build);

    private static void Build(Scene scene)
    {
        new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        var game = new GameObject("GameManager");
        var manager = game.AddComponent<GameManager>();
        new GameObject("EventBroker").AddComponent<EventBroker>();
        new GameObject("PrefabStorage").AddComponent<PrefabStorage>();
        new GameObject("OddeAdsController").AddComponent<OddeAdsController>();

        manager.levelConstraint = new LevelConstraint { startIndexes = [BuildList.FirstLevel] };
        manager.lobbySceneIndex = BuildList.MainMenu;
        manager.castleSceneIndex = BuildList.Castle;
        manager.TimeManager = game.AddComponent<TimeManager>();
        manager.loadSceneManager = game.AddComponent<LoadSceneManager>();
        manager.loadSceneManager.StageData = ScrewContent.Stages(Engine.Engine.Current);
        manager.lobbyPopupController = game.AddComponent<LobbyPopupController>();
        manager.lobbyPopupController.data = Engine.Engine.Current.Assets.Load<D_IapShop>(D_IapShop.ContentPath) ?? new D_IapShop();
        var piggy = game.AddComponent<PiggyDataController>();
        manager.lobbyPopupController.piggyDataController = piggy;
        manager.vibrationController = game.AddComponent<VibrationController>();
        manager.iap = game.AddComponent<IapController>();
        // The Halloween event is off until the shop switches it on for a few levels.
        manager.dataWeaponIap = new D_IapWeapon();
        manager.weaponCount = 37;
        TowerLevels.FillRotation(manager, Engine.Engine.Current.Assets, BuildList.FirstLevel);
        manager.IndexAlphabetArray = [.. Enumerable.Range(1, 11)];
        manager.endgameWinCamPos = EndgameWinScene.CameraPosition;
        manager.endgameLoseCamPos = EndgameLoseScene.CameraPosition;
        manager.endgameWinController = EndgameWinScene.Build();
        manager.endgameLoseController = EndgameLoseScene.Build();

        manager.mainCamera = CameraRig();
        manager.uiController = MasterScreens.Build(piggy);
        manager.lvlTransition = Curtain.Build();
        OfflineOverlay();
        ScrewModeObjects.Build();
    }

    /// <summary>The perspective camera of the menu and the tower fight, and the orthographic screw camera (off until a screw level).</summary>
    private static CameraController CameraRig()
    {
        var rig = new GameObject("CameraRig").AddComponent<CameraController>();
        var tower = new GameObject("TowerCamera", rig.Transform) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        tower.Transform.Position = new Vector3(0f, 6f, -15f);
        tower.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
        tower.FieldOfView = 50f;
        tower.BackgroundColor = Palette.SkyBottom;
        rig.audioListener = tower.GameObject.AddComponent<AudioListener>();

        var screw = new GameObject("ScrewCamera", rig.Transform) { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        screw.Orthographic = true;
        screw.OrthographicSize = rig.orthorScrewSize;
        screw.Transform.Position = ScrewCameraPosition;
        screw.BackgroundColor = Palette.SkyBottom;
        screw.GameObject.SetActive(false);

        rig.camera = tower;
        rig.camera_Nut = screw;
        rig.screw_pos = ScrewCameraPosition;
        return rig;
    }

    /// <summary>Its first child is the overlay shown while offline; it closes by itself when the connection returns.</summary>
    private static void OfflineOverlay()
    {
        var root = ScreenCanvas.Create("PopupNoInternet", ScreenCanvas.OfflineOrder);
        var overlay = PopupPanel.Create(root.Transform, "Overlay", new Vector2(880f, 620f), "No Internet", ButtonColors.Red);
        if (overlay.CloseButton != null) overlay.CloseButton.GameObject.SetActive(false);
        if (overlay.Content != null)
            UiParts.Label("Message", overlay.Content.Transform, new Vector2(760f, 240f), new Vector2(0f, -10f),
                "Check your connection.\nThe game goes on when\nyou are back online.", 44f, Palette.InkSoft);
        overlay.GameObject.SetActive(false);
        root.GameObject.AddComponent<PopupNoInternet>();
    }
}
