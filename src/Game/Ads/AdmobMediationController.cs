// Placeholder: the banner feature fills in the collapsible banner; the game never loads one, so there is nothing to destroy yet.
namespace Kestrel.Game.Ads;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;

public class AdmobMediationController : Script
{
    static AdmobMediationController() => StaticResets.Register(static () => Instance = null!);

    public static AdmobMediationController Instance { get; private set; } = null!;

    protected override void Awake() => Instance = this;

    public void DestroyBannerView() { }
}
