namespace Kestrel.Platform.Http;

/// <summary>
/// A GET of a text. The request and the reading run off the main thread and the task never
/// faults: a failure is a reply with its error, so nothing is left unobserved when the game
/// stops waiting (a closed application, a destroyed requester).
/// </summary>
public static class HttpText
{
    public static async Task<HttpReply> GetAsync(HttpClient client, string address)
    {
        try
        {
            using var response = await client.GetAsync(address).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return new HttpReply((int)response.StatusCode, body, null);
        }
        catch (Exception exception)
        {
            return new HttpReply(null, null, exception.Message);
        }
    }
}
