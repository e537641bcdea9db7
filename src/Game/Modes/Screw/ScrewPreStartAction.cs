/*
 * Bridges into screw play: OnEnter zeroes the countdown, and OnUpdate runs it down and asks the
 * state controller for the change.
 */
namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Timing;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;

/// <summary>SCREW_PRESTART (nothing enters it): plays the menu music and moves on to SCREW_INGAME on its first frame.</summary>
public sealed class ScrewPreStartAction : FSMAction
{
    private readonly GameManager gameManager;
    private float timeCountDownLeft;

    public ScrewPreStartAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public override void OnEnter()
    {
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.BGM);
        timeCountDownLeft = 0f;
    }

    public override void OnUpdate()
    {
        timeCountDownLeft -= Time.DeltaTime;
        // The test is strict: from 0, a 0.02 s frame gives -0.02 and moves on, while a zero-length
        // frame leaves 0 and waits.
        if (timeCountDownLeft < 0f) gameManager.GameStateController.ChangeState(GameState.SCREW_INGAME);
    }
}
