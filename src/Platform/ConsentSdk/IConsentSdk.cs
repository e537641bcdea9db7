namespace Kestrel.Platform.ConsentSdk;

/// <summary>
/// The consent service: the current status, an update of the consent information, the form shown
/// when the user must answer, and whether ads may be requested. Its callbacks arrive on a later
/// frame through the main-thread dispatcher, with an error or null.
/// </summary>
public interface IConsentSdk
{
    ConsentStatus ConsentStatus { get; }

    void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<ConsentError?> onUpdated);

    void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed);

    bool CanRequestAds();
}
