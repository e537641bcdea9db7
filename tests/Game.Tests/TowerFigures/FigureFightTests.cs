/*
 * Plays single-floor fights in a booted tower game and checks what the figures, their ragdolls,
 * the labels and the clip-event relays do. Each test builds its level with Start, then either
 * drops the hero on the floor and lets the fight run, or calls the relay methods itself in place
 * of the clips. The tests advance the game through its host, so many checks depend on how many
 * frames or seconds were run before them.
 */
namespace Kestrel.Game.Tests.TowerFigures;

using System.Numerics;
using Kestrel.Content.Tower.Levels.Kit;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Modes.Tower.Figures;
using Kestrel.Game.Modes.Tower.Relays;
using Kestrel.Game.Tests.Tower;
using static Kestrel.Game.Tests.Tower.Levels;

/// <summary>
/// The figures in a real level: an enemy's death throw and dissolve, and the relays that turn the
/// clips' events into the second half of an encounter.
/// </summary>
public sealed class FigureFightTests
{
    [Fact]
    public void A_beaten_enemy_is_thrown_back_off_its_slot_settles_in_one_piece_then_dissolves_and_is_switched_off()
    {
        // Power 10 against 3 makes the hero win, so it is the enemy that dies.
        using var game = Start(OneFloor(10, Item("enemy_sword", 3)));
        var floor = game.Floors[0][0];
        var enemy = (Enemy)floor.Interactables[0].interactable;
        Solid(floor);
        // Read before the drop, because the throw moves the enemy and the distance is measured
        // from here.
        var standing = enemy.Transform.Position;

        game.Drop(floor);
        game.Host.RunUntil(() => enemy.IsDead, 300, "the final blow");

        Assert.Null(enemy.Transform.Parent);
        Assert.Empty(floor.Interactables);
        // With the animator off and the limbs no longer kinematic, physics alone moves the body; a
        // running clip would pull against it.
        Assert.False(enemy.anim.Enabled);
        var limbs = enemy.RagdollTrigger.GetLimbRigidbodies();
        Assert.All(limbs, limb => Assert.False(limb.IsKinematic));
        game.Host.Seconds(0.25f);
        Assert.True(limbs[0].Transform.Position.X > standing.X + 0.1f, $"thrown to x {limbs[0].Transform.Position.X} from {standing.X}");

        var worstGap = 0f;
        // Zero doubles as "not settled yet". Limbs already at rest on the first pass would store t
        // = 0, so the loop goes on and records the next frame's time instead.
        var settled = 0f;
        for (var t = 0f; t < 6f && settled == 0f; t += game.Host.FrameTime)
        {
            game.Host.Frame();
            // Keeps the largest gap of the whole fall, since a joint could stretch in flight and
            // close again before the body rests.
            worstGap = MathF.Max(worstGap, WorstJointGap(enemy.RagdollTrigger));
            if (limbs.All(limb => limb.Velocity.Length() <= RagdollTrigger.RestingSpeed)) settled = t;
        }
        Assert.True(settled > 0f, $"still moving: {string.Join("; ", limbs.Select(l => $"{l.GameObject.Name} {l.Transform.Position} v {l.Velocity}"))} floor {floor.Transform.Position}");
        Assert.True(worstGap < 0.1f, $"joint gap {worstGap}");
        // Thrown off the slab or not, it lies on what it landed on, never through it.
        Assert.All(limbs, limb => Assert.True(limb.GetComponent<Collider>()!.Bounds.Min.Y > -0.1f, $"{limb.GameObject.Name} sank to {limb.GetComponent<Collider>()!.Bounds.Min.Y}"));

        // The frame budget is 60 per second, and the cast drops the fraction before multiplying: a
        // sum of 4.5 seconds would give 240 frames, not 270.
        game.Host.RunUntil(() => !enemy.GameObject.ActiveSelf, 60 * (int)(Enemy.DeathThrowSpeedCheck * 2 + Enemy.DissolveSeconds + 1), "the dissolve");
        var block = new MaterialPropertyBlock();
        // Reads the values back from the renderer itself; a clip threshold of 1 is the end of the
        // dissolve.
        enemy.listRenderer[0].GetPropertyBlock(block);
        Assert.Equal(1f, block.GetFloat(MaterialProperties.AlphaClipThreshold));
    }

    [Fact]
    public void The_heros_blows_land_on_the_item_it_fights_and_the_final_blow_finishes_it_and_counts_the_label()
    {
        using var game = Start(OneFloor(10, Item("enemy_sword", 3, "MUL")));
        var floor = game.Floors[0][0];
        var enemy = (Enemy)floor.Interactables[0].interactable;
        var relay = Relay(game.Hero);
        // There is no drop here, so the target is set by hand; the relay's blows go to the hero's
        // current interactable.
        game.Hero.SetCurrentInteractable(enemy);
        game.Hero.DoMath(MathOperator.MUL, 3);

        relay.TriggerAttack(1);
        game.Host.Seconds(0.1f);
        Assert.StartsWith("damage-", enemy.anim.CurrentState.Name, StringComparison.Ordinal);
        Assert.False(enemy.IsDead);

        relay.FinalAttack(2);
        Assert.True(enemy.IsDead);
        Assert.Empty(floor.Interactables);
        // The label counts up over time, so it is read only after a wait: 10 MUL 3 gives 30.
        game.Host.Seconds(0.6f);
        Assert.Equal("30", game.Hero.PowerText.Text);
    }

    [Fact]
    public void An_enemys_blows_hurt_the_hero_and_its_final_blow_knocks_the_hero_away_and_loses_the_level()
    {
        // Power 5 against 9 makes the hero lose.
        using var game = Start(OneFloor(5, Item("enemy_hammer", 9)));
        var hurt = false;

        game.Drop(game.Floors[0][0]);
        for (var i = 0; i < 300 && !game.Hero.IsDead; i++)
        {
            game.Host.Frame();
            // Latched with |= because the flinch clip may have given way to another state by the
            // time the hero dies.
            hurt |= game.Hero.animator.CurrentState.Name.StartsWith("damage-", StringComparison.Ordinal);
        }

        Assert.True(hurt, "the hero never flinched");
        Assert.True(game.Hero.IsDead);
        var head = game.Hero.ragdollTrigger!.GetLimbRigidbodies()[1];
        // Checked right after the frame of death, while the velocity still shows the blow: back
        // along negative X, opposite to a beaten enemy's throw, and upwards.
        Assert.True(head.Velocity.X < 0f && head.Velocity.Y > 0f, $"knocked towards {head.Velocity}");
        game.Host.RunUntil(() => game.State == GameState.END_GAME, 300, "the loss");
        Assert.Equal(LevelResult.Lose, game.Lobby.Result);
    }

    [Fact]
    public void The_end_of_the_move_hands_control_back_a_tenth_of_a_second_later_but_never_to_a_hero_that_died()
    {
        using var game = Start(OneFloor(10, Item("enemy_sword", 3)));
        var relay = Relay(game.Hero);
        // Both flags start opposite to what the relay should leave, so the change can be seen.
        game.Hero.SetControllable(false);
        game.Hero.IsDragging = true;

        relay.SetControllable();
        // The two waits straddle the 0.1 second delay: 0.05 is too early, 0.15 in total is past
        // it.
        game.Host.Seconds(0.05f);
        Assert.False(game.Hero.Controllable);
        game.Host.Seconds(0.1f);
        Assert.True(game.Hero.Controllable);
        Assert.False(game.Hero.IsDragging);

        game.Hero.SetControllable(false);
        // The ragdoll stands for the hero's death; the half second that follows is well beyond the
        // delay.
        game.Hero.TriggerRagdoll(false);
        relay.SetControllable();
        game.Host.Seconds(0.5f);
        Assert.False(game.Hero.Controllable);
    }

    [Fact]
    public void The_power_labels_of_the_hero_and_the_enemies_are_drawn_after_the_towers_and_over_them()
    {
        using var game = Start(OneFloor(13, Item("enemy_sword", 3)));
        var enemy = (Enemy)game.Floors[0][0].Interactables[0].interactable;
        // Must be on before the frame is run, as that frame fills the draw list read below.
        game.Host.Engine.Graphics.DrawsWorld = true;
        game.Host.Frame();

        var pass = game.Host.Engine.Graphics.DrawList.WorldPasses.Single(p => ReferenceEquals(p.Camera, Camera.Main));
        var items = pass.Items.ToList();
        var firstOver = items.FindIndex(i => i.OverGeometry);
        Assert.All(new[] { game.Hero.PowerText, enemy.powerText! }, label =>
        {
            var at = items.FindIndex(i => ReferenceEquals(i.Renderer, label));
            // FindIndex gives -1 for no match. Without the second condition, a missing label and
            // no overlay items would compare -1 >= -1 and pass.
            Assert.True(at >= firstOver && firstOver >= 0, $"{label.GameObject.Name} drawn at {at} of {items.Count}, before geometry it must cover");
        });
        // Once the first overlay item is drawn, no ordinary geometry may follow, or it could cover
        // a label.
        Assert.All(items.Skip(firstOver), i => Assert.True(i.OverGeometry, $"{i.Source} drawn among the labels"));
        Assert.Contains(items.Take(firstOver), i => i.Source.Contains("Floor", StringComparison.Ordinal));
    }

    [Fact]
    public void Relays_outside_a_level_and_after_their_level_is_gone_do_nothing()
    {
        using var game = Start(OneFloor(10, Item("enemy_sword", 3)));
        game.Content.Curtain.LoadScene(false);
        // Waits for both the menu state and the lobby's removal, so the relays below have no level
        // to act on.
        game.Host.RunUntil(() => game.Content.Game.GameStateController.CurrentGameState == GameState.WAIT && LobbyManager.instance == null, 600, "the main menu");

        var figure = new GameObject("MenuFigure");
        var hero = figure.AddComponent<AnimEvents_Player>();
        var enemy = figure.AddComponent<AnimEvents_Enemy>();
        game.Host.Frame();
        hero.TriggerAttack(1);
        hero.FinalAttack(2);
        hero.SetControllable();
        hero.OpenChest();
        hero.PlayFxLanding();
        hero.PlayFxHammer();
        hero.TriggerFxGun(0);
        enemy.TriggerAttack();
        enemy.FinalAttack();
        // Outlasts the 0.1 second delay of SetControllable, so an error raised late is still
        // caught.
        game.Host.Seconds(0.3f);

        Assert.Empty(game.Host.UnexpectedErrors);
    }

    private static TowerGame Start(Kestrel.Content.Tower.Levels.TowerLevelFile level)
    {
        // Only level 1 exists; other numbers give null. The caller disposes the returned game.
        var game = new TowerGame(number => number == 1 ? level : null).Boot();
        game.PlayNextLevel();
        return game;
    }

    /// <summary>
    /// The relay sits on the animator's object, so it is looked up there.
    /// </summary>
    private static AnimEvents_Player Relay(PlayerController hero) => hero.animator.GetComponent<AnimEvents_Player>()!;

    /// <summary>Gives the floor's slab and the ground under it solid colliders, so the throw has something to land on.</summary>
    private static void Solid(Floor floor)
    {
        var slab = floor.ListMesh[1]!;
        var solid = slab.AddComponent<BoxCollider>();
        var shape = slab.GetComponent<BoxRenderer>()!;
        // Copies the drawn box, so the body lands where the slab is seen.
        solid.Center = shape.Center;
        solid.Size = shape.Size;
        var ground = new GameObject("TestGround").AddComponent<BoxCollider>();
        // The box is 1 high and centred 0.5 below the floor's position, so its top is level with
        // it: for a floor at 0 it spans -1 to 0.
        ground.Transform.Position = new Vector3(floor.Transform.Position.X, floor.Transform.Position.Y - 0.5f, 0f);
        ground.Size = new Vector3(60f, 1f, 40f);
    }

    /// <summary>
    /// Takes each joint's anchor in world space from both connected bodies. The two points coincide
    /// while the joint holds, so the largest distance shows how far the body has come apart. Every
    /// joint needs a connected body.
    /// </summary>
    private static float WorstJointGap(RagdollTrigger ragdoll) => ragdoll.joints.Max(joint =>
    {
        var own = joint.Transform.TransformPoint(joint.Anchor);
        var other = joint.ConnectedBody!.Transform.TransformPoint(joint.ConnectedAnchor);
        return Vector3.Distance(own, other);
    });
}
