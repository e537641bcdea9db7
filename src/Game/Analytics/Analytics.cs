namespace Kestrel.Game.Analytics;

using System.Globalization;
using Kestrel.Game.Analytics.Lib.Tracking;
using Kestrel.Platform;

/// <summary>
/// The game's own analytics events, sent straight to the analytics service. Every call is
/// dropped, never queued, until <see cref="GameService.FirebaseInitialized"/>; with no
/// <see cref="GameService"/> at all the service reads as not ready.
/// The level reached is also kept for the library, so its start-up property carries the level
/// the game last reported rather than a stale one.
/// </summary>
public static class Analytics
{
    private static bool IsReady
    {
        get
        {
            var service = GameService.Instance;
            return service != null && service.FirebaseInitialized;
        }
    }

    public static void LogEventLevelStart(int level, string mode_play) =>
        Send("level_start", TypedParameter.Of("level", level), TypedParameter.Of("mode_play", mode_play));

    public static void LogEventLevelWin(int level, double time, string mode_play) =>
        Send("level_win", TypedParameter.Of("level", level), TypedParameter.Of("time", time), TypedParameter.Of("mode_play", mode_play));

    public static void LogEventLevelLose(int level, double time, string mode_play) =>
        Send("level_lose", TypedParameter.Of("level", level), TypedParameter.Of("time", time), TypedParameter.Of("mode_play", mode_play));

    public static void LogEventFirstWin(float rate, int level, string mode_play) =>
        Send("first_winrate", TypedParameter.Of("first_winrate", (double)rate), TypedParameter.Of("level", level), TypedParameter.Of("mode_play", mode_play));

    public static void LogEarnCurrency(float volume, string position, string currency) =>
        Send("earn", TypedParameter.Of("position", position), TypedParameter.Of("volume", (double)volume), TypedParameter.Of("currency", currency));

    public static void LogSpendCurrency(float volume, string position, string currency) =>
        Send("spend", TypedParameter.Of("position", position), TypedParameter.Of("volume", (double)volume), TypedParameter.Of("currency", currency));

    public static void LogEventWatchVideo(string placement) => Send("watch_video", TypedParameter.Of("location", placement));

    public static void LogEventByName(string name)
    {
        if (IsReady) PlatformServices.Current.Analytics.LogEvent(name);
    }

    public static void SetLevelReach(string level)
    {
        if (int.TryParse(level, NumberStyles.Integer, CultureInfo.InvariantCulture, out var reached)) new LevelReachController().LevelReach = reached;
        SetUserProperty("level_reach", level);
    }

    public static void SetUserProperty(string key, string value)
    {
        if (IsReady) PlatformServices.Current.Analytics.SetUserProperty(key, value);
    }

    private static void Send(string name, params TypedParameter[] parameters)
    {
        if (IsReady) PlatformServices.Current.Analytics.LogEvent(name, parameters);
    }
}
