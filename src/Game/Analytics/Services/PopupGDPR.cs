namespace Kestrel.Game.Analytics.Services;

using Kestrel.Engine;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Ui;
using Kestrel.Platform.ConsentSdk;

/// <summary>
/// The consent popup. Each button stores the answer ("agreeGDPR": 1 agree, 2 disagree), starts
/// the loading screen and closes the popup. On the desktop it is also the consent service's form:
/// the service opens it and hears the answer (the loading screen starts only once however many
/// ways it is started).
/// </summary>
public class PopupGDPR : UICanvas, IConsentForm
{
    private Action<bool>? answered;

    public void ShowConsentForm(Action<bool> onAnswered)
    {
        answered = onAnswered;
        Show(true);
    }

    public void OnClickAgree() => Answer(1);

    public void OnClikNoAgree() => Answer(2);

    private void Answer(int agreeGDPR)
    {
        Engine.Current.Store.SetInt("agreeGDPR", agreeGDPR);
        var loading = LoadingStartManager.Instance;
        if (loading) loading.Init();
        Show(false);
        var callback = answered;
        answered = null;
        callback?.Invoke(agreeGDPR == 1);
    }
}
