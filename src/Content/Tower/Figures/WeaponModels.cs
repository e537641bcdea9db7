/*
 * Assembles a weapon from coloured primitives under a hand, chosen by a numeric id. Build creates
 * the root object, lets one method per kind add the parts, has Solid fit a collider and body
 * around them, and returns the weapon hidden. Kinds with several variants read colours and sizes
 * from the look tables, indexed by id minus the first id of their range. Guns also get an empty
 * marker object at the barrel's end, which other code finds by name to place its flash.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Rendering;

namespace Kestrel.Content.Tower.Figures;

/// <summary>
/// The hero's 37 weapons by id, from primitives: 0 the bare hand (an empty slot), 1-4 axes, 5-9
/// knives, 10-16 hammers, 17-28 swords, 29-30 handguns, 31 the minigun, 32 the rifle, 33 the
/// shotgun, 34 the scythe, 35 the candy and 36 the drill. Each is built in its own frame, grip at
/// the origin and the weapon running along +y (+z is its leading side, -z where a gun's grip
/// hangs), then held at a hand with that frame running along the arm beyond the fist. Every
/// weapon but the bare hand has a kinematic body and a solid box around it, so it can fall from a
/// dead hand; a gun's muzzle is its child "Muzzle".
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// Ids run from 0 to 36, and HeroTemplate builds them in that order so that a list index equals
    /// a weapon id. A new weapon needs this count raised along with a case in both Build and
    /// NameOf.
    /// </summary>
    public const int Count = 37;
    /// <summary>
    /// HeroTemplate and ShowcaseFight look the marker up by this name, and HeroTemplate expects to
    /// find it on ids 29 to 33.
    /// </summary>
    public const string MuzzleName = "Muzzle";

    private static readonly Color Wood = Color.FromBytes(150, 96, 58);
    private static readonly Color WoodDark = Color.FromBytes(104, 64, 38);
    private static readonly Color Gunmetal = Color.FromBytes(66, 72, 88);
    private static readonly Color GunmetalLight = Color.FromBytes(110, 118, 136);
    private static readonly Color Candy = Color.FromBytes(255, 92, 150);

    /// <summary>
    /// Four looks for ids 1 to 4. Trim colours just the socket, as the handle is Wood on all of
    /// them.
    /// </summary>
    private static readonly (Color Blade, Color Trim)[] AxeLooks =
    [
        (Palette.Steel, Wood), (Palette.GoldLight, WoodDark), (Palette.EnemyRed, Palette.Ink), (Palette.GemLight, Palette.GemDark),
    ];

    /// <summary>
    /// Five looks for ids 5 to 9; Length measures the blade without guard or grip.
    /// </summary>
    private static readonly (Color Blade, Color Grip, float Length)[] KnifeLooks =
    [
        (Palette.Steel, WoodDark, 0.34f), (Palette.Steel, Palette.Ink, 0.4f), (Palette.GoldLight, Palette.GoldDark, 0.36f),
        (Palette.GemLight, Palette.GemDark, 0.42f), (Palette.Special, Palette.SpecialDark, 0.38f),
    ];

    /// <summary>
    /// Seven looks for ids 10 to 16. Size is that of the head in the weapon's frame: Y runs along
    /// the handle and Z toward the striking face.
    /// </summary>
    private static readonly (Color Head, Color Handle, Vector3 Size)[] HammerLooks =
    [
        (Palette.MutedDark, Wood, new(0.26f, 0.26f, 0.46f)), (Palette.Steel, WoodDark, new(0.3f, 0.3f, 0.52f)),
        (Palette.Gold, Palette.GoldDark, new(0.28f, 0.28f, 0.5f)), (Palette.EnemyRed, Palette.Ink, new(0.32f, 0.32f, 0.42f)),
        (Palette.Gem, Palette.GemDark, new(0.3f, 0.3f, 0.56f)), (Palette.Good, Palette.GoodDark, new(0.34f, 0.34f, 0.48f)),
        (Palette.Special, Palette.SpecialDark, new(0.36f, 0.36f, 0.6f)),
    ];

    /// <summary>
    /// Twelve looks for ids 17 to 28. The table must stay as long as its id range in Build, or the
    /// last ids would index past its end.
    /// </summary>
    private static readonly (Color Blade, Color Guard, float Length, float Width)[] SwordLooks =
    [
        (Palette.Steel, Palette.Gold, 0.95f, 0.09f), (Palette.Steel, Palette.StoneDark, 1.05f, 0.08f),
        (Palette.GoldLight, Palette.GoldDark, 1.0f, 0.1f), (Palette.GemLight, Palette.Gem, 1.1f, 0.09f),
        (Palette.EnemyRed, Palette.Ink, 1.0f, 0.11f), (Palette.Good, Palette.GoodDark, 0.95f, 0.1f),
        (Palette.Special, Palette.Gold, 1.15f, 0.08f), (Palette.Ticket, Palette.TicketDark, 1.0f, 0.1f),
        (Palette.HeroWhite, Palette.Info, 1.2f, 0.07f), (Palette.Ink, Palette.Danger, 1.05f, 0.12f),
        (Palette.Gold, Palette.Steel, 1.1f, 0.11f), (Palette.PrincessPink, Palette.HeroWhite, 0.95f, 0.09f),
    ];

    /// <summary>Builds weapon <paramref name="id"/> held at <paramref name="hand"/>, hidden; a <paramref name="droppable"/> one can fall from the hand.</summary>
    public static GameObject Build(int id, Transform hand, bool droppable = true)
    {
        var weapon = new GameObject(NameOf(id), hand);
        // Half a turn about z reverses x and y but keeps z, so the weapon points along the hand's
        // -y while its leading side still faces the hand's +z.
        weapon.Transform.LocalEulerAngles = new Vector3(0, 0, 180f);
        var frame = weapon.Transform;
        // Subtracting the first id of a range gives the table index, so id 12 reads
        // HammerLooks[2]. Id 0 matches no case and stays an object without parts.
        switch (id)
        {
            case >= 1 and <= 4: Axe(frame, AxeLooks[id - 1]); break;
            case >= 5 and <= 9: Knife(frame, KnifeLooks[id - 5]); break;
            case >= 10 and <= 16: Hammer(frame, HammerLooks[id - 10]); break;
            case >= 17 and <= 28: Sword(frame, SwordLooks[id - 17]); break;
            case 29: Handgun(frame, Gunmetal); break;
            case 30: Handgun(frame, Palette.Gold); break;
            case 31: Minigun(frame); break;
            case 32: Rifle(frame); break;
            case 33: Shotgun(frame); break;
            case 34: Scythe(frame); break;
            case 35: CandyStick(frame); break;
            case 36: Drill(frame); break;
        }
        // Has to come after the parts, since the collider is measured from their renderers. The
        // bare hand gets no Rigidbody, and HeroTemplate drops that missing entry when it collects
        // the weapon bodies.
        if (id > 0 && droppable) Solid(weapon);
        weapon.SetActive(false);
        return weapon;
    }

    /// <summary>
    /// Numbers variants from 1 within their kind: id 12 is "Hammer3" and id 30 is "Handgun2". Axes
    /// need no subtraction because their ids already begin at 1.
    /// </summary>
    public static string NameOf(int id) => id switch
    {
        0 => "BareHand",
        >= 1 and <= 4 => $"Axe{id}",
        >= 5 and <= 9 => $"Knife{id - 4}",
        >= 10 and <= 16 => $"Hammer{id - 9}",
        >= 17 and <= 28 => $"Sword{id - 16}",
        29 or 30 => $"Handgun{id - 28}",
        31 => "Minigun",
        32 => "Rifle",
        33 => "Shotgun",
        34 => "Scythe",
        35 => "Candy",
        36 => "Drill",
        _ => $"Weapon{id}",
    };

    /// <summary>A kinematic body (it falls once the hand lets go) with a box around every part, out of the way of presses and rays.</summary>
    private static void Solid(GameObject weapon)
    {
        weapon.Layer = Physics3D.IgnoreRaycastLayer;
        var bounds = PartsBounds(weapon.Transform);
        var box = weapon.AddComponent<BoxCollider>();
        box.Center = bounds.Center;
        // Keeps every side at 0.05 or more, so a thin weapon still has a box with some depth to
        // collide with.
        box.Size = Vector3.Max(bounds.Size, new Vector3(0.05f));
        var body = weapon.AddComponent<Rigidbody>();
        body.Mass = 0.6f;
        // Kinematic while held, so the body follows the hand's transform instead of gravity.
        body.IsKinematic = true;
    }

    /// <summary>The box around every part, in the weapon's own frame.</summary>
    private static Bounds PartsBounds(Transform frame)
    {
        // Starting from opposite infinities makes the first corner replace both values without a
        // special case.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var renderer in frame.GameObject.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var world = renderer.Bounds;
            // The three bits of the counter choose the sign on x, y and z, so 0 gives (-1, -1, -1)
            // and 5 gives (1, -1, 1). All eight corners are needed because the hand may be rotated
            // against the world axes; the resulting box can then be somewhat larger than the
            // parts.
            for (var corner = 0; corner < 8; corner++)
            {
                var point = world.Center + world.Extents * new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
                var local = frame.InverseTransformPoint(point);
                min = Vector3.Min(min, local);
                max = Vector3.Max(max, local);
            }
        }
        // A corner updates all three axes at once, so testing X is enough to tell whether there
        // was any renderer. Without one, the result is a small cube at the grip.
        return float.IsFinite(min.X) ? Bounds.FromMinMax(min, max) : new Bounds(Vector3.Zero, new Vector3(0.05f));
    }

    /// <summary>
    /// The blade begins at y = 0.17, inside the guard, which spans 0.105 to 0.175. With a length of
    /// 0.95 it ends at 1.12, and the tip starts at 1.115, so the two overlap slightly and show no
    /// seam.
    /// </summary>
    private static void Sword(Transform frame, (Color Blade, Color Guard, float Length, float Width) look)
    {
        var (blade, guard, length, width) = look;
        Box(frame, "Blade", new Vector3(0, 0.17f + length / 2f, 0), new Vector3(width, length, 0.035f), blade);
        // Reaches z = 0.025 while the blade's face lies at 0.0175, so the white strip stands out
        // instead of vanishing inside the blade.
        Box(frame, "Edge", new Vector3(0, 0.17f + length / 2f, 0.02f), new Vector3(width * 0.3f, length * 0.98f, 0.01f), Color.White);
        Box(frame, "Tip", new Vector3(0, 0.17f + length + 0.03f, 0), new Vector3(width * 0.55f, 0.07f, 0.03f), blade);
        Box(frame, "Guard", new Vector3(0, 0.14f, 0), new Vector3(width * 3.6f, 0.07f, 0.09f), guard);
        Cylinder(frame, "Grip", new Vector3(0, 0.03f, 0), 0.035f, 0.18f, Palette.StoneDark);
        Sphere(frame, "Pommel", new Vector3(0, -0.08f, 0), 0.05f, guard);
    }

    /// <summary>
    /// The blade starts at y = 0.12, just where the guard ends, so a longer Length extends the tip
    /// and leaves the grip in place.
    /// </summary>
    private static void Knife(Transform frame, (Color Blade, Color Grip, float Length) look)
    {
        var (blade, grip, length) = look;
        Box(frame, "Blade", new Vector3(0, 0.12f + length / 2f, 0.01f), new Vector3(0.06f, length, 0.03f), blade);
        Box(frame, "Edge", new Vector3(0, 0.12f + length / 2f, 0.03f), new Vector3(0.02f, length * 0.95f, 0.01f), Color.White);
        Box(frame, "Guard", new Vector3(0, 0.1f, 0), new Vector3(0.16f, 0.04f, 0.07f), Palette.MutedDark);
        Cylinder(frame, "Grip", new Vector3(0, 0.02f, 0), 0.033f, 0.14f, grip);
    }

    /// <summary>
    /// Back, socket, head and bit overlap along z from -0.11 to 0.33; moving one of them alone can
    /// open a gap in the axe head.
    /// </summary>
    private static void Axe(Transform frame, (Color Blade, Color Trim) look)
    {
        Cylinder(frame, "Handle", new Vector3(0, 0.36f, 0), 0.035f, 0.92f, Wood);
        Box(frame, "Socket", new Vector3(0, 0.76f, 0.02f), new Vector3(0.09f, 0.18f, 0.12f), look.Trim);
        Box(frame, "Head", new Vector3(0, 0.76f, 0.17f), new Vector3(0.05f, 0.3f, 0.24f), look.Blade);
        Box(frame, "Bit", new Vector3(0, 0.76f, 0.3f), new Vector3(0.03f, 0.4f, 0.06f), Color.White);
        Box(frame, "Back", new Vector3(0, 0.76f, -0.07f), new Vector3(0.06f, 0.1f, 0.08f), look.Blade);
    }

    private static void Hammer(Transform frame, (Color Head, Color Handle, Vector3 Size) look)
    {
        Cylinder(frame, "Handle", new Vector3(0, 0.34f, 0), 0.038f, 0.86f, look.Handle);
        Box(frame, "Head", new Vector3(0, 0.8f, 0), look.Size, look.Head);
        // Derived from the head's size so that it fits every look: a depth of 0.46 puts the
        // plate's centre at 0.25 and its back at 0.23, flush with the head's end. The band below
        // is slightly wider than the head, so it shows around the outside.
        Box(frame, "Face", new Vector3(0, 0.8f, look.Size.Z / 2f + 0.02f), new Vector3(look.Size.X * 0.8f, look.Size.Y * 0.8f, 0.04f), Palette.Steel);
        Box(frame, "Band", new Vector3(0, 0.8f, 0), new Vector3(look.Size.X * 1.06f, look.Size.Y * 0.3f, look.Size.Z * 1.02f), Palette.Ink);
    }

    private static void Scythe(Transform frame)
    {
        Cylinder(frame, "Pole", new Vector3(0, 0.6f, 0), 0.035f, 1.55f, WoodDark);
        Box(frame, "Collar", new Vector3(0, 1.34f, 0), new Vector3(0.09f, 0.08f, 0.09f), Palette.MutedDark);
        // Four short pieces approximate the curved blade. From the first to the last, y falls from
        // 1.36 to 1.21, z grows from 0.12 to 0.63, the tilt goes from -10 to -52 degrees and the
        // thickness shrinks from 0.09 to 0.054.
        for (var i = 0; i < 4; i++)
        {
            // An object of its own carries the position and tilt, because Box sets just a centre
            // and size and can't rotate a shape.
            var piece = new GameObject($"Blade{i}", frame).Transform;
            piece.LocalPosition = new Vector3(0, 1.36f - i * 0.05f, 0.12f + i * 0.17f);
            piece.LocalEulerAngles = new Vector3(-10f - i * 14f, 0, 0);
            Box(piece, "Shape", Vector3.Zero, new Vector3(0.03f, 0.09f - i * 0.012f, 0.19f), i == 0 ? Palette.MutedDark : Palette.Steel);
        }
    }

    private static void CandyStick(Transform frame)
    {
        Cylinder(frame, "Stick", new Vector3(0, 0.3f, 0), 0.03f, 0.74f, Color.White);
        // Three discs share a centre and lie across the stick. Each smaller one is 0.02 thicker
        // than the one around it, so it sticks out 0.01 on both faces and the rings show from
        // either side.
        Cylinder(frame, "Sweet", new Vector3(0, 0.8f, 0), 0.26f, 0.12f, Candy, direction: 0);
        Cylinder(frame, "Swirl", new Vector3(0, 0.8f, 0), 0.17f, 0.14f, Color.White, direction: 0);
        Cylinder(frame, "Middle", new Vector3(0, 0.8f, 0), 0.08f, 0.16f, Candy, direction: 0);
    }

    private static void Drill(Transform frame)
    {
        Box(frame, "Grip", new Vector3(0, 0.0f, -0.08f), new Vector3(0.09f, 0.12f, 0.2f), Palette.Ink);
        Box(frame, "Body", new Vector3(0, 0.14f, 0.02f), new Vector3(0.16f, 0.34f, 0.2f), Palette.Ticket);
        Cylinder(frame, "Chuck", new Vector3(0, 0.36f, 0.02f), 0.06f, 0.1f, Palette.MutedDark);
        // The pieces are 0.11 long but 0.1 apart, so they overlap, while the radius drops from
        // 0.05 to 0.017. With this step a sixth piece would have a negative radius.
        for (var i = 0; i < 4; i++)
            Cylinder(frame, $"Bit{i}", new Vector3(0, 0.46f + i * 0.1f, 0.02f), 0.05f - i * 0.011f, 0.11f, Palette.Steel);
    }

    private static void Handgun(Transform frame, Color body)
    {
        Box(frame, "Grip", new Vector3(0, -0.02f, -0.1f), new Vector3(0.08f, 0.11f, 0.2f), Palette.Ink);
        Box(frame, "Slide", new Vector3(0, 0.16f, 0.02f), new Vector3(0.09f, 0.42f, 0.12f), body);
        Box(frame, "Trigger", new Vector3(0, 0.06f, -0.07f), new Vector3(0.03f, 0.04f, 0.06f), Palette.MutedDark);
        // The slide ends at y = 0.37, so the marker sits 0.02 in front of it and the flash starts
        // outside the gun.
        Muzzle(frame, new Vector3(0, 0.39f, 0.02f));
    }

    private static void Minigun(Transform frame)
    {
        Box(frame, "Handle", new Vector3(0, -0.05f, -0.12f), new Vector3(0.08f, 0.12f, 0.2f), Palette.Ink);
        Cylinder(frame, "Housing", new Vector3(0, 0.12f, 0.04f), 0.13f, 0.3f, Gunmetal);
        for (var i = 0; i < 6; i++)
        {
            // Spreads six barrels 60 degrees apart on a circle of radius 0.07 around z = 0.04, the
            // housing's axis. Neighbouring centres are then 0.07 apart, which leaves 0.02 between
            // barrels of radius 0.025.
            var angle = i * MathF.Tau / 6f;
            Cylinder(frame, $"Barrel{i}", new Vector3(MathF.Cos(angle) * 0.07f, 0.55f, 0.04f + MathF.Sin(angle) * 0.07f), 0.025f, 0.62f, GunmetalLight);
        }
        Cylinder(frame, "Ring", new Vector3(0, 0.7f, 0.04f), 0.11f, 0.05f, Gunmetal);
        Box(frame, "Drum", new Vector3(0, 0.12f, -0.2f), new Vector3(0.18f, 0.22f, 0.16f), Palette.GoodDark);
        Muzzle(frame, new Vector3(0, 0.88f, 0.04f));
    }

    private static void Rifle(Transform frame)
    {
        Box(frame, "Stock", new Vector3(0, -0.3f, -0.04f), new Vector3(0.08f, 0.34f, 0.16f), Wood);
        Box(frame, "Grip", new Vector3(0, -0.02f, -0.1f), new Vector3(0.07f, 0.1f, 0.16f), WoodDark);
        Box(frame, "Receiver", new Vector3(0, 0.12f, 0.02f), new Vector3(0.09f, 0.4f, 0.12f), Gunmetal);
        Cylinder(frame, "Barrel", new Vector3(0, 0.62f, 0.04f), 0.025f, 0.62f, GunmetalLight);
        Cylinder(frame, "Scope", new Vector3(0, 0.16f, 0.13f), 0.04f, 0.3f, Palette.Ink);
        Box(frame, "Magazine", new Vector3(0, 0.14f, -0.1f), new Vector3(0.06f, 0.1f, 0.14f), Palette.Ink);
        // Just past the barrel, which runs from 0.31 to 0.93 and starts inside the receiver.
        Muzzle(frame, new Vector3(0, 0.94f, 0.04f));
    }

    private static void Shotgun(Transform frame)
    {
        Box(frame, "Stock", new Vector3(0, -0.28f, -0.05f), new Vector3(0.09f, 0.3f, 0.17f), WoodDark);
        Box(frame, "Grip", new Vector3(0, -0.02f, -0.09f), new Vector3(0.07f, 0.1f, 0.15f), Wood);
        Box(frame, "Receiver", new Vector3(0, 0.1f, 0.02f), new Vector3(0.1f, 0.28f, 0.12f), Gunmetal);
        Cylinder(frame, "BarrelTop", new Vector3(0, 0.52f, 0.06f), 0.032f, 0.58f, GunmetalLight);
        Cylinder(frame, "BarrelLow", new Vector3(0, 0.52f, -0.01f), 0.032f, 0.58f, GunmetalLight);
        Box(frame, "Pump", new Vector3(0, 0.4f, -0.03f), new Vector3(0.09f, 0.18f, 0.08f), Wood);
        // Placed about midway between the two barrels in z and 0.01 beyond their ends, so one
        // flash serves both.
        Muzzle(frame, new Vector3(0, 0.82f, 0.03f));
    }

    /// <summary>
    /// The marker has no renderer, so it doesn't enlarge the collider box. It gets no rotation of
    /// its own and thus points the same way as the weapon.
    /// </summary>
    private static void Muzzle(Transform frame, Vector3 at) => new GameObject(MuzzleName, frame).Transform.LocalPosition = at;

    /// <summary>
    /// Position and size go to the renderer while the new object's transform is left as created, so
    /// centres are given in the parent's frame.
    /// </summary>
    private static void Box(Transform parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var box = new GameObject(name, parent).AddComponent<BoxRenderer>();
        box.Center = centre;
        box.Size = size;
        box.Color = color;
    }

    /// <summary>
    /// The default direction of 1 runs the cylinder along y, as handles and barrels need; the candy
    /// passes 0 for its discs.
    /// </summary>
    private static void Cylinder(Transform parent, string name, Vector3 centre, float radius, float height, Color color, int direction = 1)
    {
        var cylinder = new GameObject(name, parent).AddComponent<CylinderRenderer>();
        cylinder.Center = centre;
        cylinder.Radius = radius;
        cylinder.Height = height;
        cylinder.Direction = direction;
        cylinder.Color = color;
    }

    private static void Sphere(Transform parent, string name, Vector3 centre, float radius, Color color)
    {
        var sphere = new GameObject(name, parent).AddComponent<SphereRenderer>();
        sphere.Center = centre;
        sphere.Radius = radius;
        sphere.Color = color;
    }
}
