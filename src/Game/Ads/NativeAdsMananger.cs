// Placeholder: the advertising feature fills in the native full-screen ads; until then none is initialised or shown.
namespace Kestrel.Game.Ads;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;

public class NativeAdsMananger : Script
{
    static NativeAdsMananger() => StaticResets.Register(static () => Instance = null!);

    public static NativeAdsMananger Instance { get; private set; } = null!;

    /// <summary>The show requests so far, as "placement/type".</summary>
    public readonly List<string> Requests = [];

    public bool isInitAds;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    public void Init() { }

    public bool ShowAds(string placement, PlacementAdsNative type)
    {
        Requests.Add($"{placement}/{type}");
        return false;
    }
}
