namespace Kestrel.Game.Meta.Shop;

/// <summary>The kind of one reward of a pack, a wheel slice or a daily-challenge milestone.</summary>
public enum TypeGift
{
    GOLD = 0,
    MINI_CEW = 1,
    X5_GOLD = 2,
    REMOVE_ADS = 3,
    HAT = 4,
    SKIN = 5,
    PET = 6,
    HEAD = 7,
    ARMOR = 8,
    WEAPON = 9,
    GEM = 10,
    PIG1 = 11,
    PIG2 = 12,
    PIG3 = 13,
    TICKET = 14,
}
