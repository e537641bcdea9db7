using System.Globalization;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Core;
using Kestrel.Engine.Timing;
using Kestrel.Engine.UI;
using Kestrel.Platform.DesktopAds;
using Kestrel.Platform.MediationSdk;

namespace Kestrel.Content.Ads;

/// <summary>
/// The desktop ad network's screen, drawn by the game's kit above every other layer. A
/// full-screen ad covers everything and takes every press until it is closed; it counts its
/// length down in real time (it runs while the game is paused). A video's close button is there
/// from the start (closing early forfeits the reward, which the network decides); an
/// interstitial's appears when its wait is over. A new ad replaces one still open, which is
/// reported closed first. The banner is a strip along the bottom.
/// </summary>
public sealed class DesktopAdDisplay : Script, IAdDisplay
{
    /// <summary>Above every layer, the native ads' black overlay (9999) included.</summary>
    public const int SortingOrder = 10000;

    public GameObject fullscreen = null!;
    public Label title = null!;
    public Label subtitle = null!;
    public Label source = null!;
    public Label countdown = null!;
    public Image progress = null!;
    public GameButton close = null!;
    public GameObject banner = null!;
    public RectTransform bannerRect = null!;
    public Label bannerCaption = null!;

    private AdPresentation? showing;
    private double openedAt;

    /// <summary>The ad on screen, if any.</summary>
    public AdPresentation? Showing => showing;

    protected override void Start() => close.OnClick.AddListener(Close);

    public void Present(AdPresentation presentation)
    {
        if (showing is not null) Close();
        showing = presentation;
        openedAt = Time.RealtimeSinceStartup;
        title.Text = presentation.Format switch
        {
            AdFormat.Rewarded => "Rewarded Video",
            AdFormat.AppOpen => "Welcome Back!",
            _ => "Advertisement",
        };
        subtitle.Text = presentation.IsRewarded ? "Watch to the end to earn your reward" : "Thanks for playing Kestrel";
        source.Text = presentation.Placement.Length > 0 ? $"{presentation.NetworkName} - {presentation.Placement}" : presentation.NetworkName;
        fullscreen.SetActive(true);
        ShowTime();
    }

    public void ShowBanner(float height, string networkName)
    {
        bannerRect.SizeDelta = new System.Numerics.Vector2(0f, height);
        bannerCaption.Text = networkName;
        banner.SetActive(true);
    }

    public void HideBanner() => banner.SetActive(false);

    protected override void Update()
    {
        if (showing is not null) ShowTime();
    }

    private void ShowTime()
    {
        var ad = showing!;
        var elapsed = Time.RealtimeSinceStartup - openedAt;
        var remaining = Math.Max(0d, ad.Seconds - elapsed);
        progress.FillAmount = ad.Seconds > 0 ? (float)Math.Min(1d, elapsed / ad.Seconds) : 1f;
        var seconds = ((int)Math.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);
        countdown.Text = ad.IsRewarded
            ? remaining > 0 ? $"Reward in {seconds}" : "Reward earned!"
            : remaining > 0 ? $"Close in {seconds}" : "You may close the ad";
        var closable = ad.IsRewarded || remaining <= 0;
        if (close.GameObject.ActiveSelf != closable) close.GameObject.SetActive(closable);
    }

    private void Close()
    {
        var ad = showing;
        if (ad is null) return;
        showing = null;
        fullscreen.SetActive(false);
        ad.Closed();
    }
}
