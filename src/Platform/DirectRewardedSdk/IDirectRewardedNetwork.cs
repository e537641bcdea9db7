namespace Kestrel.Platform.DirectRewardedSdk;

/// <summary>
/// The rewarded network reached beside the mediation service: it starts with its application id
/// and makes one rewarded ad object per request.
/// </summary>
public interface IDirectRewardedNetwork
{
    void Init(string appId);

    IDirectRewardedAd CreateRewardedAd(string slotId);
}
