namespace Kestrel.Platform.Http;

/// <summary>
/// A POST of a form (application/x-www-form-urlencoded, fields in the given order). Like
/// <see cref="HttpText"/> it runs off the main thread and never faults: a failure is a reply
/// with its error.
/// </summary>
public static class HttpForm
{
    public static async Task<HttpReply> PostAsync(HttpClient client, string address, IEnumerable<KeyValuePair<string, string>> fields)
    {
        try
        {
            using var content = new FormUrlEncodedContent(fields);
            using var response = await client.PostAsync(address, content).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            return new HttpReply((int)response.StatusCode, body, null);
        }
        catch (Exception exception)
        {
            return new HttpReply(null, null, exception.Message);
        }
    }
}
