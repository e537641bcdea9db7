namespace Kestrel.Game.Core.Flow;

using System.Collections;
using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.Routines;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Tweening;
using Kestrel.Engine.UI;
using Kestrel.Game.Ads;
using Kestrel.Game.Analytics;
using Kestrel.Game.Analytics.Services;
using Kestrel.Game.Core.Profile;
using Kestrel.Game.Core.Util;

/// <summary>
/// The loading screen of the first scene, and the order of the whole start-up.
/// - Start: the screen survives scene loads and hands <see cref="Init"/> to the consent flow;
///   nothing else happens until consent calls back.
/// - <see cref="Init"/> (once, however often it is called): after one frame and the end of the
///   next, the bar fills to 0.8 over <see cref="timeLoading"/> seconds while a loop checks the
///   two service flags every 0.2 s, until both hold or the budget is spent (26 checks for 5 s);
///   then the ads start and the master scene loads in place of the first scene.
/// - When the bar is full and the master scene's load has been requested and is done: the
///   app-open ad decision, half a second, then the bar fills up and the screen fades out and
///   destroys itself.
/// - The bar and the fade run on unscaled time: started offline, the master scene's offline
///   overlay stops the game clock as soon as it loads, and the screen must still fade to show it.
/// </summary>
public sealed class LoadingStartManager : Script
{
    public const int MasterSceneIndex = 1;
    private const float CheckInterval = 0.2f;

    static LoadingStartManager() => StaticResets.Register(static () => Instance = null!);

    public static LoadingStartManager Instance { get; private set; } = null!;

    public CanvasGroup group = null!;
    public Image imgLoading = null!;
    public float timeLoading = 5f;
    public UMPSdkManager popupGDPR = null!;
    public SceneOperation? loadSceneAsync;

    private bool isInitStarted;

    /// <summary>How many 0.2 s waits the loop made (the start-up's budget is spent after 26).</summary>
    public int ChecksMade { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        DontDestroyOnLoad(GameObject);
        popupGDPR.InitDone = Init;
        popupGDPR.CheckGDPR();
    }

    /// <summary>Starts the waiting routine; the consent flow and the consent popup may both call it, it runs once.</summary>
    public void Init()
    {
        if (isInitStarted) return;
        isInitStarted = true;
        StartCoroutine(WaitForServices());
    }

    /// <summary>The app-open ad, once remote configuration has been fetched: the native slot first unless the mediation ad is preferred.</summary>
    public void ShowAOA()
    {
        var service = GameService.Instance;
        if (service == null || !service.IsGetConfigDone) return;
        var shown = false;
        if (!PlayerDataManager.IsShowAdsMAX())
        {
            var native = NativeAdsMananger.Instance;
            shown = native && native.ShowAds("native_aoa_start_game", PlacementAdsNative.AOA);
        }
        if (shown) return;
        var ads = AdManager.Instance;
        if (ads) ads.ShowAOA();
    }

    private IEnumerator WaitForServices()
    {
        yield return null;
        yield return WaitForEndOfFrame.Instance;
        Tweens.To(() => imgLoading.FillAmount, value => imgLoading.FillAmount = value, 0.8f, timeLoading)
            .SetEase(Ease.OutQuint)
            .SetUnscaledTime()
            .SetLink(imgLoading)
            .OnComplete(() => StartCoroutine(FadeOut()));
        while (timeLoading > 0f)
        {
            timeLoading -= CheckInterval;
            ChecksMade++;
            yield return Yielders.Get(CheckInterval);
            if (ServicesReady()) break;
        }
        KestrelAdManager.Init();
        var native = NativeAdsMananger.Instance;
        if (native) native.Init();
        loadSceneAsync = SceneManager.LoadSceneAsync(MasterSceneIndex, LoadSceneMode.Single);
    }

    private IEnumerator FadeOut()
    {
        yield return new WaitUntil(() => loadSceneAsync is { IsDone: true });
        ShowAOA();
        yield return new WaitForSecondsRealtime(0.5f);
        Tweens.To(() => imgLoading.FillAmount, value => imgLoading.FillAmount = value, 1f, 0.1f).SetUnscaledTime().SetLink(imgLoading);
        Tweens.To(() => group.Alpha, value => group.Alpha = value, 0f, 0.2f)
            .SetUnscaledTime()
            .SetLink(group)
            .OnComplete(() => Destroy(group.GameObject));
    }

    private static bool ServicesReady()
    {
        var service = GameService.Instance;
        return service != null && service.IsGetConfigDone && service.FirebaseInitialized;
    }
}
