namespace Kestrel.Game.Analytics.Lib.Queue;

using Kestrel.Game.Analytics.Lib.Params;

/// <summary>
/// An event kept until the library is ready, sent by its record's kind; a custom event's
/// lower-casing wish travels as its first extra parameter (1 to lower-case).
/// </summary>
public sealed class CacheEventCommand(IReadOnlyList<IServiceLogger> loggers, IParam param, List<ExtraParam>? extraParams) : CacheCommand(loggers)
{
    protected override void SendTo(IServiceLogger logger)
    {
        switch (param)
        {
            case AdsParam ads:
                logger.SubscribeAds(ads, extraParams);
                break;
            case CustomParam custom:
                logger.SubscribeCustom(custom, extraParams is { Count: > 0 } && extraParams[0].LongValue == 1);
                break;
            case IAPParam iap:
                logger.SubscribeIAP(iap, extraParams);
                break;
            case ItemParam item:
                logger.SubscribeItem(item, extraParams);
                break;
            case ProgressParam progress:
                logger.SubscribeProgress(progress, extraParams);
                break;
            case ResourceParam resource:
                logger.SubscribeResource(resource, extraParams);
                break;
            case ShopParam shop:
                logger.SubscribeShop(shop, extraParams);
                break;
            case TutorialParam tutorial:
                logger.SubscribeTutorial(tutorial, extraParams);
                break;
        }
    }
}
