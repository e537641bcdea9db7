namespace Kestrel.Game.Modes.Tower;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;

/// <summary>
/// An enemy tower (or one row of the vertical layout), added at run time to an empty object.
/// - Horizontal: floor k stands <see cref="offsetY"/> x k above the tower, bottom first in data
///   order, with the summit on top. A cleared floor the hero leaves is taken out and the floors
///   above (and the summit) settle one place lower.
/// - Vertical: the top row is one floor under the summit; other rows fan their floors sideways
///   (even data entries to the right first, then odd ones to the left) with their roof parts shown.
/// - <see cref="ListInteractables"/> holds every item still standing, in spawn order.
/// </summary>
public sealed class Tower : Script
{
    /// <summary>The height of a floor.</summary>
    public const float DefaultFloorHeight = 4.5f;

    public bool isClickable;
    public List<Floor> listFloors = [];
    public List<InteractableSpawner> listInteractableSpawners = [];
    public List<Vector3> listFloorPos = [];
    public List<IInteractable> listInteractables = [];
    public float offsetY = DefaultFloorHeight;
    public LobbyManager lobbyManager = null!;

    public GameObject summit { get; private set; } = null!;

    public IReadOnlyList<Vector3> ListFloorPos => listFloorPos;

    public List<Floor> ListFloors => listFloors;

    public List<IInteractable> ListInteractables => listInteractables;

    protected override void Awake() => lobbyManager = LobbyManager.instance;

    /// <summary>Builds a horizontal tower from its data.</summary>
    public void Init(D_Tower towerData, GameObject floorPrefab)
    {
        var origin = Transform.Position;
        var index = 0;
        foreach (var (_, spawners) in towerData.dictionary)
        {
            var position = origin + new Vector3(0f, offsetY * index, 0f);
            listFloorPos.Add(position);
            AddFloor(floorPrefab, position, spawners, topActive: false);
            index++;
        }
        var top = origin + new Vector3(0f, offsetY * listFloors.Count, 0f);
        listFloorPos.Add(top);
        summit = Instantiate(lobbyManager.SummitPrefab, top, Quaternion.Identity, Transform);
        LockAndRefresh(towerData);
    }

    /// <summary>Builds one row of the vertical layout; the level's last row is the top, under the summit.</summary>
    public void InitVertical(D_Tower towerData, GameObject floorPrefab)
    {
        var origin = Transform.Position;
        var rows = lobbyManager.ListTowerData;
        if (ReferenceEquals(towerData, rows[^1]))
        {
            listFloorPos.Add(origin);
            AddFloor(floorPrefab, origin, towerData.dictionary.GetAt(0).Value, topActive: false);
            summit = Instantiate(lobbyManager.SummitPrefab, origin + new Vector3(0f, lobbyManager.VerticalOffsetY, 0f), Quaternion.Identity, Transform);
        }
        else
        {
            var count = towerData.dictionary.Count;
            var step = lobbyManager.VerticalOffsetX;
            foreach (var (index, x) in FanOffsets(count, step))
            {
                var position = origin + new Vector3(x, 0f, 0f);
                listFloorPos.Add(position);
                AddFloor(floorPrefab, position, towerData.dictionary.GetAt(index).Value, topActive: true);
            }
        }
        LockAndRefresh(towerData);
    }

    /// <summary>Where the floors of a fanned row go, in creation order: even data entries to the right, then odd ones to the left.</summary>
    public static IEnumerable<(int Index, float X)> FanOffsets(int count, float step)
    {
        var odd = count % 2 == 1;
        for (var i = 0; i < count; i += 2) yield return (i, step * (odd ? i : i + 1));
        for (var i = 1; i < count; i += 2) yield return (i, -step * (odd ? i + 1 : i));
    }

    /// <summary>Every key of the tower remembers the locked floor it opens.</summary>
    public void InitLock()
    {
        foreach (var item in listInteractables.ToArray())
        {
            if (item.InteractableType == InteractableType.KEYS) item.TriggerRagdoll();
        }
    }

    public void RefreshTextColorInTower()
    {
        foreach (var floor in listFloors) floor.RefreshTextColorInFloor();
    }

    /// <summary>Takes a cleared floor out of a horizontal tower; the floors above and the summit settle one place lower.</summary>
    public void RemoveFromList(Floor floor)
    {
        if (listFloors.Count == 1 || lobbyManager.TowerType == TowerType.VERTICAL || lobbyManager.GameplayType == GameplayType.SLAPGIRL) return;
        floor.GameObject.SetActive(false);
        var index = listFloors.IndexOf(floor);
        for (var i = index + 1; i < listFloors.Count; i++)
            listFloors[i].Transform.TweenMove(listFloorPos[i - 1], 0.25f).SetEase(Ease.InQuad);
        summit.Transform.TweenMove(listFloorPos[^2], 0.25f).SetEase(Ease.InQuad);
        listFloors.Remove(floor);
        listFloorPos.RemoveAt(listFloorPos.Count - 1);
    }

    /// <summary>Destroys this component only (a captured tower keeps its objects).</summary>
    public void Destroy() => Destroy(this);

    private void AddFloor(GameObject floorPrefab, Vector3 position, List<InteractableSpawner> spawners, bool topActive)
    {
        var floor = Instantiate(floorPrefab, position, Quaternion.Identity, Transform).GetComponent<Floor>()!;
        floor.ParentTower = this;
        floor.Init(spawners, topActive);
        listFloors.Add(floor);
    }

    private void LockAndRefresh(D_Tower towerData)
    {
        if (towerData.LockPos != -1)
        {
            listFloors[towerData.LockPos].Lock();
            InitLock();
        }
        RefreshTextColorInTower();
    }
}
