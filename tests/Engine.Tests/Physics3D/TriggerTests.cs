/*
 * Checks when trigger entries are reported, to whom and in what order. The two builders make the
 * usual partners, a kinematic trigger limb with a body and a trigger box without one, each with an
 * EntryLog that notes the name of the other collider. Tests place or move objects by writing their
 * transforms or shapes, then advance the host so that physics steps can notice the change. A move
 * that no step sees counts for nothing, which is why short waits stand between leaving and
 * returning.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Physics3D;

namespace Kestrel.Engine.Tests.Physics3D;

public sealed class TriggerTests
{
    private sealed class EntryLog : Script, ITriggerEnterHandler
    {
        public readonly List<string> Entries = [];
        /// <summary>
        /// Runs after the entry is noted, so a reaction that deactivates its own object still
        /// leaves that entry in the list.
        /// </summary>
        public Action<Collider>? React;

        public void OnTriggerEnter(Collider other)
        {
            Entries.Add(other.Name);
            React?.Invoke(other);
        }
    }

    /// <summary>
    /// The kinematic body lets the limb take part in entries while it stays exactly where a test
    /// puts it.
    /// </summary>
    private static (CapsuleCollider Limb, EntryLog Log) KinematicLimb(Vector3 position, string name = "Limb")
    {
        var limb = new GameObject(name);
        limb.Transform.Position = position;
        var capsule = limb.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.1f;
        capsule.Height = 0.6f;
        capsule.IsTrigger = true;
        limb.AddComponent<Rigidbody>().IsKinematic = true;
        return (capsule, limb.AddComponent<EntryLog>());
    }

    /// <summary>
    /// Has no body of its own, so an entry needs one on the other collider.
    /// </summary>
    private static (BoxCollider Piece, EntryLog Log) TriggerPiece(Vector3 position, string name = "Piece")
    {
        var piece = new GameObject(name);
        piece.Transform.Position = position;
        var box = piece.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return (box, piece.AddComponent<EntryLog>());
    }

    [Fact]
    public void A_kinematic_trigger_limb_entering_a_trigger_piece_enters_once_while_it_stays_and_again_after_leaving()
    {
        using var host = new HeadlessHost();
        var (limb, limbLog) = KinematicLimb(new Vector3(-3, 0, 0));
        var (_, pieceLog) = TriggerPiece(Vector3.Zero);
        host.Seconds(0.1f);
        Assert.Empty(pieceLog.Entries);

        limb.Transform.Position = new Vector3(0.4f, 0, 0);
        // Many steps pass while the two overlap, yet each side must list a single entry.
        host.Seconds(0.5f);
        Assert.Equal(["Limb"], pieceLog.Entries);
        Assert.Equal(["Piece"], limbLog.Entries);

        limb.Transform.Position = new Vector3(-3, 0, 0);
        // These steps see the pair apart; without them the second move would look like one
        // continuous overlap.
        host.Seconds(0.1f);
        limb.Transform.Position = new Vector3(-0.4f, 0.3f, 0);
        host.Seconds(0.1f);
        Assert.Equal(["Limb", "Limb"], pieceLog.Entries);
    }

    [Fact]
    public void Overlaps_without_any_body_or_on_ignored_layers_enter_nothing()
    {
        using var host = new HeadlessHost();
        var (_, pieceLog) = TriggerPiece(Vector3.Zero);
        // The sphere overlaps the piece at the origin, but neither has a body. The limb below does
        // have one, and is kept out by its layer instead.
        var bodiless = new GameObject("Bodiless");
        bodiless.AddComponent<SphereCollider>();
        var (ragdollLimb, _) = KinematicLimb(new Vector3(0.2f, 0, 0), "Ragdoll limb");
        ragdollLimb.GameObject.Layer = 9;
        pieceLog.GameObject.Layer = 10;
        // Set before the first step, so the overlapping pair is never tested with its layers still
        // colliding.
        host.Engine.Physics3D.LayerCollisions.IgnoreLayerCollision(9, 10);

        host.Seconds(0.2f);

        Assert.Empty(pieceLog.Entries);
    }

    [Fact]
    public void A_falling_body_enters_a_trigger_zone_and_the_zone_hears_it()
    {
        using var host = new HeadlessHost();
        var (_, zoneLog) = TriggerPiece(new Vector3(0, -6, 0), "Kill zone");
        // The zone spans y from -7 to -5. Under earth gravity the ball gets there in about 1 s,
        // inside the 1.5 s run, and its body is the one the pair needs.
        zoneLog.GetComponent<BoxCollider>()!.Size = new Vector3(20, 2, 20);
        Bodies.Ball(Vector3.Zero);

        host.Seconds(1.5f);

        Assert.Equal(["Ball"], zoneLog.Entries);
    }

    [Fact]
    public void Entries_of_one_step_are_dropped_once_a_handler_has_deactivated_their_collider()
    {
        using var host = new HeadlessHost();
        var (key, keyLog) = TriggerPiece(Vector3.Zero, "Key");
        var (first, firstLog) = KinematicLimb(new Vector3(-3, 0, 0), "First");
        var (second, secondLog) = KinematicLimb(new Vector3(3, 0, 0), "Second");
        // Deactivates the key in the middle of delivery, while other entries of the same step are
        // still waiting.
        keyLog.React = _ => key.GameObject.SetActive(false);
        host.Seconds(0.1f);

        // Both limbs reach the key in the same step. At 0.6 apart with a radius of 0.1 they do not
        // touch each other, so their logs could only hold the key.
        first.Transform.Position = new Vector3(-0.3f, 0, 0);
        second.Transform.Position = new Vector3(0.3f, 0, 0);
        host.Seconds(0.1f);

        // The key reacts to the first limb only; neither limb hears of a key that has gone.
        Assert.Equal(["First"], keyLog.Entries);
        Assert.Empty(firstLog.Entries);
        Assert.Empty(secondLog.Entries);
    }

    [Fact]
    public void Entries_of_one_step_come_trigger_by_trigger_then_by_the_other_collider_in_creation_order_wherever_they_stand()
    {
        using var host = new HeadlessHost();
        // One list shared by all the logs, since separate lists would not show the order between
        // objects.
        var heard = new List<string>();
        EntryLog Solid(string name, float x)
        {
            var piece = new GameObject(name);
            piece.Transform.Position = new Vector3(x, 0, 0);
            piece.AddComponent<BoxCollider>();
            return piece.AddComponent<EntryLog>();
        }
        // Creation order and position disagree on purpose: East is created first but its limb
        // after WestLimb, and FarWest comes last although it overlaps WestLimb.
        var logs = new[]
        {
            Solid("East", 5f),
            Solid("West", -5f),
            KinematicLimb(new Vector3(-5f, 0, 0), "WestLimb").Log,
            KinematicLimb(new Vector3(5f, 0, 0), "EastLimb").Log,
            Solid("FarWest", -5.3f),
        };
        foreach (var log in logs) log.React = other => heard.Add($"{log.Name}<{other.Name}");

        host.Seconds(0.05f);

        // WestLimb is the older trigger, so its pairs come first, with West before FarWest by age;
        // then EastLimb's. Within each pair the trigger hears before the solid. West and FarWest
        // overlap too, but with neither a trigger nor a body they add nothing.
        Assert.Equal(["WestLimb<West", "West<WestLimb", "WestLimb<FarWest", "FarWest<WestLimb", "EastLimb<East", "East<EastLimb"], heard);
    }

    [Fact]
    public void A_collider_that_grows_or_moves_its_centre_between_steps_meets_what_it_reaches_now()
    {
        using var host = new HeadlessHost();
        var (_, limbLog) = KinematicLimb(Vector3.Zero);
        var piece = new GameObject("Piece");
        piece.Transform.Position = new Vector3(3f, 0, 0);
        var box = piece.AddComponent<BoxCollider>();
        host.Seconds(0.1f);
        Assert.Empty(limbLog.Entries);

        // The box now spans x from -0.5 to 6.5 and reaches the limb at 0, though its transform has
        // not moved.
        box.Size = new Vector3(7f, 1f, 1f);
        host.Seconds(0.1f);
        Assert.Equal(["Piece"], limbLog.Entries);

        // Shifts the span to 2.5 to 9.5, clear of the limb, so that moving the centre back is a
        // new entry.
        box.Center = new Vector3(3f, 0, 0);
        host.Seconds(0.1f);
        box.Center = Vector3.Zero;
        host.Seconds(0.1f);
        Assert.Equal(["Piece", "Piece"], limbLog.Entries);
    }

    [Fact]
    public void Two_colliders_of_one_body_do_not_enter_each_other()
    {
        using var host = new HeadlessHost();
        var (limb, limbLog) = KinematicLimb(Vector3.Zero);
        // As a child without a Rigidbody, the hand belongs to the limb's body. The two shapes
        // overlap at the same origin and are both triggers, so only the shared body keeps them
        // from entering each other.
        var hand = new GameObject("Hand", limb.Transform);
        hand.AddComponent<SphereCollider>().IsTrigger = true;
        var handLog = hand.AddComponent<EntryLog>();

        host.Seconds(0.2f);

        Assert.Empty(limbLog.Entries);
        Assert.Empty(handLog.Entries);
    }
}
