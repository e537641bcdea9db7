namespace Kestrel.Game.Analytics.Lib;

using System.Globalization;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Storage;
using Kestrel.Game.Analytics.Lib.Currency;
using Kestrel.Game.Analytics.Lib.Params;
using Kestrel.Game.Analytics.Lib.Queue;
using Kestrel.Game.Analytics.Lib.Tracking;

/// <summary>
/// The analytics library's facade: one stream of calls fanned out to an ordered list of loggers.
/// Rules:
/// - Until the ready step, user properties and custom events are queued and user ids dropped;
///   from it on, every call walks the loggers in list order, and a logger's error stops the walk
///   and reaches the caller.
/// - <see cref="Initialize"/> starts the currency download (not awaited), makes "AnalyticObject",
///   starts every logger at once and, when all succeeded, runs the ready step: user id and the
///   thirteen start-up properties, <see cref="OnInitializedUserProperties"/>, the session start,
///   the device event (once per install), the service ids (not awaited), then the queue's replay.
/// - A failure before the ready step (the object, a logger's start) is logged as message and
///   stack, the object is destroyed and the library stays not ready with its queue kept. Inside
///   the ready step each logger is guarded on its own, so one failing back end neither stops the
///   step nor costs the others their queued calls. The task never faults.
/// - Everything runs on the main thread: every await resumes there.
/// </summary>
public class AnalyticService
{
    public const string MAIN = "main";

    private bool _canExecute;
    private readonly List<IServiceLogger> _loggers;
    private readonly LoginDaysController _loginDaysController = new();
    private readonly LevelReachController _levelReachController = new();
    private readonly UserTypeController _userTypeController = new();
    private readonly InstallDateController _installDateController = new();
    private readonly RewardedAdsController _rewardedAdsController = new();
    private readonly LevelMetricsController _levelMetricsController = new(MAIN);
    private readonly CurrencyConverter _currencyConverter;
    private readonly CacheManager _cacheManager;
    private readonly ISerializer _serializer;
    private readonly IInstallVersion _installVersionHandler = new InstallVersionController();

    public AnalyticService(IServiceLogger attributionLogger) : this(attributionLogger, new DefaultJsonSerializer()) { }

    public AnalyticService(IServiceLogger attributionLogger, ISerializer serializer)
    {
        _serializer = serializer;
        _loggers = [attributionLogger];
        _currencyConverter = new CurrencyConverter(_serializer);
        _cacheManager = new CacheManager(_loggers);
    }

    /// <summary>Raised once the start-up user properties are set.</summary>
    public event Action? OnInitializedUserProperties;

    public bool IsReady => _canExecute;

    /// <summary>Calls waiting for the ready step.</summary>
    public int QueuedCount => _cacheManager.Count;

    public AnalyticService AddService(IServiceLogger logger)
    {
        _loggers.Add(logger);
        return this;
    }

    public async Task Initialize()
    {
        GameObject? analyticObject = null;
        try
        {
            _ = _currencyConverter.LoadCurrencyDataAsync();
            analyticObject = new GameObject("AnalyticObject");
            EngineObject.DontDestroyOnLoad(analyticObject);
            analyticObject.AddComponent<AnalyticObject>().LevelMetricsController = _levelMetricsController;
            await Task.WhenAll(_loggers.Select(StartLogger).ToArray());
        }
        catch (Exception exception)
        {
            if (analyticObject) EngineObject.Destroy(analyticObject);
            LogFailure(exception);
            return;
        }
        try
        {
            ReadyStep();
        }
        catch (Exception exception)
        {
            LogFailure(exception);
        }
    }

    public void LogCustomEvent(string eventName, List<ExtraParam>? body, bool isLower)
    {
        var param = new CustomParam(eventName, body);
        if (_canExecute)
        {
            foreach (var logger in _loggers) logger.SubscribeCustom(param, isLower);
        }
        else
        {
            _cacheManager.Enqueue(new CacheEventCommand(_loggers, param, [new ExtraParam("isLower", isLower ? 1 : 0)]));
        }
    }

    public void SetUserProperty(string key, string value)
    {
        if (_canExecute)
        {
            foreach (var logger in _loggers) logger.SubscribeUserProperties((key, value));
        }
        else
        {
            _cacheManager.Enqueue(new CacheUserPropertyCommand(_loggers, key, value));
        }
    }

    public void SetUserId(string userId)
    {
        if (!_canExecute) return;
        foreach (var logger in _loggers) logger.SetUserId(userId);
    }

    /// <summary>A hook that runs right after <see cref="OnInitializedUserProperties"/>.</summary>
    protected virtual void OnInitializeUserProperties() { }

    /// <summary>The current UTC date and time (the days-played count uses it).</summary>
    protected virtual DateTime GetCurrentDateUtc() => Kestrel.Engine.Engine.Current.WallClock.UtcNow;

    private static Task StartLogger(IServiceLogger logger)
    {
        try
        {
            return logger.Initialize();
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }

    private void ReadyStep()
    {
        _canExecute = true;
        SetStartUpUserProperties();
        OnInitializedUserProperties?.Invoke();
        OnInitializeUserProperties();
        Guarded(logger => logger.SubscribeCustom(new CustomParam("tundra_session_start", null), true));
        _levelMetricsController.IncreaseSession(1);
        SendDeviceInfoOnce();
        _ = SendServiceIds();
        _cacheManager.Flush(ReportLoggerFailure);
    }

    private void SetStartUpUserProperties()
    {
        var userId = UserIdController.UserId;
        Guarded(logger => logger.SetUserId(userId));
        var daysPlaying = _loginDaysController.GetDaysPLaying(GetCurrentDateUtc());
        var store = Store;
        (string Key, object Value)[] properties =
        [
            ("days_playing", daysPlaying),
            ("install_version", _installVersionHandler.GetInstallVersion()),
            ("level_reach", _levelReachController.GetLevelReach()),
            ("user_type", _userTypeController.GetUserType()),
            ("days_since_installs", _installDateController.GetDaysSinceInstall()),
            ("sum_watched_rewarded_ads", _rewardedAdsController.WatchedRewardedAds),
            ("avg_watched_rewarded_ads", _rewardedAdsController.AverageWatchedRewardedAds),
            ("win_rate", _levelMetricsController.GetWinRate()),
            ("avg_seconds_per_level", _levelMetricsController.GetAverageLevelDuration()),
            ("item_usage_ratio", _levelMetricsController.GetItemUsageRatio()),
            ("avg_session_length", _levelMetricsController.GetAverageSessionLength()),
            ("sessions_per_day", _levelMetricsController.GetSessionPerDay(daysPlaying)),
            ("total_iap_value", store.GetFloat("total_iap_value", 0f)),
        ];
        foreach (var (key, value) in properties)
        {
            var text = string.Format(CultureInfo.CurrentCulture, "{0}", value);
            Guarded(logger => logger.SubscribeUserProperties((key, text)));
        }
    }

    private void SendDeviceInfoOnce()
    {
        if (Store.HasKey("device_info")) return;
        var body = new DeviceInfo().GetParams();
        Guarded(logger => logger.SubscribeCustom(new CustomParam("device_info", body), false));
        Store.SetString("device_info", "sent");
    }

    private async Task SendServiceIds()
    {
        try
        {
            var ids = await Task.WhenAll(_loggers.Select(logger => logger.GetInstallId()).ToArray());
            List<ExtraParam> body = [new("tundra_id", UserIdController.UserId), .. ids];
            LogCustomEvent("appsflyer_info", body, false);
        }
        catch (Exception exception)
        {
            Log.Warning($"The service-id event failed: {exception.Message}");
        }
    }

    private void Guarded(Action<IServiceLogger> call)
    {
        foreach (var logger in _loggers)
        {
            try
            {
                call(logger);
            }
            catch (Exception exception)
            {
                ReportLoggerFailure(logger, exception);
            }
        }
    }

    private static void ReportLoggerFailure(IServiceLogger logger, Exception exception) =>
        LogFailure(exception, $"{logger.GetType().Name}: ");

    private static void LogFailure(Exception exception, string prefix = "")
    {
        Log.Error(prefix + exception.Message);
        Log.Error(exception.StackTrace ?? "");
    }

    private static IKeyValueStore Store => Kestrel.Engine.Engine.Current.Store;
}
