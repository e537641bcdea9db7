namespace Kestrel.Game.Modes.Tower;

using System.Collections;
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Routines;
using Kestrel.Engine.Timing;
using Kestrel.Game.Ads;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;

/// <summary>
/// IN_GAME: the level is played.
/// - Every frame: a cleared tower becomes the hero's (the hero then fights the next one), the
///   level clock runs, and an ENEMIES level is won once at most one tower is left and the tower
///   being fought holds no enemy (other items may remain); the win is asked for every frame it
///   holds, and only the first request counts.
/// - After every frame the camera eases toward the midpoint of the hero's tower and the tower
///   being fought (a vertical level of exactly three rows keeps its camera).
/// - The hero can be picked up only in this state.
/// </summary>
public sealed class InGameAction : KestrelFSMAction
{
    public const string ModePlay = "campaign_mode";

    private LobbyManager? lobbyManager;
    private Vector3 targetPos;
    private Camera? camera;

    public InGameAction(GameManager gameManager, FSMState owner) : base(gameManager, owner) { }

    public override void OnEnter()
    {
        Analytics.LogEventLevelStart(GameManager.DataLevel.DisplayLevel, ModePlay);
        GameManager.TimeManager.ResetTime();
        KestrelAdManager.LoadBannerAds(false);
        base.OnEnter();
        camera = GameManager.MainCamera.Camera;
        lobbyManager = LobbyManager.instance;
        if (lobbyManager != null)
        {
            targetPos = camera.Transform.Position;
            lobbyManager.PlayerController.IsIngame = true;
        }
        GameManager.StartCoroutine(AudioIconAd());
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        var lobby = LobbyManager.instance;
        if (lobby == null) return;
        if (lobby.TowerType == TowerType.HORIZONTAL) CaptureHorizontal(lobby);
        else if (lobby.TowerType == TowerType.VERTICAL) CaptureVertical(lobby);
        GameManager.TimeManager.OnUpdate();
        if (IsEnemiesLevelWon(lobby)) lobby.Endgame(LevelResult.Win);
    }

    public override void OnLateUpdate()
    {
        base.OnLateUpdate();
        var lobby = LobbyManager.instance;
        if (lobby == null || camera == null || lobby.CurrentTower == null || lobby.CurrentTowerPlayer == null) return;
        if (lobby.TowerType == TowerType.VERTICAL && lobby.OriginListTowerCount == 3) return;
        var hero = lobby.CurrentTowerPlayer.Transform.Position;
        targetPos = hero + (lobby.CurrentTower.Transform.Position - hero) * 0.5f + lobby.CameraOffset;
        var t = Math.Clamp(lobby.LerpFactor * Time.DeltaTime, 0f, 1f);
        camera.Transform.Position += (targetPos - camera.Transform.Position) * t;
        var size = lobby.TowerType == TowerType.VERTICAL ? lobby.VerticalCameraSize : lobby.LevelManagerData.orthoSizeNormal;
        camera.OrthographicSize += (size - camera.OrthographicSize) * t;
    }

    public override void OnExit()
    {
        base.OnExit();
        var ui = GameManager.UiController;
        ui.UiIngame.Show(false, true);
        ui.UiInventory.Show(false, true);
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.StopSound(SoundManager.GameSound.IGM);
        var lobby = LobbyManager.instance;
        if (lobby != null) lobby.PlayerController.IsIngame = false;
    }

    /// <summary>An ENEMIES level is won when at most one tower is left and the tower being fought holds no enemy.</summary>
    public static bool IsEnemiesLevelWon(LobbyManager lobby)
    {
        if (lobby.GameplayType != GameplayType.ENEMIES || lobby.ListTower.Count > 1) return false;
        var tower = lobby.CurrentTower;
        return tower == null || !tower.ListInteractables.Exists(static item => item.InteractableType == InteractableType.ENEMY);
    }

    /// <summary>A cleared tower, while another stands behind it, becomes the hero's: its bottom floor turns into a floor of the hero's side.</summary>
    private static void CaptureHorizontal(LobbyManager lobby)
    {
        var tower = lobby.CurrentTower;
        if (tower == null || lobby.ListTower.Count < 2 || tower.ListInteractables.Count > 0) return;
        var bottom = tower.ListFloors[0];
        var target = bottom.GameObject;
        var playerFloor = target.AddComponent<PlayerFloor>();
        playerFloor.spawnTransform = bottom.ListSpawnPos[1].transform;
        playerFloor.rewardSpawnTransform = bottom.ListSpawnPos[2].transform;
        bottom.Destroy();
        target.Layer = Layers.NameToLayer(TowerLayers.FloorPlayer);
        var heroTower = tower.GameObject.AddComponent<Tower_Player>();
        heroTower.Summit = tower.summit;
        var position = tower.Transform.Position;
        heroTower.listSpawnPos = [position, position + new Vector3(0f, heroTower.offsetY, 0f)];
        heroTower.listFloors = [target];
        lobby.CurrentTowerPlayer = heroTower;
        lobby.ListTower.Remove(tower);
        tower.Destroy();
        lobby.CurrentTower = lobby.ListTower[0];
    }

    /// <summary>A cleared row, while another stands above it, becomes the hero's (its floors already turned one by one).</summary>
    private static void CaptureVertical(LobbyManager lobby)
    {
        var row = lobby.CurrentTower;
        if (row == null || lobby.ListTower.Count < 2 || row.ListInteractables.Count > 0) return;
        lobby.CurrentTowerPlayer = row.GameObject.AddComponent<Tower_Player>();
        lobby.ListTower.Remove(row);
        row.Destroy();
        lobby.CurrentTower = lobby.ListTower[0];
    }

    private static IEnumerator AudioIconAd()
    {
        yield return new WaitForSeconds(3f);
        var audioAds = OddeAdsController.Instance;
        if (audioAds != null) audioAds.PlayIconAd();
    }
}
