/*
 * Turns the library's typed records into named events whose parameters stand in a fixed order, for
 * a logger to send. Each builder takes one record, picks the event by the record's status, action
 * or flow, and throws when that value has no event. Nothing is kept between calls and nothing is
 * sent from here. Texts pass through Lower, while Used and Ending hold the parameter runs that
 * several level events have in common. Extras stands apart: it converts the free extra parameters,
 * and no builder adds them, so the caller joins them on.
 */
namespace Kestrel.Game.Analytics.Lib.Loggers;

using Kestrel.Game.Analytics.Lib.Params;
using Kestrel.Platform;

/// <summary>
/// The vocabulary both back-end loggers share for the library's typed records: event names and
/// parameters in order, int fields as 64-bit integers, doubles and time spans (seconds) as
/// doubles, the marked texts lower-cased. A status or action outside the table is an
/// argument-out-of-range error naming the field.
/// </summary>
public static class LibraryEvents
{
    /// <summary>
    /// Level and mode are built once and close each event. Lose and Quit share one event with the
    /// same parameters, so only the text in reason can tell them apart.
    /// </summary>
    public static LibraryEvent Progress(ProgressParam param)
    {
        var level = TypedParameter.Of("level", param.Level);
        var mode = Lower("mode_play", param.GameMode);
        // NearWin sends the same CheckPoints value as a loss, but under the name progress instead
        // of check_point.
        return param.Status switch
        {
            StatusType.Start => new("tundra_level_start", [level, mode]),
            StatusType.Win => new("tundra_level_win", [.. Used(param), TypedParameter.Of("time_play", param.Duration), level, mode]),
            StatusType.Lose or StatusType.Quit => new("tundra_level_lose", Ending(param, "check_point", level, mode)),
            StatusType.NearWin => new("tundra_level_near_win", Ending(param, "progress", level, mode)),
            _ => throw new ArgumentOutOfRangeException("Status", param.Status, null),
        };
    }

    /// <summary>
    /// The name is looked up first, so an Unknown flow throws before a parameter is built.
    /// </summary>
    public static LibraryEvent Resource(ResourceParam param) => new(EventName.GetCurrencyEventName(param.FlowType),
    [
        Lower("position", param.Position),
        TypedParameter.Of("volume", param.Amount),
        Lower("currency", param.Currency),
        TypedParameter.Of("total", param.Total),
    ]);

    /// <summary>
    /// The order differs from Resource: the item comes first and the position third.
    /// </summary>
    public static LibraryEvent Item(ItemParam param) => new(EventName.GetItemEventName(param.FlowType),
    [
        Lower("item_id", param.Name),
        TypedParameter.Of("volume", param.Amount),
        Lower("position", param.Position),
        TypedParameter.Of("total", param.Total),
    ]);

    /// <summary>Every ad action but the impression, which each logger reports its own way.</summary>
    public static LibraryEvent Ads(AdsParam param)
    {
        // Built before the switch because several actions share them; a button click uses only
        // location and type.
        var source = Lower("source", param.AdsSDK);
        var platform = Lower("platform", param.Platform);
        var location = Lower("location", param.Placement);
        // The enum member's own name is what goes out, AppOpen as appopen, so renaming a member
        // changes the data sent.
        var type = Lower("type", param.AdsType.ToString());
        // AdImpression falls to the last arm and throws like Unknown, so a logger must handle
        // impressions before calling this. Only Completed carries a value, and its currency is the
        // constant USD because the amount is ValueInUSD.
        return param.ActionType switch
        {
            AdsActionType.ButtonClicked => new("tundra_ad_button_clicked", [Lower("status", param.Status.ToString()), location, type]),
            AdsActionType.Completed => new("tundra_ad_hidden",
            [
                source, platform, TypedParameter.Of("value", param.ValueInUSD), TypedParameter.Of("duration", param.Duration),
                TypedParameter.Of("currency", "USD"), location, type,
            ]),
            AdsActionType.ShowStart => new("tundra_ad_displayed", [source, platform, location, type]),
            AdsActionType.RewardReceived => new("tundra_ad_reward_received", [source, platform, location, type]),
            _ => throw new ArgumentOutOfRangeException("ActionType", param.ActionType, null),
        };
    }

    /// <summary>
    /// The time is sent only on completion, in seconds: a Duration of 1 minute 30 seconds becomes
    /// 90.0.
    /// </summary>
    public static LibraryEvent Tutorial(TutorialParam param) => param.ActionType switch
    {
        TutorialActionType.Start => new("tundra_tutorial_start", [Lower("tut_id", param.Id)]),
        TutorialActionType.Complete => new("tundra_tutorial_complete", [TypedParameter.Of("time", param.Duration.TotalSeconds), Lower("tut_id", param.Id)]),
        _ => throw new ArgumentOutOfRangeException("ActionType", param.ActionType, null),
    };

    /// <param name="withPriceInUsd">The analytics logger also sends the price in dollars when an item is viewed or bought.</param>
    public static LibraryEvent Shop(ShopParam param, bool withPriceInUsd)
    {
        var shop = Lower("shop_id", param.ShopId);
        // A local function, so the list is built only for View and Purchase. With the flag set,
        // the dollar price stands between item_price and item_id.
        List<TypedParameter> Item() =>
            withPriceInUsd
                ? [shop, TypedParameter.Of("item_price", param.ItemPrice), TypedParameter.Of("item_price_usd", param.ItemPriceInUSD), Lower("item_id", param.ItemId)]
                : [shop, TypedParameter.Of("item_price", param.ItemPrice), Lower("item_id", param.ItemId)];
        // Open and Close ignore withPriceInUsd, and CurrencyCode goes into none of these events.
        return param.ActionType switch
        {
            ShopActionType.Open => new("tundra_shop_open", [shop, Lower("entry_point", param.EntryPoint)]),
            ShopActionType.View => new("tundra_shop_view_item", Item()),
            ShopActionType.Close => new("tundra_shop_close", [shop, Lower("close_reason", param.CloseReason), TypedParameter.Of("time", param.ShowTime.TotalSeconds)]),
            ShopActionType.Purchase => new("tundra_shop_purchase", Item()),
            _ => throw new ArgumentOutOfRangeException("ActionType", param.ActionType, null),
        };
    }

    /// <summary>Extra parameters by their type, names lower-cased, texts lower-cased when asked; null entries skipped.</summary>
    public static IEnumerable<TypedParameter> Extras(IEnumerable<ExtraParam>? extras, bool lowerTexts)
    {
        // As an iterator this runs only while the result is being enumerated, so an error in an
        // entry surfaces there and not at the call. A null list gives an empty sequence.
        if (extras is null) yield break;
        foreach (var extra in extras)
        {
            if (extra is null) continue;
            var name = extra.ParamName.ToLowerInvariant();
            // String and Unknown both take the last arm. An extra named Mode with the text Hard
            // becomes mode with hard when lowerTexts is true, and mode with Hard when it is false.
            yield return extra.ParamType switch
            {
                ExtraParamType.Number => TypedParameter.Of(name, extra.LongValue),
                ExtraParamType.Double => TypedParameter.Of(name, extra.DoubleValue),
                _ => TypedParameter.Of(name, lowerTexts ? extra.StringValue.ToLowerInvariant() : extra.StringValue),
            };
        }
    }

    /// <summary>
    /// Null becomes an empty text, so the parameter is still sent. The invariant culture keeps the
    /// result the same on every device language.
    /// </summary>
    public static TypedParameter Lower(string name, string? text) => TypedParameter.Of(name, (text ?? "").ToLowerInvariant());

    private static TypedParameter[] Used(ProgressParam param) =>
    [
        TypedParameter.Of("lives_used", param.LivesUsed),
        TypedParameter.Of("hints_used", param.HintUsed),
        TypedParameter.Of("moves_used", param.MoveUsed),
    ];

    /// <summary>
    /// The caller gives the name for CheckPoints, since that is the one point where the loss and
    /// near-win events differ in their parameters.
    /// </summary>
    private static List<TypedParameter> Ending(ProgressParam param, string checkPointName, TypedParameter level, TypedParameter mode) =>
    [
        .. Used(param),
        Lower("reason", param.StatusNote),
        TypedParameter.Of("time_play", param.Duration),
        TypedParameter.Of(checkPointName, param.CheckPoints),
        level,
        mode,
    ];
}
