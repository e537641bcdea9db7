/*
 * Sends the library's calls to the analytics service. Ordinary events become a LibraryEvent and go
 * through Log, which gathers fields, options and extras in one shared parameter list and sends it
 * under a lower-cased name. Ad impressions take LogImpression instead, which sends one list under
 * three names and, for interstitials and rewarded videos, goes on to CountMilestones. That method
 * reuses the list still standing from the impression and changes its value entry, so nothing may
 * clear the list between the two. The milestone totals live in the store through FirebaseAdsPref
 * and carry over between sessions.
 */
namespace Kestrel.Game.Analytics.Lib.Loggers;

using Kestrel.Game.Analytics.Lib.Params;
using Kestrel.Platform;
using Kestrel.Platform.AnalyticsSdk;

/// <summary>
/// The analytics-service logger. Its start checks the service's dependencies (anything but
/// available faults the start, so the library stays not ready). Event and property names are
/// lower-cased; int fields go as 64-bit integers, doubles and time spans as doubles. Ad
/// impressions are logged under three names and, for interstitials and rewarded videos, build
/// the 3/5/10 revenue milestones.
/// </summary>
public sealed class FirebaseService : IServiceLogger
{
    private readonly List<TypedParameter> _parameters = [];
    private bool _initialized;

    public event Action? OnInitialized;

    public bool IsInitialized => _initialized;

    private static IAnalyticsSdk Sdk => PlatformServices.Current.Analytics;

    public async Task Initialize()
    {
        var status = await Sdk.CheckAndFixDependenciesAsync();
        // Throwing inside the async method faults the returned task; the flag stays false and
        // OnInitialized is not raised.
        if (status != DependencyStatus.Available)
            throw new InvalidOperationException($"Could not resolve all analytics dependencies: {status}");
        // Set before the event, so a handler that reads IsInitialized already sees true.
        _initialized = true;
        OnInitialized?.Invoke();
    }

    public async Task<ExtraParam> GetInstallId() => new("installation_id", await Sdk.GetInstallationIdAsync());

    public void SubscribeProgress(ProgressParam param, List<ExtraParam>? extraParams)
    {
        var libraryEvent = LibraryEvents.Progress(param);
        Log(libraryEvent.Name, libraryEvent.Parameters, param.Options, extraParams);
    }

    public void SubscribeResource(ResourceParam param, List<ExtraParam>? extraParams) => Log(LibraryEvents.Resource(param), extraParams);

    public void SubscribeAds(AdsParam param, List<ExtraParam>? extraParams)
    {
        if (param.ActionType == AdsActionType.AdImpression) LogImpression(param, extraParams);
        else Log(LibraryEvents.Ads(param), extraParams);
    }

    public void SubscribeCustom(CustomParam param, bool isLower)
    {
        _parameters.Clear();
        // Here isLower decides the case of the text values; the event name is lower-cased either
        // way.
        _parameters.AddRange(LibraryEvents.Extras(param.Body, isLower));
        Sdk.LogEvent(param.EventName.ToLowerInvariant(), _parameters);
    }

    /// <summary>
    /// The key is lower-cased, but the value keeps its case.
    /// </summary>
    public void SubscribeUserProperties((string key, string value) property) => Sdk.SetUserProperty(property.key.ToLowerInvariant(), property.value);

    /// <summary>The game sends no store transactions; the analytics service reports none.</summary>
    public void SubscribeIAP(IAPParam param, List<ExtraParam>? extraParams) { }

    public void SubscribeTutorial(TutorialParam param, List<ExtraParam>? extraParams) => Log(LibraryEvents.Tutorial(param), extraParams);

    public void SubscribeItem(ItemParam param, List<ExtraParam>? extraParams) => Log(LibraryEvents.Item(param), extraParams);

    public void SetUserId(string userId) => Sdk.SetUserId(userId);

    public void SubscribeShop(ShopParam param, List<ExtraParam>? extraParams) => Log(LibraryEvents.Shop(param, withPriceInUsd: true), extraParams);

    private void Log(LibraryEvent libraryEvent, IEnumerable<ExtraParam>? extraParams) => Log(libraryEvent.Name, libraryEvent.Parameters, null, extraParams);

    private void Log(string name, IEnumerable<TypedParameter> parameters, IEnumerable<ExtraParam>? options, IEnumerable<ExtraParam>? extraParams)
    {
        // Appends in order: fields, options, extras. Nothing is overwritten, so a repeated name
        // stays in the list twice.
        _parameters.Clear();
        _parameters.AddRange(parameters);
        _parameters.AddRange(LibraryEvents.Extras(options, lowerTexts: true));
        _parameters.AddRange(LibraryEvents.Extras(extraParams, lowerTexts: true));
        Sdk.LogEvent(name.ToLowerInvariant(), _parameters);
    }

    private void LogImpression(AdsParam param, IEnumerable<ExtraParam>? extraParams)
    {
        _parameters.Clear();
        _parameters.Add(LibraryEvents.Lower("location", param.Placement));
        _parameters.Add(LibraryEvents.Lower("type", param.AdsType.ToString()));
        // CountMilestones looks this entry up by the name "value"; renaming it would make that
        // search return -1 and the list access throw.
        _parameters.Add(TypedParameter.Of("value", param.ValueInUSD));
        _parameters.Add(LibraryEvents.Lower("source", param.AdsSDK));
        _parameters.Add(LibraryEvents.Lower("platform", param.Platform));
        _parameters.Add(TypedParameter.Of("currency", "USD"));
        _parameters.AddRange(LibraryEvents.Extras(extraParams, lowerTexts: true));
        Sdk.LogEvent("ad_impression", _parameters);
        Sdk.LogEvent("ad_impression_retarget", _parameters);
        Sdk.LogEvent(string.Format("ad_impression_{0}", param.Platform), _parameters);
        // Other ad types neither advance the count nor add revenue to a milestone.
        if (param.AdsType is AdsType.Interstitial or AdsType.Rewarded) CountMilestones(param.ValueInUSD);
    }

    private void CountMilestones(double revenue)
    {
        // One count serves all thresholds. At 15 both the 3 and the 5 milestone are reported, at
        // 30 all three.
        var count = FirebaseAdsPref.Count + 1;
        FirebaseAdsPref.Count = count;
        foreach (var threshold in FirebaseAdsPref.Thresholds)
        {
            // With threshold 3 and impressions worth 0.01, 0.02 and 0.03, the store holds 0.01,
            // then 0.03; the third impression reports 0.06 and resets the store to 0.
            var sum = FirebaseAdsPref.GetRevenue(threshold) + revenue;
            if (count % threshold != 0)
            {
                FirebaseAdsPref.SetRevenue(threshold, (float)sum);
                continue;
            }
            FirebaseAdsPref.SetRevenue(threshold, 0f);
            // Extras are added after the impression's own fields, so the first match is its own
            // value even if an extra is also called "value". Each milestone puts its own sum here,
            // so one threshold's total does not leak into the next.
            var valueIndex = _parameters.FindIndex(p => p.Name == "value");
            _parameters[valueIndex] = TypedParameter.Of("value", sum);
            Sdk.LogEvent(string.Format("ad_impression_threshold_{0}", threshold), _parameters);
        }
    }
}
