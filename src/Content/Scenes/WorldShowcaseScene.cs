/*
 * Builds a still life of world renderers once, when the scene is built, and leaves it without any
 * game logic. Build places the camera and the ground, then calls one helper for each exhibit;
 * nearly all objects come from Add, which creates, places and equips them. Tower, figures and
 * board are small hierarchies: a parent carries the place in the world and its parts use local
 * offsets, so moving the parent moves the whole exhibit. The camera looks along positive z, which
 * is why a smaller z means nearer to the viewer in all the offsets.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Rendering.Particles;
using Kestrel.Engine.Scenes;

namespace Kestrel.Content.Scenes;

/// <summary>
/// A look at the world renderer: a tower of floors with power labels and a selected floor, the
/// hero and an enemy built from primitives, a screw board with holes, a bar and screws, and
/// confetti, under the rig's perspective camera.
/// </summary>
public static class WorldShowcaseScene
{
    /// <summary>
    /// The key under which the scene is registered, and by which it is asked for instead of by a
    /// build index.
    /// </summary>
    public const string Name = "WorldShowcase";

    private static readonly Color Stone = Color.FromBytes(214, 178, 132);
    private static readonly Color StoneDark = Color.FromBytes(170, 132, 96);
    private static readonly Color Grass = Color.FromBytes(96, 190, 82);
    private static readonly Color HeroBlue = Color.FromBytes(40, 120, 235);
    private static readonly Color EnemyRed = Color.FromBytes(225, 48, 48);
    private static readonly Color Good = Color.FromBytes(60, 200, 90);
    private static readonly Color Danger = Color.FromBytes(255, 24, 0);
    private static readonly Color Gold = Color.FromBytes(255, 196, 0);

    /// <summary>An addressed scene, outside the build list, whose end the game counts its levels up to.</summary>
    public static void Register(SceneRegistry registry) => registry.AddAddressed(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 6.5f, -15);
        // Tilted 12 degrees downwards: over the 15 units to z 0 the line of sight drops by about
        // 3.2, from 6.5 to 3.3, so it meets the figures' plane a little above their heads.
        camera.Transform.LocalEulerAngles = new Vector3(12, 0, 0);
        camera.FieldOfView = 50;

        var ground = Add<PlaneRenderer>("Ground", new Vector3(0, 0, 0));
        ground.Size = new Vector2(40, 40);
        ground.Color = Grass;

        Tower("EnemyTower", new Vector3(2.6f, 0, 2), 3, selected: 1);
        Figure("Hero", new Vector3(-2.6f, 0, 0), HeroBlue, Color.White);
        // The tower's front wall is at z 2 - 1.3 = 0.7, so at z 0.2 the enemy stands in front of
        // it instead of inside.
        Figure("Enemy", new Vector3(3.2f, 0, 0.2f), EnemyRed, Color.FromBytes(120, 20, 20));
        Label("HeroPower", new Vector3(-2.6f, 3.2f, -0.2f), "25", Good);
        Board(new Vector3(-3.2f, 6.6f, 3));
        Confetti(new Vector3(0, 9, 0));
    }

    /// <summary>
    /// Stacks the floors upwards from the given position, which is the middle of the tower's base.
    /// The floor whose index equals selected gets the gold outline; an index outside 0 to floors -
    /// 1 outlines none.
    /// </summary>
    private static void Tower(string name, Vector3 position, int floors, int selected)
    {
        var root = new GameObject(name);
        root.Transform.Position = position;
        for (var i = 0; i < floors; i++)
        {
            // Each floor is 1.6 high and the step is 1.7, which leaves a gap of 0.1. Floor 0 is
            // centred at 0.8 and so stands on the ground; floor 1 is centred at 2.5 and spans 1.7
            // to 3.3.
            var floor = Add<BoxRenderer>($"Floor{i}", new Vector3(0, i * 1.7f + 0.8f, 0), root.Transform);
            floor.Size = new Vector3(3.4f, 1.6f, 2.6f);
            floor.Color = Stone;
            if (i == selected) floor.Outline = new OutlineStyle(Gold, 0.08f);
            // The slab is 0.3 wider and deeper than the floor, so it juts out 0.15 on each side as
            // a ledge.
            var slab = Add<BoxRenderer>("Slab", new Vector3(0, -0.75f, 0), floor.Transform);
            slab.Size = new Vector3(3.7f, 0.15f, 2.9f);
            slab.Color = StoneDark;
            // The wall's front is at z -1.3, half the depth of 2.6. The sign sits 0.01 before it
            // and the label another 0.01 before the sign, since surfaces in the same plane would
            // flicker.
            var sign = Add<ShapeRenderer>("Sign", new Vector3(-1.05f, 0.3f, -1.31f), floor.Transform);
            sign.Shape = FlatShape.RoundedRect;
            sign.Size = new Vector2(1.0f, 0.6f);
            sign.CornerRadius = 0.15f;
            sign.Color = new Color(0.15f, 0.1f, 0.08f, 0.55f);
            var label = Add<TextRenderer>("Power", new Vector3(0, 0, -0.01f), sign.Transform);
            // Three floors read 12, 30 and ÷2 from the bottom up. The label colour goes by index
            // alone and is not compared with the hero's 25, so changing a number does not change
            // its colour.
            label.Text = i == 2 ? "÷2" : (12 + i * 18).ToString();
            label.FontSize = 0.5f;
            label.Color = i == 0 ? Good : Danger;
        }
        // For three floors the centre is at 5.3 and the underside at 5.1, which keeps the same 0.1
        // gap above the top floor's 5.0.
        var roof = Add<CylinderRenderer>("Roof", new Vector3(0, floors * 1.7f + 0.2f, 0), root.Transform);
        roof.Radius = 1.5f;
        roof.Height = 0.4f;
        roof.Color = StoneDark;
    }

    /// <summary>
    /// The root stands at the feet and every part is measured up from there, so a figure placed at
    /// y 0 stands on the ground.
    /// </summary>
    private static void Figure(string name, Vector3 feet, Color body, Color limbs)
    {
        var root = new GameObject(name);
        root.Transform.Position = feet;
        var head = Add<SphereRenderer>("Head", new Vector3(0, 2.05f, 0), root.Transform);
        head.Radius = 0.32f;
        head.Color = body;
        var torso = Add<CapsuleRenderer>("Body", new Vector3(0, 1.35f, 0), root.Transform);
        torso.Radius = 0.18f;
        torso.Height = 0.95f;
        torso.Color = body;
        // Left and right limbs mirror each other in x and in angle; the signs make the lower ends
        // of arms and legs point outwards.
        foreach (var (part, x, y, angle) in new[] { ("ArmL", -0.36f, 1.45f, -25f), ("ArmR", 0.36f, 1.45f, 25f), ("LegL", -0.16f, 0.45f, -8f), ("LegR", 0.16f, 0.45f, 8f) })
        {
            var limb = Add<CapsuleRenderer>(part, new Vector3(x, y, 0), root.Transform);
            limb.Radius = 0.1f;
            limb.Height = 0.85f;
            limb.Color = limbs;
            limb.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
        var sword = Add<BoxRenderer>("Sword", new Vector3(0.62f, 1.55f, -0.1f), root.Transform);
        sword.Size = new Vector3(0.08f, 0.9f, 0.04f);
        sword.Color = Color.FromBytes(220, 228, 240);
    }

    private static void Label(string name, Vector3 position, string text, Color color)
    {
        var label = Add<TextRenderer>(name, position);
        label.Text = text;
        label.FontSize = 0.7f;
        label.Color = color;
        // Turns the text towards the camera, unlike the tower's labels, which stay flat on their
        // signs.
        label.Billboard = true;
    }

    private static void Board(Vector3 position)
    {
        var board = Add<PlateRenderer>("Board", position);
        board.Size = new Vector2(3.6f, 2.4f);
        board.CornerRadius = 0.3f;
        board.Thickness = 0.25f;
        board.Color = Color.FromBytes(250, 190, 70);
        // Lays the holes out in two rows of three: the remainder picks the column and the
        // whole-number division the row. Hole 4 has column 1 and row 1, which gives (0, 0.5).
        for (var i = 0; i < 6; i++) board.AddHole(new Vector2(-1.2f + i % 3 * 1.2f, -0.5f + i / 3 * 1.0f), 0.16f);
        board.Transform.LocalEulerAngles = new Vector3(0, -15, 0);

        var bar = Add<PlateRenderer>("Bar", new Vector3(0, 0, -0.3f), board.Transform);
        bar.Size = new Vector2(2.8f, 0.55f);
        // Half the bar's height of 0.55, so its ends are full half circles.
        bar.CornerRadius = 0.275f;
        bar.Thickness = 0.15f;
        bar.AddHole(new Vector2(-1.1f, 0), 0.14f);
        bar.AddHole(new Vector2(1.1f, 0), 0.14f);
        bar.Color = Color.FromBytes(70, 170, 240);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 12);

        foreach (var x in new[] { -1.5f, 1.5f })
        {
            var rope = Add<LineRenderer>("Rope", new Vector3(x, 1.1f, 0), board.Transform);
            // The points are relative to the rope's own object, so each rope starts near the
            // board's top edge and follows its turn; as world points, both ropes would start at
            // the world's origin.
            rope.UseWorldSpace = false;
            rope.Points = [Vector3.Zero, new Vector3(0, 3, 0)];
            rope.Width = 0.05f;
            rope.Color = Color.FromBytes(120, 90, 60);
        }

        foreach (var x in new[] { -1.2f, 1.2f })
        {
            // The two screws share x and y with the outer holes of the board's upper row, at
            // (-1.2, 0.5) and (1.2, 0.5); moving those holes means moving the screws too.
            var screw = Add<CylinderRenderer>("Screw", new Vector3(x, 0.5f, -0.3f), board.Transform);
            screw.Radius = 0.15f;
            screw.Height = 0.16f;
            screw.Direction = 2;
            screw.Color = Color.FromBytes(190, 196, 210);
        }
    }

    private static void Confetti(Vector3 position)
    {
        var item = new GameObject("Confetti");
        item.Transform.Position = position;
        // Particles leave along the object's forward axis, and this turn points it straight up, so
        // the confetti bursts upwards before gravity pulls it down.
        item.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        var confetti = item.AddComponent<ParticleSystem>();
        confetti.Looping = true;
        confetti.Duration = 2f;
        // With a lifetime of 2 seconds on average, 60 a second keeps about 120 particles alive at
        // once.
        confetti.RateOverTime = 60;
        confetti.StartLifetime = new ParticleRange(1.5f, 2.5f);
        confetti.StartSpeed = new ParticleRange(3f, 6f);
        confetti.StartSize = new ParticleRange(0.12f, 0.22f);
        confetti.ConeAngle = 60;
        confetti.GravityModifier = 0.4f;
        confetti.RotationSpeed = new ParticleRange(-360f, 360f);
        confetti.Glyph = ParticleGlyph.Square;
        confetti.SimulationSpace = ParticleSimulationSpace.World;
        confetti.StartColorVariants = [Gold, HeroBlue, Danger, Good, Color.White];
        // White leaves the start colour unchanged; only the alpha fades, over the last fifth of
        // the lifetime, so a particle living 2 seconds fades during its final 0.4.
        confetti.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0)));
    }

    /// <summary>
    /// The position is local to the parent; without a parent it is the position in the world.
    /// </summary>
    private static T Add<T>(string name, Vector3 localPosition, Transform? parent = null) where T : Component
    {
        var item = new GameObject(name, parent);
        item.Transform.LocalPosition = localPosition;
        return item.AddComponent<T>();
    }
}
