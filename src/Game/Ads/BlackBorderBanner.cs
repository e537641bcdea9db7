// Placeholder: the banner feature fills in the black strip behind the banner and its no-ads button; until then it only hides itself.
namespace Kestrel.Game.Ads;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;

public class BlackBorderBanner : Script
{
    static BlackBorderBanner() => StaticResets.Register(static () => Instance = null!);

    public static BlackBorderBanner Instance { get; private set; } = null!;

    /// <summary>Cleared when the mediation banner is shown; nothing reads it.</summary>
    public bool IsCollap;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>Hides the strip (callers pass false).</summary>
    public void ToggleBorder(bool isToggle) => GameObject.SetActive(isToggle);
}
