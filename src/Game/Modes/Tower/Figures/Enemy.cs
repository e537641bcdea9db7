namespace Kestrel.Game.Modes.Tower.Figures;

using System.Collections;
using System.Globalization;
using System.Numerics;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Timing;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Util;
using Kestrel.Game.Meta.Rewards;
using Kestrel.Game.Meta.Shop;

/// <summary>
/// An enemy on a floor slot: a figure with a power label.
/// - The encounter: a power strictly below the hero's loses (the hero attacks and takes this
///   enemy's operator and power at once); otherwise, a tie included, the enemy attacks and the
///   hero's power drops to what is left of it, never below 0. The rest follows the clips' events.
/// - A letter enemy shows one letter model: its own letter, or the next one of the game's shared
///   deck, which is then kept as its letter.
/// - Death: off the floor, thrown as a ragdoll; once it has settled or fallen off the world
///   (looked at every 1.5 s) it dissolves in 2 s and is switched off.
/// - The label is green while the hero can beat it and red while not, at half strength until it
///   is the floor's front item.
/// </summary>
public class Enemy : Script, IInteractable
{
    public const float DeathThrowSpeedCheck = 1.5f;
    public const float DissolveSeconds = 2f;
    public const float RestingSpeed = 0.05f;
    public const float FallenOffHeight = -5f;
    public const float HitEffectTowardsCamera = 2f;
    public static readonly Vector3 DeathThrow = new(1f, 1f, -0.2f);
    public static readonly Color Beatable = Color.FromBytes(60, 200, 90);
    public static readonly Color TooStrong = Color.FromBytes(255, 24, 0);

    public List<Renderer> listRenderer = [];
    public float force = 10f;
    public RagdollTrigger ragdollTrigger = null!;
    public TextRenderer? powerText;
    public EnemyType enemyType;
    public Animator anim = null!;
    public Transform? fxBloodTransform;
    public GameObject? fxBlood;
    public GameObject? fxDmgPrefab;
    public GameObject? fxDmgSwordPrefab;
    public GameObject? fxDmgGunPrefab;
    public AlphabetType alphabetType;
    public List<GameObject> listAlphabetObjects = [];
    public List<Animator> listAlphabetAnim = [];
    public List<RagdollTrigger> listAlphabetRt = [];
    public DataTextureSkin? dataTextureSkin;
    public int power;
    public MathOperator arithmeticOperator;
    public InteractableType interactableType = InteractableType.ENEMY;
    public Floor floor = null!;
    public List<AnimatorOverrideController?> animatorOverrideControllers = [];
    public AnimatorOverrider? animatorOverrider;

    private MaterialPropertyBlock propBlock = new();
    private float labelAlpha = 1f;

    public int Power { get => power; set => power = value; }

    public Floor ParentFloor { get => floor; set => floor = value; }

    public Animator Anim { get => anim; set => anim = value; }

    public MathOperator ArithmeticOperator { get => arithmeticOperator; set => arithmeticOperator = value; }

    public InteractableType InteractableType { get => interactableType; set => interactableType = value; }

    public AlphabetType AlphabetType { get => alphabetType; set => alphabetType = value; }

    public RagdollTrigger RagdollTrigger => ragdollTrigger;

    public EnemyType EnemyType => enemyType;

    public Color MyColor { get; set; }

    /// <summary>Dead: thrown off its floor.</summary>
    public bool IsDead { get; private set; }

    private static PlayerController? Hero
    {
        get
        {
            var level = LobbyManager.instance;
            return level != null ? level.PlayerController : null;
        }
    }

    protected override void Start()
    {
        propBlock = new MaterialPropertyBlock();
        if (enemyType == EnemyType.Alphabet) ShowLetter();
        else if (animatorOverrider != null && animatorOverrideControllers.Count > 0) animatorOverrider.SetAnimators(animatorOverrideControllers[0]);
        if (powerText != null) powerText.Text = power.ToString(CultureInfo.InvariantCulture);
        SetDissolve(0f);
    }

    protected override void Update()
    {
        var hero = Hero;
        if (powerText == null || hero == null) return;
        powerText.Color = (power < hero.CurrentPower ? Beatable : TooStrong).WithAlpha(labelAlpha);
    }

    public void DoMath()
    {
        var hero = Hero;
        if (hero != null) hero.DoMath(arithmeticOperator, power);
    }

    public void TriggerAnim()
    {
        var hero = Hero;
        if (hero == null) return;
        if (power < hero.CurrentPower)
        {
            TriggerPlayerAnim();
            DoMath();
            return;
        }
        TriggerEnemyAnim();
        // Worked out wide: a very negative hero against a strong enemy would wrap round to a large power.
        hero.CurrentPower = (int)Math.Max(0L, (long)hero.CurrentPower - power);
    }

    public void TriggerPlayerAnim()
    {
        var hero = Hero;
        if (hero != null) hero.TriggerAnimAttack();
    }

    public void TriggerEnemyAnim()
    {
        anim.SetFloat("attackIndex", Rand.Range(1, 4));
        anim.SetTrigger("isAttack");
    }

    /// <summary>A blow of the hero lands: a flinch, blood, and a hit effect by the hero's weapon.</summary>
    public void TriggerAnimDamage()
    {
        var hero = Hero;
        if (hero != null) hero.Animator.SetTrigger("isWingAtk");
        anim.SetFloat("damageIndex", Rand.Range(1, 4));
        anim.SetTrigger("isDamage");
        if (fxBlood != null && fxBloodTransform != null)
            SimplePool.Spawn(fxBlood, fxBloodTransform.Position, fxBloodTransform.Rotation, true).Transform.SetParent(Transform);
        SpawnHitEffect();
    }

    /// <summary>The final blow: off the floor, thrown, and dissolved once it lies still.</summary>
    public void TriggerRagdoll()
    {
        if (IsDead) return;
        IsDead = true;
        PlayerDataManager.IncreaseDnAProgress(QuestType.Enemy);
        floor.RemoveFromList(this);
        if (powerText != null) powerText.GameObject.SetActive(false);
        Transform.SetParent(null);
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(DeathSound(alphabetType, enemyType));
        var game = GameManager.Instance;
        if (game != null && game.VibrationController != null) game.VibrationController.Vibrate(100);
        ragdollTrigger.AddForce(force, DeathThrow, 0);
        if (fxBlood != null && fxBloodTransform != null) SimplePool.Spawn(fxBlood, fxBloodTransform.Position, Quaternion.Identity, true);
        SpawnHitEffect();
        StartCoroutine(CleanUp());
    }

    public void SetupTextPowerBlur(bool isBlur) => labelAlpha = isBlur ? 0.5f : 1f;

    /// <summary>The death sound: a letter's own, else the kind's.</summary>
    public static SoundManager.GameSound DeathSound(AlphabetType letter, EnemyType kind) => letter switch
    {
        AlphabetType.A => SoundManager.GameSound.Die_A,
        AlphabetType.B => SoundManager.GameSound.Die_B,
        AlphabetType.C => SoundManager.GameSound.Die_C,
        AlphabetType.E => SoundManager.GameSound.Die_E,
        AlphabetType.F => SoundManager.GameSound.Die_F,
        AlphabetType.H => SoundManager.GameSound.Die_H,
        AlphabetType.M => SoundManager.GameSound.Die_M,
        AlphabetType.N => SoundManager.GameSound.Die_N,
        AlphabetType.O => SoundManager.GameSound.Die_O,
        AlphabetType.P => SoundManager.GameSound.Die_P,
        AlphabetType.X => SoundManager.GameSound.Die_X,
        _ => kind switch
        {
            EnemyType.FourHands => SoundManager.GameSound.BossDie,
            EnemyType.Rainbow_Blue => SoundManager.GameSound.BlueDie,
            EnemyType.Rainbow_Green => SoundManager.GameSound.GreenDie,
            EnemyType.Rainbow_Purple => SoundManager.GameSound.PurpleDie,
            EnemyType.Rainbow_Orange => SoundManager.GameSound.OrangeDie,
            EnemyType.Bat => SoundManager.GameSound.BatSound,
            EnemyType.Monster_07_Red => SoundManager.GameSound.Monster07RedDie,
            EnemyType.Monster_07_Green => SoundManager.GameSound.Monster07GreenDie,
            EnemyType.Monster_07_Pink => SoundManager.GameSound.Monster07PinkDie,
            EnemyType.Monster_08 => SoundManager.GameSound.Monster08Die,
            EnemyType.BananaCat => SoundManager.GameSound.Banana_Die,
            EnemyType.Monster_09 => SoundManager.GameSound.Monster09_Die,
            _ => SoundManager.GameSound.Die,
        },
    };

    /// <summary>The blunt effect for a hammer or a bare-handed finishing blow, the blade effect for edged weapons, none for the rest.</summary>
    private void SpawnHitEffect()
    {
        var hero = Hero;
        if (hero == null || fxBloodTransform == null) return;
        var effect = hero.currentWeaponType switch
        {
            WeaponType.HAMMER => fxDmgPrefab,
            WeaponType.BAREHAND when hero.IsFinishMove => fxDmgPrefab,
            WeaponType.AXE or WeaponType.KNIFE or WeaponType.SWORD or WeaponType.SCYTHE => fxDmgSwordPrefab,
            _ => null,
        };
        if (effect == null) return;
        var at = fxBloodTransform.Position - new Vector3(0f, 0f, HitEffectTowardsCamera);
        SimplePool.Spawn(effect, at, effect.Transform.Rotation, true);
    }

    /// <summary>A letter enemy shows the model of its letter (drawn from the game's deck when it has none).</summary>
    private void ShowLetter()
    {
        if (alphabetType == AlphabetType.NULL) alphabetType = NextLetterOfDeck();
        var index = (int)alphabetType - 1;
        for (var i = 0; i < listAlphabetObjects.Count; i++) listAlphabetObjects[i].SetActive(i == index);
        if (index < 0) return;
        if (index < listAlphabetAnim.Count)
        {
            anim = listAlphabetAnim[index];
            if (animatorOverrider != null) animatorOverrider.PlayerAnim = anim;
        }
        if (animatorOverrider != null && index < animatorOverrideControllers.Count) animatorOverrider.SetAnimators(animatorOverrideControllers[index]);
        if (index < listAlphabetRt.Count) ragdollTrigger = listAlphabetRt[index];
    }

    private static AlphabetType NextLetterOfDeck()
    {
        var game = GameManager.Instance;
        if (game == null) return AlphabetType.NULL;
        var deck = game.IndexAlphabetArray;
        if (deck.Count == 0) return AlphabetType.NULL;
        if (game.IndexAlphabetCount >= deck.Count) game.IndexAlphabetCount = 0;
        var letter = (AlphabetType)deck[game.IndexAlphabetCount];
        game.IndexAlphabetCount++;
        if (game.IndexAlphabetCount >= deck.Count)
        {
            game.IndexAlphabetCount = 0;
            deck.Shuffle();
        }
        return letter;
    }

    private IEnumerator CleanUp()
    {
        var wait = Yielders.Get(DeathThrowSpeedCheck);
        var limbs = ragdollTrigger.GetLimbRigidbodies();
        var watched = limbs.Count > 1 ? limbs[1] : limbs.Count > 0 ? limbs[0] : null;
        while (true)
        {
            yield return wait;
            if (watched == null || watched.Transform.Position.Y < FallenOffHeight || watched.Velocity.Length() <= RestingSpeed) break;
        }
        yield return Dissolve(DissolveSeconds);
    }

    private IEnumerator Dissolve(float seconds)
    {
        var elapsed = 0f;
        SetDissolve(0f);
        while (elapsed < seconds)
        {
            SetDissolve(Math.Clamp(elapsed / seconds, 0f, 1f));
            yield return null;
            elapsed += Time.DeltaTime;
        }
        SetDissolve(1f);
        GameObject.SetActive(false);
    }

    private void SetDissolve(float amount)
    {
        propBlock.SetFloat(MaterialProperties.AlphaClipThreshold, amount);
        foreach (var renderer in listRenderer)
        {
            if (renderer != null) renderer.SetPropertyBlock(propBlock);
        }
    }
}
