namespace Kestrel.Platform.DesktopAds;

/// <summary>
/// Where the desktop ad network shows its ads: a full-screen panel above every layer that takes
/// every press while it is up, and a strip at the bottom for the banner. The game's content
/// draws it (this layer knows no look); the network decides what an ad pays.
/// </summary>
public interface IAdDisplay
{
    /// <summary>Opens the panel at once; it calls <see cref="AdPresentation.Closed"/> once, when the player closes it.</summary>
    void Present(AdPresentation presentation);

    /// <summary>Shows the banner strip, <paramref name="height"/> reference pixels tall, naming its network.</summary>
    void ShowBanner(float height, string networkName);

    void HideBanner();
}
