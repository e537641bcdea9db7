namespace Kestrel.Game.Analytics.Lib.Tracking;

/// <summary>The level the player has reached ("level_reach", 1 until the game reports one).</summary>
public sealed class LevelReachController
{
    private const string Key = "level_reach";

    public int LevelReach
    {
        get => AnalyticsStore.Store.GetInt(Key, 1);
        set => AnalyticsStore.Store.SetInt(Key, value);
    }

    public int GetLevelReach() => LevelReach;
}
