using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Game.Modes.Tower;
using Kestrel.Game.Modes.Tower.Figures;

namespace Kestrel.Content.Tower.Figures.Showcase;

/// <summary>The showcase's figures: a hero figure in the first skin's blue that can take any weapon and its set, and enemies from their templates.</summary>
public static class ShowcaseFigures
{
    /// <summary>A hero's figure and what arms it.</summary>
    public sealed record HeroFigure(FigureRig Rig, List<GameObject> Weapons, List<AnimatorOverrideController?> Normal, List<AnimatorOverrideController?> Finish);

    public static HeroFigure Hero(string name, Transform? parent, Vector3 position)
    {
        var assets = Engine.Engine.Current.Assets;
        var (rig, weapons) = HeroTemplate.BuildFigure(assets, name);
        rig.Root.Transform.SetParent(parent, worldPositionStays: false);
        rig.Root.Transform.LocalPosition = position;
        rig.Part($"{StickFigureParts.Body}/Shape").GetComponent<Renderer>()!.Color = Palette.HeroBlue;
        rig.Part($"{StickFigureParts.Head}/{FigureRig.FaceName}/Shape").GetComponent<Renderer>()!.Color = Palette.HeroBlue;
        return new HeroFigure(rig, weapons, FigureAnimations.HeroSets(assets, false), FigureAnimations.HeroSets(assets, true));
    }

    /// <summary>Shows weapon <paramref name="weapon"/> in the hero's hand and plays its set.</summary>
    public static void Arm(HeroFigure hero, int weapon, bool finish)
    {
        for (var i = 0; i < hero.Weapons.Count; i++) hero.Weapons[i].SetActive(i == weapon);
        var set = WeaponTable.SetIndexOf(WeaponTable.TypeOf(weapon));
        hero.Rig.Animator.Overrides = (finish ? hero.Finish : hero.Normal)[set];
        var body = hero.Weapons[weapon].GetComponent<Kestrel.Engine.Physics3D.Rigidbody>();
        hero.Rig.Ragdoll.SetActiveWeapon(body);
    }

    public static Enemy Enemy(EnemyType kind, Vector3 position)
    {
        var template = Engine.Engine.Current.Templates.Load(EnemyTemplates.PathOf(kind))!;
        var enemy = EngineObject.Instantiate(template, position, Quaternion.Identity).GetComponent<Enemy>()!;
        enemy.power = 3 + (int)kind * 2;
        return enemy;
    }
}
