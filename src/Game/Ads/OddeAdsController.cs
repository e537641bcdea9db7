// Placeholder: the advertising feature fills in the audio ads; until then no icon ad shows.
namespace Kestrel.Game.Ads;

using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;
using Kestrel.Engine.UI;

public class OddeAdsController : Script
{
    static OddeAdsController() => StaticResets.Register(static () => Instance = null!);

    public static OddeAdsController Instance { get; private set; } = null!;

    /// <summary>Where the audio icon ad sits on screen; the screen controller sets it at start.</summary>
    public RectTransform? iconAnchor;

    protected override void Awake() => Instance = this;

    public void PlayIconAd() { }
}
