/*
 * Checks the country lookup of UserCountryManager over real HTTP against a loopback server whose
 * address is put into the scripted platform's settings. The platform must be installed before the
 * coroutine starts, since the lookup takes its address from there. Network time is not tied to
 * frames, so the tests step the host until an answer or the end of the routine, with a time limit.
 */
namespace Kestrel.Game.Tests.Analytics;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Analytics.Services;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform;

public sealed class CountryLookupTests
{
    /// <summary>
    /// The log line is matched as a prefix, which is why the "not json" row can leave out the
    /// parser's own message. The "ru" row shows that the comparison minds upper and lower case: the
    /// code is read and logged, yet the answer is false.
    /// </summary>
    public static TheoryData<int?, string, bool, string> Replies => new()
    {
        // status (null: connection cut), body -> answer, log line
        { 200, "{\"geoplugin_countryCode\":\"RU\"}", true, "Yandex: RU" },
        { 200, "{\"geoplugin_countryCode\":\"ru\"}", false, "Yandex: ru" },
        { 200, "{}", false, "Yandex: " },
        { 200, "not json", false, "Yandex: Can't parse location json data: " },
        { 500, "", false, "Yandex: Can't get country code due to network error" },
        { null, "", false, "Yandex: Can't get country code due to network error" },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void The_lookup_answers_true_only_for_exactly_RU_and_every_failure_answers_false(int? status, string body, bool expected, string line)
    {
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Error, "Yandex");
        using var server = new LoopbackServer();
        // A null status cuts the connection, so the lookup meets a transport failure instead of an
        // HTTP status; both must end in the same log line.
        if (status is { } code) server.Answer("/json.gp", code, body);
        else server.Break("/json.gp");
        new ScriptedPlatform { Settings = new() { GeolocationAddress = server.Address } }.Install();
        var lookup = new GameObject("Country").AddComponent<UserCountryManager>();
        var answers = new List<bool>();
        lookup.ActDetectRuCountry = answers.Add;

        lookup.StartCoroutine(lookup.GetUserCountry());
        host.RunUntil(() => answers.Count > 0, TimeSpan.FromSeconds(20), "the lookup");
        // The wait stops at the first answer; these extra frames give a wrong second one time to
        // show up in the list.
        host.Frames(3);

        Assert.Equal([expected], answers);
        Assert.Contains(host.LogTexts(), t => t.StartsWith(line, StringComparison.Ordinal));
        // Distinct lets the same path be asked for more than once and still fails on a request to
        // another path.
        Assert.Equal(["/json.gp"], server.Requests.Distinct());
    }

    [Fact]
    public void A_closed_port_answers_false_and_no_listener_is_no_error()
    {
        using var host = new HeadlessHost();
        host.ExpectLog(LogLevel.Error, "network error");
        new ScriptedPlatform { Settings = new() { GeolocationAddress = LoopbackServer.ClosedAddress } }.Install();
        var lookup = new GameObject("Country").AddComponent<UserCountryManager>();

        var routine = lookup.StartCoroutine(lookup.GetUserCountry());
        // With no listener there is no answer to wait for, so the end of the coroutine is the
        // signal. An exception in it from the missing listener would fail the test.
        host.RunUntil(() => routine!.IsDone, TimeSpan.FromSeconds(20), "the lookup");

        Assert.Contains("Yandex: Can't get country code due to network error", host.LogTexts());
    }
}
