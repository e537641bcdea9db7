using Kestrel.Engine.Events;
using Kestrel.Platform.Journal;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.DirectRewardedSdk;

/// <summary>
/// One direct rewarded ad for tests: Load, Show and Destroy are recorded as "direct.Name" with
/// the ad's number; the test answers with <see cref="Fill"/>, <see cref="FailLoad"/>,
/// <see cref="Open"/>, <see cref="EarnReward"/> and <see cref="Dismiss"/>, each on the next
/// frame; a destroyed ad answers nothing.
/// </summary>
public sealed class ScriptedDirectRewardedAd : IDirectRewardedAd
{
    private readonly CallJournal journal;

    public ScriptedDirectRewardedAd(CallJournal journal, int number)
    {
        this.journal = journal;
        Number = number;
    }

    /// <summary>Which ad of the network this is (0 for the first made).</summary>
    public int Number { get; }

    public LaterFrames Later { get; } = new();

    public bool IsDestroyed { get; private set; }

    public SafeEvent Loaded { get; } = new("direct ad loaded");

    public SafeEvent<int, string> LoadFailed { get; } = new("direct ad load failed");

    public SafeEvent Shown { get; } = new("direct ad shown");

    public SafeEvent Dismissed { get; } = new("direct ad dismissed");

    public SafeEvent EarnedReward { get; } = new("direct ad reward");

    public string? WinningBidRevenue { get; private set; }

    public void Load() => journal.Record("direct.Load", Number);

    public void Show() => journal.Record("direct.Show", Number);

    public void Destroy()
    {
        journal.Record("direct.Destroy", Number);
        IsDestroyed = true;
    }

    /// <summary>The ad loads, bidding <paramref name="winningBidRevenue"/> (any text, or none).</summary>
    public void Fill(string? winningBidRevenue) => Answer(() =>
    {
        WinningBidRevenue = winningBidRevenue;
        Loaded.Raise();
    });

    public void FailLoad(int code = 20001, string message = "No ad") => Answer(() => LoadFailed.Raise(code, message));

    public void Open() => Answer(Shown.Raise);

    public void EarnReward() => Answer(EarnedReward.Raise);

    public void Dismiss() => Answer(Dismissed.Raise);

    private void Answer(Action answer) => Later.Deliver(() =>
    {
        if (!IsDestroyed) answer();
    });
}
