namespace Kestrel.Game.Modes.Tower.Relays;

using Kestrel.Engine.Core;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Modes.Tower.Figures;

/// <summary>
/// Receives the animation events of an enemy's clips: each blow hurts the hero, the final blow
/// knocks it down; the hit sound is the enemy's (its letter's, else its kind's). The events the
/// hero's clips also fire are accepted and do nothing, so clips shared with the hero find a
/// receiver. Outside a level (a menu or preview figure) every event does nothing.
/// </summary>
public class AnimEvents_Enemy : Script
{
    public Enemy? enemy;
    public PlayerController? player;

    protected override void Start()
    {
        enemy = GetComponentInParent<Enemy>();
        var level = LobbyManager.instance;
        player = level != null ? level.PlayerController : null;
    }

    public void TriggerAttack()
    {
        if (!InPlay(out var hero)) return;
        PlayHitSound();
        hero.TriggerAnimDamage();
    }

    public void FinalAttack()
    {
        if (!InPlay(out var hero)) return;
        PlayHitSound();
        hero.TriggerRagdoll(true);
    }

    public void PlayHitSound()
    {
        if (enemy == null) return;
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(HitSound(enemy.alphabetType, enemy.enemyType));
    }

    public void SetControllable() { }

    public void TriggerFxAttack() { }

    public void TriggerFxAttack(int fxIndex) { }

    public void TriggerFxAttackPos1(int fxIndex) { }

    public void TriggerFxAttackPos2(int fxIndex) { }

    public void PlayFxHammer() { }

    /// <summary>The sound of an enemy's blow: its letter's, else its kind's.</summary>
    public static SoundManager.GameSound HitSound(AlphabetType letter, EnemyType kind) => letter switch
    {
        AlphabetType.A => SoundManager.GameSound.Alphabet_A,
        AlphabetType.B => SoundManager.GameSound.Alphabet_B,
        AlphabetType.C => SoundManager.GameSound.Alphabet_C,
        AlphabetType.E => SoundManager.GameSound.Alphabet_E,
        AlphabetType.F => SoundManager.GameSound.Alphabet_F,
        AlphabetType.H => SoundManager.GameSound.Alphabet_H,
        AlphabetType.M => SoundManager.GameSound.Alphabet_M,
        AlphabetType.N => SoundManager.GameSound.Alphabet_N,
        AlphabetType.O => SoundManager.GameSound.Alphabet_O,
        AlphabetType.P => SoundManager.GameSound.Alphabet_P,
        AlphabetType.X => SoundManager.GameSound.Alphabet_X,
        _ => kind switch
        {
            EnemyType.Enemy_Sword => SoundManager.GameSound.SwordAttack,
            EnemyType.Enemy_Hammer => SoundManager.GameSound.HammerAttack,
            EnemyType.Enemy_Knife or EnemyType.CameraMan_Knife => SoundManager.GameSound.DaggerAttack,
            EnemyType.FourHands => SoundManager.GameSound.BossAttack,
            EnemyType.Rainbow_Blue => SoundManager.GameSound.BlueAttack,
            EnemyType.Rainbow_Green => SoundManager.GameSound.GreenAttack,
            EnemyType.Rainbow_Purple => SoundManager.GameSound.PurpleAttack,
            EnemyType.Rainbow_Orange => SoundManager.GameSound.OrangeAttack,
            EnemyType.Bat => SoundManager.GameSound.BatSound,
            EnemyType.Monster_07_Red => SoundManager.GameSound.Monster07RedAttack,
            EnemyType.Monster_07_Green => SoundManager.GameSound.Monster07GreenAttack,
            EnemyType.Monster_07_Pink => SoundManager.GameSound.Monster07PinkAttack,
            EnemyType.Monster_08 => SoundManager.GameSound.Monster08Attack,
            EnemyType.CameraMan_Gun => SoundManager.GameSound.Rifle,
            EnemyType.BananaCat => SoundManager.GameSound.Banana_Atk,
            EnemyType.Monster_09 => SoundManager.GameSound.Monster09_Atk,
            _ => SoundManager.GameSound.EmptyAttack,
        },
    };

    /// <summary>A level is being played and its hero lives.</summary>
    private bool InPlay(out PlayerController hero)
    {
        hero = player!;
        return player != null && !player.IsDead && LobbyManager.instance != null;
    }
}
