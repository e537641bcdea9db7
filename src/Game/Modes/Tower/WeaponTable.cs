namespace Kestrel.Game.Modes.Tower;

/// <summary>
/// The hero's weapons by id (the index in its weapon list; 0 is the bare hand) and the animation
/// set each kind plays, the same index for the normal and the finishing sets.
/// </summary>
public static class WeaponTable
{
    /// <summary>Weapon ids 0 to 36.</summary>
    public const int Count = 37;

    public static WeaponType TypeOf(int weaponId) => weaponId switch
    {
        >= 1 and <= 4 => WeaponType.AXE,
        >= 5 and <= 9 => WeaponType.KNIFE,
        >= 10 and <= 16 => WeaponType.HAMMER,
        >= 17 and <= 28 => WeaponType.SWORD,
        29 or 30 => WeaponType.HANDGUN,
        31 => WeaponType.MINIGUN,
        32 => WeaponType.RIFLE,
        33 => WeaponType.SHOTGUN,
        34 => WeaponType.SCYTHE,
        35 => WeaponType.CANDY,
        36 => WeaponType.DRILL,
        _ => WeaponType.BAREHAND,
    };

    public static int SetIndexOf(WeaponType type) => type switch
    {
        WeaponType.KNIFE => 1,
        WeaponType.HAMMER or WeaponType.CANDY => 2,
        WeaponType.SWORD => 3,
        WeaponType.AXE => 4,
        WeaponType.HANDGUN => 5,
        WeaponType.MINIGUN => 6,
        WeaponType.RIFLE => 7,
        WeaponType.SHOTGUN => 8,
        WeaponType.SCYTHE => 9,
        WeaponType.DRILL => 10,
        _ => 0,
    };

    public static bool IsGun(WeaponType type) => type is WeaponType.HANDGUN or WeaponType.MINIGUN or WeaponType.RIFLE or WeaponType.SHOTGUN;
}
