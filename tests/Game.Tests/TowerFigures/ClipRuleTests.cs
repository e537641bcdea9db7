/*
 * Checks the animation clips of the tower figures as data, without playing a fight. Each test
 * loads controllers and override sets through a `HeadlessHost`, and `Played` works out which clip
 * a state shows under a set. That clip's events are then held against an `AnimationClipRules`
 * value, against the methods of the relay type, or against the state's transitions. The rule
 * values are shared, and a last theory feeds them deliberately broken clips to show that they
 * complain.
 */
namespace Kestrel.Game.Tests.TowerFigures;

using System.Reflection;
using Kestrel.Content.Tower.Figures;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Modes.Tower.Relays;

/// <summary>
/// The figures' clips against the rules the encounters live by: every clip a state can play,
/// under every animation set, fires the events its state needs (the end of the move exactly once
/// and last where an encounter ends, never in damage, unchain and the like; one final blow per
/// attack), every event finds its method on the relay, and a clip that ends an encounter can only
/// be left at its end, so none of its events is cut off. The end scenes' figures have no relay:
/// their clips fire nothing.
/// </summary>
public sealed class ClipRuleTests
{
    /// <summary>
    /// The event that ends the hero's move by giving control back. Events are matched to relay
    /// methods by name, so this text has to equal the method's name.
    /// </summary>
    private const string MoveOver = "SetControllable";

    /// <summary>
    /// A swing may land several `TriggerAttack` blows, but they come before the single
    /// `FinalAttack`. With `FinalAttack` at 0.4 and `TriggerAttack` at 0.5 the rule is broken.
    /// Nothing may follow the event that returns control.
    /// </summary>
    private static readonly AnimationClipRules Attack = new AnimationClipRules()
        .ExactlyOnce("FinalAttack").Before("TriggerAttack", "FinalAttack")
        .ExactlyOnce(MoveOver).Last(MoveOver).Never("OpenChest");

    /// <summary>
    /// Bars only these four events. Others, such as effects or sounds, are not restricted by it.
    /// </summary>
    private static readonly AnimationClipRules Silent = new AnimationClipRules()
        .Never(MoveOver).Never("OpenChest").Never("TriggerAttack").Never("FinalAttack");

    /// <summary>What each of the hero's states must fire, whatever set plays it.</summary>
    public static readonly Dictionary<string, AnimationClipRules> HeroStateRules = new()
    {
        ["attack-1"] = Attack, ["attack-2"] = Attack, ["attack-3"] = Attack, ["boss-combo"] = Attack,
        ["get-item"] = new AnimationClipRules().ExactlyOnce(MoveOver).Last(MoveOver).Never("TriggerAttack").Never("FinalAttack").Never("OpenChest"),
        // The bonus props throw when hit, so the slash opens them without a blow.
        ["slash-bonus"] = new AnimationClipRules().ExactlyOnce("OpenChest").ExactlyOnce(MoveOver).Last(MoveOver).Never("TriggerAttack").Never("FinalAttack"),
        // Opening the treasure ends the level; giving control back would let the player drag on.
        ["open-chest"] = new AnimationClipRules().ExactlyOnce("OpenChest").Never(MoveOver).Never("TriggerAttack").Never("FinalAttack"),
        ["damage-1"] = Silent, ["damage-2"] = Silent, ["damage-3"] = Silent,
        ["unchain"] = Silent, ["win"] = Silent, ["change-size"] = Silent,
        ["idle"] = Silent, ["held"] = Silent, ["land"] = Silent, ["run"] = Silent,
    };

    /// <summary>
    /// Has the same order of blows as the hero's attack, but an enemy's clip must not give the
    /// player control.
    /// </summary>
    private static readonly AnimationClipRules EnemyAttack = new AnimationClipRules()
        .ExactlyOnce("FinalAttack").Before("TriggerAttack", "FinalAttack").Never(MoveOver);

    /// <summary>
    /// Names from which `EnemySet` makes the asset paths. The enemy tests cover just the sets
    /// listed here, so a new set has to be added.
    /// </summary>
    private static readonly string[] EnemySets = ["bare", "sword", "hammer", "knife"];

    /// <summary>
    /// The hero states whose exits are checked below. They are those that must fire
    /// `SetControllable`, plus `open-chest`, whose `OpenChest` event must not be cut off either.
    /// The list is kept by hand: a new state of this kind needs an entry here as well as in
    /// `HeroStateRules`.
    /// </summary>
    private static readonly string[] EncounterStates = ["attack-1", "attack-2", "attack-3", "boss-combo", "get-item", "slash-bonus", "open-chest"];

    [Fact]
    public void Every_clip_of_the_hero_under_every_set_fires_what_its_state_needs()
    {
        using var host = new HeadlessHost();
        var controller = HeroController(host);
        // Compares both ways: a state without a rule fails, and so does a rule without a state. It
        // also guarantees that the lookup by state name below finds an entry.
        Assert.Equal(HeroStateRules.Keys.Order(), controller.States.Select(s => s.Name).Order());

        // Complaints are gathered over all sets and states, so one run reports every broken clip
        // instead of stopping at the first.
        var broken = new List<string>();
        foreach (var (set, name) in HeroSets(host))
        {
            foreach (var state in controller.States)
            {
                var clip = Played(state, set);
                Assert.True(clip is not null, $"state {state.Name} plays no clip under {name}");
                broken.AddRange(HeroStateRules[state.Name].Check(clip!).Select(message => $"{name}: {message}"));
            }
        }
        Assert.Empty(broken);
    }

    /// <summary>
    /// Sets 5 to 8 belong to guns 0 to 3, and the gun's number travels as the event's int argument.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 1)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    public void Gun_attacks_fire_their_gun_and_the_minigun_plays_its_own_sound(int setIndex, int gun)
    {
        using var host = new HeadlessHost();
        var controller = HeroController(host);
        // Each set index has two override sets, one per value of `finish`, and both must carry the
        // same gun.
        foreach (var finish in new[] { false, true })
        {
            var set = host.Engine.Assets.Load<AnimatorOverrideController>(FigureAnimations.HeroSet(setIndex, finish))!;
            foreach (var state in controller.States.Where(s => s.Name.StartsWith("attack-", StringComparison.Ordinal)))
            {
                var clip = Played(state, set)!;
                // Both kinds of blow must name the gun. That `FinalAttack` is there at all is left
                // to the `Attack` rules, since `Assert.All` accepts an empty list.
                var shots = clip.Events.Where(e => e.FunctionName is "TriggerAttack" or "FinalAttack").ToList();
                Assert.All(shots, shot => Assert.Equal((AnimationEventArgument.Int, gun), (shot.Argument, shot.Int)));
                // Set 6 must play the sound once per attack clip, and the other gun sets not at
                // all.
                Assert.Equal(setIndex == 6 ? 1 : 0, AnimationClipRules.Count(clip, "PlayMinigunSound"));
            }
        }
    }

    [Fact]
    public void Every_event_of_every_figure_clip_finds_its_method_on_the_relay()
    {
        using var host = new HeadlessHost();
        var missing = new List<string>();
        foreach (var (clip, relay) in HeroClips(host).Select(c => (c, typeof(AnimEvents_Player))).Concat(EnemyClips(host).Select(c => (c, typeof(AnimEvents_Enemy)))))
        {
            // A method without parameters accepts any event of its name. A method with one
            // parameter fits only if that is an int and the event carries an int, so a string
            // event does not match `TriggerAttack(int)`. Non-public methods count too.
            foreach (var item in clip.Events.Where(e => !Receives(relay, e)))
                missing.Add($"clip '{clip.DisplayName}': {item} has no method on {relay.Name}");
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void A_state_that_ends_an_encounter_is_left_only_at_its_end_and_nothing_interrupts_a_state()
    {
        using var host = new HeadlessHost();
        var hero = HeroController(host);
        var enemy = host.Engine.Assets.Load<AnimatorController>(FigureAnimations.EnemyController)!;
        // An any-state transition could leave an attack halfway through, whatever the attack's own
        // exit says, so neither controller may have one.
        Assert.Empty(hero.AnyStateTransitions);
        Assert.Empty(enemy.AnyStateTransitions);
        var encounters = hero.States.Where(s => EncounterStates.Contains(s.Name))
            .Concat(enemy.States.Where(s => s.Name.StartsWith("attack-", StringComparison.Ordinal)));
        Assert.All(encounters, state =>
        {
            // One unconditional exit after at least a full pass of the clip. With an exit time of
            // 0.9, a `SetControllable` at 0.95 of the clip would be lost and the hero would stay
            // locked.
            var exit = Assert.Single(state.Transitions);
            Assert.True(exit.HasExitTime && exit.ExitTime >= 1f && exit.Conditions.Count == 0, $"state {state.Name} can be left before its end");
        });
    }

    [Fact]
    public void Every_enemy_attack_under_every_set_throws_the_hero_once_after_its_blows_and_flinches_are_silent()
    {
        using var host = new HeadlessHost();
        var controller = host.Engine.Assets.Load<AnimatorController>(FigureAnimations.EnemyController)!;
        var broken = new List<string>();
        foreach (var name in EnemySets)
        {
            var set = host.Engine.Assets.Load<AnimatorOverrideController>(FigureAnimations.EnemySet(name))!;
            foreach (var state in controller.States)
            {
                var clip = Played(state, set)!;
                // States other than attacks, flinches among them, fall under `Silent`.
                var rules = state.Name.StartsWith("attack-", StringComparison.Ordinal) ? EnemyAttack : Silent;
                broken.AddRange(rules.Check(clip).Select(message => $"{name}: {message}"));
            }
        }
        Assert.Empty(broken);
    }

    [Fact]
    public void The_end_scenes_play_looping_clips_that_fire_nothing()
    {
        using var host = new HeadlessHost();
        foreach (var path in new[] { FigureAnimations.WinFigureController, FigureAnimations.LoseFigureController, FigureAnimations.BatsController })
        {
            var controller = host.Engine.Assets.Load<AnimatorController>(path);
            Assert.True(controller is not null, $"no controller {path}");
            Assert.All(controller!.States, state =>
            {
                // These controllers are used without an override set, so the state's own clip is
                // the one checked.
                var clip = state.Clip.Resolve();
                // The state's `Loop` may be null, which leaves the clip's own setting in force.
                // Only an explicit false fails.
                Assert.True(clip is not null && clip.Loop && state.Loop != false, $"{path}: state {state.Name} plays no looping clip");
                Assert.Empty(clip!.Events);
            });
        }
    }

    /// <summary>
    /// Each row gives a hero state, a clip's events as name@seconds, and a piece of the expected
    /// complaint. In the first row control comes back at 0.6 and again at 0.8, which breaks
    /// "exactly once".
    /// </summary>
    [Theory]
    [InlineData("attack-1", "TriggerAttack@0.2,FinalAttack@0.4,SetControllable@0.6,SetControllable@0.8", "exactly once")]
    [InlineData("attack-2", "TriggerAttack@0.2,SetControllable@0.6", "FinalAttack 0 times")]
    [InlineData("attack-3", "FinalAttack@0.4,TriggerAttack@0.5,SetControllable@0.8", "not before")]
    [InlineData("boss-combo", "FinalAttack@0.4,SetControllable@0.6,PlayFxLanding@0.8", "after its last SetControllable")]
    [InlineData("damage-2", "SetControllable@0.3", "must not")]
    [InlineData("unchain", "OpenChest@0.3", "must not")]
    [InlineData("slash-bonus", "TriggerAttack@0.2,OpenChest@0.3,SetControllable@0.9", "must not")]
    [InlineData("open-chest", "OpenChest@0.3,SetControllable@0.9", "must not")]
    public void The_rules_catch_clips_that_would_lock_or_double_an_encounter(string state, string events, string complaint)
    {
        var clip = new AnimationClip { Name = "broken", Length = 1f };
        foreach (var item in events.Split(','))
        {
            var parts = item.Split('@');
            // The invariant culture keeps "0.2" readable on machines that write decimals with a
            // comma.
            clip.Event(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), parts[0]);
        }

        var messages = HeroStateRules[state].Check(clip);

        // One matching message is enough, because a broken clip may break several rules at once.
        Assert.Contains(messages, message => message.Contains(complaint, StringComparison.Ordinal));
    }

    private static AnimatorController HeroController(HeadlessHost host) =>
        host.Engine.Assets.Load<AnimatorController>(FigureAnimations.HeroController)!;

    /// <summary>
    /// Yields two sets per index, the one without `finish` first, each with its path as the name
    /// used in messages. As an iterator it loads and asserts only while being enumerated, so the
    /// host must still be alive then.
    /// </summary>
    private static IEnumerable<(AnimatorOverrideController Set, string Name)> HeroSets(HeadlessHost host)
    {
        for (var index = 0; index < FigureAnimations.SetCount; index++)
        {
            foreach (var finish in new[] { false, true })
            {
                var path = FigureAnimations.HeroSet(index, finish);
                var set = host.Engine.Assets.Load<AnimatorOverrideController>(path);
                Assert.True(set is not null, $"no animation set {path}");
                yield return (set!, path);
            }
        }
    }

    private static IEnumerable<AnimationClip> HeroClips(HeadlessHost host)
    {
        var controller = HeroController(host);
        // Crosses every set with every state. Sets can share clips, so `Distinct` keeps a shared
        // clip from being reported repeatedly.
        return HeroSets(host).SelectMany(s => controller.States.Select(state => Played(state, s.Set)!)).Distinct();
    }

    private static IEnumerable<AnimationClip> EnemyClips(HeadlessHost host)
    {
        var controller = host.Engine.Assets.Load<AnimatorController>(FigureAnimations.EnemyController)!;
        return EnemySets.Select(name => host.Engine.Assets.Load<AnimatorOverrideController>(FigureAnimations.EnemySet(name))!)
            .SelectMany(set => controller.States.Select(state => Played(state, set)!)).Distinct();
    }

    /// <summary>
    /// Takes the state's own clip and lets the set replace it. The result can be null, which the
    /// hero test reports as a state that plays no clip.
    /// </summary>
    private static AnimationClip? Played(AnimatorState state, AnimatorOverrideController set) => set.Apply(state.Clip.Resolve());

    /// <summary>The relay has a method of that name taking the event's argument, or none.</summary>
    private static bool Receives(Type relay, AnimationEvent item) =>
        relay.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(method =>
            method.Name == item.FunctionName && method.GetParameters() switch
            {
                [] => true,
                [var only] => item.Argument == AnimationEventArgument.Int && only.ParameterType == typeof(int),
                _ => false,
            });
}
