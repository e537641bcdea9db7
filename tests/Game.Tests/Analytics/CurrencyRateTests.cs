/*
 * Tests the download of currency rates at two levels: CurrencyFetcher, which walks through four
 * addresses per attempt, and CurrencyConverter, which parses the reply and keeps its text in the
 * store under "currency_cache". A loopback server plays both the mirror and the service. The
 * fetches advance while the host steps frames, so a test first runs the host until the task is
 * completed and awaits it after that.
 */
namespace Kestrel.Game.Tests.Analytics;

using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Game.Analytics.Lib;
using Kestrel.Game.Analytics.Lib.Currency;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform;

public sealed class CurrencyRateTests
{
    private const string Rates = "{\"date\":\"2026-03-01\",\"usd\":{\"eur\":0.92,\"vnd\":25400.5}}";
    /// <summary>
    /// Upper limit on real waiting time; a run that works stops as soon as its condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Mirror and service are two path prefixes on one server, so its request list shows the order
    /// across both. One address ends in a slash and the other does not, yet the expected paths have
    /// a single slash in both cases. The caller owns the host and the server and has to dispose
    /// them.
    /// </summary>
    private static (HeadlessHost Host, LoopbackServer Server) Serve()
    {
        var host = new HeadlessHost();
        var server = new LoopbackServer();
        new ScriptedPlatform { Settings = new() { CurrencyMirrorAddress = server.Address + "/mirror/", CurrencyServiceAddress = server.Address + "/service" } }.Install();
        return (host, server);
    }

    /// <summary>
    /// Keeps the fetcher's own lines by their beginnings. An "Error from" line is cut at the first
    /// colon followed by a blank, because the system's error text after it varies; the colons
    /// inside the address have no blank after them, so the address stays whole.
    /// </summary>
    private static string[] Lines(HeadlessHost host) =>
        host.LogTexts().Where(t => t.StartsWith('[') || t.StartsWith("HTTP", StringComparison.Ordinal) || t.StartsWith("Error from", StringComparison.Ordinal)
            || t.StartsWith("Success", StringComparison.Ordinal) || t.StartsWith("All URLs", StringComparison.Ordinal) || t.StartsWith("Retry", StringComparison.Ordinal))
            .Select(t => t.StartsWith("Error from", StringComparison.Ordinal) ? t[..t.IndexOf(": ", StringComparison.Ordinal)] : t).ToArray();

    [Fact]
    public async Task The_four_addresses_are_tried_in_turn_and_the_first_success_gives_the_rates()
    {
        var (host, server) = Serve();
        using var _ = host;
        using var __ = server;
        // Three kinds of failure come before the success: a 500, a cut connection, and a 404 for
        // the mirror's usd.json, which has no answer set up.
        server.Answer("/mirror/v1/currencies/usd.min.json", 500).Break("/service/v1/currencies/usd.min.json").Answer("/service/v1/currencies/usd.json", 200, Rates);

        var fetch = CurrencyFetcher.FetchCurrencyDataAsync(-1, 10);
        host.RunUntil(() => fetch.IsCompleted, Patience, "the rates");

        Assert.Equal(Rates, await fetch);
        var a = server.Address;
        // Distinct keeps the order of first appearance, so this checks the sequence while allowing
        // a cut request to be sent again. The short file is tried at both places before the full
        // one.
        Assert.Equal(["/mirror/v1/currencies/usd.min.json", "/service/v1/currencies/usd.min.json", "/mirror/v1/currencies/usd.json", "/service/v1/currencies/usd.json"], server.Requests.Distinct());
        Assert.Equal(
            ["[Attempt #1] Trying all URLs...", $"HTTP 500 from {a}/mirror/v1/currencies/usd.min.json", $"Error from {a}/service/v1/currencies/usd.min.json",
             $"HTTP 404 from {a}/mirror/v1/currencies/usd.json", $"Success from: {a}/service/v1/currencies/usd.json"],
            Lines(host));
    }

    [Fact]
    public async Task When_every_address_fails_each_attempt_is_logged_and_the_retry_limit_gives_up()
    {
        var (host, server) = Serve();
        using var _ = host;
        using var __ = server;

        // No answers are set up, so the addresses all give 404. The limit of 2 means two full
        // rounds: 2 x 4 addresses = 8 requests.
        var fetch = CurrencyFetcher.FetchCurrencyDataAsync(2, 10);
        host.RunUntil(() => fetch.IsCompleted, Patience, "the fetcher to give up");

        Assert.Null(await fetch);
        Assert.Equal(8, server.Requests.Count);
        Assert.Equal(4, server.Requests.Distinct().Count());
        var lines = Lines(host);
        Assert.Equal("[Attempt #1] Trying all URLs...", lines[0]);
        // A round writes six lines: the heading at 0, four failures at 1 to 4 and the summary at
        // 5. The second round therefore starts at 6, and the giving-up line follows its summary.
        Assert.Equal("All URLs failed on attempt #1.", lines[5]);
        Assert.Equal("[Attempt #2] Trying all URLs...", lines[6]);
        Assert.Equal(["All URLs failed on attempt #2.", "Retry limit reached. Giving up."], lines[^2..]);
    }

    [Fact]
    public void Without_a_network_every_address_is_an_error_and_the_game_s_download_keeps_trying()
    {
        using var host = new HeadlessHost();
        new ScriptedPlatform { Settings = new() { CurrencyMirrorAddress = LoopbackServer.ClosedAddress, CurrencyServiceAddress = LoopbackServer.ClosedAddress } }.Install();
        var converter = new CurrencyConverter(new DefaultJsonSerializer());

        var download = converter.LoadCurrencyDataAsync();
        // Waits for the end of the first round and not for the task, because this download goes on
        // retrying and would not complete. Stopping right there also keeps the error count at
        // four.
        host.RunUntil(() => host.LogTexts().Any(t => t.StartsWith("All URLs failed on attempt #1.", StringComparison.Ordinal)), Patience, "the first attempt");

        Assert.False(download.IsCompleted);
        Assert.Equal(4, host.LogTexts().Count(t => t.StartsWith("Error from ", StringComparison.Ordinal)));
        Assert.Null(converter.CurrencyData);
    }

    [Fact]
    public async Task A_successful_download_replaces_the_table_and_keeps_its_text_and_a_reply_without_rates_keeps_the_good_table()
    {
        var (host, server) = Serve();
        using var _ = host;
        using var __ = server;
        server.Answer("/mirror/v1/currencies/usd.min.json", 200, Rates);
        var converter = new CurrencyConverter(new DefaultJsonSerializer());

        var first = converter.LoadCurrencyDataAsync();
        host.RunUntil(() => first.IsCompleted, Patience, "the download");
        Assert.True(await first);
        // The reply is stored as the text that came in, not as a table written out again, so it
        // can be compared with Rates directly.
        Assert.Equal(Rates, host.Engine.Store.GetString("currency_cache"));
        Assert.Equal(0.92f, converter.CurrencyData!.usd!["eur"]);

        // An empty object is a success for HTTP and valid JSON, but it holds no rates. The
        // download must answer false and leave the stored text alone.
        server.Answer("/mirror/v1/currencies/usd.min.json", 200, "{}");
        var second = converter.LoadCurrencyDataAsync();
        host.RunUntil(() => second.IsCompleted, Patience, "the second download");
        Assert.False(await second);
        Assert.Equal(Rates, host.Engine.Store.GetString("currency_cache"));
        // A new converter fills its table from the store while it is being constructed, so the
        // date shows that the good text survived the bad reply.
        Assert.Equal("2026-03-01", new CurrencyConverter(new DefaultJsonSerializer()).CurrencyData!.date);
    }

    [Fact]
    public void A_kept_table_that_is_not_json_is_reported_once_and_leaves_the_table_empty()
    {
        using var host = new HeadlessHost();
        new ScriptedPlatform().Install();
        // The broken text has to be in the store before the converter is made, since the
        // constructor reads it. The constructor must log a warning and go on instead of throwing.
        host.Engine.Store.SetString("currency_cache", "<html>portal</html>");

        var converter = new CurrencyConverter(new DefaultJsonSerializer());

        Assert.Null(converter.CurrencyData);
        Assert.Single(host.Captured.Records, r => r.Level == LogLevel.Warning && r.Text.StartsWith("Failed to parse cached currency data: ", StringComparison.Ordinal));
    }
}
