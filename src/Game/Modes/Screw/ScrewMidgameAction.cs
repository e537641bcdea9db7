/*
 * OnUpdate adds up frame time until the praise is over, then starts the slide out and schedules a
 * single load. Both timing fields are reset on entry, so each visit to the state waits the full
 * time again.
 */
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Randomness;
using Kestrel.Engine.Timing;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;

/// <summary>
/// SCREW_MIDGAME, between two levels of a stage: praise, and after 2 s the camera slides out, the
/// next level loads half a second later and the camera slides in.
/// </summary>
public sealed class ScrewMidgameAction : FSMAction
{
    public const float PraiseSeconds = 2f;
    public const float SlideSeconds = 0.5f;

    private readonly GameManager gameManager;
    private float currentTime;
    private bool isLoadingNextLevel;

    public ScrewMidgameAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public override void OnEnter()
    {
        var vibration = gameManager.VibrationController;
        if (vibration != null) vibration.Vibrate(120);
        gameManager.UiController.Adlib.Play(Rand.Range(0, LoadSceneManager.PraisePictures), PraiseSeconds);
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayAudioWinMidgame();
        currentTime = 0f;
        isLoadingNextLevel = false;
    }

    public override void OnUpdate()
    {
        currentTime += Time.DeltaTime;
        // The flag must be checked along with the time, since currentTime stays above 2 on later
        // frames and each would otherwise schedule another load.
        if (isLoadingNextLevel || currentTime < PraiseSeconds) return;
        isLoadingNextLevel = true;
        gameManager.MainCamera.MoveOutLevel();
        // The delay is unscaled, so a time scale of zero does not hold up the load.
        Tweens.DelayedCall(SlideSeconds, LoadNextLevel, unscaled: true);
    }

    private void LoadNextLevel()
    {
        gameManager.LoadSceneManager.LoadLevel();
        gameManager.MainCamera.MoveInLevel();
    }
}
