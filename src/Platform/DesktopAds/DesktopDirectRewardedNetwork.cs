using Kestrel.Platform.DirectRewardedSdk;

namespace Kestrel.Platform.DesktopAds;

/// <summary>The direct rewarded network on the desktop: its videos play on the ad display like the mediation service's.</summary>
public sealed class DesktopDirectRewardedNetwork : IDirectRewardedNetwork
{
    private readonly AdSettings settings;
    private readonly DesktopAdPlayer player;

    public DesktopDirectRewardedNetwork(AdSettings settings, DesktopAdPlayer player)
    {
        this.settings = settings;
        this.player = player;
    }

    public void Init(string appId) { }

    public IDirectRewardedAd CreateRewardedAd(string slotId) => new DesktopDirectRewardedAd(settings.DirectRewarded, player);
}
