/*
 * Runs an endless series of staged duels in one coroutine, which arms the hero, places an enemy,
 * triggers one attack and waits for its outcome. The blows themselves arrive from animation
 * events: ShowcaseEvents calls the internal methods, which play reactions and effects on the
 * figure that is struck. Both sides share the current hero, enemy and weapon, and the flag that a
 * final blow sets to let the coroutine go on. Blows are ignored once their target is a ragdoll,
 * and a fallen hero is replaced when the next round begins.
 */
using System.Collections;
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Randomness;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Routines;
using Kestrel.Engine.Timing;
using Kestrel.Game.Core.Util;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Modes.Tower.Figures;

namespace Kestrel.Content.Tower.Figures.Showcase;

/// <summary>
/// Stages the showcase's fights, round after round: the hero takes the next weapon, an enemy of
/// the next kind steps up (two slots away for a finishing move, every third round), and one of
/// them attacks. The clips' events (received by <see cref="ShowcaseEvents"/>) land the blows: a
/// flinch and blood for each hit, a thrown ragdoll for the final blow; the fallen enemy
/// dissolves, the fallen hero stands up again as a new one.
/// </summary>
public sealed class ShowcaseFight : Script
{
    public static readonly Vector3 HeroStand = new(-1.2f, 0f, 0f);

    /// <summary>
    /// Weapon ids in playing order. The 15 entries are a multiple of both 3 and 5, so an entry
    /// meets the same finish and winner on every pass; changing the length breaks that pairing.
    /// </summary>
    private static readonly int[] RoundWeapons = [0, 17, 10, 1, 5, 34, 36, 35, 29, 30, 31, 32, 33, 0, 24];

    private ShowcaseFigures.HeroFigure? hero;
    private Enemy? enemy;
    private int weapon;
    /// <summary>
    /// Cleared before an attack starts and set by HeroFinal or EnemyFinal; Rounds polls it every
    /// frame.
    /// </summary>
    private bool decided;

    /// <summary>Rounds started so far.</summary>
    public int Round { get; private set; }

    protected override void Start() => StartCoroutine(Rounds());

    private IEnumerator Rounds()
    {
        while (true)
        {
            // A hero still on its feet is kept for the next round; one that was thrown is rebuilt,
            // which also gives it a fresh pose.
            if (hero == null || hero.Rig.Ragdoll.IsRagdoll) NewHero();
            weapon = RoundWeapons[Round % RoundWeapons.Length];
            var finish = Round % 3 == 2;
            var enemyWins = Round % 5 == 4;
            ShowcaseFigures.Arm(hero!, weapon, finish);
            var kinds = EnemyTemplates.Kinds;
            // A finishing move needs two slots, but not when the enemy attacks. In round 2 the gap
            // is 2.2 and the enemy stands at x = 1.0; in round 14 both flags are true, so the gap
            // stays 1.1 and the enemy stands at x = -0.1.
            var distance = HeroTemplate.Reach * (finish && !enemyWins ? 2f : 1f);
            enemy = ShowcaseFigures.Enemy(kinds[Round % kinds.Length].Kind, HeroStand + new Vector3(distance, 0, 0));
            enemy.Transform.SetParent(Transform);
            // The listener goes on the object that holds the enemy's animator, where its clips
            // raise their events, and isEnemy turns those events into blows against the hero.
            var listener = enemy.anim.GameObject.AddComponent<ShowcaseEvents>();
            listener.fight = this;
            listener.isEnemy = true;
            decided = false;
            // Counted up before the attack, so the attackIndex below uses the new value: round 0
            // plays 1 % 3 + 1 = 2, round 1 plays 3, and a finishing round such as 2 plays 3 % 3 +
            // 1 = 1.
            Round++;
            yield return new WaitForSeconds(1.0f);
            if (enemyWins)
            {
                enemy.anim.SetFloat("attackIndex", Round % 3 + 1);
                enemy.anim.SetTrigger("isAttack");
            }
            else
            {
                hero!.Rig.Animator.SetFloat("attackIndex", Round % 3 + 1);
                hero.Rig.Animator.SetTrigger("isAttack");
            }
            // The limit of 5 seconds keeps the show running when a clip raises no final event. The
            // enemy is then removed without dissolving, as it is no ragdoll.
            var waited = 0f;
            while (!decided && waited < 5f)
            {
                yield return null;
                waited += Time.DeltaTime;
            }
            yield return new WaitForSeconds(1.2f);
            if (enemy != null && enemy.RagdollTrigger.IsRagdoll) yield return Dissolve(enemy.listRenderer, 1.2f);
            if (enemy != null) Destroy(enemy.GameObject);
            yield return new WaitForSeconds(0.4f);
        }
    }

    /// <summary>
    /// The new hero's weapons are all hidden, so Arm has to follow. Its listener keeps isEnemy
    /// false, which sends its events to HeroHit and HeroFinal.
    /// </summary>
    private void NewHero()
    {
        if (hero != null) Destroy(hero.Rig.Root);
        hero = ShowcaseFigures.Hero("Hero", Transform, HeroStand);
        hero.Rig.Model.GameObject.AddComponent<ShowcaseEvents>().fight = this;
    }

    /// <summary>A blow of the hero lands on the enemy.</summary>
    internal void HeroHit()
    {
        if (enemy == null || enemy.RagdollTrigger.IsRagdoll) return;
        enemy.anim.SetFloat("damageIndex", Rand.Range(1, 4));
        enemy.anim.SetTrigger("isDamage");
        Bleed(enemy.fxBloodTransform, enemy.fxBlood);
        Spark(enemy.fxBloodTransform);
    }

    /// <summary>The hero's final blow throws the enemy.</summary>
    internal void HeroFinal()
    {
        if (enemy == null || enemy.RagdollTrigger.IsRagdoll) return;
        Bleed(enemy.fxBloodTransform, enemy.fxBlood);
        Spark(enemy.fxBloodTransform);
        enemy.powerText?.GameObject.SetActive(false);
        enemy.RagdollTrigger.AddForce(enemy.force, Enemy.DeathThrow, 0);
        decided = true;
    }

    /// <summary>A blow of the enemy lands on the hero.</summary>
    internal void EnemyHit()
    {
        if (hero == null || hero.Rig.Ragdoll.IsRagdoll) return;
        hero.Rig.Animator.SetFloat("damageIndex", Rand.Range(1, 4));
        hero.Rig.Animator.SetTrigger("isDamage");
        Bleed(hero.Rig.BloodAnchor, Engine.Engine.Current.Templates.Load(FigureEffects.Blood));
    }

    /// <summary>The enemy's final blow knocks the hero away.</summary>
    internal void EnemyFinal()
    {
        if (hero == null || hero.Rig.Ragdoll.IsRagdoll) return;
        Bleed(hero.Rig.BloodAnchor, Engine.Engine.Current.Templates.Load(FigureEffects.Blood));
        // Pushes toward -x and up, away from the enemy on the +x side. The ragdoll state that
        // follows makes Rounds build a new hero.
        hero.Rig.Ragdoll.AddForce(100f, new Vector3(-1f, 1f, 0f), 1);
        decided = true;
    }

    internal void Landing()
    {
        if (hero == null) return;
        var dust = Engine.Engine.Current.Templates.Load(FigureEffects.Landing);
        if (dust != null) SimplePool.Spawn(dust, hero.Rig.Root.Transform.Position + new Vector3(0, 0.05f, 0), EulerTurn(-90f), true);
    }

    internal void HammerDown()
    {
        if (hero == null) return;
        var at = hero.Rig.Root.Transform.Position + new Vector3(HeroTemplate.Reach, 0.05f, 0);
        var impact = Engine.Engine.Current.Templates.Load(FigureEffects.HammerImpact);
        if (impact != null) SimplePool.Spawn(impact, at, impact.Transform.Rotation, true);
    }

    internal void Shot()
    {
        if (hero == null) return;
        var muzzle = hero.Weapons[weapon].Transform.Find(WeaponModels.MuzzleName);
        // Picks the flash by weapon id: 33 takes entry 2, 29 and 30 take entry 0, and the other
        // guns, 31 and 32, take entry 1.
        var flash = Engine.Engine.Current.Templates.Load(FigureEffects.Muzzles[weapon == 33 ? 2 : weapon is 29 or 30 ? 0 : 1]);
        if (muzzle != null && flash != null) SimplePool.Spawn(flash, muzzle.Position, muzzle.Rotation, true);
    }

    /// <summary>
    /// Chooses the hit effect from the weapon of the current round; types not named in the switch,
    /// guns among them, take the punch effect. A gun also flashes at its muzzle here, so shot and
    /// hit appear together.
    /// </summary>
    private void Spark(Transform? at)
    {
        var type = WeaponTable.TypeOf(weapon);
        if (WeaponTable.IsGun(type)) Shot();
        var path = type switch
        {
            WeaponType.HAMMER or WeaponType.CANDY or WeaponType.BAREHAND => FigureEffects.HitBlunt,
            WeaponType.AXE or WeaponType.KNIFE or WeaponType.SWORD or WeaponType.SCYTHE => FigureEffects.HitBlade,
            _ => FigureEffects.Punch,
        };
        var effect = Engine.Engine.Current.Templates.Load(path);
        // One unit toward -z brings the effect nearer to the showcase camera, which looks along
        // +z, so the struck body doesn't cover it.
        if (effect != null && at != null) SimplePool.Spawn(effect, at.Position - new Vector3(0, 0, 1f), effect.Transform.Rotation, true);
    }

    private static void Bleed(Transform? at, GameObject? blood)
    {
        if (at != null && blood != null) SimplePool.Spawn(blood, at.Position, at.Rotation, true);
    }

    /// <summary>
    /// Raises the clip threshold from 0 toward 1, for instance to 0.5 after 0.6 of 1.2 seconds. The
    /// loop ends before 1 is written, so the caller must remove the figure afterwards.
    /// </summary>
    private static IEnumerator Dissolve(List<Renderer> renderers, float seconds)
    {
        var block = new MaterialPropertyBlock();
        for (var elapsed = 0f; elapsed < seconds; elapsed += Time.DeltaTime)
        {
            block.SetFloat(MaterialProperties.AlphaClipThreshold, elapsed / seconds);
            foreach (var renderer in renderers)
            {
                if (renderer != null) renderer.SetPropertyBlock(block);
            }
            yield return null;
        }
    }

    private static Quaternion EulerTurn(float x) => EulerAngles.ToQuaternion(new Vector3(x, 0, 0));
}
