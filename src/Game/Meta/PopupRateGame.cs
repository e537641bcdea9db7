namespace Kestrel.Game.Meta;

using System.Collections;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Routines;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Ui;
using Kestrel.Game.Core.Util;
using Kestrel.Platform;
using Kestrel.Platform.AppStore;

/// <summary>
/// The rating prompt: five stars, "no thanks" until a star is chosen, then confirm. Five stars
/// confirmed ask the store for its review card under the waiting spinner; fewer close the prompt
/// and the rating goes nowhere. The caller decides when it is offered and remembers that it was;
/// the prompt stores nothing.
/// - Made hidden from its template on first use (the hiding plays one click), kept across scene
///   loads, then only shown and hidden.
/// - A store that refuses or fails is logged and the prompt closes all the same; so does a store
///   that has not answered when the spinner gives up.
/// </summary>
[Singleton("Popup/PopupRateGame", true)]
public class PopupRateGame : Singleton<PopupRateGame>
{
    public const int StarCount = 5;

    public bool isShow { get; private set; }

    public Button btnConfirm = null!;
    public Button btnNoThanks = null!;

    /// <summary>The star buttons, first star first.</summary>
    public Button[] listBtnStar = [];

    /// <summary>The looks a star can show, by the name of its drawing: 0 the empty star, 1 the filled one.</summary>
    public string[] listSprStar = ["Empty", "Filled"];

    /// <summary>The star pictures, first star first; each holds one drawing per look.</summary>
    public Transform[] listImgStar = [];

    /// <summary>Stars chosen, 0 to 5.</summary>
    public int star;

    private IAppStore? _reviewManager;
    private ReviewTicket? _playReviewInfo;

    protected override void OnAwake()
    {
        if (isDestroy) return;
        Init();
        if (!isShow) Hide();
        btnConfirm.OnClick.AddListener(Confirm);
        btnNoThanks.OnClick.AddListener(Hide);
    }

    protected override void Start()
    {
        for (var i = 0; i < listBtnStar.Length; i++)
        {
            var count = i + 1;
            listBtnStar[i].OnClick.AddListener(() => ChooseStars(count));
        }
        foreach (var image in listImgStar) ShowLook(image, 0);
        star = 0;
    }

    public void Show()
    {
        isShow = true;
        GameObject.SetActive(true);
        btnConfirm.GameObject.SetActive(false);
        btnNoThanks.GameObject.SetActive(true);
    }

    public void Confirm()
    {
        if (star < StarCount)
        {
            Hide();
            return;
        }
        StartCoroutine(ReviewRoutine());
        SoundManager.PlayButtonClick();
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        SoundManager.PlayButtonClick();
    }

    private void ChooseStars(int count)
    {
        star = count;
        for (var i = 0; i < listImgStar.Length; i++) ShowLook(listImgStar[i], i < count ? 1 : 0);
        SoundManager.PlayButtonClick();
        btnConfirm.GameObject.SetActive(true);
        btnNoThanks.GameObject.SetActive(false);
    }

    private IEnumerator ReviewRoutine()
    {
        var waiting = WaitingCanvas.Instance;
        // Hiding the prompt ends this routine, so a store that never answers cannot keep it up.
        if (waiting != null) waiting.Show("", HideAfterReview, WaitingCanvas.DefaultTimeout);
        _reviewManager = PlatformServices.Current.AppStore;
        var request = _reviewManager.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        if (!LogIfRefused(request, "request", r => r.Error))
        {
            _playReviewInfo = request.Result.Ticket!;
            var launch = _reviewManager.LaunchReviewFlowAsync(_playReviewInfo);
            yield return new WaitUntil(() => launch.IsCompleted);
            _playReviewInfo = null;
            LogIfRefused(launch, "launch", code => code);
        }
        if (waiting != null) waiting.Hide();
        HideAfterReview();
    }

    /// <summary>Logs a store answer that is an error or a fault; true when it was one.</summary>
    private static bool LogIfRefused<T>(Task<T> answer, string step, Func<T, ReviewErrorCode> errorOf)
    {
        if (!answer.IsCompletedSuccessfully)
        {
            Log.Warning($"The store's review {step} failed: {answer.Exception?.GetBaseException().Message ?? "cancelled"}");
            return true;
        }
        var error = errorOf(answer.Result);
        if (error == ReviewErrorCode.NoError) return false;
        Log.Warning($"The store's review {step} was refused: {error} ({(int)error})");
        return true;
    }

    private void HideAfterReview()
    {
        if (this.Alive()) GameObject.SetActive(false);
    }

    private void ShowLook(Transform image, int look)
    {
        for (var i = 0; i < listSprStar.Length; i++)
        {
            var drawing = image.Find(listSprStar[i]);
            if (drawing != null) drawing.GameObject.SetActive(i == look);
        }
    }
}
