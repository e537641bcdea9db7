namespace Kestrel.Platform.ConsentSdk;

/// <summary>
/// The game's own consent dialog, which the desktop consent service shows in place of a phone's
/// form: <see cref="ShowConsentForm"/> opens it and the dialog calls back once with the answer
/// (true for agree).
/// </summary>
public interface IConsentForm
{
    void ShowConsentForm(Action<bool> answered);
}
