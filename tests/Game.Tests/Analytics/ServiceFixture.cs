namespace Kestrel.Game.Tests.Analytics;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Game.Analytics;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform;

/// <summary>A headless host with scripted platform services and a <see cref="GameService"/> placed in the first scene.</summary>
internal sealed class ServiceFixture : IDisposable
{
    public ServiceFixture(IKeyValueStore? store = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Store = store });
        Host.Engine.Scenes.Registry.Set(0, "First", _ => new GameObject("GameService").AddComponent<GameService>());
        Host.Engine.Scenes.Registry.Set(1, "Second", _ => new GameObject("SecondRoot"));
        Platform = new ScriptedPlatform { Settings = new() { CurrencyMirrorAddress = LoopbackServer.ClosedAddress, CurrencyServiceAddress = LoopbackServer.ClosedAddress } }.Install();
    }

    public HeadlessHost Host { get; }

    public ScriptedPlatform Platform { get; }

    public GameService Service => GameService.Instance!;

    /// <summary>Boots the first scene (unless done) and runs until remote configuration has ended its first fetch (or the frame budget is spent).</summary>
    public ServiceFixture Start(int frames = 30)
    {
        if (GameService.Instance == null) Host.Boot(0);
        for (var i = 0; i < frames && !Service.IsGetConfigDone; i++) Host.Frame();
        return this;
    }

    public void Dispose() => Host.Dispose();
}
