namespace Kestrel.Game.Analytics;

using System.Text.RegularExpressions;
using Kestrel.Engine;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Json;
using Kestrel.Game.Analytics.Lib;
using Kestrel.Game.Analytics.Lib.Loggers;
using Kestrel.Game.Analytics.Lib.RemoteConfig;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Util;
using Kestrel.Platform;

/// <summary>
/// Starts the analytics stack when the game launches and is the game's way to remote
/// configuration.
/// Start-up (once per run, however many copies are made): the attribution logger, the library
/// with the console and analytics-service loggers, the library's start; then remote
/// configuration with a cache time of zero and its first fetch. <see cref="FirebaseInitialized"/>
/// is set when the library has published its start-up user properties;
/// <see cref="IsGetConfigDone"/> when the first fetch has ended, in every case. The instance
/// survives scene loads, wherever it was made. Every getter answers the caller's fallback until
/// remote configuration exists, and whenever it holds no value. The attribution key is read
/// from the settings, never from code.
/// </summary>
[Singleton("GameService", true)]
public class GameService : Singleton<GameService>
{
    private static readonly Regex Blanks = new(@"\s+");
    private static bool startedThisRun;

    static GameService() => StaticResets.Register(static () => startedThisRun = false);

    /// <summary>Kept for the record; nothing reads or writes it.</summary>
    public VerifyFirebase firebaseReady;

    public bool FirebaseInitialized;

    public bool IsShowDebugAppsFlyer;

    private AnalyticService? _analyticService;

    private RemoteConfigService? _remoteConfigService;

    public bool IsGetConfigDone;

    /// <summary>The attribution developer key (a secret from the settings, masked in the log).</summary>
    public static string DevKey => PlatformServices.Current.Settings.AttributionDevKey;

    /// <summary>The store's application number for the attribution service.</summary>
    public static string AppIDIOS => PlatformServices.Current.Settings.AttributionAppId;

    public AnalyticService? AnalyticService => _analyticService;

    public RemoteConfigService? RemoteConfigService => _remoteConfigService;

    protected override void OnAwake()
    {
        if (isDestroy) return;
        if (GameObject.Transform.Parent == null) DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (isDestroy || startedThisRun) return;
        startedThisRun = true;
        StartServices();
    }

    public bool GetRemoteBool(string key, bool fallback) => _remoteConfigService?.GetBoolValue(key, fallback) ?? fallback;

    public int GetRemoteInt(string key, int fallback) => _remoteConfigService is { } remote ? (int)remote.GetLongValue(key, fallback) : fallback;

    public float GetRemoteFloat(string key, float fallback) => _remoteConfigService is { } remote ? (float)remote.GetDoubleValue(key, fallback) : fallback;

    public double GetRemoteDouble(string key, double fallback) => _remoteConfigService?.GetDoubleValue(key, fallback) ?? fallback;

    public string GetRemoteString(string key, string fallback) => _remoteConfigService?.GetStringValue(key, fallback) ?? fallback;

    /// <summary>Through the library, so it is queued until the library is ready.</summary>
    public void SetUserProperty(string key, string value)
    {
        if (_analyticService is null)
        {
            Log.Warning($"The user property \"{key}\" came before the analytics service started; it is dropped.");
            return;
        }
        _analyticService.SetUserProperty(key, ShortenString(value));
    }

    /// <summary>Drops the application id and every blank; keeps at most 36 characters.</summary>
    public static string ShortenString(string text)
    {
        var shortened = Blanks.Replace((text ?? "").Replace(TundraConfig.ApplicationId, "", StringComparison.Ordinal), "");
        return shortened.Length > 36 ? shortened[..36] : shortened;
    }

    /// <summary>A non-organic install with a campaign keeps the campaign's name and reports it.</summary>
    public void OnConversionDataSuccess(Dictionary<string, object?>? data)
    {
        if (data is null) return;
        Log.Info(JsonCodec.ToText(data));
        if (Text(data, "af_status") != "Non-organic") return;
        var campaign = Text(data, "campaign");
        if (string.IsNullOrEmpty(campaign)) return;
        var store = Engine.Current.Store;
        store.SetString("campaign_name", campaign);
        store.Save();
        SetUserProperty("campaign_name", campaign);
    }

    private async void StartServices()
    {
        IsGetConfigDone = false;
        try
        {
            var attribution = new AppsFlyerService(DevKey, AppIDIOS, IsShowDebugAppsFlyer, false);
            attribution.OnConversionDataSuccess += OnConversionDataSuccess;
            _analyticService = new AnalyticService(attribution);
            _analyticService.OnInitializedUserProperties += () => FirebaseInitialized = true;
            _analyticService.AddService(new DefaultService()).AddService(new FirebaseService());
            await _analyticService.Initialize();
        }
        catch (Exception exception)
        {
            Log.Error(exception.Message);
            Log.Error(exception.StackTrace ?? "");
            return;
        }
        await StartRemoteConfig();
    }

    private async Task StartRemoteConfig()
    {
        try
        {
            Log.Info("OnInitialized");
            var campaign = Engine.Current.Store.GetString("campaign_name", "");
            if (campaign.Length > 0) SetUserProperty("campaign_name", campaign);
            _remoteConfigService = new RemoteConfigService(new FirebaseRemoteConfigService(TimeSpan.Zero));
            var result = await _remoteConfigService.Fetch();
            Log.Info(string.Format("Fetch result: {0}", result));
            Log.Info(string.Format("longValue {0}", _remoteConfigService.GetLongValue("test_long", 0)));
            Log.Info("Remote init done ---- ");
            PlayerDataManager.SetShowAdsMAX(GetRemoteBool("config_is_show_max", false));
        }
        finally
        {
            IsGetConfigDone = true;
        }
    }

    private static string? Text(Dictionary<string, object?> data, string key) =>
        data.TryGetValue(key, out var value) ? value?.ToString() : null;
}
