namespace Kestrel.Game.Modes.Tower;

using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Timing;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Util;
using Kestrel.Game.Modes.Tower.Figures;

/// <summary>
/// The hero of a tower-fight level: its power, the drag from floor to floor, the weapon in hand,
/// its side of every encounter, the giant finish and its death.
/// - It can be picked up only while the level is being played, while it is controllable and
///   while it lives; dropped on an unlocked floor of the tower being fought it lands before the
///   floor's first item and stays busy until the encounter's animation hands control back;
///   dropped on a floor of its own side it takes a waiting reward; anywhere else it goes back to
///   where it stood, and control returns 0.1 s later.
/// - The drop ray meets floors nearest first and the nearest one decides.
/// - Power changes go through <see cref="PowerMath"/> at once; the label follows in 0.5 s.
/// - Death is final: a lose request reaches the level 0.75 s later.
/// </summary>
public class PlayerController : Script, IWorldPointerDownHandler, IWorldPointerDragHandler, IWorldPointerUpHandler
{
    public const float ControlDelay = 0.1f;
    public const float LoseDelay = 0.75f;
    public const float DropRayLength = 60f;

    public Vector3 offset;
    public float scaleFactor = 1.1f;
    public int whatIsBlock;
    public Animator animator = null!;
    public AnimatorOverrider? animatorOverrider;
    public SkinChangerStick? skinChanger;
    public TextRenderer powerText = null!;
    public RagdollTrigger? ragdollTrigger;
    public PlayerBag playerBag = new();
    public List<GameObject> listWeapons = [];
    public List<AnimatorOverrideController?> listOverrideAnimator = [];
    public List<AnimatorOverrideController?> listFinishOverrideAnimator = [];
    public Transform? fxBloodTransform;
    public GameObject? fxBlood;
    public Transform? fxLandingTransform;
    public GameObject? fxLanding;
    public Transform? fxHammerTransform;
    public GameObject? fxHammer;
    public GameObject? fxGiantCharge;
    public GameObject? fxGiantExplode;
    public Transform? fxGianTransform;
    public List<GameObject> listFxBodyBasedPrefabs = [];
    public List<Transform> listFxGunTransform = [];
    public List<Transform> listFxBodyBasedSpawner = [];
    public List<GameObject> listFxGun = [];
    public List<GameObject> listFxGunGiant = [];

    private Camera? mainCam;
    private GameObject? currentWeapon;
    private GameObject? selectedGameObject;
    private GameObject? selectedBlock;
    private GameObject? cancelBlock;
    private IFloor? previousBlock;
    private float deltaTime;
    private bool controllable;
    private int lastIndexAttack;
    private int lastIndexDamage;
    private GameObject? giantChargeGO;
    private float currentTime;
    private readonly float inputTimer = 0.05f;

    /// <summary>The running count of the power label, and the number it last wrote.</summary>
    public Tween tweenCoin;
    public int tmpCoin;

    public Animator Animator => animator;

    public SkinChangerStick? SkinChanger => skinChanger;

    public TextRenderer PowerText => powerText;

    public PlayerBag PlayerBag => playerBag;

    public List<GameObject> ListWeapons => listWeapons;

    public WeaponType currentWeaponType { get; private set; }

    public LobbyManager LobbyManager { get; private set; } = null!;

    public bool IsIngame { get; set; }

    public bool IsFinishMove { get; set; }

    public bool IsDead { get; private set; }

    public bool IsVidX2 { get; set; }

    public bool IsDragging { get; set; }

    public Transform CurrentPos { get; set; } = null!;

    public int CurrentPower { get; set; }

    public IInteractable? CurrentInteractable { get; private set; }

    public bool IsGianting { get; private set; }

    public VibrationController? VibrationController { get; private set; }

    public int CurrentWeaponIndex { get; private set; }

    /// <summary>The hero may be picked up (the level is played, no encounter runs, it lives).</summary>
    public bool Controllable => controllable;

    /// <summary>The hero is held by the pointer.</summary>
    public bool IsHeld => selectedGameObject != null;

    protected override void Awake() => InitVars();

    protected override void Start()
    {
        if (skinChanger != null) skinChanger.Init(false);
        InitWeapon();
        powerText.Text = CurrentPower.ToString(CultureInfo.InvariantCulture);
        if (LobbyManager.GameplayType is GameplayType.BONUS or GameplayType.SLAPGIRL) powerText.GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (skinChanger != null && skinChanger.PetManager != null) skinChanger.PetManager.UpdatePet();
        if (!IsGianting) return;
        currentTime += Time.DeltaTime;
        if (currentTime < inputTimer) return;
        Vibrate(10);
        currentTime = 0f;
    }

    protected virtual void InitVars()
    {
        mainCam = Camera.Main;
        // The drag follows by a share of the frame time; a hero made during a frozen frame would
        // never follow, so the share is measured on the unscaled clock.
        deltaTime = Time.UnscaledDeltaTime;
        LobbyManager = LobbyManager.instance;
        CurrentPower = LobbyManager.DefaultPlayerPower;
        VibrationController = GameManager.Instance.VibrationController;
        IsDead = IsIngame = IsDragging = IsGianting = false;
        controllable = true;
        playerBag.Init();
    }

    // ---- power ------------------------------------------------------------------------------

    public void DoMath(MathOperator arithmeticOperator, int number) => CurrentPower = PowerMath.Apply(arithmeticOperator, CurrentPower, number);

    /// <summary>The label counts from what it shows to <see cref="CurrentPower"/>.</summary>
    public void SetPowerText() => tweenCoin = PowerLabelCount.Start(powerText, CurrentPower, value => tmpCoin = value);

    public void SetCurrentInteractable(IInteractable interactable) => CurrentInteractable = interactable;

    // ---- animation --------------------------------------------------------------------------

    public void TriggerAnimAttack()
    {
        if (CurrentInteractable?.InteractableType == InteractableType.BOSS)
        {
            animator.SetTrigger("isBossCombo");
            return;
        }
        animator.SetFloat("attackIndex", GetRandomInt(1, 4));
        animator.SetTrigger("isAttack");
    }

    public void TriggerAnimDamage()
    {
        animator.SetFloat("damageIndex", GetRandomIntDamage(1, 4));
        animator.SetTrigger("isDamage");
        if (fxBlood != null && fxBloodTransform != null)
            SimplePool.Spawn(fxBlood, fxBloodTransform.Position, fxBloodTransform.Rotation, true).Transform.SetParent(Transform);
    }

    public void TriggerAnimChangeSize() => animator.SetTrigger("isChangeSize");

    public void TriggerAnimWin() => animator.SetTrigger("isWin");

    public void TriggerAnimOpenChest() => animator.SetTrigger("isOpenChest");

    public void TriggerAnimSlashBonus() => animator.SetTrigger("isSlashBonus");

    public void TriggerAnimGetItem() => animator.SetTrigger("isGetItem");

    public void TriggerAnimUnChain() => animator.SetTrigger("isUnchain");

    public void InitFinishAnim() => ApplySet(listFinishOverrideAnimator);

    public void InitNormalAnim() => ApplySet(listOverrideAnimator);

    /// <summary>An attack or damage variant in [min, max) that differs from the last one drawn.</summary>
    public virtual int GetRandomInt(int minInclusive, int maxExclusive) => NextIndex(ref lastIndexAttack, minInclusive, maxExclusive);

    public virtual int GetRandomIntDamage(int minInclusive, int maxExclusive) => NextIndex(ref lastIndexDamage, minInclusive, maxExclusive);

    // ---- death and the giant finish ---------------------------------------------------------

    /// <summary>The hero dies: a ragdoll (thrown when <paramref name="isAddForce"/>), and the level is lost.</summary>
    public void TriggerRagdoll(bool isAddForce)
    {
        if (IsDead) return;
        IsDead = true;
        controllable = false;
        powerText.GameObject.SetActive(false);
        PlaySound(SoundManager.GameSound.Die);
        Vibrate(100);
        if (ragdollTrigger != null)
        {
            if (isAddForce) ragdollTrigger.AddForce(100f, new Vector3(-1f, 1f, 0f), 1);
            else ragdollTrigger.RagdollOn();
        }
        if (fxBlood != null && fxBloodTransform != null) SimplePool.Spawn(fxBlood, fxBloodTransform.Position, Quaternion.Identity, true);
        StartCoroutine(LoseRoutine());
    }

    /// <summary>The giant growth before the boss: the hero's bottom floor bursts as it peaks, then the winner attacks.</summary>
    public void TriggerChangeSize(bool isWin)
    {
        IsGianting = true;
        TriggerAnimChangeSize();
        if (fxGiantCharge != null && fxGianTransform != null)
            giantChargeGO = Instantiate(fxGiantCharge, fxGianTransform.Position, fxGiantCharge.Transform.Rotation, Transform);
        var start = Transform.LocalScale;
        Tweens.Sequence()
            .Append(Transform.TweenScale(start * 2.5f, 1f).SetEase(Ease.OutQuad).OnStart(static () => PlaySound(SoundManager.GameSound.ChangeSize)))
            .AppendInterval(0.2f)
            .Append(Transform.TweenScale(start * 5f, 0.5f).SetEase(Ease.OutQuad).OnStart(GiantPeak))
            .OnComplete(() =>
            {
                IsGianting = false;
                if (ragdollTrigger != null) ragdollTrigger.RecoverJoints();
                if (giantChargeGO != null) giantChargeGO.SetActive(false);
                if (isWin) TriggerAnimAttack();
                else CurrentInteractable?.TriggerEnemyAnim();
            });
    }

    // ---- weapons ----------------------------------------------------------------------------

    /// <summary>Puts weapon <paramref name="id"/> in hand; its kind (from the weapon table, not <paramref name="type"/>) picks the animation set.</summary>
    public void ChangeWeapon(WeaponType type, int id)
    {
        CurrentWeaponIndex = id;
        if (currentWeapon != null) currentWeapon.SetActive(false);
        currentWeapon = id >= 0 && id < listWeapons.Count ? listWeapons[id] : null;
        if (currentWeapon != null)
        {
            currentWeapon.SetActive(true);
            if (ragdollTrigger != null) ragdollTrigger.SetActiveWeapon(currentWeapon.GetComponent<Rigidbody>());
        }
        InitWeaponTypeAnim();
        playerBag.Add(id);
    }

    /// <summary>At start the first shown model of the weapon list is the weapon in hand; with none the hero is bare-handed.</summary>
    public void InitWeapon()
    {
        var shown = listWeapons.FindIndex(static model => model.ActiveSelf);
        if (shown >= 0)
        {
            CurrentWeaponIndex = shown;
            currentWeapon = listWeapons[shown];
            if (ragdollTrigger != null) ragdollTrigger.SetActiveWeapon(currentWeapon.GetComponent<Rigidbody>());
            playerBag.Add(shown);
        }
        InitWeaponTypeAnim();
    }

    protected virtual void InitWeaponTypeAnim()
    {
        currentWeaponType = currentWeapon != null ? WeaponTable.TypeOf(CurrentWeaponIndex) : WeaponType.BAREHAND;
        InitNormalAnim();
    }

    // ---- control ----------------------------------------------------------------------------

    /// <summary>Control on or off; the labels of the tower being fought recolour for the hero's power.</summary>
    public void SetControllable(bool controllable)
    {
        this.controllable = controllable && !IsDead;
        var tower = LobbyManager.CurrentTower;
        if (tower != null) tower.RefreshTextColorInTower();
    }

    /// <summary>Control comes back after 0.1 s (the argument is not read).</summary>
    public IEnumerator DelayControllable(bool controllable)
    {
        yield return Yielders.Get(ControlDelay);
        SetControllable(true);
    }

    /// <summary>Walks up to the stand of <paramref name="floor"/> in 0.25 s and lands there (the last weaker enemy of a tower).</summary>
    public void WalkTo(Floor floor) => MoveTo(floor, 0.25f, running: false);

    /// <summary>Runs to the stand of <paramref name="floor"/> in 1 s and lands there (the treasure, the princess).</summary>
    public void RunTo(Floor floor) => MoveTo(floor, 1f, running: true);

    // ---- effects called by the animation relay ----------------------------------------------

    public void SpawnFxLanding()
    {
        if (fxLanding != null && fxLandingTransform != null)
            SimplePool.Spawn(fxLanding, fxLandingTransform.Position, Quaternion.CreateFromYawPitchRoll(0f, -MathF.PI / 2f, 0f), true).Transform.SetParent(Transform);
    }

    public void SpawnFxHammer()
    {
        if (fxHammerTransform == null) return;
        if (fxHammer != null) SimplePool.Spawn(fxHammer, fxHammerTransform.Position, fxHammer.Transform.Rotation, true).Transform.SetParent(Transform);
        if (fxLanding != null)
            SimplePool.Spawn(fxLanding, fxHammerTransform.Position, Quaternion.CreateFromYawPitchRoll(0f, -MathF.PI / 2f, 0f), true).Transform.SetParent(Transform);
    }

    public void SpawnFxHandgun()
    {
        if (CurrentWeaponIndex is 29 or 30) SpawnMuzzle(0, CurrentWeaponIndex - 29, Quaternion.Identity);
    }

    public void SpawnFxMinigun()
    {
        if (CurrentWeaponIndex == 31) SpawnMuzzle(1, 2, Turn(0f, -90f, 18.75f));
    }

    public void SpawnFxRifle()
    {
        if (CurrentWeaponIndex == 32) SpawnMuzzle(1, 3, Turn(0f, 0f, -2.5f));
    }

    public void SpawnFxShotgun()
    {
        if (CurrentWeaponIndex == 33) SpawnMuzzle(2, 4, Quaternion.Identity);
    }

    // ---- the drag ---------------------------------------------------------------------------

    public virtual void OnPointerDown(WorldPointerEvent e)
    {
        if (IsInventoryShowing() || !IsIngame || !controllable || IsDead) return;
        PlaySound(SoundManager.GameSound.Grab);
        if (IsHeld) return;
        selectedGameObject = GameObject;
        Transform.LocalScale *= scaleFactor;
        animator.SetTrigger("isGrab");
        var tower = LobbyManager.CurrentTower;
        if (tower == null) return;
        foreach (var floor in tower.ListFloors)
        {
            if (floor.Interactables.Count > 0 && !floor.IsLock) floor.TurnOnSelectSprite();
        }
    }

    public virtual void OnPointerDrag(WorldPointerEvent e)
    {
        if (!IsHeld || !IsIngame) return;
        IsDragging = true;
        CheckSelectSprite(CastRayAll(e.Position));
        FollowPointer(e.Position);
    }

    public virtual void OnPointerUp(WorldPointerEvent e)
    {
        if (!IsIngame || !IsHeld) return;
        var dropped = selectedBlock;
        selectedBlock = null;
        if (dropped != null)
        {
            SetControllable(false);
            var floor = dropped.GetComponent<Floor>();
            if (floor != null && IsOfCurrentTower(floor))
            {
                floor.TurnOffOutline();
                CurrentPos = floor.CalculatePlayerSpawnPos()!;
                SetPositionAfterRelease();
                floor.OnBlockEnter();
                Transform.SetParent(floor.Transform);
                previousBlock?.OnBlockExit();
                previousBlock = floor;
                return;
            }
            var own = dropped.GetComponent<PlayerFloor>();
            if (own != null)
            {
                CurrentPos = own.spawnTransform;
                SetPositionAfterRelease();
                own.OnBlockEnter();
                Transform.SetParent(own.Transform);
                previousBlock?.OnBlockExit();
                previousBlock = null;
            }
            else SetPositionAfterRelease();
        }
        else SetPositionAfterRelease();
        IsDragging = false;
        StartCoroutine(DelayControllable(true));
    }

    /// <summary>Every hit of the drop ray under the pointer, nearest first.</summary>
    protected virtual RaycastHit[] CastRayAll(Vector2 pointer)
    {
        var camera = mainCam != null ? mainCam : Camera.Main;
        if (camera == null) return [];
        return Physics3D.RaycastAll(camera.ScreenPointToRay(pointer), DropRayLength, whatIsBlock);
    }

    /// <summary>The nearest floor under the pointer is the one selected: outlined when it takes the drop, nothing when it is locked.</summary>
    protected virtual void CheckSelectSprite(RaycastHit[] hits)
    {
        if (hits.Length == 0)
        {
            CheckDetectNothing();
            return;
        }
        cancelBlock = selectedBlock;
        selectedBlock = hits[0].Collider.GameObject;
        if (cancelBlock != null && !ReferenceEquals(cancelBlock, selectedBlock))
        {
            var previous = cancelBlock.GetComponent<Floor>();
            if (previous != null) previous.TurnOffOutline();
        }
        var floor = selectedBlock.GetComponent<Floor>();
        if (floor == null || !IsOfCurrentTower(floor)) return;
        if (floor.IsLock) selectedBlock = null;
        else floor.TurnOnOutline();
    }

    protected virtual void CheckDetectNothing()
    {
        if (selectedBlock != null)
        {
            var floor = selectedBlock.GetComponent<Floor>();
            if (floor != null) floor.TurnOffOutline();
        }
        selectedBlock = null;
    }

    /// <summary>Puts the hero down at <see cref="CurrentPos"/>.</summary>
    protected virtual void SetPositionAfterRelease()
    {
        Transform.LocalScale /= scaleFactor;
        Transform.Position = CurrentPos.Position;
        selectedGameObject = null;
        PlaySound(SoundManager.GameSound.GrabRelease);
        animator.SetTrigger("isGrabRelease");
        var tower = LobbyManager.CurrentTower;
        if (tower == null) return;
        foreach (var floor in tower.ListFloors) floor.TurnOffSelectSprite();
    }

    private void FollowPointer(Vector2 pointer)
    {
        var camera = mainCam != null ? mainCam : Camera.Main;
        if (camera == null) return;
        var depth = camera.WorldToScreenPoint(Transform.Position).Z;
        var world = camera.ScreenToWorldPoint(new Vector3(pointer, depth));
        var target = new Vector3(world.X + offset.X, world.Y + offset.Y, offset.Z);
        var t = Math.Clamp(60f * deltaTime, 0f, 1f);
        Transform.Position += (target - Transform.Position) * t;
    }

    private bool IsOfCurrentTower(Floor floor)
    {
        var tower = LobbyManager.CurrentTower;
        return tower != null && tower.ListFloors.Contains(floor);
    }

    private void MoveTo(Floor floor, float seconds, bool running)
    {
        var stand = floor.CalculatePlayerSpawnPos();
        if (stand == null) return;
        CurrentPos = stand;
        if (running) animator.SetBool("isRunning", true);
        Transform.TweenMove(stand.Position, seconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (running) animator.SetBool("isRunning", false);
            floor.OnBlockEnter();
        });
    }

    private IEnumerator LoseRoutine()
    {
        yield return Yielders.Get(LoseDelay);
        var lobby = LobbyManager.instance;
        if (lobby != null) lobby.Endgame(LevelResult.Lose);
    }

    private void GiantPeak()
    {
        var floors = LobbyManager.CurrentTowerPlayer.listFloors;
        var bottom = floors.Count > 0 ? floors[0].GetComponent<PlayerFloor>() : null;
        if (bottom != null) bottom.ExplodeMeshes();
        if (fxGiantExplode != null && fxGianTransform != null) Instantiate(fxGiantExplode, fxGianTransform.Position, fxGiantExplode.Transform.Rotation);
        Vibrate(100);
    }

    private void ApplySet(List<AnimatorOverrideController?> sets)
    {
        var index = WeaponTable.SetIndexOf(currentWeaponType);
        if (animatorOverrider != null && index < sets.Count) animatorOverrider.SetAnimators(sets[index]);
    }

    private void SpawnMuzzle(int effect, int anchor, Quaternion turn)
    {
        var effects = CurrentInteractable?.InteractableType == InteractableType.BOSS ? listFxGunGiant : listFxGun;
        if (effect >= effects.Count || anchor >= listFxGunTransform.Count || currentWeapon == null) return;
        SimplePool.Spawn(effects[effect], listFxGunTransform[anchor].Position, currentWeapon.Transform.Rotation * turn, true);
    }

    private static Quaternion Turn(float x, float y, float z) => EulerAngles.ToQuaternion(new Vector3(x, y, z));

    private static int NextIndex(ref int last, int min, int max)
    {
        var drawn = Rand.Range(min, max);
        if (drawn == last)
        {
            drawn++;
            if (drawn == max) drawn = Rand.Range(min, max - 1);
        }
        last = drawn;
        return drawn;
    }

    private void Vibrate(long milliseconds)
    {
        if (VibrationController != null) VibrationController.Vibrate(milliseconds);
    }

    private static void PlaySound(SoundManager.GameSound sound)
    {
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(sound);
    }

    private static bool IsInventoryShowing()
    {
        var inventory = GameManager.Instance.UiController.UiInventory;
        return inventory != null && inventory.GameObject.ActiveInHierarchy;
    }
}
