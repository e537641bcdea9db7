/*
 * Registers a builder for each floor item and assembles the items in code from simple shapes.
 * Register ties a template name to a builder: ShieldLike serves both buffs and shields, WeaponItem
 * the four weapons, and BearTrap and SawTrap the traps. A builder makes a root, adds the game
 * component, hangs the shapes under it and stores the moving or swappable parts and the label in
 * that component's fields. The order of those lists matters, since a position in them is the
 * variant or model index.
 */
namespace Kestrel.Content.Tower.Levels.Kit;

using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Content.Tower.Figures;
using Kestrel.Engine.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Templates;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Modes.Tower.Items;

/// <summary>
/// The floor items of the tower kit, standing on their slot's origin with their label on a sign
/// above: buffs (an orb, a gem or a flask), shields (round, kite or square), weapons to pick up
/// (axe, knife, hammer, sword), and the bear and saw traps.
/// </summary>
public static class ItemTemplates
{
    public const float LabelHeight = 3.1f;

    /// <summary>Weapon item models by their index (the hero's weapon id less one).</summary>
    public const int AxeModel = 0;
    /// <summary>
    /// An index must stay below ModelCount and must give the matching type from Weapon.TypeOfModel,
    /// which picks the shape WeaponItem draws.
    /// </summary>
    public const int KnifeModel = 4;
    public const int HammerModel = 9;
    public const int SwordModel = 16;
    /// <summary>
    /// Length of the list WeaponItem fills, so valid indexes run from 0 to 35.
    /// </summary>
    public const int ModelCount = 36;

    /// <summary>How much larger than their drawn size the items stand, to read well beside the figures.</summary>
    public const float ModelScale = 1.3f;
    public const float WeaponScale = 1.8f;
    /// <summary>
    /// Set on a trap's root, so unlike the two scales above it enlarges the label too; the trap
    /// builders divide by it to cancel that.
    /// </summary>
    public const float TrapScale = 1.35f;

    /// <summary>
    /// Backs the number on buffs, shields and weapons alike. The fourth value is alpha: 220 of 255
    /// lets about 14% of the background through.
    /// </summary>
    public static readonly Color BuffSign = Color.FromBytes(30, 110, 60, 220);
    public static readonly Color TrapSign = Color.FromBytes(150, 20, 16, 220);

    /// <summary>Shields and weapons take the colour of the skin the player wears, from the figures' skin data.</summary>
    public static void Register(TemplateRegistry templates, DataAssetRegistry assets)
    {
        // Called inside the builder lambdas, so the skin data is loaded when an item is built and
        // not when Register runs. It may give null, in which case ShieldLike collects no
        // renderers.
        DataTextureSkin? Skins() => assets.Load<DataTextureSkin>(FigureContent.SkinsPath);
        templates.Register(TowerItems.ItemTemplates + "Buff", static () => ShieldLike("Buff", BuffModels, null));
        templates.Register(TowerItems.ItemTemplates + "Shield", () => ShieldLike("Shield", ShieldModels, Skins()));
        templates.Register(TowerItems.ItemTemplates + "WeaponAxe", () => WeaponItem("WeaponAxe", AxeModel, Skins()));
        templates.Register(TowerItems.ItemTemplates + "WeaponKnife", () => WeaponItem("WeaponKnife", KnifeModel, Skins()));
        templates.Register(TowerItems.ItemTemplates + "WeaponHammer", () => WeaponItem("WeaponHammer", HammerModel, Skins()));
        templates.Register(TowerItems.ItemTemplates + "WeaponSword", () => WeaponItem("WeaponSword", SwordModel, Skins()));
        templates.Register(TowerItems.ItemTemplates + "TrapBear", BearTrap);
        templates.Register(TowerItems.ItemTemplates + "TrapSaw", SawTrap);
    }

    /// <summary>
    /// Builds all three variants under one root and lists them in order, so index 2 is the flask of
    /// a buff or the square of a shield. The model callback must draw its main part first and give
    /// it a Renderer, because child 0 is the one collected for the skin's colour.
    /// </summary>
    private static GameObject ShieldLike(string name, Action<Transform, int> model, DataTextureSkin? skins)
    {
        var root = new GameObject(name);
        var shield = root.AddComponent<Shield>();
        shield.DataTextureSkin = skins;
        for (var i = 0; i < 3; i++)
        {
            // The scale goes on this holder and not on the root, so a variant grows about its own
            // centre at 1.5 while the label keeps its size and height.
            var holder = KitShapes.Anchor(root.Transform, "Model" + i, new Vector3(0f, 1.5f, 0f));
            holder.LocalScale = new Vector3(ModelScale);
            model(holder, i);
            shield.listTransform.Add(holder);
            // The face of a shield wears the skin's colour; its trim keeps its own.
            if (skins != null && holder.Children.Count > 0) shield.ListRenderers.Add(holder.GetChild(0).GameObject.GetComponent<Renderer>()!);
        }
        shield.powerText = KitShapes.Label(root.Transform, new Vector3(0f, LabelHeight, -0.6f), BuffSign);
        return root;
    }

    private static void BuffModels(Transform holder, int variant)
    {
        switch (variant)
        {
            case 0:
                KitShapes.Sphere(holder, "Orb", Vector3.Zero, 0.55f, Palette.Good);
                KitShapes.Sphere(holder, "Shine", new Vector3(-0.2f, 0.22f, -0.4f), 0.14f, Color.White);
                break;
            case 1:
                var gem = KitShapes.Box(holder, "Gem", Vector3.Zero, new Vector3(0.75f, 0.75f, 0.75f), Palette.Gem);
                gem.Transform.LocalEulerAngles = new Vector3(35f, 45f, 0f);
                break;
            default:
                // The parts overlap so that no gap shows: the flask ends at -0.15 + 0.5 = 0.35,
                // while the neck already starts at 0.5 - 0.225 = 0.275.
                KitShapes.Sphere(holder, "Flask", new Vector3(0f, -0.15f, 0f), 0.5f, Palette.Special);
                KitShapes.Cylinder(holder, "Neck", new Vector3(0f, 0.5f, 0f), 0.16f, 0.45f, Palette.Steel);
                KitShapes.Cylinder(holder, "Cork", new Vector3(0f, 0.78f, 0f), 0.2f, 0.16f, Palette.StoneDark);
                break;
        }
    }

    /// <summary>
    /// Trim lies towards negative z, the side seen by the player. A plate 0.14 thick has its front
    /// at -0.07, and the cross or band, 0.04 thick and centred at -0.09, ends exactly there, so it
    /// rests on the face instead of sinking into it.
    /// </summary>
    private static void ShieldModels(Transform holder, int variant)
    {
        switch (variant)
        {
            case 0:
                KitShapes.Cylinder(holder, "Round", Vector3.Zero, 0.7f, 0.14f, Palette.HeroBlue, direction: 2);
                KitShapes.Sphere(holder, "Boss", new Vector3(0f, 0f, -0.08f), 0.2f, Palette.Gold);
                break;
            case 1:
                KitShapes.Box(holder, "Kite", new Vector3(0f, 0.15f, 0f), new Vector3(1f, 0.9f, 0.14f), Palette.HeroBlue);
                KitShapes.Sphere(holder, "Point", new Vector3(0f, -0.35f, 0f), 0.5f, Palette.HeroBlue);
                KitShapes.Box(holder, "Cross", new Vector3(0f, 0.1f, -0.09f), new Vector3(0.16f, 1.1f, 0.04f), Palette.Gold);
                break;
            default:
                KitShapes.Box(holder, "Square", Vector3.Zero, new Vector3(1.2f, 1.2f, 0.14f), Palette.Steel);
                KitShapes.Box(holder, "Band", new Vector3(0f, 0f, -0.09f), new Vector3(1.2f, 0.22f, 0.04f), Palette.HeroBlue);
                break;
        }
    }

    private static GameObject WeaponItem(string name, int shownModel, DataTextureSkin? skins)
    {
        var root = new GameObject(name);
        var weapon = root.AddComponent<Weapon>();
        weapon.DataTextureSkin = skins;
        var stand = KitShapes.Anchor(root.Transform, "Stand", new Vector3(0f, 1.5f, 0f));
        stand.LocalScale = new Vector3(WeaponScale);
        // Every index gets an object so that a place in listWeapons equals the model index. Only
        // the shown one is drawn; the other 35 are empty and inactive, and skipping them would
        // shift the indexes after them.
        for (var i = 0; i < ModelCount; i++)
        {
            var model = new GameObject("Model" + i, stand);
            if (i == shownModel) WeaponModel(model.Transform, Weapon.TypeOfModel(i));
            else model.SetActive(false);
            weapon.listWeapons.Add(model);
        }
        weapon.powerText = KitShapes.Label(root.Transform, new Vector3(0f, LabelHeight, -0.6f), BuffSign);
        return root;
    }

    /// <summary>A weapon drawn upright on its stand, as the hero's hand will hold it.</summary>
    private static void WeaponModel(Transform model, WeaponType type)
    {
        // Tilts the whole model, so the parts below can be laid out along a straight vertical
        // axis.
        model.LocalEulerAngles = new Vector3(0f, 0f, -20f);
        switch (type)
        {
            case WeaponType.AXE:
                KitShapes.Cylinder(model, "Handle", Vector3.Zero, 0.07f, 1.4f, Palette.StoneDark);
                KitShapes.Box(model, "Head", new Vector3(0.25f, 0.5f, 0f), new Vector3(0.5f, 0.45f, 0.08f), Palette.Steel);
                break;
            case WeaponType.KNIFE:
                KitShapes.Cylinder(model, "Grip", new Vector3(0f, -0.25f, 0f), 0.06f, 0.35f, Palette.StoneDark);
                KitShapes.Box(model, "Blade", new Vector3(0f, 0.2f, 0f), new Vector3(0.14f, 0.6f, 0.04f), Palette.Steel);
                break;
            case WeaponType.HAMMER:
                KitShapes.Cylinder(model, "Handle", Vector3.Zero, 0.07f, 1.3f, Palette.StoneDark);
                KitShapes.Box(model, "Head", new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 0.38f, 0.38f), Palette.Steel);
                break;
            default:
                // Any type not handled above becomes a sword. The shared builder must leave a
                // child named "Sword" under the model, or the Find below yields null and fails;
                // clearing that child's rotation leaves just the tilt set above.
                WeaponBuilder.Sword(model).Transform.LocalPosition = new Vector3(0f, -0.6f, 0f);
                model.Find("Sword")!.LocalEulerAngles = Vector3.Zero;
                break;
        }
    }

    private static GameObject BearTrap()
    {
        var root = new GameObject("TrapBear");
        root.Transform.LocalScale = new Vector3(TrapScale);
        var trap = root.AddComponent<TrapBear>();
        KitShapes.Cylinder(root.Transform, "Plate", new Vector3(0f, 0.08f, 0f), 0.75f, 0.16f, Palette.StoneDark);
        trap.left = Jaw(root.Transform, "Left", -1f);
        trap.right = Jaw(root.Transform, "Right", 1f);
        // Dividing by TrapScale undoes the root's scale: (3.1 - 0.8) / 1.35 is about 1.70, which
        // the root brings back to 2.3, and the text size returns to 0.7 in the same way.
        trap.powerText = KitShapes.Label(root.Transform, new Vector3(0f, (LabelHeight - 0.8f) / TrapScale, -0.6f), TrapSign, 0.7f / TrapScale);
        return root;
    }

    /// <summary>
    /// The returned hinge lies on the jaw's lower edge, since the box is 0.7 high and centred at
    /// 0.35; rotating the hinge swings jaw and teeth together. Side is -1 or 1 and mirrors both the
    /// offset and the 35 degree lean, so the jaws stand open.
    /// </summary>
    private static Transform Jaw(Transform root, string name, float side)
    {
        var hinge = KitShapes.Anchor(root, name, new Vector3(0f, 0.16f, side * 0.1f));
        hinge.LocalEulerAngles = new Vector3(side * 35f, 0f, 0f);
        KitShapes.Box(hinge, "Jaw", new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 0.7f, 0.06f), Palette.Steel);
        // Teeth stand at x -0.45, -0.15, 0.15 and 0.45, evenly about the middle, and reach 0.03
        // down into the jaw's top edge at 0.7.
        for (var i = 0; i < 4; i++) KitShapes.Box(hinge, "Tooth" + i, new Vector3(-0.45f + i * 0.3f, 0.75f, 0f), new Vector3(0.12f, 0.16f, 0.06f), Color.White);
        return hinge;
    }

    private static GameObject SawTrap()
    {
        var root = new GameObject("TrapSaw");
        root.Transform.LocalScale = new Vector3(TrapScale);
        var trap = root.AddComponent<TrapSaw>();
        KitShapes.Box(root.Transform, "Base", new Vector3(0f, 0.15f, 0f), new Vector3(1.6f, 0.3f, 0.6f), Palette.StoneDark);
        // The blade turns about its own x axis, which faces the camera, so it spins in full view.
        var mount = KitShapes.Anchor(root.Transform, "Mount", new Vector3(0f, 0.95f, 0f));
        // The quarter turn sits on the mount, so the trap can turn the inner saw transform without
        // disturbing the way the blade faces.
        mount.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var saw = KitShapes.Anchor(mount, "Saw", Vector3.Zero);
        KitShapes.Cylinder(saw, "Blade", Vector3.Zero, 0.8f, 0.06f, Palette.Steel, direction: 0);
        for (var i = 0; i < 8; i++)
        {
            // Eight teeth stand 45 degrees apart, each turned by the negated angle so that its z
            // axis points outwards. For i = 2 the tooth is at the top, (0, 0.85, 0), turned -90
            // degrees. It spans 0.76 to 0.94 from the centre, so it bites into the blade's 0.8
            // rim.
            var angle = i * MathF.PI / 4f;
            KitShapes.Box(saw, "Tooth" + i, new Vector3(0f, MathF.Sin(angle) * 0.85f, MathF.Cos(angle) * 0.85f), new Vector3(0.06f, 0.18f, 0.18f), Color.White)
                .Transform.LocalEulerAngles = new Vector3(-angle * 180f / MathF.PI, 0f, 0f);
        }
        KitShapes.Cylinder(saw, "Hub", Vector3.Zero, 0.18f, 0.1f, Palette.Danger, direction: 0);
        trap.saw = saw;
        trap.powerText = KitShapes.Label(root.Transform, new Vector3(0f, (LabelHeight - 0.6f) / TrapScale, -0.6f), TrapSign, 0.7f / TrapScale);
        return root;
    }
}
