using Kestrel.Platform.Journal;

namespace Kestrel.Platform.DirectRewardedSdk;

/// <summary>The direct rewarded network for tests: calls recorded as "direct.Name"; the ads it made are kept in order for the test to drive.</summary>
public sealed class ScriptedDirectRewardedNetwork : IDirectRewardedNetwork
{
    private readonly CallJournal journal;
    private readonly List<ScriptedDirectRewardedAd> ads = [];

    public ScriptedDirectRewardedNetwork(CallJournal? journal = null) => this.journal = journal ?? new CallJournal();

    public IReadOnlyList<ScriptedDirectRewardedAd> Ads => ads;

    /// <summary>The ad made last.</summary>
    public ScriptedDirectRewardedAd? Current => ads.Count > 0 ? ads[^1] : null;

    public void Init(string appId) => journal.Record("direct.Init", appId);

    public IDirectRewardedAd CreateRewardedAd(string slotId)
    {
        journal.Record("direct.CreateRewardedAd", slotId);
        var ad = new ScriptedDirectRewardedAd(journal, ads.Count);
        ads.Add(ad);
        return ad;
    }
}
