using Kestrel.Engine.Events;

namespace Kestrel.Platform.DirectRewardedSdk;

/// <summary>
/// One rewarded ad of the direct network: load it once, show it once. Its callbacks come on the
/// main thread on a later frame; a destroyed ad sends nothing more.
/// </summary>
public interface IDirectRewardedAd
{
    SafeEvent Loaded { get; }

    /// <summary>The code and message of a failed load.</summary>
    SafeEvent<int, string> LoadFailed { get; }

    SafeEvent Shown { get; }

    SafeEvent Dismissed { get; }

    SafeEvent EarnedReward { get; }

    /// <summary>The revenue of the winning bid as the network writes it (a decimal text, possibly empty or missing).</summary>
    string? WinningBidRevenue { get; }

    /// <summary>Loads with an empty request.</summary>
    void Load();

    void Show();

    void Destroy();
}
