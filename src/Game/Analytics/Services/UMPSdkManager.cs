namespace Kestrel.Game.Analytics.Services;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Platform;
using Kestrel.Platform.ConsentSdk;

/// <summary>
/// Runs the consent service's flow before anything is loaded: update the consent information
/// (not tagged as under the age of consent), then show the form if the user must answer it.
/// <see cref="InitDone"/> is called once per <see cref="CheckGDPR"/>, at the end of the flow,
/// whatever its outcome: after an update error it comes before the error's log line, after a
/// form error after it.
/// </summary>
public sealed class UMPSdkManager : Script
{
    public Action? InitDone;

    private static IConsentSdk Consent => PlatformServices.Current.Consent;

    public void CheckGDPR()
    {
        var request = new ConsentRequestParameters(TagForUnderAgeOfConsent: false);
        Log.Info($"Consent status: {Consent.ConsentStatus}");
        Consent.RequestConsentInfoUpdate(request, OnConsentInfoUpdated);
    }

    private void OnConsentInfoUpdated(ConsentError? updateError)
    {
        if (updateError != null)
        {
            InitDone?.Invoke();
            Log.Error(updateError.Message);
            return;
        }
        Consent.LoadAndShowConsentFormIfRequired(OnConsentFormDismissed);
    }

    private void OnConsentFormDismissed(ConsentError? formError)
    {
        if (formError != null)
        {
            Log.Error(formError.Message);
            InitDone?.Invoke();
            return;
        }
        InitDone?.Invoke();
        if (Consent.CanRequestAds()) Log.Info("Consent allows ads: ads are requested.");
    }
}
