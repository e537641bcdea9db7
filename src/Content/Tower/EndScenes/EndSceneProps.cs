using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Tower.Figures;
using Kestrel.Content.Tower.Levels.Kit;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Modes.Tower.Figures;

namespace Kestrel.Content.Tower.EndScenes;

/// <summary>What both end scenes are made of: the painted backdrop, the dressed figure, balloons, a cloud and the bats.</summary>
internal static class EndSceneProps
{
    private static readonly Color BatPurple = Color.FromBytes(92, 56, 140);

    /// <summary>
    /// The scene's root at <paramref name="position"/>, hidden: the end state shows it, and being
    /// shown is what sets it up.
    /// </summary>
    public static GameObject Stage(string name, Vector3 position)
    {
        var root = new GameObject(name);
        root.SetActive(false);
        root.Transform.Position = position;
        return root;
    }

    /// <summary>The painted picture standing upright at <paramref name="centre"/>, facing the camera, unlit so it shows its own colours.</summary>
    public static QuadRenderer Backdrop(Transform parent, Vector3 centre, Vector2 size, Texture picture)
    {
        var backdrop = new GameObject("Backdrop", parent).AddComponent<QuadRenderer>();
        backdrop.Transform.LocalPosition = centre;
        backdrop.Size = size;
        backdrop.SharedMaterial = new Material("EndSceneBackdrop", MaterialShader.Unlit) { MainTexture = picture };
        return backdrop;
    }

    /// <summary>
    /// The hero's figure dressed from the equipped items at <paramref name="feet"/>, facing
    /// <paramref name="facing"/> degrees about y (180 looks at the camera), played by
    /// <paramref name="controller"/>, holding the equipped weapon when <paramref name="armed"/>;
    /// its pet floats at <paramref name="petPoint"/>.
    /// </summary>
    public static (FigureRig Rig, SkinChangerStick Skin) Figure(Transform parent, string name, Vector3 feet, float facing, Vector3 petPoint, string controller, bool armed)
    {
        var assets = Engine.Engine.Current.Assets;
        var (rig, skin) = HeroTemplate.BuildDressedFigure(assets, name, KitShapes.Anchor(parent, "PetTarget", petPoint), armed);
        rig.Root.Transform.SetParent(parent, worldPositionStays: false);
        rig.Root.Transform.LocalPosition = feet;
        rig.Root.Transform.LocalEulerAngles = new Vector3(0f, facing - HeroTemplate.Yaw, 0f);
        rig.Animator.Controller = assets.Load<AnimatorController>(controller);
        return (rig, skin);
    }

    /// <summary>A balloon on its string, its knot at the bottom.</summary>
    public static void Balloon(Transform parent, string name, Vector3 at, Color colour)
    {
        var balloon = KitShapes.Anchor(parent, name, at);
        KitShapes.Sphere(balloon, "Round", Vector3.Zero, 0.42f, colour).Transform.LocalScale = new Vector3(1f, 1.18f, 1f);
        KitShapes.Sphere(balloon, "Shine", new Vector3(-0.14f, 0.2f, -0.32f), 0.09f, Color.Lerp(colour, Color.White, 0.7f));
        KitShapes.Sphere(balloon, "Knot", new Vector3(0f, -0.52f, 0f), 0.07f, colour);
        KitShapes.Cylinder(balloon, "String", new Vector3(0f, -1.35f, 0f), 0.015f, 1.6f, Palette.HeroWhite);
    }

    /// <summary>A small grey cloud of four puffs.</summary>
    public static void Cloud(Transform parent, Vector3 at)
    {
        var cloud = KitShapes.Anchor(parent, "Cloud", at);
        KitShapes.Sphere(cloud, "PuffLeft", new Vector3(-0.5f, -0.05f, 0f), 0.42f, Palette.Muted);
        KitShapes.Sphere(cloud, "PuffMiddle", new Vector3(0f, 0.15f, 0f), 0.55f, Palette.Muted);
        KitShapes.Sphere(cloud, "PuffRight", new Vector3(0.52f, -0.02f, 0f), 0.4f, Palette.Muted);
        KitShapes.Sphere(cloud, "PuffLow", new Vector3(0.1f, -0.2f, -0.1f), 0.38f, Palette.Muted);
    }

    /// <summary>
    /// Bats fluttering at <paramref name="places"/>, played by one animator. Layout: the flock
    /// (animator) / Bat0.. (placed) / Body (drifts) / Round, eyes, WingL and WingR (turned at the
    /// body's sides to flap) / Shape.
    /// </summary>
    public static GameObject Bats(Transform parent, params Vector3[] places)
    {
        var flock = new GameObject("FxBat", parent);
        flock.AddComponent<Animator>().Controller = Engine.Engine.Current.Assets.Load<AnimatorController>(FigureAnimations.BatsController);
        for (var i = 0; i < places.Length; i++)
        {
            var bat = KitShapes.Anchor(flock.Transform, $"Bat{i}", places[i]);
            bat.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            var body = KitShapes.Anchor(bat, "Body", Vector3.Zero);
            KitShapes.Sphere(body, "Round", Vector3.Zero, 0.26f, BatPurple);
            KitShapes.Sphere(body, "EyeL", new Vector3(-0.09f, 0.07f, 0.23f), 0.05f, Palette.GoldLight);
            KitShapes.Sphere(body, "EyeR", new Vector3(0.09f, 0.07f, 0.23f), 0.05f, Palette.GoldLight);
            foreach (var (side, name) in new[] { (-1f, "WingL"), (1f, "WingR") })
            {
                var wing = KitShapes.Anchor(body, name, new Vector3(side * 0.2f, 0.04f, 0f));
                KitShapes.Box(wing, "Shape", new Vector3(side * 0.28f, 0f, 0f), new Vector3(0.56f, 0.2f, 0.04f), BatPurple);
            }
        }
        return flock;
    }
}
