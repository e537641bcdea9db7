using Kestrel.Content.Drawing;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Templates;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Modes.Tower.Figures;
using Kestrel.Game.Modes.Tower.Relays;

namespace Kestrel.Content.Tower.Figures;

/// <summary>
/// The enemies of the tower floors, one template per kind at "Tower/Enemies/" + the kind's name:
/// red stick figures facing the hero (-x), bare-handed or with a sword, hammer or knife (and
/// the animation set of that weapon), a small one and a big one; each dissolves all of its
/// renderers when it dies.
/// </summary>
public static class EnemyTemplates
{
    public const string Folder = "Tower/Enemies/";
    public const float Yaw = -110f;
    public const float Scale = 1.3f;

    /// <summary>The kinds built: their size, the weapon id in hand (0 none) and their animation set.</summary>
    public static readonly (EnemyType Kind, float Scale, int Weapon, string Set)[] Kinds =
    [
        (EnemyType.Enemy_Empty, Scale, 0, "bare"),
        (EnemyType.Enemy_Sword, Scale, 17, "sword"),
        (EnemyType.Enemy_Hammer, Scale, 10, "hammer"),
        (EnemyType.Enemy_Knife, Scale, 5, "knife"),
        (EnemyType.Baby, Scale * 0.78f, 0, "bare"),
        (EnemyType.Daddy, Scale * 1.15f, 12, "hammer"),
    ];

    /// <summary>Light enough that the final blow's impulse of 10 throws an enemy back off its slot.</summary>
    public const float Weight = 0.4f;

    public static string PathOf(EnemyType kind) => Folder + kind;

    public static void Register(TemplateRegistry templates, DataAssetRegistry assets)
    {
        foreach (var (kind, scale, weapon, set) in Kinds)
            templates.Register(PathOf(kind), () => Build(templates, assets, kind, scale, weapon, set));
    }

    private static GameObject Build(TemplateRegistry templates, DataAssetRegistry assets, EnemyType kind, float scale, int weapon, string set)
    {
        var look = StickFigureLook.Enemy with { Scale = scale };
        var rig = FigureRig.Build(kind.ToString(), look, Yaw, assets.Load<AnimatorController>(FigureAnimations.EnemyController), Weight * scale / Scale);
        if (weapon > 0) WeaponModels.Build(weapon, rig.HandRight, droppable: false).SetActive(true);
        var enemy = rig.Root.AddComponent<Enemy>();
        var overrider = rig.Root.AddComponent<AnimatorOverrider>();
        overrider.playerAnim = rig.Animator;
        enemy.enemyType = kind;
        enemy.anim = rig.Animator;
        enemy.ragdollTrigger = rig.Ragdoll;
        enemy.listRenderer = rig.Renderers;
        enemy.powerText = rig.PowerLabel(Color.White);
        enemy.fxBloodTransform = rig.BloodAnchor;
        enemy.fxBlood = templates.Load(FigureEffects.Blood);
        enemy.fxDmgPrefab = templates.Load(FigureEffects.HitBlunt);
        enemy.fxDmgSwordPrefab = templates.Load(FigureEffects.HitBlade);
        enemy.animatorOverrideControllers = [assets.Load<AnimatorOverrideController>(FigureAnimations.EnemySet(set))];
        enemy.animatorOverrider = overrider;
        rig.Model.GameObject.AddComponent<AnimEvents_Enemy>();
        return rig.Root;
    }
}
