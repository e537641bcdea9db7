/*
 * Prints the library's calls as readable blocks in the engine's log. Each logging method picks a
 * header and an ordered list of fields and passes them to Write along with the extra parameters.
 * Write turns the values into text in one shared list and hands that to DefaultLog, which formats
 * and prints it before returning. That is why the list can be reused by the next call, provided
 * that calls do not overlap.
 */
namespace Kestrel.Game.Analytics.Lib.Loggers;

using System.Globalization;
using Kestrel.Game.Analytics.Lib.Params;
using Kestrel.Platform;

/// <summary>
/// The console logger: every call that reaches it becomes one block in the engine's log (see
/// <see cref="DefaultLog"/>), fields in a fixed order followed by the extra parameters. It starts
/// at once; its install id is the device's unique identifier.
/// </summary>
public sealed class DefaultService : IServiceLogger
{
    private readonly DefaultLog _defaultLog;
    /// <summary>
    /// Refilled by each Write; DefaultLog does not keep it after its Log method returns.
    /// </summary>
    private readonly List<(string Key, string Value)> _keyValuePairs = [];

    public DefaultService() : this(new DefaultLog()) { }

    public DefaultService(DefaultLog defaultLog) => _defaultLog = defaultLog;

    /// <summary>
    /// Checked in Write before anything is formatted. Turning it off silences the blocks but leaves
    /// Initialize and GetInstallId working.
    /// </summary>
    public bool IsEnableLog { get; set; } = true;

    public Task Initialize() => Task.CompletedTask;

    public Task<ExtraParam> GetInstallId() =>
        Task.FromResult(new ExtraParam("ostrel_device_unique_Id", PlatformServices.Current.Device.UniqueIdentifier));

    /// <summary>
    /// The options are printed after the fixed fields and before the extra parameters, in the order
    /// the two lists are passed to Write.
    /// </summary>
    public void SubscribeProgress(ProgressParam param, List<ExtraParam>? extraParams) => Write("Tundra Log Progress",
        [
            ("GameMode", param.GameMode), ("StatusNote", param.StatusNote), ("Level", param.Level), ("Status", param.Status),
            ("Duration", param.Duration), ("MoveUsed", param.MoveUsed), ("LivesUsed", param.LivesUsed), ("HintUsed", param.HintUsed),
            ("CheckPoints", param.CheckPoints),
        ], param.Options, extraParams);

    public void SubscribeResource(ResourceParam param, List<ExtraParam>? extraParams) => Write("Tundra Log Resource",
        [("Currency", param.Currency), ("Position", param.Position), ("FlowType", param.FlowType), ("Amount", param.Amount), ("Total", param.Total)],
        extraParams);

    public void SubscribeAds(AdsParam param, List<ExtraParam>? extraParams) => Write("Tundra Log Ads",
        [
            ("AdsSDK", param.AdsSDK), ("Platform", param.Platform), ("Placement", param.Placement), ("ActionType", param.ActionType),
            ("AdsType", param.AdsType), ("ValueInUSD", param.ValueInUSD), ("Status", param.Status), ("Duration", param.Duration),
        ], extraParams);

    /// <summary>
    /// The event name sits in the header because there are no fixed fields. isLower is not applied,
    /// so texts appear in the case the caller used.
    /// </summary>
    public void SubscribeCustom(CustomParam param, bool isLower) => Write("Tundra Log Custom : <b>" + param.EventName + "</b>", [], param.Body);

    public void SubscribeUserProperties((string key, string value) property) => Write("Tundra Set User Properties", [(property.key, property.value)]);

    /// <summary>
    /// Store transactions do show up here, while the attribution and analytics loggers ignore them.
    /// </summary>
    public void SubscribeIAP(IAPParam param, List<ExtraParam>? extraParams) => Write("Tundra Log IAP",
        [("ProductId", param.ProductId), ("ActionType", param.ActionType), ("FailedReason", param.FailedReason)], extraParams);

    public void SubscribeTutorial(TutorialParam param, List<ExtraParam>? extraParams) => Write("Tundra Log Tutorial",
        [("Id", param.Id), ("ActionType", param.ActionType), ("Duration", Seconds(param.Duration))], extraParams);

    public void SubscribeItem(ItemParam param, List<ExtraParam>? extraParams) => Write("Tundra Log Item",
        [("Name", param.Name), ("FlowType", param.FlowType), ("Amount", param.Amount), ("Position", param.Position ?? ""), ("Total", param.Total)],
        extraParams);

    public void SetUserId(string userId) => Write("Tundra User Id", [("User Id", userId)]);

    public void SubscribeShop(ShopParam param, List<ExtraParam>? extraParams) => Write("Tundra Log Shop",
        [
            ("ShopId", param.ShopId), ("ItemId", param.ItemId), ("EntryPoint", param.EntryPoint), ("CloseReason", param.CloseReason),
            ("CurrencyCode", param.CurrencyCode), ("ItemPrice", param.ItemPrice), ("ItemPriceInUSD", param.ItemPriceInUSD),
            ("ActionType", param.ActionType), ("ShowTime", Seconds(param.ShowTime)),
        ], extraParams);

    /// <summary>
    /// Uses the whole span, not its seconds part: one and a half minutes prints as "90 seconds",
    /// not "30 seconds".
    /// </summary>
    private static string Seconds(TimeSpan span) => string.Format(CultureInfo.CurrentCulture, "{0} seconds", span.TotalSeconds);

    /// <summary>
    /// Pairs go into a list, not a map, so an extra with the same name as a field gets its own line
    /// instead of replacing it.
    /// </summary>
    private void Write(string header, (string Key, object? Value)[] fields, params IEnumerable<ExtraParam>?[] extraLists)
    {
        if (!IsEnableLog) return;
        _keyValuePairs.Clear();
        foreach (var (key, value) in fields) _keyValuePairs.Add((key, Text(value)));
        foreach (var extras in extraLists) AddExtras(extras);
        _defaultLog.Log(header, _keyValuePairs);
    }

    private void AddExtras(IEnumerable<ExtraParam>? extras)
    {
        // Callers may pass null for "no extras"; a null entry inside a list is skipped as well.
        if (extras is null) return;
        foreach (var extra in extras)
        {
            if (extra is null) continue;
            _keyValuePairs.Add((extra.ParamName, Text(extra.GetValue())));
        }
    }

    /// <summary>
    /// Null prints as empty text, so the line for that key still appears. Numbers follow the
    /// device's culture: 0.5 may read "0,5", unlike the values sent by the attribution logger.
    /// </summary>
    private static string Text(object? value) => value is null ? "" : string.Format(CultureInfo.CurrentCulture, "{0}", value);
}
