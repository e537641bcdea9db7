namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Timing;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;
using Kestrel.Game.Core.Profile;

/// <summary>
/// The level clock: 60 seconds of scaled play time while the game is in SCREW_INGAME and the clock
/// is not paused; reaching 60 loses the level; a revive starts a fresh minute. A won level adds its
/// seconds (rounded half to even) to the run's "Time" counter.
/// </summary>
public sealed class Timer : Script
{
    public const float LevelSeconds = 60f;
    public const string TimeCounter = "Time";

    public float m_duration;
    public float currentTime = 30f;
    public bool last3;
    public bool IsPause;

    private LoadSceneManager? loader;

    protected override void Start()
    {
        currentTime = 0f;
        last3 = false;
        var events = EventBroker.Instance;
        events.OnUpdateIngameState += UpdateTime;
        events.OnReviveLevel += Revive;
        loader = GameManager.Instance.LoadSceneManager;
        loader.OnLevelEnd += SetElapseTime;
        m_duration = LevelSeconds;
    }

    protected override void OnDestroy()
    {
        var events = EventBroker.Instance;
        if (events != null)
        {
            events.OnUpdateIngameState -= UpdateTime;
            events.OnReviveLevel -= Revive;
        }
        if (loader != null) loader.OnLevelEnd -= SetElapseTime;
    }

    public void TogglePause(bool isPaused) => IsPause = isPaused;

    public float TimeLeft => m_duration - currentTime;

    private void UpdateTime()
    {
        if (IsPause) return;
        currentTime += Time.DeltaTime;
        if (currentTime >= m_duration - 3f) last3 = true;
        if (currentTime >= m_duration)
        {
            var level = ScrewLevelManager.instance;
            if (level != null) level.EndGame(LevelResult.Lose);
        }
        EventBroker.Instance.EmitUpdateLevelTimeLeft(m_duration - currentTime);
    }

    private void Revive()
    {
        currentTime = m_duration - LevelSeconds;
        last3 = false;
        Log.Info("Reset current time " + currentTime);
    }

    private void SetElapseTime(LevelResult result)
    {
        if (result != LevelResult.Win) return;
        var seconds = (int)Math.Round(currentTime, MidpointRounding.ToEven);
        Statistic.SetField(TimeCounter, Statistic.GetField(TimeCounter) + seconds);
    }
}
