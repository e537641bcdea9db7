namespace Kestrel.Game.Tests.Fixtures;

using System.Net;
using System.Net.Sockets;
using System.Text;

/// <summary>
/// An HTTP server on 127.0.0.1 and a free port: each path answers with a status and a body, or
/// breaks the connection; every request's path is kept in arrival order.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Dictionary<string, (int Status, string Body)> routes = new(StringComparer.Ordinal);
    private readonly HashSet<string> broken = new(StringComparer.Ordinal);
    private readonly List<string> requests = [];

    public LoopbackServer()
    {
        Port = FreePort();
        Address = $"http://127.0.0.1:{Port}";
        listener.Prefixes.Add(Address + "/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }

    public string Address { get; }

    public IReadOnlyList<string> Requests
    {
        get { lock (requests) return requests.ToArray(); }
    }

    /// <summary>An address where nothing listens.</summary>
    public static string ClosedAddress => $"http://127.0.0.1:{FreePort()}";

    public LoopbackServer Answer(string path, int status, string body = "")
    {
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
        listener.Stop();
        listener.Close();
    }

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            lock (requests) requests.Add(path);
            (int Status, string Body) route;
            bool isBroken;
            lock (routes)
            {
                isBroken = broken.Contains(path);
                route = routes.TryGetValue(path, out var found) ? found : (404, "");
            }
            if (isBroken)
            {
                context.Response.Abort();
                continue;
            }
            var bytes = Encoding.UTF8.GetBytes(route.Body);
            context.Response.StatusCode = route.Status;
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
