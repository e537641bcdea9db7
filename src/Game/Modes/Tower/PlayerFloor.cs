namespace Kestrel.Game.Modes.Tower;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Randomness;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Util;
using Kestrel.Game.Modes.Tower.Items;

/// <summary>
/// A floor of the hero's side (its own tower, a captured floor, an emptied vertical floor).
/// - It may carry one reward buff: none below display level 4, a free one at level 4, and above
///   it one in five growths places one behind a rewarded video; its power is drawn between a
///   sixth and a quarter of the hero's power, in whichever order those stand for a negative power.
/// - The hero walking onto it takes the waiting buff.
/// - In the giant finish it bursts; parts the floor does not have are skipped.
/// </summary>
public sealed class PlayerFloor : Script, IFloor
{
    /// <summary>Reward buff templates at the end of the list that the free level-4 reward never uses.</summary>
    public const int WithheldAtLevel4 = 5;

    public Transform spawnTransform = null!;
    public Transform rewardSpawnTransform = null!;
    public List<GameObject> listWebs = [];

    public IInteractable? Interactable { get; set; }

    public bool IsSpawned { get; set; }

    public List<GameObject> ListWebs { get; set; } = [];

    public List<GameObject> listWebsSummit { get; set; } = [];

    public List<GameObject?> ListMesh { get; set; } = [];

    public Transform? MiddleTransform { get; set; }

    protected override void Awake() => ListWebs = listWebs;

    public Transform? CalculatePlayerSpawnPos() => spawnTransform;

    public void OnBlockEnter()
    {
        var reward = Interactable;
        if (reward is null) return;
        IsSpawned = false;
        Interactable = null;
        reward.TriggerAnim();
    }

    public void OnBlockExit() { }

    public void SetFlag(bool isFlag) { }

    /// <summary>Tries to place a reward buff here.</summary>
    public void SpawnRewards()
    {
        var lobby = LobbyManager.instance;
        if (lobby.GameplayType == GameplayType.BONUS || Interactable is not null) return;
        if (LastFloorBlocksReward(lobby)) return;
        var chance = Rand.Range(0f, 1f);
        var level = GameManager.Instance.DataLevel.DisplayLevel;
        if (level < 4) return;
        var buffs = lobby.ListBuffPrefabs;
        GameObject template;
        var isVideo = level > 4;
        if (!isVideo) template = buffs[Rand.Range(0, buffs.Count - WithheldAtLevel4)];
        else if (chance >= 0.8f) template = buffs[Rand.Range(0, buffs.Count)];
        else return;

        var spawned = SimplePool.Spawn(template, rewardSpawnTransform.Position, Quaternion.Identity, true);
        spawned.Transform.SetParent(Transform);
        var buff = spawned.GetComponent<Buff>();
        if (buff == null) return;
        var power = lobby.PlayerController.CurrentPower;
        var (low, high) = OrderedRange(power / 6, power / 4);
        buff.ArithmeticOperator = MathOperator.ADD;
        buff.InteractableType = InteractableType.BUFF;
        buff.Power = Rand.Range(low, high + 1);
        Interactable = buff;
        buff.Init(isVideo, this);
        IsSpawned = true;
        lobby.CurrentTowerPlayer.IsSpawned = true;
    }

    /// <summary>The giant finish's burst: the floor's pieces fly apart and the roof of the hero's tower bursts.</summary>
    public void ExplodeMeshes()
    {
        Hide(0);
        Hide(1);
        HideFirstShown(ListWebs);
        HideFirstShown(listWebsSummit);
        var centre = MiddleTransform != null ? MiddleTransform.Position : Transform.Position;
        for (var part = 4; part <= 13 && part < ListMesh.Count; part++) MeshBurst.Throw(ListMesh[part], centre);
        var summit = LobbyManager.instance.CurrentTowerPlayer.Summit;
        var roof = summit != null ? summit.GetComponent<SummitMeshes>() : null;
        if (roof != null) roof.Explode(centre);
    }

    /// <summary>A sixth and a quarter of a negative power stand the other way round.</summary>
    public static (int Low, int High) OrderedRange(int a, int b) => a <= b ? (a, b) : (b, a);

    private static bool LastFloorBlocksReward(LobbyManager lobby)
    {
        var tower = lobby.CurrentTower;
        if (tower == null || tower.ListFloors.Count != 1) return false;
        var floor = tower.ListFloors[0];
        return lobby.GameplayType switch
        {
            GameplayType.TREASURE => floor.Interactables.Exists(static r => r.type == InteractableType.TREASURE),
            GameplayType.PRINCESS => floor.Interactables.Exists(static r => r.type == InteractableType.PRINCESS),
            _ => true,
        };
    }

    private void Hide(int part)
    {
        if (part >= ListMesh.Count) return;
        var mesh = ListMesh[part];
        if (mesh != null) mesh.SetActive(false);
    }

    private static void HideFirstShown(List<GameObject> webs)
    {
        var shown = webs.Find(static web => web.ActiveSelf);
        if (shown != null) shown.SetActive(false);
    }
}
