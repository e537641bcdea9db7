namespace Kestrel.Game.Core.Ui;

using Kestrel.Engine.Core;
using Kestrel.Engine.Timing;
using Kestrel.Game.Analytics;
using Kestrel.Platform.Network;

/// <summary>
/// The offline overlay: checks the connection every <see cref="interval"/> seconds while online
/// and every second while offline (in unscaled time, so it runs while the game is paused).
/// Offline it shows its first child and freezes the game through the time scale; when the
/// connection returns, or the remote switch "config_check_internet" turns the check off, it
/// hides the overlay and gives back the time scale it found, so a game another screen had
/// paused stays paused. While online it never touches the time scale.
/// </summary>
public sealed class PopupNoInternet : Script
{
    private const float OfflineInterval = 1f;

    /// <summary>Seconds between checks while online.</summary>
    public float interval = 10f;

    private float timeCheckInternet;
    private float timeToCheckInternet;
    private bool hasFrozenGame;
    private float timeScaleBeforeFreeze = 1f;

    private GameObject Overlay => Transform.GetChild(0).GameObject;

    protected override void Awake() => timeCheckInternet = interval;

    protected override void Update()
    {
        timeCheckInternet += Time.UnscaledDeltaTime;
        if (timeCheckInternet < timeToCheckInternet) return;
        timeCheckInternet = 0f;
        if (!IsCheckSwitchedOn())
        {
            if (hasFrozenGame) Unfreeze();
            return;
        }
        if (Reachability.IsReachable)
        {
            if (hasFrozenGame) Unfreeze();
            timeToCheckInternet = interval;
        }
        else
        {
            timeToCheckInternet = OfflineInterval;
            Freeze();
        }
    }

    private static bool IsCheckSwitchedOn()
    {
        var service = GameService.Instance;
        return service == null || service.GetRemoteBool("config_check_internet", true);
    }

    private void Freeze()
    {
        if (!hasFrozenGame) timeScaleBeforeFreeze = Time.TimeScale;
        hasFrozenGame = true;
        Overlay.SetActive(true);
        Time.TimeScale = 0f;
    }

    private void Unfreeze()
    {
        hasFrozenGame = false;
        Overlay.SetActive(false);
        Time.TimeScale = timeScaleBeforeFreeze;
    }
}
