namespace Kestrel.Game.Meta.Shop;

/// <summary>The bundle identifiers; the member names (not the numbers) form stored keys.</summary>
public enum IdPack
{
    NONE = -1,
    LOW_GEM = 0,
    MED_GEM = 1,
    HIGH_GEM = 2,
    RIFLE_PACK = 3,
    IRON_CASE = 4,
    GOLDEN = 5,
    DAGGER_SKIN = 6,
    NO_ADS_BASIC = 7,
    HALLOWEEN = 8,
    STARTER_PACK = 9,
    PACK3 = 10,
    TICKET_HYBRID = 11,
    PIG1 = 12,
    PIG2 = 13,
    PIG3 = 14,
}
