namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Timing;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;
using Kestrel.Game.Core.Fsm;

/// <summary>SCREW_REVIVE, entered when extra time is granted: the level may end again, and on the next frame play goes on in SCREW_INGAME.</summary>
public sealed class ScrewReviveAction : FSMAction
{
    private readonly GameManager gameManager;
    private float timeCountDownLeft;

    public ScrewReviveAction(GameManager gameManager, FSMState owner) : base(owner) => this.gameManager = gameManager;

    public override void OnEnter()
    {
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.BGM);
        gameManager.UiController.ToggleScrewIngameController(true);
        timeCountDownLeft = 0f;
        var level = ScrewLevelManager.instance;
        if (level != null) level.Revive();
    }

    public override void OnUpdate()
    {
        timeCountDownLeft -= Time.DeltaTime;
        if (timeCountDownLeft < 0f) gameManager.GameStateController.ChangeState(GameState.SCREW_INGAME);
    }
}
