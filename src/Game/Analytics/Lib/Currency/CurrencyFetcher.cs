namespace Kestrel.Game.Analytics.Lib.Currency;

using Kestrel.Engine.Diagnostics;
using Kestrel.Platform;
using Kestrel.Platform.Http;

/// <summary>
/// Downloads the rate list from four addresses in turn (the mirror and the service, each with the
/// small file first), trying again after a delay until one answers with a success status, or
/// until the retry limit (-1: none). The hosts are settings; the paths are fixed. The retries
/// end when the engine that started them shuts down.
/// </summary>
public static class CurrencyFetcher
{
    private const string RatesPath = "/v1/currencies/";

    /// <summary>The four addresses, in the order they are tried.</summary>
    public static IReadOnlyList<string> Urls
    {
        get
        {
            var settings = PlatformServices.Current.Settings;
            return
            [
                Join(settings.CurrencyMirrorAddress, "usd.min.json"),
                Join(settings.CurrencyServiceAddress, "usd.min.json"),
                Join(settings.CurrencyMirrorAddress, "usd.json"),
                Join(settings.CurrencyServiceAddress, "usd.json"),
            ];
        }
    }

    /// <summary>The HTTP client shared by every download.</summary>
    public static HttpClient HttpClient => PlatformServices.Current.Http;

    /// <summary>The body of the first success, or null when the retry limit is reached.</summary>
    public static async Task<string?> FetchCurrencyDataAsync(int retryCount, int delayMs)
    {
        var engine = Kestrel.Engine.Engine.Current;
        var urls = Urls;
        var client = HttpClient;
        var attempt = 0;
        while (true)
        {
            attempt++;
            Log.Info($"[Attempt #{attempt}] Trying all URLs...");
            foreach (var url in urls)
            {
                var body = await TryGet(client, url);
                if (body is not null) return body;
            }
            Log.Info($"All URLs failed on attempt #{attempt}.");
            if (retryCount != -1 && attempt >= retryCount)
            {
                Log.Info("Retry limit reached. Giving up.");
                return null;
            }
            await Task.Delay(delayMs);
            if (engine != Kestrel.Engine.Engine.CurrentOrNull || engine.IsQuitting) return null;
        }
    }

    private static async Task<string?> TryGet(HttpClient client, string url)
    {
        var reply = await HttpText.GetAsync(client, url);
        if (reply.IsSuccess)
        {
            Log.Info("Success from: " + url);
            return reply.Body;
        }
        Log.Info(reply.Status is { } status ? $"HTTP {status} from {url}" : "Error from " + url + ": " + reply.Error);
        return null;
    }

    private static string Join(string host, string file) => host.TrimEnd('/') + RatesPath + file;
}
