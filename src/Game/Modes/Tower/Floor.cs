namespace Kestrel.Game.Modes.Tower;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;

/// <summary>
/// A floor of an enemy tower, holding items on numbered slots.
/// - The hero stands one slot before the first occupied slot, two when the floor holds a lone
///   enemy (the finishing move then plays); a floor with no item has no stand.
/// - Landing fights the first item in data order, whatever its slot; only the item on the lowest
///   slot shows its label in full.
/// - An emptied floor leaves the drop ray's layers; in the vertical layout it becomes a floor of
///   the hero's side at once, in the horizontal one it is taken out when the hero leaves it.
/// - Its methods only read its own fields, so they stay safe to call on a floor whose component
///   a capture has destroyed (the hero's last floor is remembered past that).
/// </summary>
public class Floor : Script, IFloor
{
    public bool IsMaze;
    public Transform middleTransform = null!;
    public List<Interactable> interactables = [];
    public List<Position> listSpawnPos = [];
    public List<GameObject?> listMesh = [];
    public List<GameObject> listWebs = [];
    public List<GameObject> listWebsSummit = [];
    public Renderer? selectSprite;
    public Renderer? selectSpriteOutline;
    public Color targetColor = Color.White;
    public Color targetColorOutline = Color.White;
    public GameObject? theLock;
    public GameObject? lockDown;
    public GameObject? lockUp;
    public Transform? lockGateLeft;
    public Transform? lockGateRight;

    /// <summary>The index of the floor's own roof part in <see cref="listMesh"/>.</summary>
    public const int RoofPart = 3;

    public Tower ParentTower { get; set; } = null!;

    public bool IsLock { get; private set; }

    public IReadOnlyList<GameObject> ListWebsSummit => listWebsSummit;

    public IReadOnlyList<GameObject> ListWebs => listWebs;

    public Transform MiddleTransform => middleTransform;

    public Renderer? SelectSprite => selectSprite;

    public List<GameObject?> ListMesh => listMesh;

    public IReadOnlyList<Position> ListSpawnPos => listSpawnPos;

    public List<Interactable> Interactables => interactables;

    protected override void Start()
    {
        Pulse(selectSprite, targetColor);
        Pulse(selectSpriteOutline, targetColorOutline);
    }

    /// <summary>Spawns the floor's items on their slots; <paramref name="topActive"/> shows the floor's own roof part.</summary>
    public void Init(List<InteractableSpawner> spawners, bool topActive)
    {
        if (spawners.Count == 0) return;
        if (listMesh.Count > RoofPart) SetShown(listMesh[RoofPart], topActive);
        foreach (var spawner in spawners)
        {
            var slot = listSpawnPos[spawner.Position];
            var spawned = Instantiate(spawner.InteractablePrefabs, slot.transform.Position, Quaternion.Identity, Transform);
            slot.isOccupied = true;
            var item = spawned.GetComponent<IInteractable>()!;
            item.ParentFloor = this;
            item.Power = spawner.Power;
            item.InteractableType = spawner.Type;
            item.ArithmeticOperator = spawner.ArithmeticOperator;
            item.AlphabetType = spawner.alphabetType;
            interactables.Add(new Interactable(item, spawner.Position));
            ParentTower.ListInteractables.Add(item);
            item.SetupTextPowerBlur(true);
        }
    }

    /// <summary>The item on the lowest slot shows its label in full; the others stay dimmed.</summary>
    public void RefreshTextColorInFloor()
    {
        Interactable? lowest = null;
        foreach (var record in interactables)
        {
            if (lowest is null || record.position < lowest.position) lowest = record;
        }
        lowest?.interactable.SetupTextPowerBlur(false);
    }

    public virtual Transform? CalculatePlayerSpawnPos()
    {
        var hero = LobbyManager.instance.PlayerController;
        hero.IsFinishMove = false;
        var step = 1;
        if (interactables.Count == 1 && interactables[0].type == InteractableType.ENEMY)
        {
            hero.IsFinishMove = true;
            step = 2;
        }
        var first = listSpawnPos.FindIndex(static slot => slot.isOccupied);
        return first < 0 ? null : listSpawnPos[first - step].transform;
    }

    public virtual void OnBlockEnter()
    {
        var hero = LobbyManager.instance.PlayerController;
        if (hero.IsFinishMove) hero.InitFinishAnim();
        else hero.InitNormalAnim();
        if (interactables.Count == 0) return;
        var item = interactables[0].interactable;
        hero.SetCurrentInteractable(item);
        item.TriggerAnim();
    }

    public virtual void OnBlockExit()
    {
        if (interactables.Count > 0 || ParentTower.ListFloors.Count == 1) return;
        ParentTower.RemoveFromList(this);
        var lobby = LobbyManager.instance;
        if (lobby.TowerType != TowerType.VERTICAL && lobby.GameplayType is not (GameplayType.BONUS or GameplayType.SLAPGIRL))
            lobby.CurrentTowerPlayer.SpawnFloor();
    }

    /// <summary>Called by an item when it is finished: frees its slot and, once the floor is empty, takes it out of the drop ray's reach.</summary>
    public virtual void RemoveFromList(IInteractable interactable)
    {
        for (var i = interactables.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(interactables[i].interactable, interactable)) continue;
            listSpawnPos[interactables[i].position].isOccupied = false;
            interactables.RemoveAt(i);
        }
        ParentTower.ListInteractables.Remove(interactable);
        if (interactables.Count > 0) return;
        GameObject.Layer = Layers.NameToLayer(TowerLayers.Default);
        var lobby = LobbyManager.instance;
        if (lobby.TowerType == TowerType.VERTICAL) lobby.ChangeToPlayerFloor(this);
    }

    public void Lock()
    {
        IsLock = true;
        if (theLock != null) theLock.SetActive(true);
    }

    /// <summary>The lock's parts fly off and the gate swings open; drops are refused until the right leaf has opened.</summary>
    public virtual void Unlock()
    {
        var holder = LobbyManager.instance.Transform;
        Throw(lockUp, holder, new Vector3(Rand.Range(-1f, 1f) * 5f, 10f, 0f));
        Throw(lockDown, holder, new Vector3(Rand.Range(-1f, 1f) * 5f, 0f, 0f));
        var sequence = Tweens.Sequence();
        if (lockGateLeft != null) sequence.Append(SwingOpen(lockGateLeft));
        if (lockGateRight != null) sequence.Join(SwingOpen(lockGateRight).OnComplete(Unlocked));
        else Unlocked();
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.GateOpen);
    }

    public virtual void SetFlag(bool isFlag) { }

    public void TurnOnSelectSprite() => Show(selectSprite, true);

    public void TurnOffSelectSprite() => Show(selectSprite, false);

    public void TurnOnOutline() => Show(selectSpriteOutline, true);

    public void TurnOffOutline() => Show(selectSpriteOutline, false);

    /// <summary>Destroys this component only; the floor's object stays.</summary>
    public void Destroy() => Destroy(this);

    private void Unlocked()
    {
        IsLock = false;
        if (theLock != null) theLock.SetActive(false);
    }

    private static Tween SwingOpen(Transform leaf) =>
        leaf.TweenLocalRotate(leaf.LocalEulerAngles + new Vector3(0f, 120f, 0f), 0.5f, RotateMode.Beyond360).SetEase(Ease.OutBack);

    private static void Throw(GameObject? part, Transform holder, Vector3 impulse)
    {
        if (part == null) return;
        part.Transform.SetParent(holder);
        part.AddComponent<Rigidbody>().AddForce(impulse, ForceMode.Impulse);
    }

    private static void Show(Renderer? renderer, bool shown)
    {
        if (renderer != null) renderer.GameObject.SetActive(shown);
    }

    private static void SetShown(GameObject? part, bool shown)
    {
        if (part != null) part.SetActive(shown);
    }

    private static void Pulse(Renderer? renderer, Color target)
    {
        if (renderer == null) return;
        Tweens.To(renderer, static r => ((Renderer)r).Color, static (r, c) => ((Renderer)r).Color = c, target, 0.5f)
            .SetEase(Ease.InOutQuad)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
