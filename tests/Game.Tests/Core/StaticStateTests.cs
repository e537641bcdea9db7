/*
 * Guards the isolation that the other tests rely on: static state set under one host must be gone
 * under the next.
 */
namespace Kestrel.Game.Tests.Core;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Ads;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform;

public sealed class StaticStateTests
{
    [Fact]
    public void A_new_host_starts_without_the_counters_records_and_instances_of_the_previous_one()
    {
        // Dirties counters, platform services, a profile, component instances and the pause flag,
        // then leaves the block so that the host is disposed. Newly added static state needs a
        // line here and a matching check below.
        using (var first = new HeadlessHost())
        {
            new GameObject("Events").AddComponent<EventBroker>();
            new GameObject("Data").AddComponent<PlayerDataManager>();
            Statistic.SetField("Time", 42);
            ReadyAnalytics.Install();
            new Profile().AddGold(10, "test");
            new GameObject("Ads").AddComponent<AdManager>();
            Helper.IsPauseGame = true;
        }

        using var second = new HeadlessHost();

        // An unset field reads as 0, so this shows that the 42 is gone.
        Assert.Equal(0, Statistic.GetField("Time"));
        Assert.Null(PlatformServices.CurrentOrNull);
        Assert.Null(GameService.Instance);
        Assert.Null(SdkManager.Instance.AdsManager);
        Assert.True(AdManager.Instance == null);
        Assert.False(Helper.IsPauseGame);
        Assert.Null(EventBroker.Instance);
        Assert.Null(PlayerDataManager.Instance);
    }
}
