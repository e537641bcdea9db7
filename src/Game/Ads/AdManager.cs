// Placeholder: the advertising feature fills in the ad manager; until then no app-open ad shows.
namespace Kestrel.Game.Ads;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;

public class AdManager : Script
{
    static AdManager() => StaticResets.Register(static () => Instance = null!);

    public static AdManager Instance { get; private set; } = null!;

    /// <summary>How many app-open ads were asked for.</summary>
    public int AppOpenRequests { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    public void ShowAOA() => AppOpenRequests++;
}
