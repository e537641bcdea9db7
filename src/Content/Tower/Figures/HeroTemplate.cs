using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics3D;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Templates;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Modes.Tower.Figures;
using Kestrel.Game.Modes.Tower.Relays;

namespace Kestrel.Content.Tower.Figures;

/// <summary>
/// The hero of a tower level (resource path "Tower/Hero"): a stick figure facing the enemy towers
/// (+x), white, its head and body taking the skin colour (blue at first); all 37 weapons in its
/// right hand, hidden until one is worn; its animation sets by set index; its effects and their
/// anchors; a pet point over its shoulder; and a trigger around it that the pointer picks.
/// </summary>
public static class HeroTemplate
{
    public const string Path = "Tower/Hero";
    public const float Yaw = 110f;
    public const float Scale = 1.3f;

    /// <summary>Where the dragged hero hangs below the pointer (its z is the plane of the towers).</summary>
    public static readonly Vector3 DragOffset = new(0f, -2.3f, 0f);

    /// <summary>Heavy enough that the killing blow's impulse of 100 knocks it off its tower rather than out of sight.</summary>
    public const float Weight = 1.4f;

    /// <summary>How far in front of the hero its blows land (the next slot of a floor).</summary>
    public const float Reach = 1.1f;

    private static readonly StickFigureLook Look = new(Color.White, Color.White, Palette.HeroWhite, Scale);

    public static void Register(TemplateRegistry templates, DataAssetRegistry assets) => templates.Register(Path, () => Build(templates, assets));

    /// <summary>The hero's figure with its weapons (all hidden; none when not <paramref name="armed"/>), without the hero's behaviour.</summary>
    public static (FigureRig Rig, List<GameObject> Weapons) BuildFigure(DataAssetRegistry assets, string name = "Hero", bool armed = true)
    {
        var rig = FigureRig.Build(name, Look, Yaw, assets.Load<AnimatorController>(FigureAnimations.HeroController), Weight);
        var weapons = armed ? Enumerable.Range(0, WeaponModels.Count).Select(id => WeaponModels.Build(id, rig.HandRight)).ToList() : [];
        rig.Ragdoll.weaponRigidbodies = [.. weapons.Select(w => w.GetComponent<Rigidbody>()).OfType<Rigidbody>()];
        return (rig, weapons);
    }

    /// <summary>
    /// The hero's figure with what dresses it from the equipped items, for the scenes that show the
    /// player's stick man outside the fight; its pet floats at <paramref name="petTarget"/>. An
    /// unarmed figure has no weapon models, so it never holds one.
    /// </summary>
    public static (FigureRig Rig, SkinChangerStick Skin) BuildDressedFigure(DataAssetRegistry assets, string name, Transform petTarget, bool armed)
    {
        var (rig, weapons) = BuildFigure(assets, name, armed);
        var skins = assets.Load<DataTextureSkin>(FigureContent.SkinsPath);
        var pets = rig.Root.AddComponent<PetManager>();
        pets.targetTransform = petTarget;
        pets.dataTextureSkin = skins;
        var skin = rig.Root.AddComponent<SkinChangerStick>();
        Dress(skin, rig, weapons, pets, skins);
        return (rig, skin);
    }

    private static GameObject Build(TemplateRegistry templates, DataAssetRegistry assets)
    {
        var (rig, weapons) = BuildFigure(assets);
        var root = rig.Root;
        var skins = assets.Load<DataTextureSkin>(FigureContent.SkinsPath);

        var picker = root.AddComponent<CapsuleCollider>();
        picker.Center = new Vector3(0, rig.Height / 2f, 0);
        picker.Radius = 0.7f * Scale;
        picker.Height = rig.Height + 0.3f;
        picker.IsTrigger = true;
        rig.Ragdoll.naturalCollider = picker;

        var hero = root.AddComponent<PlayerController>();
        rig.Ragdoll.playerController = hero;
        var overrider = root.AddComponent<AnimatorOverrider>();
        overrider.playerAnim = rig.Animator;
        var pets = root.AddComponent<PetManager>();
        pets.targetTransform = rig.Anchor("PetTarget", new Vector3(-1.2f, rig.Height * 0.85f, 0f));
        pets.dataTextureSkin = skins;
        var skin = root.AddComponent<SkinChangerStick>();
        Dress(skin, rig, weapons, pets, skins);

        hero.offset = DragOffset;
        hero.whatIsBlock = Layers.GetMask(TowerLayers.FloorEnemy, TowerLayers.FloorPlayer);
        hero.animator = rig.Animator;
        hero.animatorOverrider = overrider;
        hero.skinChanger = skin;
        hero.powerText = rig.PowerLabel(Color.White);
        hero.ragdollTrigger = rig.Ragdoll;
        hero.listWeapons = weapons;
        hero.listOverrideAnimator = FigureAnimations.HeroSets(assets, finish: false);
        hero.listFinishOverrideAnimator = FigureAnimations.HeroSets(assets, finish: true);
        hero.fxBloodTransform = rig.BloodAnchor;
        hero.fxBlood = templates.Load(FigureEffects.HeroBlood);
        hero.fxLandingTransform = rig.Anchor("FxLanding", new Vector3(0, 0.05f, 0));
        hero.fxLanding = templates.Load(FigureEffects.Landing);
        hero.fxHammerTransform = rig.Anchor("FxHammer", new Vector3(Reach, 0.05f, 0));
        hero.fxHammer = templates.Load(FigureEffects.HammerImpact);
        hero.fxGianTransform = rig.Anchor("FxGiant", new Vector3(0, rig.Height * 0.5f, 0));
        hero.fxGiantCharge = templates.Load(FigureEffects.GiantCharge);
        hero.fxGiantExplode = templates.Load(FigureEffects.GiantBlast);
        hero.listFxBodyBasedPrefabs = [.. new[] { FigureEffects.Punch, FigureEffects.BossHit, FigureEffects.BossWeaponHit }.Select(templates.Load).OfType<GameObject>()];
        // Blows 2, 3, 4 and 1 land at the chest, the head, the belly and the face of whoever stands a slot on.
        hero.listFxBodyBasedSpawner =
        [
            rig.Anchor("FxBody0", new Vector3(Reach * 0.8f, rig.Height * 0.62f, 0)),
            rig.Anchor("FxBody1", new Vector3(Reach * 0.8f, rig.Height * 0.85f, 0)),
            rig.Anchor("FxBody2", new Vector3(Reach * 0.8f, rig.Height * 0.45f, 0)),
            rig.Anchor("FxBody3", new Vector3(Reach * 0.8f, rig.Height * 0.75f, 0)),
        ];
        hero.listFxGunTransform = [.. new[] { 29, 30, 31, 32, 33 }.Select(id => weapons[id].Transform.Find(WeaponModels.MuzzleName)!)];
        hero.listFxGun = [.. FigureEffects.Muzzles.Select(templates.Load).OfType<GameObject>()];
        hero.listFxGunGiant = [.. FigureEffects.GiantMuzzles.Select(templates.Load).OfType<GameObject>()];

        var relay = rig.Model.GameObject.AddComponent<AnimEvents_Player>();
        relay.playerController = hero;
        relay.ListFxAttack = [.. new[] { FigureEffects.Swing }.Select(templates.Load).OfType<GameObject>()];
        relay.ListFxPos =
        [
            rig.Anchor("FxSwing0", new Vector3(Reach * 0.6f, rig.Height * 0.6f, 0)),
            rig.Anchor("FxSwing1", new Vector3(Reach * 0.6f, rig.Height * 0.85f, 0)),
            rig.Anchor("FxSwing2", new Vector3(Reach * 0.6f, rig.Height * 0.35f, 0)),
        ];
        return root;
    }

    /// <summary>One body model (worn with every armour), no armour pieces yet, the body's own head, and the weapons by id.</summary>
    private static void Dress(SkinChangerStick skin, FigureRig rig, List<GameObject> weapons, PetManager pets, DataTextureSkin? skins)
    {
        var body = new ArmorPieces
        {
            ListPieces =
            [
                rig.Part($"{StickFigureParts.Head}/{FigureRig.FaceName}").GameObject,
                .. new[] { StickFigureParts.Body, StickFigureParts.ArmLeft, StickFigureParts.ArmRight, StickFigureParts.LegLeft, StickFigureParts.LegRight }
                    .Select(part => rig.Part($"{part}/Shape").GameObject),
            ],
        };
        skin.petManager = pets;
        skin.dataTextureSkin = skins;
        skin.listModels = [body, new ArmorPieces { ListPieces = [.. body.ListPieces] }];
        skin.listHeads = [null];
        skin.listHeadRenderer = [rig.Part($"{StickFigureParts.Head}/{FigureRig.FaceName}/Shape").GetComponent<Renderer>()!];
        skin.playerRenderers = [rig.Part($"{StickFigureParts.Body}/Shape").GetComponent<Renderer>()!];
        skin.listArmors = [new ArmorPieces()];
        skin.listWeapons = [.. weapons];
    }
}
