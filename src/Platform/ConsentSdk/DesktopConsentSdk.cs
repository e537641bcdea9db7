using Kestrel.Engine.Core;
using Kestrel.Engine.Storage;
using Kestrel.Platform.Replies;

namespace Kestrel.Platform.ConsentSdk;

/// <summary>
/// Consent on the desktop. Until the player has answered once, consent is required and the form
/// step shows the game's consent dialog (the first <see cref="IConsentForm"/> in the scenes);
/// the answer is kept in the store under <see cref="AnswerKey"/> (1 agreed, 2 declined), so
/// later starts do not ask again. Either answer completes the form and allows ad requests, as a
/// phone's form does (what is allowed is the answer's business). With no dialog in the scenes
/// the form step fails with an error.
/// </summary>
public sealed class DesktopConsentSdk : IConsentSdk
{
    public const string AnswerKey = "consent_form_answer";

    private readonly IKeyValueStore store;
    private readonly LaterFrames later = new();
    private bool updated;

    public DesktopConsentSdk(IKeyValueStore store) => this.store = store;

    private bool Answered => store.GetInt(AnswerKey, 0) is 1 or 2;

    public ConsentStatus ConsentStatus => !updated ? ConsentStatus.Unknown : Answered ? ConsentStatus.Obtained : ConsentStatus.Required;

    public void RequestConsentInfoUpdate(ConsentRequestParameters request, Action<ConsentError?> onUpdated) => later.Deliver(() =>
    {
        updated = true;
        onUpdated(null);
    });

    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> onDismissed)
    {
        if (ConsentStatus != ConsentStatus.Required)
        {
            later.Deliver(() => onDismissed(null));
            return;
        }
        var form = EngineObject.FindObjectOfType<IConsentForm>(includeInactive: true);
        if (form is null)
        {
            later.Deliver(() => onDismissed(new ConsentError(3, "No consent form can be shown.")));
            return;
        }
        var answeredOnce = false;
        form.ShowConsentForm(agreed =>
        {
            if (answeredOnce) return;
            answeredOnce = true;
            store.SetInt(AnswerKey, agreed ? 1 : 2);
            later.Deliver(() => onDismissed(null));
        });
    }

    public bool CanRequestAds() => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;
}
