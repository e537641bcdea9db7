/*
 * Tests the desktop versions of the platform services, which work on local files: the events file,
 * remote configuration, service settings and install ids. Two temporary folders play the shipped
 * content and the player's data, and where both hold a file, the player's members win. Files are
 * written before the object that reads them is created, and the events file is closed before a
 * test reads it back. Remote configuration answers on a later frame, so those tests step the host
 * between calls.
 */
namespace Kestrel.Game.Tests.Analytics;

using System.Text.Json;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Platform;
using Kestrel.Platform.AnalyticsSdk;
using Kestrel.Platform.Device;
using Kestrel.Platform.EventsLog;
using Kestrel.Platform.RemoteConfigSdk;
using Kestrel.Platform.Settings;

public sealed class DesktopStandInTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folders are not shared
    /// between tests and one test's override cannot leak into another.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("kestrel-data-").FullName;
    private readonly string content = Directory.CreateTempSubdirectory("kestrel-content-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using blocks have already closed the host
    /// and the events file; an open file could block the deletion on Windows.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(data, true);
        Directory.Delete(content, true);
    }

    [Fact]
    public void Analytics_calls_reach_the_events_file_as_json_lines_in_order_with_their_types()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = data });
        // The inner block closes the events file before it is read below. The frame number is
        // passed as a function so that it can be asked for at the time of a call.
        using (var events = EventsFile.Open(data, host.Engine.Log, () => host.Engine.Time.FrameCount))
        {
            var analytics = new DesktopAnalyticsSdk(events, new InstallIdentities(data, host.Engine.Log));
            analytics.LogEvent("level_start", [TypedParameter.Of("level", 3), TypedParameter.Of("mode_play", "campaign_mode")]);
            analytics.SetUserProperty("days_playing", "1");
            analytics.LogEvent("first_winrate", [TypedParameter.Of("first_winrate", 0.5)]);
        }

        // One line is one complete JSON document, so the lines are parsed separately; parsing the
        // whole file at once would fail on the second object.
        var lines = File.ReadAllLines(Path.Combine(data, EventsFile.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["event", "user_property", "event"], lines.Select(l => l.GetProperty("call").GetString()));
        Assert.All(lines, l => Assert.Equal("analytics", l.GetProperty("service").GetString()));
        var parameters = lines[0].GetProperty("parameters");
        Assert.Equal("level", parameters[0].GetProperty("name").GetString());
        // The member's name carries the type of the value: 3 is found under "long",
        // "campaign_mode" under "text" and 0.5 under "double".
        Assert.Equal(3, parameters[0].GetProperty("long").GetInt64());
        Assert.Equal("campaign_mode", parameters[1].GetProperty("text").GetString());
        Assert.Equal(0.5, lines[2].GetProperty("parameters")[0].GetProperty("double").GetDouble());
        Assert.Equal("1", lines[1].GetProperty("value").GetString());
    }

    [Fact]
    public void A_new_run_starts_a_fresh_events_file_and_keeps_the_previous_one()
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = data });
        // Opening the file is what counts as a new run. The second Open moves the earlier file to
        // the name ending in ".1" and starts an empty one, so the two calls end up in different
        // files.
        using (var first = EventsFile.Open(data, host.Engine.Log, () => 0)) first.Append("analytics", "event");
        using (var second = EventsFile.Open(data, host.Engine.Log, () => 0)) second.Append("analytics", "user_id");

        Assert.Contains("\"user_id\"", File.ReadAllText(Path.Combine(data, EventsFile.FileName)));
        Assert.Contains("\"event\"", File.ReadAllText(Path.Combine(data, EventsFile.FileName + ".1")));
    }

    [Fact]
    public async Task Remote_configuration_reads_the_shipped_file_with_the_player_s_override_and_answers_a_fetch_on_a_later_frame()
    {
        using var host = new HeadlessHost();
        // The shipped values are a string, a boolean and an object, to show that they can all be
        // read as text: the boolean as "false", the object as its JSON. The override holds one
        // key, so the other two must still come from this file.
        File.WriteAllText(Path.Combine(content, RemoteConfigFiles.FileName), "{\"config_show_rate_game\":\"4\",\"config_check_internet\":false,\"appsflyer_config\":{\"Enable\":true}}");
        File.WriteAllText(Path.Combine(data, RemoteConfigFiles.FileName), "{\"config_show_rate_game\":\"9\"}");
        var remote = new DesktopRemoteConfigSdk(new RemoteConfigFiles(content, data, host.Engine.Log), host.WallClock);

        var fetch = remote.FetchAsync(TimeSpan.Zero);
        // The fetch must stay open until a frame has run. Awaiting it before Frame would wait
        // forever, because nothing else steps the host.
        Assert.False(fetch.IsCompleted);
        host.Frame();
        await fetch;
        var activate = remote.ActivateAsync();
        host.Frame();

        Assert.True(await activate);
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
        // The player's "9" replaces the shipped "4", and still counts as a remote value. A key
        // found in neither file is told apart by its StaticValue source.
        Assert.Equal(new RemoteConfigValue("9", ValueSource.RemoteValue), remote.GetValue("config_show_rate_game"));
        Assert.Equal("false", remote.GetValue("config_check_internet").StringValue);
        Assert.Equal("{\"Enable\":true}", remote.GetValue("appsflyer_config").StringValue);
        Assert.Equal(ValueSource.StaticValue, remote.GetValue("missing").Source);
    }

    /// <summary>
    /// In the first row the override breaks off in the middle, so it is left out as a whole and the
    /// shipped "4" stands while the fetch succeeds. In the second row there is no file at all, and
    /// the fetch itself fails.
    /// </summary>
    [Theory]
    [InlineData(true, "{\"config_show_rate_game\":", LastFetchStatus.Success, "4")]
    [InlineData(false, null, LastFetchStatus.Failure, "")]
    public void An_unreadable_override_is_reported_and_left_out_and_no_shipped_file_fails_the_fetch(bool shipped, string? own, LastFetchStatus status, string value)
    {
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Error, "is missing; the fetch fails");
        if (shipped) File.WriteAllText(Path.Combine(content, RemoteConfigFiles.FileName), "{\"config_show_rate_game\":\"4\"}");
        if (own is not null) File.WriteAllText(Path.Combine(data, RemoteConfigFiles.FileName), own);
        var remote = new DesktopRemoteConfigSdk(new RemoteConfigFiles(content, data, host.Engine.Log), host.WallClock);

        // The tasks are not awaited: the outcome is read from Info and GetValue, so the failing
        // row is checked by its status and not by an exception.
        _ = remote.FetchAsync(TimeSpan.Zero);
        host.Frame();
        _ = remote.ActivateAsync();
        host.Frame();

        Assert.Equal(status, remote.Info.LastFetchStatus);
        Assert.Equal(value, remote.GetValue("config_show_rate_game").StringValue);
        // The warning must say that the override is at fault and name the line, so that a player
        // can find the mistake in the file.
        if (own is not null) Assert.Contains(host.Captured.Records, r => r.Level == LogLevel.Warning && r.Text.Contains("override") && r.Text.Contains("line 1"));
    }

    [Fact]
    public void Settings_take_the_player_s_members_over_the_shipped_ones_and_the_secrets_never_reach_the_log()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(content, ServiceSettingsFile.FileName), "{\"CurrencyMirrorAddress\":\"https://mirror.example\",\"AttributionDevKey\":\"\"}");
        // The two files are merged member by member: the mirror address exists just in the shipped
        // file and is kept, while the key given here replaces the shipped one.
        File.WriteAllText(Path.Combine(data, ServiceSettingsFile.FileName), "{\"AttributionDevKey\":\"k3yK3yK3yK3yK3yK3yK3yK\",\"EventsSdkAccessToken\":\"t0ken\"}");

        var settings = ServiceSettingsFile.Load(content, data, host.Engine.Log);
        // Load has to come first, because it is what makes the log know the secrets; after it,
        // both are replaced by *** even in the middle of a message.
        host.Engine.Log.Info("starting with k3yK3yK3yK3yK3yK3yK3yK and t0ken");

        Assert.Equal(("https://mirror.example", "k3yK3yK3yK3yK3yK3yK3yK", "t0ken"), (settings.CurrencyMirrorAddress, settings.AttributionDevKey, settings.EventsSdkAccessToken));
        Assert.Equal("starting with *** and ***", host.LogTexts().Single());
    }

    [Fact]
    public void The_desktop_platform_never_writes_a_secret_into_the_events_file()
    {
        // The settings must be on disk before the platform is created, since Create reads them
        // from the host's data folder.
        File.WriteAllText(Path.Combine(data, ServiceSettingsFile.FileName), "{\"AttributionDevKey\":\"k3yK3yK3yK3yK3yK3yK3yK\",\"EventsSdkAccessToken\":\"t0kent0kent0ken\"}");
        using var host = new HeadlessHost(new HeadlessOptions { DataFolder = data });
        // Disposing the platform closes the events file, so the text read below is complete.
        using (var platform = DesktopPlatform.Create(host.Engine))
        {
            platform.Attribution.InitSdk(platform.Settings.AttributionDevKey, "123", new Kestrel.Game.Analytics.Lib.Loggers.AppsFlyerObject());
            platform.Events.Initialize(new Kestrel.Platform.EventsSdk.EventsSdkConfig("", "", "", platform.Settings.EventsSdkAccessToken, "app", "1"), (_, _, _) => { });
        }

        var written = File.ReadAllText(Path.Combine(data, EventsFile.FileName));
        // Searching for a short piece of each secret also catches one that was written in part.
        // The file records just that a key and a token were set.
        Assert.DoesNotContain("k3yK3y", written);
        Assert.DoesNotContain("t0ken", written);
        Assert.Contains("\"dev_key_set\":true", written);
        Assert.Contains("\"access_token_set\":true", written);
    }

    [Fact]
    public void Install_ids_are_random_kept_for_the_install_and_made_anew_when_their_file_is_unreadable()
    {
        using var host = new HeadlessHost();
        var first = new InstallIdentities(data, host.Engine.Log);
        var device = first.DeviceId;

        // A second object over the same folder stands for the next run: it must find the id in the
        // file and not draw a new one.
        Assert.Equal(device, new InstallIdentities(data, host.Engine.Log).DeviceId);
        Assert.NotEqual(device, first.InstallationId);
        Assert.DoesNotContain(Environment.MachineName, device);

        // An unreadable file must not stop the start. The old id is lost and a new one takes its
        // place.
        File.WriteAllText(Path.Combine(data, InstallIdentities.FileName), "garbage");
        Assert.NotEqual(device, new InstallIdentities(data, host.Engine.Log).DeviceId);
    }
}
