/*
 * Reads level and session totals from the key-value store and derives averages from them. Nothing
 * is cached, so each property shows the stored value of the moment. Only the session count and
 * session seconds are written here; the other totals are just read.
 */
namespace Kestrel.Game.Analytics.Lib.Tracking;

/// <summary>
/// Level and session totals kept under a prefix ("main_total_start", ...). Ratios are computed in
/// floating point and are 0 when their divisor is 0.
/// </summary>
public sealed class LevelMetricsController
{
    private readonly string prefix;

    public LevelMetricsController(string name) => prefix = name + "_total_";

    public int TotalStart => Store.GetInt(prefix + "start", 0);

    public int TotalWin => Store.GetInt(prefix + "win", 0);

    public int TotalItems => Store.GetInt(prefix + "items", 0);

    public float TotalLevelSeconds => Store.GetFloat(prefix + "level_seconds", 0f);

    public float TotalSessionSeconds => Store.GetFloat(prefix + "session_seconds", 0f);

    public int TotalSessions => Store.GetInt(prefix + "sessions", 0);

    /// <summary>
    /// The key has no prefix, so all instances share this total.
    /// </summary>
    public float TotalIAP => Store.GetFloat("total_iap_value", 0f);

    private static Kestrel.Engine.Storage.IKeyValueStore Store => AnalyticsStore.Store;

    /// <summary>
    /// The ints become floats on the way into Ratio, so 3 wins in 4 starts give 0.75 and not 0.
    /// </summary>
    public float GetWinRate() => Ratio(TotalWin, TotalStart);

    public float GetAverageLevelDuration() => Ratio(TotalLevelSeconds, TotalStart);

    public float GetItemUsageRatio() => Ratio(TotalItems, TotalStart);

    public float GetAverageSessionLength() => Ratio(TotalSessionSeconds, TotalSessions);

    public float GetSessionPerDay(int days) => Ratio(TotalSessions, days);

    /// <summary>
    /// Reads the total and then writes the sum, so calls must not overlap or a count is lost.
    /// </summary>
    public void IncreaseSession(int count) => Store.SetInt(prefix + "sessions", TotalSessions + count);

    public void IncreaseSessionDuration(TimeSpan span) => Store.SetFloat(prefix + "session_seconds", TotalSessionSeconds + (float)span.TotalSeconds);

    private static float Ratio(float value, float divisor) => divisor == 0 ? 0f : value / divisor;
}
