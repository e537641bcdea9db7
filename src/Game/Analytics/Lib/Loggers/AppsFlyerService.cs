/*
 * Passes the library's calls on to the attribution service. Initialize creates the scene object
 * that receives the service's callbacks, wires its events to the ones here, then configures and
 * starts the service. Event calls are turned into a LibraryEvent and go through Send, which merges
 * user properties, event fields and extra parameters into one shared map, asks the remote filter
 * and hands over a copy. Because that map is reused, two sends must not overlap. Ad impressions
 * and store transactions stop here without being sent.
 */
namespace Kestrel.Game.Analytics.Lib.Loggers;

using System.Globalization;
using Kestrel.Engine.Core;
using Kestrel.Game.Analytics.Lib.Params;
using Kestrel.Game.Analytics.Lib.RemoteConfig;
using Kestrel.Game.Analytics.Lib.Tracking;
using Kestrel.Platform;
using Kestrel.Platform.AttributionSdk;

/// <summary>
/// The attribution logger. It starts the attribution service with the developer key and the
/// application id, re-raises the service's callbacks, keeps every user property (first value per
/// key) as the service's additional data and as default parameters of each event, and sends an
/// event only when the remote filter (<see cref="DefaultConfig"/>) lets it through. Every value
/// goes as text, numbers in the invariant culture; texts are lower-cased. The key is never logged.
/// </summary>
public sealed class AppsFlyerService : IServiceLogger
{
    private readonly string _devKey;
    private readonly string _appID;
    private readonly bool _isDebug;
    private readonly bool _isSandBox;
    /// <summary>
    /// Turns true once StartSdk has returned without throwing.
    /// </summary>
    private bool _initialized;
    /// <summary>
    /// Working map of Send, cleared at the start of each event.
    /// </summary>
    private readonly Dictionary<string, string> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    private readonly CultureInfo _culture = CultureInfo.InvariantCulture;

    public AppsFlyerService(string devKey, string appID, bool isDebug, bool isSandBox)
    {
        _devKey = devKey;
        _appID = appID;
        _isDebug = isDebug;
        _isSandBox = isSandBox;
    }

    public event Action<Dictionary<string, object?>>? OnConversionDataSuccess;

    public event Action<string>? OnConversionDataFail;

    public event Action<Dictionary<string, object?>>? OnAppOpenAttribution;

    public event Action<string>? OnAppOpenAttributionFailure;

    public bool IsInitialized => _initialized;

    public bool IsSandBox => _isSandBox;

    private static IAttributionSdk Sdk => PlatformServices.Current.Attribution;

    public Task Initialize()
    {
        try
        {
            var callbacks = new GameObject("AppsFlyerObject");
            // The service calls this object back at any later time, so it has to outlive the scene
            // it was created in.
            EngineObject.DontDestroyOnLoad(callbacks);
            var receiver = callbacks.AddComponent<AppsFlyerObject>();
            // Wired before InitSdk, so a callback raised during the start is not lost. Each lambda
            // reads the event when it fires, so handlers added here after Initialize are reached
            // too.
            receiver.OnConversionDataSuccess += data => OnConversionDataSuccess?.Invoke(data);
            receiver.OnConversionDataFail += error => OnConversionDataFail?.Invoke(error);
            receiver.OnAppOpenAttribution += data => OnAppOpenAttribution?.Invoke(data);
            receiver.OnAppOpenAttributionFailure += error => OnAppOpenAttributionFailure?.Invoke(error);
            Sdk.SetIsDebug(_isDebug);
            Sdk.InitSdk(_devKey, _appID, receiver);
            // The debug flag and the user id are set before StartSdk, so both are in place when
            // the service starts.
            Sdk.SetCustomerUserId(UserIdController.UserId);
            Sdk.StartSdk();
            _initialized = true;
            return Task.CompletedTask;
        }
        catch (Exception exception)
        {
            // A failure comes back as a faulted task instead of an exception thrown at the call,
            // and IsInitialized stays false.
            return Task.FromException(exception);
        }
    }

    public Task<ExtraParam> GetInstallId()
    {
        try
        {
            return Task.FromResult(new ExtraParam("apps_flyer_id", Sdk.GetAttributionId()));
        }
        catch (Exception exception)
        {
            return Task.FromException<ExtraParam>(exception);
        }
    }

    public void SubscribeProgress(ProgressParam param, List<ExtraParam>? extraParams) => Send(LibraryEvents.Progress(param), extraParams);

    public void SubscribeResource(ResourceParam param, List<ExtraParam>? extraParams) => Send(LibraryEvents.Resource(param), extraParams);

    public void SubscribeAds(AdsParam param, List<ExtraParam>? extraParams)
    {
        if (param.ActionType == AdsActionType.AdImpression) return;
        Send(LibraryEvents.Ads(param), extraParams);
    }

    /// <summary>
    /// The event has no fields of its own, so the body travels as extra parameters. isLower changes
    /// nothing here, since Send lower-cases the texts of extras in either case.
    /// </summary>
    public void SubscribeCustom(CustomParam param, bool isLower) => Send(new LibraryEvent(param.EventName, []), param.Body);

    public void SubscribeUserProperties((string key, string value) property)
    {
        // The first value wins: after ("group", "a"), a later ("group", "b") leaves "a". The
        // service is given a copy, so later additions do not alter the map it received.
        _userProperties.TryAdd(property.key, property.value);
        Sdk.SetAdditionalData(new Dictionary<string, string>(_userProperties));
    }

    /// <summary>The game sends no store transactions; the attribution service reports none.</summary>
    public void SubscribeIAP(IAPParam param, List<ExtraParam>? extraParams) { }

    public void SubscribeTutorial(TutorialParam param, List<ExtraParam>? extraParams) => Send(LibraryEvents.Tutorial(param), extraParams);

    public void SubscribeItem(ItemParam param, List<ExtraParam>? extraParams) => Send(LibraryEvents.Item(param), extraParams);

    public void SetUserId(string userId) => Sdk.SetCustomerUserId(userId);

    public void SubscribeShop(ShopParam param, List<ExtraParam>? extraParams) => Send(LibraryEvents.Shop(param, withPriceInUsd: false), extraParams);

    private void Send(LibraryEvent libraryEvent, IEnumerable<ExtraParam>? extraParams)
    {
        // Later sources overwrite earlier ones with the same name: with x=1 as a user property,
        // x=2 as an event field and x=3 as an extra, the event carries x=3.
        _parameters.Clear();
        foreach (var (key, value) in _userProperties) _parameters[key] = value;
        foreach (var parameter in libraryEvent.Parameters) _parameters[parameter.Name] = Text(parameter);
        foreach (var parameter in LibraryEvents.Extras(extraParams, lowerTexts: true)) _parameters[parameter.Name] = Text(parameter);
        var name = libraryEvent.Name.ToLowerInvariant();
        // The filter sees the lower-cased name, the same form that is sent, so its entries have to
        // match that form.
        if (!DefaultConfig.AppsFlyerConfig.Allows(name)) return;
        // A copy goes out because the next Send clears the shared map.
        Sdk.SendEvent(name, new Dictionary<string, string>(_parameters));
    }

    /// <summary>
    /// The fixed culture keeps 1.5 as "1.5" on a device that writes decimals with a comma. A
    /// missing text becomes an empty one, so the parameter is still sent.
    /// </summary>
    private string Text(TypedParameter parameter) => parameter.Kind switch
    {
        ParameterKind.Long => parameter.Long.ToString(_culture),
        ParameterKind.Double => parameter.Double.ToString(_culture),
        _ => parameter.Text ?? "",
    };
}
