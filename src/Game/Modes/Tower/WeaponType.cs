namespace Kestrel.Game.Modes.Tower;

/// <summary>The kind of weapon in the hero's hand; it picks the hero's animation set.</summary>
public enum WeaponType
{
    BAREHAND = 0,
    AXE = 1,
    KNIFE = 2,
    HAMMER = 3,
    SWORD = 4,
    SCYTHE = 5,
    CANDY = 6,
    DRILL = 7,
    HANDGUN = 8,
    MINIGUN = 9,
    RIFLE = 10,
    SHOTGUN = 11,
}
