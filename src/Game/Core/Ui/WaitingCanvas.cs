namespace Kestrel.Game.Core.Ui;

using Kestrel.Engine;
using Kestrel.Engine.Core;
using Kestrel.Engine.Scheduling;
using Kestrel.Engine.UI;
using Kestrel.Game.Core.Util;

/// <summary>
/// The waiting spinner, made from its template on first use. It never stays up longer than its
/// timeout, counted in real time so it also runs out while the game is paused; a new
/// <see cref="Show"/> replaces the running timeout, and <see cref="Hide"/> cancels it.
/// </summary>
[Singleton("Popup/WaitingCanvas", true)]
public sealed class WaitingCanvas : Singleton<WaitingCanvas>
{
    public const float DefaultTimeout = 15f;

    public Label text = null!;

    /// <summary>The running timeout, or null.</summary>
    private ScheduledCall? timeOutDisposable;

    public bool isShow { get; private set; }

    protected override void OnAwake()
    {
        if (isDestroy) return;
        if (!isShow) GameObject.SetActive(false);
    }

    /// <summary>Shows <paramref name="txt"/>; after <paramref name="timeout"/> seconds the spinner hides itself and runs <paramref name="timeoutAction"/>.</summary>
    public void Show(string txt, Action? timeoutAction = null, float timeout = DefaultTimeout)
    {
        isShow = true;
        timeOutDisposable?.Cancel();
        text.Text = txt;
        GameObject.SetActive(true);
        timeOutDisposable = Engine.Current.Scheduler.Schedule(this, timeout, TimerClock.Realtime, () =>
        {
            Hide();
            timeoutAction?.Invoke();
        });
    }

    public void Hide()
    {
        if (!this.Alive()) return;
        GameObject.SetActive(false);
        isShow = false;
        timeOutDisposable?.Cancel();
        timeOutDisposable = null;
    }
}
