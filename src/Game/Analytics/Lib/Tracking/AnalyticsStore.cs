namespace Kestrel.Game.Analytics.Lib.Tracking;

using Kestrel.Engine;
using Kestrel.Engine.Storage;

/// <summary>The key-value store the library's controllers keep their values in.</summary>
internal static class AnalyticsStore
{
    public static IKeyValueStore Store => Engine.Current.Store;

    public static DateTime UtcNow => Engine.Current.WallClock.UtcNow;
}
