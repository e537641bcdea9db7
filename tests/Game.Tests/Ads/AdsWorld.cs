namespace Kestrel.Game.Tests.Ads;

using Kestrel.Content.Templates;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Storage;
using Kestrel.Game.Ads;
using Kestrel.Game.Analytics;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Tests.Fixtures;
using Kestrel.Platform;
using Kestrel.Platform.MediationSdk;

/// <summary>
/// The ad objects of the first scene (the ad manager with a mediation controller on its first
/// child, the native-ad manager) beside a started <see cref="GameService"/>, on scripted
/// services, with the game's templates (message box, ad display). <see cref="Start"/> runs the
/// start-up up to the ads' start and the mediation service's answer.
/// </summary>
internal sealed class AdsWorld : IDisposable
{
    public AdsWorld(Func<GameObject, IMediationManager>? controller = null, IKeyValueStore? store = null)
    {
        Host = new HeadlessHost(new HeadlessOptions { Store = store });
        GameTemplates.Register(Host.Engine.Templates);
        Platform = new ScriptedPlatform { Settings = new() { CurrencyMirrorAddress = LoopbackServer.ClosedAddress, CurrencyServiceAddress = LoopbackServer.ClosedAddress } }.Install();
        var makeController = controller ?? (static child => child.AddComponent<HybridMediationController>());
        Host.Engine.Scenes.Registry.Set(0, "First", _ =>
        {
            new GameObject("GameService").AddComponent<GameService>();
            var ads = new GameObject("AdManager");
            makeController(new GameObject("Mediation", ads.Transform));
            ads.AddComponent<AdManager>();
            new GameObject("NativeAdsMananger").AddComponent<NativeAdsMananger>();
        });
    }

    public HeadlessHost Host { get; }

    public ScriptedPlatform Platform { get; }

    public ScriptedMediationSdk Sdk => Platform.Mediation;

    public AdManager Ads => AdManager.Instance;

    public T Controller<T>() where T : class => (T)AdManager.Instance.Mediation!;

    /// <summary>The messages the message box has shown are not kept; this is the one up now, if any.</summary>
    public string? Message
    {
        get
        {
            var box = EngineObject.FindObjectOfType<PopupDialogCanvas>(includeInactive: true);
            return box != null && box.isShow ? box.text.Text : null;
        }
    }

    /// <summary>Boots the first scene, waits for remote configuration, starts the ads and lets the mediation service answer its start.</summary>
    public AdsWorld Start()
    {
        Host.Boot(0);
        Host.RunUntil(() => GameService.Instance!.IsGetConfigDone, 120, "remote configuration");
        KestrelAdManager.Init();
        Host.Frames(2);
        return this;
    }

    /// <summary>The ad services' calls so far ("mediation.LoadAd(Rewarded, kestrel-rewarded)", "direct.Load(0)", ...).</summary>
    public string[] AdCalls() => Platform.Journal.Calls
        .Where(c => c.Name.StartsWith("mediation.", StringComparison.Ordinal) || c.Name.StartsWith("direct.", StringComparison.Ordinal))
        .Select(c => c.ToString()).ToArray();

    public int CountOf(string call) => AdCalls().Count(c => c == call);

    /// <summary>The names of the analytics events sent so far, in order.</summary>
    public string[] EventNames() => Platform.Analytics.Events.Select(e => e.Name).ToArray();

    public void Dispose() => Host.Dispose();
}
