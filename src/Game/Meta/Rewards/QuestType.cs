namespace Kestrel.Game.Meta.Rewards;

/// <summary>The kinds of daily mission and achievement; the names also form stored keys.</summary>
public enum QuestType
{
    Login = 0,
    Enemy = 1,
    WinLevels = 2,
    Spin = 3,
    WatchAds = 4,
    Boss = 5,
    Princess = 6,
    Treasure = 7,
}
