/*
 * Builds a two-scene start-up on a headless host, so that tests can follow loading, consent and
 * ads frame by frame. The constructor installs the scripted platform and registers the scenes;
 * nothing is built until Boot loads scene 0, which runs BuildLoading. Properties such as Loading,
 * Service and Mediation look up the objects made there, so they are for use after Boot. Time is
 * counted in frames from the boot.
 */
namespace Kestrel.Game.Tests.Fixtures;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.UI;
using Kestrel.Game.Ads;
using Kestrel.Game.Analytics;
using Kestrel.Game.Analytics.Services;
using Kestrel.Game.Core.Flow;
using Kestrel.Platform;

/// <summary>
/// The start-up made small: 0 the first scene with the loading screen (bar, group, consent flow),
/// the service object and the ad managers (with a recording mediation controller); 1 an empty
/// master scene. The services are scripted.
/// </summary>
internal sealed class StartupWorld : IDisposable
{
    public const int Master = 1;

    public StartupWorld()
    {
        Host = new HeadlessHost();
        // Both currency addresses lead to a loopback port without a listener, so these requests
        // fail on the machine and reach no real service.
        Platform = new ScriptedPlatform { Settings = new() { CurrencyMirrorAddress = LoopbackServer.ClosedAddress, CurrencyServiceAddress = LoopbackServer.ClosedAddress } }.Install();
        Host.Engine.Scenes.Registry.Set(0, "Loading", static _ => BuildLoading());
        Host.Engine.Scenes.Registry.Set(Master, "Master", static _ => new GameObject("MasterRoot"));
    }

    public HeadlessHost Host { get; }

    public ScriptedPlatform Platform { get; }

    public LoadingStartManager Loading => LoadingStartManager.Instance;

    public GameService Service => GameService.Instance!;

    public RecordingMediation Mediation => AdManager.Instance.GetComponentInChildren<RecordingMediation>()!;

    /// <summary>Seconds since the first scene started.</summary>
    public float Elapsed => (Host.Engine.Time.FrameCount - bootFrame) * Host.FrameTime;

    public bool MasterRequested => Loading.loadSceneAsync is not null;

    /// <summary>
    /// A single remaining scene is required, so this stays false while the loading screen's scene
    /// is still loaded beside the master.
    /// </summary>
    public bool MasterLoaded => SceneManager.SceneCount == 1 && SceneManager.GetSceneAt(0).BuildIndex == Master;

    private long bootFrame;

    public StartupWorld Boot()
    {
        Host.Boot(0);
        // Read after the boot, so frames run by the boot itself do not count as elapsed.
        bootFrame = Host.Engine.Time.FrameCount;
        return this;
    }

    /// <summary>Runs until the condition holds and answers the seconds since the boot.</summary>
    public float RunUntil(Func<bool> condition, float seconds, string what)
    {
        // The host's limit is a number of frames, so the seconds are converted and a part of a
        // frame is dropped.
        Host.RunUntil(condition, (int)(seconds / Host.FrameTime), what);
        return Elapsed;
    }

    public void Dispose() => Host.Dispose();

    private static void BuildLoading()
    {
        var canvas = new GameObject("LoadingScreen").AddComponent<Canvas>();
        canvas.SortingOrder = 1000;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        var bar = new GameObject("Bar", canvas.Transform).AddComponent<RectTransform>().GameObject.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        var consent = canvas.GameObject.AddComponent<UMPSdkManager>();
        var loading = canvas.GameObject.AddComponent<LoadingStartManager>();
        loading.group = group;
        loading.imgLoading = bar;
        loading.popupGDPR = consent;
        new GameObject("GameService").AddComponent<GameService>();
        var ads = new GameObject("AdManager");
        // The controller is put under the ad object before AdManager is added, so it is already
        // there to be found among the children.
        new GameObject("Mediation", ads.Transform).AddComponent<RecordingMediation>();
        ads.AddComponent<AdManager>();
        ads.AddComponent<NativeAdsMananger>();
    }
}
