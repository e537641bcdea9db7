namespace Kestrel.Game.Modes.Tower.Relays;

using System.Collections;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Util;

/// <summary>
/// Receives the animation events of the hero's clips (called by name, the overload chosen by
/// the event's argument) and turns them into the second half of every encounter: blows that land,
/// the final blow, effects and sounds, chests opened, and the end of the move.
/// - The end of the move (<see cref="SetControllable"/>) wins a bonus or slap-girl level once its
///   last tower holds nothing, walks on to a last weaker enemy (or runs to the treasure or the
///   princess), or else gives control back 0.1 s later.
/// - Outside a level (a figure of a menu or an end scene), and for a hero that has died, every
///   event does nothing: no level is read, no control is handed back.
/// </summary>
public class AnimEvents_Player : Script
{
    public const float ControlDelay = 0.1f;
    public const float BossEffectDepth = 15f;
    public const float BodyEffectDepth = 2f;

    public PlayerController? playerController;
    public List<GameObject> ListFxAttack = [];
    public List<Transform> ListFxPos = [];

    /// <summary>The running count of the hero's power label, and the number it last wrote.</summary>
    public Tween tweenCoin;
    public int tmpCoin;

    private LobbyManager? lobbyManager;

    public bool isGatling { get; set; }

    protected override void Start()
    {
        isGatling = false;
        lobbyManager = LobbyManager.instance;
    }

    // ---- events of the clips ----------------------------------------------------------------

    public void TriggerAttack(int fxIndex)
    {
        if (!InPlay(out var hero)) return;
        if (HoldsGun(hero)) TriggerFxGun(fxIndex);
        SpawnFxBodyBased(fxIndex);
        PlayHitSound();
        CurrentItem(hero)?.TriggerAnimDamage();
        Vibrate(50);
    }

    public void FinalAttack(int fxIndex)
    {
        if (!InPlay(out var hero) || lobbyManager!.GameplayType is GameplayType.BONUS or GameplayType.SLAPGIRL) return;
        if (HoldsGun(hero)) TriggerFxGun(fxIndex);
        SpawnFxBodyBased(fxIndex);
        CurrentItem(hero)?.TriggerRagdoll();
        PlayHitSound();
        SetPowerText();
    }

    public void TriggerFxAttack(int fxIndex)
    {
        if (!InPlay(out var hero)) return;
        if (lobbyManager!.GameplayType == GameplayType.SLAPGIRL || FightsBoss(hero)) return;
        PlayFxAttack(fxIndex, 0);
    }

    public void TriggerFxAttackPos1(int fxIndex)
    {
        if (InPlay(out _)) PlayFxAttack(fxIndex, 1);
    }

    public void TriggerFxAttackPos2(int fxIndex)
    {
        if (InPlay(out _)) PlayFxAttack(fxIndex, 2);
    }

    public void PlayMinigunSound() => PlaySound(SoundManager.GameSound.Minigun);

    /// <summary>The hero's move is over.</summary>
    public void SetControllable()
    {
        if (!InPlay(out _)) return;
        NormalCheck();
    }

    public void OpenChest()
    {
        if (InPlay(out var hero)) CurrentItem(hero)?.TriggerEnemyAnim();
    }

    public void PlayFxLanding()
    {
        if (InPlay(out var hero)) hero.SpawnFxLanding();
    }

    public void PlayFxHammer()
    {
        if (InPlay(out var hero)) hero.SpawnFxHammer();
    }

    public void ChangeToMinigame() { }

    // ---- effects and sounds -----------------------------------------------------------------

    /// <summary>A shot: 0 handgun, 1 minigun (its clip plays the sound), 2 rifle, 3 shotgun, -1 a click of nothing.</summary>
    public void TriggerFxGun(int fxIndex)
    {
        if (!InPlay(out var hero)) return;
        switch (fxIndex)
        {
            case 0:
                PlaySound(SoundManager.GameSound.Handgun);
                hero.SpawnFxHandgun();
                break;
            case 1:
                hero.SpawnFxMinigun();
                break;
            case 2:
                PlaySound(SoundManager.GameSound.Rifle);
                hero.SpawnFxRifle();
                break;
            case 3:
                PlaySound(SoundManager.GameSound.Shotgun);
                hero.SpawnFxShotgun();
                break;
            case -1:
                PlaySound(SoundManager.GameSound.EmptyAttack);
                break;
        }
    }

    /// <summary>A swing effect at anchor <paramref name="pos"/>, carried along by the hero.</summary>
    public void PlayFxAttack(int fxIndex, int pos)
    {
        if (!InPlay(out var hero) || fxIndex < 0 || fxIndex >= ListFxAttack.Count || pos < 0 || pos >= ListFxPos.Count) return;
        var template = ListFxAttack[fxIndex];
        var anchor = ListFxPos[pos];
        if (template == null || anchor == null) return;
        SimplePool.Spawn(template, anchor.Position, template.Transform.Rotation, true).Transform.SetParent(hero.Transform);
    }

    /// <summary>The effect of a blow on the body: big ones against the boss, a small one for a bare-handed blow that is not a finishing move.</summary>
    public void SpawnFxBodyBased(int index)
    {
        if (!InPlay(out var hero)) return;
        var weapon = hero.currentWeaponType;
        if (FightsBoss(hero))
        {
            if (weapon is WeaponType.BAREHAND or WeaponType.HAMMER) SpawnFx(index, 1, BossEffectDepth);
            else if (!WeaponTable.IsGun(weapon)) SpawnFx(index, 2, BossEffectDepth);
            return;
        }
        if (weapon == WeaponType.BAREHAND && !hero.IsFinishMove) SpawnFx(index, 0, BodyEffectDepth);
    }

    /// <summary>Effect <paramref name="prefabIndex"/> at the body anchor of blow <paramref name="index"/> (1 to 4), <paramref name="offsetZ"/> towards the camera.</summary>
    public void SpawnFx(int index, int prefabIndex, float offsetZ)
    {
        if (!InPlay(out var hero)) return;
        var anchorIndex = index switch { 1 => 3, 2 => 0, 3 => 1, 4 => 2, _ => -1 };
        if (anchorIndex < 0 || anchorIndex >= hero.listFxBodyBasedSpawner.Count || prefabIndex < 0 || prefabIndex >= hero.listFxBodyBasedPrefabs.Count) return;
        var anchor = hero.listFxBodyBasedSpawner[anchorIndex];
        var template = hero.listFxBodyBasedPrefabs[prefabIndex];
        if (anchor == null || template == null) return;
        var at = anchor.Position;
        at.Z -= offsetZ;
        SimplePool.Spawn(template, at, template.Transform.Rotation, true);
    }

    public void PlayHitSound()
    {
        if (!InPlay(out var hero)) return;
        SoundManager.GameSound? sound = hero.currentWeaponType switch
        {
            WeaponType.BAREHAND => SoundManager.GameSound.EmptyAttack,
            WeaponType.AXE => SoundManager.GameSound.AxeAttack,
            WeaponType.KNIFE => SoundManager.GameSound.DaggerAttack,
            WeaponType.HAMMER or WeaponType.CANDY => SoundManager.GameSound.HammerAttack,
            WeaponType.SWORD or WeaponType.SCYTHE => SoundManager.GameSound.SwordAttack,
            _ => null,
        };
        if (sound is { } hit) PlaySound(hit);
    }

    /// <summary>The hero's power label counts in 0.5 s from what it shows to the hero's power.</summary>
    public void SetPowerText()
    {
        if (!InPlay(out var hero) || hero.PowerText == null) return;
        tweenCoin = PowerLabelCount.Start(hero.PowerText, hero.CurrentPower, value => tmpCoin = value);
    }

    // ---- the end of the move ----------------------------------------------------------------

    public void NormalCheck()
    {
        if (!InPlay(out var hero)) return;
        hero.IsVidX2 = false;
        var level = lobbyManager!;
        if (level.GameplayType is GameplayType.BONUS or GameplayType.SLAPGIRL)
        {
            if (level.listTower.Count == 1 && level.listTower[0].ListInteractables.Count == 0)
            {
                hero.TriggerAnimWin();
                level.Endgame(LevelResult.Win);
            }
            else StartCoroutine(DelayControllable(true));
            return;
        }
        // The last tower emptied: the playing state declares the win.
        if (level.listTower.Count == 1 && level.listTower[0].ListInteractables.Count == 0) return;
        if (CheckAutoTarget()) return;
        hero.IsDragging = false;
        StartCoroutine(DelayControllable(true));
    }

    /// <summary>Control comes back after 0.1 s (the argument is not read); a hero that died meanwhile stays down.</summary>
    public IEnumerator DelayControllable(bool controllable)
    {
        yield return Yielders.Get(ControlDelay);
        if (InPlay(out var hero)) hero.SetControllable(true);
    }

    /// <summary>Walks on by itself when a target waits on the same floor; true when a walk started.</summary>
    public bool CheckAutoTarget()
    {
        if (CheckFloor()) return true;
        if (lobbyManager == null) return false;
        return lobbyManager.GameplayType switch
        {
            GameplayType.TREASURE => CheckFloorTreasure(),
            GameplayType.PRINCESS => CheckFloorPrincess(),
            _ => false,
        };
    }

    /// <summary>The tower's one floor holds one last enemy, weaker than the hero: walk up to it in 0.25 s.</summary>
    public bool CheckFloor()
    {
        if (!InPlay(out var hero)) return false;
        var tower = lobbyManager!.CurrentTower;
        var floor = CurrentItemFloor(hero);
        if (tower == null || floor == null || tower.ListFloors.Count != 1 || !ReferenceEquals(tower.ListFloors[0], floor)) return false;
        if (tower.ListInteractables.Count != 1) return false;
        var last = tower.ListInteractables[0];
        if (last.InteractableType != InteractableType.ENEMY || last.Power >= hero.CurrentPower) return false;
        hero.WalkTo(floor);
        return true;
    }

    public bool CheckFloorTreasure() => RunToLast(InteractableType.TREASURE);

    public bool CheckFloorPrincess() => RunToLast(InteractableType.PRINCESS);

    /// <summary>One tower left and the current floor holds only the goal: run to it in 1 s.</summary>
    private bool RunToLast(InteractableType goal)
    {
        if (!InPlay(out var hero) || lobbyManager!.listTower.Count != 1) return false;
        var floor = CurrentItemFloor(hero);
        if (floor == null || floor.Interactables.Count != 1 || floor.Interactables[0].type != goal) return false;
        hero.RunTo(floor);
        return true;
    }

    // ---- helpers ----------------------------------------------------------------------------

    /// <summary>A level is being played and its hero lives.</summary>
    private bool InPlay(out PlayerController hero)
    {
        hero = playerController!;
        return lobbyManager != null && playerController != null && !playerController.IsDead;
    }

    /// <summary>The item the hero fights, unless it has been destroyed with its level.</summary>
    private static IInteractable? CurrentItem(PlayerController hero) =>
        hero.CurrentInteractable is { } item && (item is not EngineObject engineObject || engineObject.Alive()) ? item : null;

    private static Floor? CurrentItemFloor(PlayerController hero)
    {
        var item = CurrentItem(hero);
        if (item == null) return null;
        var floor = item.ParentFloor;
        return floor != null ? floor : null;
    }

    private static bool HoldsGun(PlayerController hero) => WeaponTable.IsGun(hero.currentWeaponType);

    private static bool FightsBoss(PlayerController hero) => CurrentItem(hero) is { InteractableType: InteractableType.BOSS };

    private static void PlaySound(SoundManager.GameSound sound)
    {
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(sound);
    }

    private static void Vibrate(long milliseconds)
    {
        var game = GameManager.Instance;
        if (game != null && game.VibrationController != null) game.VibrationController.Vibrate(milliseconds);
    }
}
