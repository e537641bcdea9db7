namespace Kestrel.Game.Analytics.Lib;

using Kestrel.Game.Analytics.Lib.Params;

/// <summary>One back end of the analytics library; every call of the library reaches each logger in list order.</summary>
public interface IServiceLogger
{
    Task Initialize();

    /// <summary>One named id of the back end, for the service-id event.</summary>
    Task<ExtraParam> GetInstallId();

    void SubscribeProgress(ProgressParam param, List<ExtraParam>? extraParams);

    void SubscribeResource(ResourceParam param, List<ExtraParam>? extraParams);

    void SubscribeAds(AdsParam param, List<ExtraParam>? extraParams);

    /// <summary>A custom event; <paramref name="isLower"/> asks the back end to lower-case text values.</summary>
    void SubscribeCustom(CustomParam param, bool isLower);

    void SubscribeUserProperties((string key, string value) property);

    void SubscribeIAP(IAPParam param, List<ExtraParam>? extraParams);

    void SubscribeTutorial(TutorialParam param, List<ExtraParam>? extraParams);

    void SubscribeItem(ItemParam param, List<ExtraParam>? extraParams);

    void SetUserId(string userId);

    void SubscribeShop(ShopParam param, List<ExtraParam>? extraParams);
}
