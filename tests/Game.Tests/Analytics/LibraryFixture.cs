namespace Kestrel.Game.Tests.Analytics;

using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Engine.Timing;
using Kestrel.Game.Analytics.Lib;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform;

/// <summary>A headless host with scripted platform services and the library over three recording back ends.</summary>
internal sealed class LibraryFixture : IDisposable
{
    public LibraryFixture(IKeyValueStore? store = null, ManualWallClock? clock = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Store = store, WallClock = clock });
        Platform = new ScriptedPlatform { Settings = new() { CurrencyMirrorAddress = LoopbackServer.ClosedAddress, CurrencyServiceAddress = LoopbackServer.ClosedAddress } }.Install();
        Attribution = new RecordingLogger("attribution", Calls);
        Console = new RecordingLogger("console", Calls);
        Analytics = new RecordingLogger("analytics", Calls);
        Service = new AnalyticService(Attribution).AddService(Console).AddService(Analytics);
    }

    public HeadlessHost Host { get; }

    public ScriptedPlatform Platform { get; }

    public List<string> Calls { get; } = [];

    public RecordingLogger Attribution { get; }

    public RecordingLogger Console { get; }

    public RecordingLogger Analytics { get; }

    public AnalyticService Service { get; }

    /// <summary>Starts the library and runs until its start has ended and the service ids had time to arrive.</summary>
    public Task Start()
    {
        var task = Service.Initialize();
        Host.RunUntil(() => task.IsCompleted, 10, "the library's start");
        Host.Frames(3);
        return task;
    }

    /// <summary>The calls one back end received, without its name.</summary>
    public IReadOnlyList<string> CallsOf(string logger) =>
        Calls.Where(c => c.StartsWith(logger + ".", StringComparison.Ordinal)).Select(c => c[(logger.Length + 1)..]).ToArray();

    public void Dispose() => Host.Dispose();
}
