namespace Kestrel.Content.Tower.Levels;

using Kestrel.Game.Modes.Tower;

/// <summary>
/// The items a level file can place, by the name it uses: the kind each one is (what the level's
/// rules and the win check read) and the template it is copied from.
/// </summary>
public static class TowerItems
{
    public const string EnemyTemplates = "Tower/Enemies/";
    public const string ItemTemplates = "Tower/Items/";

    private static readonly Dictionary<string, (InteractableType Kind, string Template)> Known = new(StringComparer.Ordinal)
    {
        ["enemy_sword"] = (InteractableType.ENEMY, EnemyTemplates + nameof(EnemyType.Enemy_Sword)),
        ["enemy_hammer"] = (InteractableType.ENEMY, EnemyTemplates + nameof(EnemyType.Enemy_Hammer)),
        ["enemy_knife"] = (InteractableType.ENEMY, EnemyTemplates + nameof(EnemyType.Enemy_Knife)),
        ["buff"] = (InteractableType.BUFF, ItemTemplates + "Buff"),
        ["shield"] = (InteractableType.BUFF, ItemTemplates + "Shield"),
        ["weapon_axe"] = (InteractableType.BUFF, ItemTemplates + "WeaponAxe"),
        ["weapon_knife"] = (InteractableType.BUFF, ItemTemplates + "WeaponKnife"),
        ["weapon_hammer"] = (InteractableType.BUFF, ItemTemplates + "WeaponHammer"),
        ["weapon_sword"] = (InteractableType.BUFF, ItemTemplates + "WeaponSword"),
        ["trap_bear"] = (InteractableType.TRAP, ItemTemplates + "TrapBear"),
        ["trap_saw"] = (InteractableType.TRAP, ItemTemplates + "TrapSaw"),
    };

    public static IEnumerable<string> Names => Known.Keys;

    public static bool TryGet(string name, out InteractableType kind, out string template)
    {
        var found = Known.TryGetValue(name, out var entry);
        (kind, template) = entry;
        return found;
    }
}
