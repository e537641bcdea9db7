namespace Kestrel.Game.Ads;

using Kestrel.Game.Analytics;

/// <summary>
/// One rewarded request: the caller's reward and its placement. It pays at most once, however
/// many reward calls arrive (late, repeated, or from a later ad reaching a stale listener).
/// </summary>
internal sealed class RewardRequest(Action<int>? onRewarded, string placement)
{
    private bool handled;

    /// <summary>A watched video: "watch_video" and the placement's own event, then the reward.</summary>
    public void PayForVideo(int amount)
    {
        if (!TryHandle()) return;
        Analytics.LogEventWatchVideo(placement);
        Analytics.LogEventByName(placement);
        onRewarded!(amount);
    }

    /// <summary>A dismissed backup interstitial: the reward alone.</summary>
    public void PayForInterstitial(int amount)
    {
        if (TryHandle()) onRewarded!(amount);
    }

    private bool TryHandle()
    {
        if (handled || onRewarded is null) return false;
        handled = true;
        return true;
    }
}
