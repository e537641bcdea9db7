/*
 * Registers four small pet figures as templates and assembles a figure whenever the registry runs
 * one of the stored factories. Register stores a factory for each name, so neither objects nor the
 * animator controller are loaded there. Build makes the nested objects, picks the shapes by name,
 * adds the eyes and then hands the root's Animator to both the AnimatorOverrider and the
 * PetController. Sphere, Capsule and Box put one coloured primitive on a new child object.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Templates;
using Kestrel.Game.Modes.Tower.Figures;

namespace Kestrel.Content.Tower.Figures;

/// <summary>
/// The pets that float after the hero, at "Tower/Pets/" + name: a chick, a ghost, a slime and a
/// bat, small round shapes with eyes that bob while idle and hop when a level is won. Layout:
/// root (pet, animator) / Holder (turned to face the way it goes) / Body (animated) / shapes.
/// </summary>
public static class PetTemplates
{
    public const string Folder = "Tower/Pets/";

    /// <summary>
    /// The strings serve both as the path suffix and as the key of the switch in Build, so a name
    /// added here needs a case there or it takes the default shapes.
    /// </summary>
    public static readonly string[] Names = ["Chick", "Ghost", "Slime", "Bat"];

    private static readonly Color Yellow = Color.FromBytes(255, 214, 60);
    private static readonly Color Orange = Color.FromBytes(255, 140, 30);
    private static readonly Color Ghost = Color.FromBytes(240, 244, 255);
    private static readonly Color Slime = Color.FromBytes(110, 220, 90);
    private static readonly Color Bat = Color.FromBytes(110, 70, 160);

    public static void Register(TemplateRegistry templates, DataAssetRegistry assets)
    {
        // The loop variable is new in each pass, so every stored factory keeps its own name, such
        // as "Slime" for "Tower/Pets/Slime".
        foreach (var name in Names) templates.Register(Folder + name, () => Build(name, assets));
    }

    private static GameObject Build(string name, DataAssetRegistry assets)
    {
        var root = new GameObject(name);
        var animator = root.AddComponent<Animator>();
        animator.Controller = assets.Load<AnimatorController>(FigureAnimations.PetController);
        var holder = new GameObject("Holder", root.Transform).Transform;
        // The turn sits on Holder, between root and Body, so the clips can move Body without
        // overwriting it.
        holder.LocalEulerAngles = new Vector3(0, 150f, 0);
        var body = new GameObject("Body", holder).Transform;
        switch (name)
        {
            case "Chick":
                Sphere(body, "Round", Vector3.Zero, 0.32f, Yellow);
                Sphere(body, "Beak", new Vector3(0, -0.02f, 0.3f), 0.08f, Orange);
                break;
            case "Ghost":
                Sphere(body, "Round", Vector3.Zero, 0.34f, Ghost);
                Capsule(body, "Tail", new Vector3(0, -0.3f, -0.08f), 0.16f, 0.5f, Ghost);
                break;
            case "Slime":
                // The scale goes on the shape's own object, not on Body, so the eyes added later
                // keep their form. A radius of 0.34 becomes about 0.39 across the floor and 0.27
                // upward.
                Sphere(body, "Round", Vector3.Zero, 0.34f, Slime).Transform.LocalScale = new Vector3(1.15f, 0.8f, 1.15f);
                break;
            // Takes "Bat" and any name without a case of its own. The wings span 0.17 to 0.67 on
            // either side, so their inner ends sink into the body of radius 0.28 and leave no gap.
            default:
                Sphere(body, "Round", Vector3.Zero, 0.28f, Bat);
                Box(body, "WingL", new Vector3(-0.42f, 0.05f, 0), new Vector3(0.5f, 0.2f, 0.04f), Bat);
                Box(body, "WingR", new Vector3(0.42f, 0.05f, 0), new Vector3(0.5f, 0.2f, 0.04f), Bat);
                break;
        }
        Sphere(body, "EyeL", new Vector3(-0.11f, 0.08f, 0.27f), 0.05f, Palette.Ink);
        Sphere(body, "EyeR", new Vector3(0.11f, 0.08f, 0.27f), 0.05f, Palette.Ink);
        var overrider = root.AddComponent<AnimatorOverrider>();
        overrider.playerAnim = animator;
        var pet = root.AddComponent<PetController>();
        pet.petTransform = root.Transform;
        pet.holderTransform = holder;
        pet.animatorOverrider = overrider;
        pet.animator = animator;
        return root;
    }

    /// <summary>
    /// Returns the renderer, unlike the two helpers below, because the slime goes on to scale the
    /// object it sits on.
    /// </summary>
    private static SphereRenderer Sphere(Transform parent, string name, Vector3 centre, float radius, Color color)
    {
        var sphere = new GameObject(name, parent).AddComponent<SphereRenderer>();
        sphere.Center = centre;
        sphere.Radius = radius;
        sphere.Color = color;
        return sphere;
    }

    private static void Capsule(Transform parent, string name, Vector3 centre, float radius, float height, Color color)
    {
        var capsule = new GameObject(name, parent).AddComponent<CapsuleRenderer>();
        capsule.Center = centre;
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Color = color;
    }

    private static void Box(Transform parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var box = new GameObject(name, parent).AddComponent<BoxRenderer>();
        box.Center = centre;
        box.Size = size;
        box.Color = color;
    }
}
