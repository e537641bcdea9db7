/*
 * Boots the game from its first scene on the desktop platform services and follows it through
 * consent and loading to the main menu, once online over two runs and once offline. Start builds a
 * host over the fixture's store and data folder, so a second Start within a test sees what the
 * first left behind. RunToTheMenu waits for the loading to end. The events file in that folder is
 * read between the two runs to check what was reported.
 */
namespace Kestrel.Game.Tests.Startup;

using System.Text.Json;
using Kestrel.Content.Scenes;
using Kestrel.Content.Templates;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Storage;
using Kestrel.Engine.Timing;
using Kestrel.Engine.UI.Testing;
using Kestrel.Game.Analytics.Services;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform;
using Kestrel.Platform.ConsentSdk;
using Kestrel.Platform.EventsLog;
using Kestrel.Platform.Network;

/// <summary>The game's own first scene on the desktop stand-ins, over a data folder of its own, started twice.</summary>
public sealed class FirstRunTests : IDisposable
{
    private const string Agree = "LoadingScreen/PopupGDPR/Window/Content/Agree";
    /// <summary>
    /// Created anew for each test, because xUnit constructs the class once per test, and shared by
    /// the hosts started within it.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("kestrel-first-run-").FullName;
    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// Written before any host starts, so both currency lookups are directed at the loopback
    /// address from the first boot on.
    /// </summary>
    public FirstRunTests() =>
        File.WriteAllText(Path.Combine(data, "services.json"),
            JsonSerializer.Serialize(new { CurrencyMirrorAddress = LoopbackServer.ClosedAddress, CurrencyServiceAddress = LoopbackServer.ClosedAddress }));

    public void Dispose() => Directory.Delete(data, true);

    [Fact]
    public void The_first_run_asks_for_consent_then_loads_to_the_menu_and_the_second_run_does_not_ask()
    {
        using (var first = Start(out var platform))
        using (platform)
        {
            first.Frames(10);
            var popup = first.Find("LoadingScreen/PopupGDPR")!.GetComponent<PopupGDPR>()!;
            Assert.True(popup.IsShow);
            // Ten frames in, neither the checks nor the progress bar may have moved: loading waits
            // for the answer.
            Assert.Equal(0, LoadingStartManager.Instance.ChecksMade);
            Assert.Equal(0f, LoadingStartManager.Instance.imgLoading.FillAmount);

            first.Click(Agree);
            Assert.Equal(1, store.GetInt("agreeGDPR"));
            RunToTheMenu(first);
        }

        // Read after the first run has been disposed. Each line is a JSON document of its own.
        var events = File.ReadAllLines(Path.Combine(data, EventsFile.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // Gives service.call.name; a call without a name keeps the trailing dot, as in
        // "attribution.init.".
        string Name(JsonElement e) => $"{e.GetProperty("service").GetString()}.{e.GetProperty("call").GetString()}.{(e.TryGetProperty("name", out var n) ? n.GetString() : "")}";
        var names = events.Select(Name).ToArray();
        Assert.Contains("analytics.user_property.days_playing", names);
        Assert.Contains("analytics.event.tundra_session_start", names);
        Assert.Contains("analytics.event.device_info", names);
        Assert.Contains("analytics.event.appsflyer_info", names);
        Assert.Contains("attribution.init.", names);
        Assert.Contains("attribution.additional_data.", names);
        Assert.Contains("events.init.", names);
        // Relies on the Contains checks above: a missing entry would have index -1 and pass as the
        // earlier one.
        Assert.True(Array.IndexOf(names, "analytics.user_property.days_playing") < Array.IndexOf(names, "analytics.event.tundra_session_start"));
        Assert.Equal(1, store.GetInt(DesktopConsentSdk.AnswerKey));

        using var second = Start(out var again);
        using (again)
        {
            second.Frames(10);
            // The popup is still in the scene on the second run, so the check is that it stays
            // closed, not that it is absent.
            Assert.False(second.Find("LoadingScreen/PopupGDPR")!.GetComponent<PopupGDPR>()!.IsShow);
            RunToTheMenu(second);
        }
    }

    [Fact]
    public void Started_offline_the_loading_screen_still_fades_away_and_shows_the_offline_overlay_over_the_frozen_menu()
    {
        using var host = Start(out var platform);
        using (platform)
        {
            // Set after the boot call but before the first frames are run, so the loading that
            // follows consent finds no network.
            Reachability.Override(NetworkReachability.NotReachable);
            host.Frames(10);
            host.Click(Agree);
            // The fade has to finish although the game ends up with a time scale of 0, so it
            // cannot depend on scaled time once the freeze begins.
            host.RunUntil(() => host.Find("LoadingScreen") == null, 600, "the loading screen's fade");

            Assert.Equal(0f, Time.TimeScale);
            Assert.True(host.Find("PopupNoInternet")!.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Installs the platform and registers scenes and templates before booting, since the first
    /// scene draws on them. The caller owns both the host and the platform and disposes them.
    /// </summary>
    private HeadlessHost Start(out PlatformServices platform)
    {
        var host = new HeadlessHost(new HeadlessOptions { Store = store, DataFolder = data });
        platform = DesktopPlatform.Create(host.Engine);
        PlatformServices.Install(platform);
        BuildList.Register(host.Engine.Scenes.Registry);
        GameTemplates.Register(host.Engine.Templates);
        host.Boot(BuildList.First);
        return host;
    }

    private static void RunToTheMenu(HeadlessHost host)
    {
        // The menu is loaded as the second scene, so the count is tested before index 1 is read.
        // The loading screen outlasts that moment, hence the second wait; each gives up after 600
        // frames.
        host.RunUntil(() => SceneManager.SceneCount > 1 && SceneManager.GetSceneAt(1).BuildIndex == BuildList.MainMenu, 600, "the main menu");
        host.RunUntil(() => host.Find("LoadingScreen") == null, 600, "the loading screen's fade");
        Assert.Equal(BuildList.Master, SceneManager.GetSceneAt(0).BuildIndex);
    }
}
