using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Scheduling;
using Kestrel.Platform.MediationSdk;
using Kestrel.Platform.Network;

namespace Kestrel.Platform.DesktopAds;

/// <summary>
/// What the desktop networks share: loads answered after their latency, and full-screen ads
/// played on the display.
/// Rules:
/// - Every answer arrives through the main-thread dispatcher, on a later frame than its cause.
/// - A load answers after its seconds of real time (they run while the game is paused): no
///   connection (the reachability at answer time) fails with <see cref="AdError.NoNetwork"/>,
///   no fill with the format's code, else the ad is ready.
/// - A show opens the display at once and reports the opening on the next frame; the closing
///   is reported with whether the ad ran its full length of real time, unless the format never
///   reports a close. With no display, or a format set to fail, the show fails instead.
/// </summary>
public sealed class DesktopAdPlayer
{
    private readonly Func<IAdDisplay?> display;
    private readonly Logger log;

    public DesktopAdPlayer(Func<IAdDisplay?> display, Logger log)
    {
        this.display = display;
        this.log = log;
    }

    /// <summary>The display if there is one (for the banner strip).</summary>
    public IAdDisplay? Display => display();

    public void Load(AdFormatSettings settings, Action<AdError?> answered) => After(settings.LoadSeconds, () =>
    {
        if (!Reachability.IsReachable) answered(new AdError(AdError.NoNetwork, "No internet connection."));
        else if (!settings.Fill) answered(new AdError(settings.LoadFailCode, "No fill."));
        else answered(null);
    });

    /// <param name="opened">After the panel opened.</param>
    /// <param name="closed">With true when the ad ran its full length.</param>
    /// <param name="failed">Instead of both, when the ad cannot be shown.</param>
    public void Play(AdFormat format, AdFormatSettings settings, string placement, Action opened, Action<bool> closed, Action<AdError> failed)
    {
        var screen = settings.FailDisplay ? null : display();
        if (screen is null)
        {
            var reason = settings.FailDisplay ? "The ad failed to display." : "There is no ad display to show the ad on.";
            if (!settings.FailDisplay) log.Warning($"[ads] {reason}");
            Post(() => failed(new AdError(-1, reason)));
            return;
        }
        var started = Engine.Engine.Current.Time.RealtimeSinceStartup;
        var reported = false;
        screen.Present(new AdPresentation(format, placement, settings.Network, settings.Seconds, () =>
        {
            if (reported || settings.NeverClose) return;
            reported = true;
            // A hair of slack so a close in the frame the countdown ends counts as watched.
            var watched = Engine.Engine.Current.Time.RealtimeSinceStartup - started >= settings.Seconds - 1e-3;
            Post(() => closed(watched));
        }));
        Post(opened);
    }

    private static void After(double seconds, Action action)
    {
        if (seconds <= 0) Post(action);
        else Engine.Engine.Current.Scheduler.Schedule(null, (float)seconds, TimerClock.Realtime, () => Post(action));
    }

    private static void Post(Action action) => Engine.Engine.Current.Dispatcher.Post(action);
}
