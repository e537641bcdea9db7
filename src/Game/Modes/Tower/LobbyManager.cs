namespace Kestrel.Game.Modes.Tower;

using System.Collections;
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Util;

/// <summary>
/// The level manager of a tower-fight level scene.
/// - Creation makes it the current <see cref="instance"/>, copies the level data and puts the main
///   camera on the layout's camera pose. Start builds the level (horizontal: the hero's tower,
///   then the enemy towers 8 apart; vertical: the enemy rows 4.5 apart, then the hero's tower),
///   then registers with the game manager, which enters LOBBY.
/// - Everything it makes at run time lives in its own scene, so unloading the level removes it;
///   pooled decorations go back to the pool when it is destroyed.
/// - <see cref="Endgame"/> is the mode's one way to end a level: 0.75 s later every routine of
///   the manager stops (a running camera introduction, a second pending end) and the base keeps
///   the first result.
/// - <see cref="instance"/> is never cleared; once its scene is gone it reads as null, and
///   everything that reaches the level through it treats that as "no level".
/// </summary>
public class LobbyManager : LevelManager
{
    public const float EndgameDelay = 0.75f;

    public static new LobbyManager instance = null!;

    static LobbyManager() => StaticResets.Register(static () => instance = null!);

    public Camera? camera;
    public Camera? cameraVertical;
    public float offset = 8f;
    public float lerpFactor = 2f;
    public float cameraSize = 20f;
    public float verticalCameraSize = 19f;
    public float verticalOffsetY = 4.5f;
    public float verticalOffsetX = 2.55f;
    public float breakableFirst = 15f;
    public float breakableRegular = 10f;
    public float offsetPrefab = 22f;
    public D_LevelManager levelManagerData = new();
    public Vector3 cameraOffsetHorizontal = new(2.5f, 12f, -15f);
    public Vector3 cameraOffsetVertical = new(2.5f, 10f, -15f);
    public Vector3 mazeCameraOffset = new(2.5f, 7.75f, -15f);
    public GameObject playerPrefab = null!;
    public GameObject floorPrefab = null!;
    public GameObject playerFloorPrefab = null!;
    public GameObject summitPrefab = null!;
    public GameObject? pineTreePrefab;
    public GameObject? horizontalAdBannerPrefab;
    public GameObject? fxBatIngamePrefabs;
    public Transform originalTower = null!;
    public List<Tower> listTower = [];
    public List<D_Tower> listTowerData = [];
    public List<GameObject> listBuffPrefabs = [];

    public int OriginListTowerCount { get; private set; }

    /// <summary>Reward buffs placed on the hero's tower this level; nothing counts them yet.</summary>
    public int RewardCounter { get; private set; }

    public TowerType TowerType { get; set; }

    public UnlockType UnlockType { get; private set; }

    public Camera Camera { get; private set; } = null!;

    public Vector3 CameraOffset { get; private set; }

    public int DefaultPlayerPower { get; private set; }

    /// <summary>The breakable towers behind a boss; it exists even before a boss is placed.</summary>
    public List<GameObject> ListBreakableTower { get; } = [];

    public List<GameObject> ListFxBat { get; } = [];

    public List<GameObject> ListPineTree { get; } = [];

    public PlayerController PlayerController { get; private set; } = null!;

    public Tower_Player CurrentTowerPlayer { get; set; } = null!;

    public Tower? CurrentTower { get; set; }

    public bool IsHalloween { get; set; }

    public List<IInteractable> MazeInteractables { get; } = [];

    /// <summary>Set when a screw puzzle played inside the campaign ends; not read.</summary>
    public bool IsCompleteScrewPuzzle { get; set; }

    public GameObject? FxBatIngamePrefab => fxBatIngamePrefabs;

    public float VerticalCameraSize => verticalCameraSize;

    public IReadOnlyList<GameObject> ListBuffPrefabs => listBuffPrefabs;

    public D_LevelManager LevelManagerData => levelManagerData;

    public IReadOnlyList<D_Tower> ListTowerData => listTowerData;

    public Vector3 MazeCameraOffset => mazeCameraOffset;

    public float LerpFactor => lerpFactor;

    public float VerticalOffsetX => verticalOffsetX;

    public float VerticalOffsetY => verticalOffsetY;

    public GameObject FloorPrefab => floorPrefab;

    public GameObject PlayerFloorPrefab => playerFloorPrefab;

    public GameObject SummitPrefab => summitPrefab;

    public List<Tower> ListTower => listTower;

    protected override void Awake()
    {
        RewardCounter = 0;
        LevelManager.instance = this;
        instance = this;
        Camera = GameManager.Instance.MainCamera.Camera;
        DefaultPlayerPower = levelManagerData.defaultPlayerPower;
        GameplayType = levelManagerData.gameplayType;
        TowerType = levelManagerData.towerType;
        UnlockType = levelManagerData.UnlockType;
        IsHalloween = levelManagerData.isHalloween;
        IsCompleteScrewPuzzle = false;
        if (TowerType == TowerType.VERTICAL) PlaceCamera(cameraOffsetVertical, cameraVertical, verticalCameraSize);
        else if (TowerType == TowerType.HORIZONTAL) PlaceCamera(cameraOffsetHorizontal, camera, cameraSize);
    }

    protected override void Start()
    {
        base.Start();
        GameManager.Instance.RegisterLevelManager(this);
    }

    protected override void OnDestroy()
    {
        foreach (var decoration in ListFxBat.Concat(ListPineTree))
        {
            if (decoration != null) SimplePool.Despawn(decoration);
        }
    }

    public override void SetUpLevelEnvironment()
    {
        ResetLevelState();
        CalculateHalloweenSpawn();
        if (TowerType == TowerType.VERTICAL)
        {
            BuildVerticalRows();
            BuildHeroTower(withRoof: false);
            OriginListTowerCount = listTower.Count;
        }
        else if (TowerType == TowerType.HORIZONTAL)
        {
            BuildHeroTower(withRoof: true);
            BuildHorizontalTowers();
            if (CurrentTower != null)
                Camera.Transform.Position = CameraOffset + (CurrentTower.Transform.Position - CurrentTowerPlayer.Transform.Position) * 0.5f;
        }
    }

    public override void StartLevel() { }

    /// <summary>Ends the level with <paramref name="levelResult"/> 0.75 s from now, unless an earlier end gets there first.</summary>
    public void Endgame(LevelResult levelResult) => StartCoroutine(DelayedEndgame(levelResult));

    /// <summary>Shows the in-level display and starts play.</summary>
    public void ChangeToIngame()
    {
        var game = GameManager.Instance;
        game.UiController.UiIngame.Show(true, true);
        game.GameStateController.ChangeState(TowerType == TowerType.MAZE ? GameState.MAZE_INGAME : GameState.IN_GAME);
    }

    /// <summary>The horizontal camera tour: out to the far towers and back home, then play.</summary>
    public IEnumerator CameraIntroduceMap()
    {
        if (listTower.Count == 0) yield break;
        if (listTower.Count == 1)
        {
            ChangeToIngame();
            yield break;
        }
        yield return Yielders.Get(0.25f);
        yield return Tour(Midpoint(listTower[^2].Transform.Position, listTower[^1].Transform.Position));
    }

    /// <summary>The vertical tour, only for levels of more than four rows.</summary>
    public IEnumerator VerticalCameraIntroduceMap()
    {
        if (listTower.Count == 0) yield break;
        if (listTower.Count <= 4)
        {
            ChangeToIngame();
            yield break;
        }
        yield return Yielders.Get(0.25f);
        yield return Tour(Midpoint(listTower[^2].Transform.Position, listTower[^1].Transform.Position));
    }

    /// <summary>An emptied floor of a vertical row becomes a floor of the hero's side where it stands.</summary>
    public void ChangeToPlayerFloor(Floor floor)
    {
        var target = floor.GameObject;
        var playerFloor = target.AddComponent<PlayerFloor>();
        playerFloor.spawnTransform = floor.ListSpawnPos[1].transform;
        playerFloor.rewardSpawnTransform = floor.ListSpawnPos[2].transform;
        floor.Destroy();
        target.Layer = Layers.NameToLayer(TowerLayers.FloorPlayer);
    }

    /// <summary>The camera's aim between two positions: the offset plus their midpoint.</summary>
    public Vector3 Midpoint(Vector3 a, Vector3 b) => CameraOffset + a + (b - a) * 0.5f;

    private IEnumerator Tour(Vector3 far)
    {
        var home = Midpoint(CurrentTowerPlayer.Transform.Position, CurrentTower!.Transform.Position);
        var camera = Camera.Transform;
        var tour = Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(camera.TweenMove(far, 2f).SetEase(Ease.InQuad))
            .AppendInterval(0.5f)
            .Append(camera.TweenMove(home, 2f).SetEase(Ease.OutQuad))
            .SetLink(this);
        while (tour.IsActive && !tour.IsComplete) yield return null;
        ChangeToIngame();
    }

    private IEnumerator DelayedEndgame(LevelResult levelResult)
    {
        yield return Yielders.Get(EndgameDelay);
        StopAllCoroutines();
        EndGame(levelResult);
    }

    private void PlaceCamera(Vector3 cameraOffset, Camera? pose, float size)
    {
        CameraOffset = cameraOffset;
        if (pose == null) return;
        pose.OrthographicSize = size;
        Camera.CopyFrom(pose);
    }

    /// <summary>A level dressed for Halloween keeps it; otherwise the running event, or one roll in two after four plain levels.</summary>
    private void CalculateHalloweenSpawn()
    {
        if (IsHalloween) return;
        var weapons = GameManager.Instance.DataWeaponIap;
        if (weapons.IsHalloween && weapons.CountHalloween > 0)
        {
            IsHalloween = true;
            return;
        }
        if (PlayerDataManager.GetCurrentHalloweenLevelCount() < 4 || Rand.Range(0, 100) < 50) return;
        IsHalloween = true;
        weapons.IsHalloween = true;
        weapons.CountHalloween = 3;
    }

    private void BuildHeroTower(bool withRoof)
    {
        var towerObject = NewInLevel("PlayerTower", originalTower.Position);
        CurrentTowerPlayer = towerObject.AddComponent<Tower_Player>();
        var stand = withRoof ? CurrentTowerPlayer.Init(playerFloorPrefab, summitPrefab) : CurrentTowerPlayer.Init(playerFloorPrefab);
        var hero = Instantiate(playerPrefab, stand.Position, Quaternion.Identity);
        SceneManager.MoveGameObjectToScene(hero, GameObject.Scene!);
        PlayerController = hero.GetComponent<PlayerController>()!;
        PlayerController.CurrentPos = stand;
    }

    private void BuildHorizontalTowers()
    {
        var anchor = originalTower.Position;
        for (var i = 0; i < listTowerData.Count; i++)
        {
            var x = anchor.X + offset * (i + 1);
            var towerObject = NewInLevel("Tower" + i, new Vector3(x, anchor.Y, anchor.Z));
            var decorationX = x - cameraOffsetHorizontal.X * 0.5f;
            SpawnBat(new Vector3(decorationX, anchor.Y + offsetPrefab, anchor.Z));
            SpawnDecoration(i, new Vector3(decorationX, anchor.Y + 1.87f, anchor.Z));
            var tower = towerObject.AddComponent<Tower>();
            listTower.Add(tower);
            tower.Init(listTowerData[i], floorPrefab);
        }
        CurrentTower = listTower.Count > 0 ? listTower[0] : null;
    }

    private void BuildVerticalRows()
    {
        var anchor = originalTower.Position;
        for (var i = 0; i < listTowerData.Count; i++)
        {
            var towerObject = NewInLevel("Tower" + i, new Vector3(anchor.X, anchor.Y + verticalOffsetY * (i + 1), anchor.Z));
            var tower = towerObject.AddComponent<Tower>();
            listTower.Add(tower);
            tower.InitVertical(listTowerData[i], floorPrefab);
        }
        SpawnBat(new Vector3(anchor.X + cameraOffsetHorizontal.X, anchor.Y + verticalOffsetY * (listTowerData.Count + 1), anchor.Z));
        CurrentTower = listTower.Count > 0 ? listTower[0] : null;
    }

    /// <summary>A pine tree on the first level and on one roll in two, else an ad stand beside every other tower.</summary>
    private void SpawnDecoration(int towerIndex, Vector3 position)
    {
        var game = GameManager.Instance;
        var pine = (game.DataLevel.DisplayLevel == 1 && game.GameMode == GameMode.NORMAL) || Rand.Range(0, 100) < 50;
        var template = pine ? pineTreePrefab : towerIndex % 2 == 1 ? horizontalAdBannerPrefab : null;
        if (template != null) ListPineTree.Add(SpawnPooled(template, position));
    }

    private void SpawnBat(Vector3 position)
    {
        if (fxBatIngamePrefabs != null) ListFxBat.Add(SpawnPooled(fxBatIngamePrefabs, position));
    }

    private static GameObject SpawnPooled(GameObject template, Vector3 position) =>
        SimplePool.Spawn(template, position, template.Transform.Rotation, true);

    private GameObject NewInLevel(string name, Vector3 position)
    {
        var created = new GameObject(name);
        SceneManager.MoveGameObjectToScene(created, GameObject.Scene!);
        created.Transform.Position = position;
        return created;
    }
}
