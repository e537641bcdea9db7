/*
 * Follows the equipped weapon from the stored profile to the clip the hero plays. Start boots a
 * game with one made level, stores the weapon and then plays the level. One test reads the
 * override set on the hero's animator, and the other drops the hero on a floor and measures the
 * attack that runs.
 */
namespace Kestrel.Game.Tests.TowerFigures;

using Kestrel.Content.Tower.Figures;
using Kestrel.Engine.Animation;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Tests.Tower;
using static Kestrel.Game.Tests.Tower.Levels;

/// <summary>The hero in a level wears the equipped weapon and plays its animation set, normal or finishing, by the weapon table.</summary>
public sealed class AnimationSetTests
{
    /// <summary>
    /// Each row pairs a weapon id with its set index. Weapons of one kind share a set: 10 and 35
    /// both play set 2, and 17 and 28 both play set 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 1)]
    [InlineData(10, 2)]
    [InlineData(35, 2)]
    [InlineData(17, 3)]
    [InlineData(28, 3)]
    [InlineData(1, 4)]
    [InlineData(29, 5)]
    [InlineData(31, 6)]
    [InlineData(32, 7)]
    [InlineData(33, 8)]
    [InlineData(34, 9)]
    [InlineData(36, 10)]
    public void The_equipped_weapon_is_in_hand_and_plays_the_set_of_its_kind_normal_or_finishing(int weapon, int set)
    {
        using var game = Start(weapon, OneFloor(10, Item("enemy_sword", 3)));
        var hero = game.Hero;

        Assert.Equal(weapon, hero.CurrentWeaponIndex);
        // Ids are paired with models before the filter, so this proves both that one model is
        // shown and that it is the right one.
        Assert.Equal([weapon], hero.ListWeapons.Select((model, id) => (model, id)).Where(w => w.model.ActiveSelf).Select(w => w.id));
        Assert.Equal(FigureAnimations.HeroSet(set, finish: false), hero.animator.Overrides?.AssetPath);
        hero.InitFinishAnim();
        Assert.Equal(FigureAnimations.HeroSet(set, finish: true), hero.animator.Overrides?.AssetPath);
        hero.InitNormalAnim();
        Assert.Equal(FigureAnimations.HeroSet(set, finish: false), hero.animator.Overrides?.AssetPath);
    }

    [Theory]
    [InlineData(17, false)]
    [InlineData(17, true)]
    [InlineData(32, true)]
    public void Against_a_lone_enemy_the_hero_plays_the_finishing_clip_and_else_the_normal_one(int weapon, bool lone)
    {
        // A buff beside the enemy is enough to rule out the finishing move, though the enemy is
        // still the only one on that floor.
        var floor = lone ? new[] { Item("enemy_sword", 3, slot: 3) } : [Item("enemy_sword", 3, slot: 2), Item("buff", 1, slot: 3)];
        using var game = Start(weapon, OneFloor(10, floor));
        var hero = game.Hero;

        game.Drop(game.Floors[0][0]);
        game.Host.RunUntil(() => hero.animator.CurrentState.Name.StartsWith("attack-", StringComparison.Ordinal), 120, "the attack");

        // The test doesn't fix which attack is played, so its number is read from the running
        // state.
        var index = int.Parse(hero.animator.CurrentState.Name["attack-".Length..], System.Globalization.CultureInfo.InvariantCulture);
        var set = game.Host.Engine.Assets.Load<AnimatorOverrideController>(FigureAnimations.HeroSet(WeaponTable.SetIndexOf(WeaponTable.TypeOf(weapon)), lone))!;
        var expected = set.Apply(game.Host.Engine.Assets.Load<AnimationClip>($"animation/hero/clips/attack-{index}"))!;
        Assert.Equal(lone, hero.IsFinishMove);
        // The state gives a length, not a clip, so the clip is recognised by its duration.
        Assert.Equal(expected.Duration(), hero.animator.CurrentState.Length, 1e-4f);
    }

    private static TowerGame Start(int weapon, Kestrel.Content.Tower.Levels.TowerLevelFile level)
    {
        // The weapon is stored after boot and before the level loads, so that level's hero starts
        // with it.
        var game = new TowerGame(number => number == 1 ? level : null).Boot();
        PlayerDataManager.SetIdEquipSkin(TypeEquipment.Weapon, weapon);
        game.PlayNextLevel();
        return game;
    }
}
