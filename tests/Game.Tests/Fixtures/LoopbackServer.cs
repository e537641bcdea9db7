/*
 * Serves scripted HTTP answers over loopback so that client code can be tested without an outside
 * network. The constructor starts the listener and leaves Serve accepting in the background; each
 * accepted connection gets its own Answer task, which reads one request through ReadRequest,
 * records it, then looks up its route. Two locks guard the state shared between those tasks and
 * the test: routes covers the routes and the broken paths, requests covers the paths and the
 * bodies. Routes may be added while the server runs. Dispose ends the accept loop.
 */
namespace Kestrel.Game.Tests.Fixtures;

using System.Net;
using System.Net.Sockets;
using System.Text;

/// <summary>
/// A small HTTP server on 127.0.0.1 and a free port: each path answers with a status and a body
/// (404 when unknown), or has its connection cut before any answer; every request's path (and
/// body, for a form) is kept in arrival order.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, (int Status, string Body)> routes = new(StringComparer.Ordinal);
    private readonly HashSet<string> broken = new(StringComparer.Ordinal);
    private readonly List<string> requests = [];
    private readonly List<string> bodies = [];
    private readonly CancellationTokenSource stop = new();

    public LoopbackServer()
    {
        // Starting comes first: port 0 asks the system for a free port, and the endpoint shows the
        // chosen one only once the socket is bound.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        Address = $"http://127.0.0.1:{Port}";
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Address { get; }

    public IReadOnlyList<string> Requests
    {
        // The copy lets a test enumerate the list while connections still add to it.
        get { lock (requests) return requests.ToArray(); }
    }

    /// <summary>The requests' bodies, in arrival order ("" for none).</summary>
    public IReadOnlyList<string> Bodies
    {
        get { lock (requests) return bodies.ToArray(); }
    }

    /// <summary>An address where nothing listens.</summary>
    public static string ClosedAddress
    {
        get
        {
            // Binding to port 0 finds a free port, and stopping the probe releases it, so a
            // connection to that address is refused.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return $"http://127.0.0.1:{port}";
        }
    }

    public LoopbackServer Answer(string path, int status, string body = "")
    {
        // A later answer for the same path replaces the earlier one, but a path given to Break
        // stays cut whatever is set here.
        lock (routes) routes[path] = (status, body);
        return this;
    }

    /// <summary>The connection is cut before any answer.</summary>
    public LoopbackServer Break(string path)
    {
        lock (routes) broken.Add(path);
        return this;
    }

    public void Dispose()
    {
        // Cancelling ends the pending accept, whose exception Serve takes as its signal to return;
        // connections already accepted run on to their end.
        stop.Cancel();
        listener.Stop();
    }

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            if (await ReadRequest(stream) is not { } request) return;
            var (path, requestBody) = request;
            // Both lists grow under one lock, so the same index in Requests and Bodies means the
            // same request. Recording precedes the route lookup, so cut and unknown paths are kept
            // too.
            lock (requests)
            {
                requests.Add(path);
                bodies.Add(requestBody);
            }
            (int Status, string Body) route;
            lock (routes)
            {
                if (broken.Contains(path))
                {
                    // With a linger time of zero, closing the socket resets the connection, so the
                    // client sees a network error and not an empty answer.
                    client.Client.LingerState = new LingerOption(true, 0);
                    return;
                }
                route = routes.TryGetValue(path, out var found) ? found : (404, "");
            }
            var body = Encoding.UTF8.GetBytes(route.Body);
            // The length counts UTF-8 bytes, not characters: a body of "é" announces 2. The
            // connection closes after one answer, as only one request is read from it.
            var head = $"HTTP/1.1 {route.Status} {(HttpStatusCode)route.Status}\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(body);
        }
    }

    private static async Task<(string Path, string Body)?> ReadRequest(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var text = new StringBuilder();
        int headEnd;
        // The head may arrive in pieces, so the whole text is searched again after each read; that
        // also finds a blank line split between two reads. A client that closes before it gives
        // null, and nothing is recorded.
        while ((headEnd = text.ToString().IndexOf("\r\n\r\n", StringComparison.Ordinal)) < 0)
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) return null;
            text.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        var head = text.ToString(0, headEnd);
        // The request line and the headers are split at their first colon only, and a missing
        // Content-Length yields 0, so no body is awaited.
        var length = head.Split("\r\n").Select(l => l.Split(':', 2)).Where(p => p.Length == 2 && p[0].Trim().Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
            .Select(p => int.Parse(p[1].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
        // The 4 is the blank line's length. ASCII decoding gives one character per byte, so
        // characters compare with the byte count: a head of 100 and a length of 10 read on until
        // the text holds 114.
        while (text.Length - headEnd - 4 < length)
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            text.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /rates?base=EUR HTTP/1.1" gives the target "/rates?base=EUR", recorded and routed
        // as "/rates".
        var target = head.Split(' ', 3)[1];
        var query = target.IndexOf('?');
        return (query < 0 ? target : target[..query], text.ToString(headEnd + 4, Math.Min(length, text.Length - headEnd - 4)));
    }
}
