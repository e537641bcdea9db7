using System.Globalization;
using Kestrel.Engine.Events;
using Kestrel.Platform.DirectRewardedSdk;
using Kestrel.Platform.MediationSdk;

namespace Kestrel.Platform.DesktopAds;

/// <summary>
/// One direct rewarded video on the desktop: it loads once (see <see cref="DesktopAdPlayer"/>),
/// shows once, and bids the configured revenue. A video watched to its end earns the reward
/// before it is dismissed; one that cannot be shown says nothing (this network has no such
/// callback). A destroyed ad sends nothing more.
/// </summary>
public sealed class DesktopDirectRewardedAd : IDirectRewardedAd
{
    private enum AdState { New, Loading, Loaded, Shown, Destroyed }

    private readonly AdFormatSettings settings;
    private readonly DesktopAdPlayer player;
    private AdState state;

    public DesktopDirectRewardedAd(AdFormatSettings settings, DesktopAdPlayer player)
    {
        this.settings = settings;
        this.player = player;
    }

    public SafeEvent Loaded { get; } = new("direct ad loaded");

    public SafeEvent<int, string> LoadFailed { get; } = new("direct ad load failed");

    public SafeEvent Shown { get; } = new("direct ad shown");

    public SafeEvent Dismissed { get; } = new("direct ad dismissed");

    public SafeEvent EarnedReward { get; } = new("direct ad reward");

    public string? WinningBidRevenue => state is AdState.Loaded or AdState.Shown ? settings.Revenue.ToString("R", CultureInfo.InvariantCulture) : null;

    public void Load()
    {
        if (state != AdState.New) return;
        state = AdState.Loading;
        player.Load(settings, error =>
        {
            if (state == AdState.Destroyed) return;
            if (error is null)
            {
                state = AdState.Loaded;
                Loaded.Raise();
            }
            else
            {
                state = AdState.New;
                LoadFailed.Raise(error.Code, error.Message);
            }
        });
    }

    public void Show()
    {
        if (state != AdState.Loaded) return;
        state = AdState.Shown;
        player.Play(AdFormat.Rewarded, settings, "",
            opened: () =>
            {
                if (state != AdState.Destroyed) Shown.Raise();
            },
            closed: watched =>
            {
                if (state == AdState.Destroyed) return;
                if (watched) EarnedReward.Raise();
                Dismissed.Raise();
            },
            failed: _ => { });
    }

    public void Destroy() => state = AdState.Destroyed;
}
