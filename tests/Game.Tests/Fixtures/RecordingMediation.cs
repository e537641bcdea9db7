/*
 * Replaces the ad network's controller with one that shows nothing and keeps a list of calls in
 * order. A test sets the public flags to choose what the readiness queries and the banner do, then
 * reads Calls or Count to see what was asked for.
 */
namespace Kestrel.Game.Tests.Fixtures;

using Kestrel.Engine.Core;
using Kestrel.Game.Ads;

/// <summary>A mediation controller that answers what the test sets and records every call the ad manager makes ("ShowRewardedAd(placement)", ...).</summary>
internal sealed class RecordingMediation : Script, IMediationManager
{
    public readonly List<string> Calls = [];

    public bool RewardedReady;
    public bool InterstitialReady;
    public bool BannerThrows;

    /// <summary>
    /// Matches the whole entry, so a call with an argument must be given with it:
    /// "ShowRewardedAd(revive)", not "ShowRewardedAd".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void Init() => Calls.Add(nameof(Init));

    public bool IsLoadInterstitial()
    {
        Calls.Add(nameof(IsLoadInterstitial));
        return InterstitialReady;
    }

    public void LoadInterstitial() => Calls.Add(nameof(LoadInterstitial));

    public void ShowInterstitial(string placement) => Calls.Add($"{nameof(ShowInterstitial)}({placement})");

    public bool IsLoadRewardedAd()
    {
        Calls.Add(nameof(IsLoadRewardedAd));
        return RewardedReady;
    }

    public void LoadRewardedAd() => Calls.Add(nameof(LoadRewardedAd));

    public void ShowRewardedAd(string placement) => Calls.Add($"{nameof(ShowRewardedAd)}({placement})");

    public void LoadBanner() => Calls.Add(nameof(LoadBanner));

    public void HideBanner() => Calls.Add(nameof(HideBanner));

    public bool ShowBanner()
    {
        // Recorded before the possible throw, so a test can count failed attempts as well.
        Calls.Add(nameof(ShowBanner));
        if (BannerThrows) throw new InvalidOperationException("The banner view is gone.");
        return true;
    }

    public void SetInterBackup() => Calls.Add(nameof(SetInterBackup));

    /// <summary>
    /// Leaves no entry in Calls, as does IsShowingMrec, and reports that nothing is on screen.
    /// </summary>
    public bool IsShowingAds() => false;

    public void ShowAdIfReady() => Calls.Add(nameof(ShowAdIfReady));

    public void ShowMRecVisibility(bool isActive) => Calls.Add($"{nameof(ShowMRecVisibility)}({isActive})");

    public bool IsShowingMrec() => false;
}
