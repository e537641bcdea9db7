namespace Kestrel.Game.Modes.Tower;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Tweening;

/// <summary>
/// The hero's own tower. It grows by one floor, pushed in at the bottom while the older floors
/// and the roof rise, each time the hero leaves an emptied enemy floor; the first growth that
/// leaves it two floors or more may place its one reward buff on a random floor.
/// </summary>
public sealed class Tower_Player : Script
{
    public List<Vector3> listSpawnPos = [];
    public List<GameObject> listFloors = [];
    public GameObject floorPrefab = null!;
    public float offsetY = 4.5f;
    public int lastIndex = -1;

    public GameObject? Summit { get; set; }

    /// <summary>A reward buff has been placed on this tower.</summary>
    public bool IsSpawned { get; set; }

    protected override void Awake() => floorPrefab = LobbyManager.instance.PlayerFloorPrefab;

    /// <summary>The horizontal build: one floor and the roof; answers where the hero stands.</summary>
    public Transform Init(GameObject floorPrefab, GameObject summitPrefab)
    {
        var stand = Init(floorPrefab);
        var roof = Transform.Position + new Vector3(0f, offsetY, 0f);
        Summit = Instantiate(summitPrefab, roof, Quaternion.Identity, Transform);
        listSpawnPos.Add(roof);
        return stand;
    }

    /// <summary>The vertical build: one floor, no roof.</summary>
    public Transform Init(GameObject floorPrefab)
    {
        this.floorPrefab = floorPrefab;
        var floor = Instantiate(floorPrefab, Transform.Position, Quaternion.Identity, Transform);
        listFloors = [floor];
        listSpawnPos = [Transform.Position];
        return floor.GetComponent<PlayerFloor>()!.spawnTransform;
    }

    /// <summary>Grows by one floor at the bottom; the tower is pushed up.</summary>
    public void SpawnFloor()
    {
        listSpawnPos.Add(listSpawnPos[^1] + new Vector3(0f, offsetY, 0f));
        var floor = Instantiate(floorPrefab, listSpawnPos[0], Quaternion.Identity, Transform);
        if (Summit != null) Summit.Transform.TweenMove(listSpawnPos[^1], 0.25f).SetEase(Ease.Linear);
        for (var i = 0; i < listFloors.Count; i++) listFloors[i].Transform.TweenMove(listSpawnPos[i + 1], 0.25f).SetEase(Ease.Linear);
        listFloors.Insert(0, floor);
        if (IsSpawned || listFloors.Count < 2) return;
        var index = Rand.Range(0, listFloors.Count);
        if (index == lastIndex) index = (index + 1) % listFloors.Count;
        lastIndex = index;
        var playerFloor = listFloors[index].GetComponent<PlayerFloor>();
        if (playerFloor != null) playerFloor.SpawnRewards();
    }
}
