namespace Kestrel.Content.Tower.Levels.Kit;

using Kestrel.Engine.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Templates;

/// <summary>The templates every tower-fight level shares, at their resource paths.</summary>
public static class TowerKit
{
    public const string Floor = "Tower/Floor";
    public const string PlayerFloor = "Tower/PlayerFloor";
    public const string Summit = "Tower/Summit";
    public const string PineTree = "Tower/PineTree";

    /// <summary>The hero, made by the figures of the tower fight.</summary>
    public const string Hero = "Tower/Hero";

    /// <summary>The reward buffs the hero's tower may receive; the last five are never the free one of level 4.</summary>
    public static readonly string[] RewardBuffs =
    [
        TowerItemsPath("Buff"), TowerItemsPath("Shield"), TowerItemsPath("WeaponAxe"),
        TowerItemsPath("WeaponKnife"), TowerItemsPath("WeaponHammer"), TowerItemsPath("WeaponSword"),
    ];

    public static void Register(TemplateRegistry templates, DataAssetRegistry assets)
    {
        templates.Register(Floor, FloorTemplate.Build);
        templates.Register(PlayerFloor, PlayerFloorTemplate.Build);
        templates.Register(Summit, SummitTemplate.Build);
        templates.Register(PineTree, DecorationTemplates.PineTree);
        ItemTemplates.Register(templates, assets);
    }

    public static GameObject Require(TemplateRegistry templates, string path) =>
        templates.Load(path) ?? throw new InvalidOperationException($"The tower kit has no template '{path}'.");

    private static string TowerItemsPath(string name) => TowerItems.ItemTemplates + name;
}
