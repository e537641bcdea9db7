/*
 * Spins a saw blade endlessly from Start until TriggerEnemyAnim swaps that loop for one last
 * quarter turn, shrinks the trap and calls Vanished.
 */
namespace Kestrel.Game.Modes.Tower.Items;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;

/// <summary>A saw trap: its blade spins until it bites, then the trap shrinks away.</summary>
public sealed class TrapSaw : Trap
{
    public Transform? saw;

    protected override void Start()
    {
        base.Start();
        // Incremental loops each add -90 degrees in 0.5 s, so with linear easing the blade turns
        // steadily, once around in 2 s.
        if (saw != null)
            saw.TweenLocalRotate(new Vector3(-90f, 0f, 0f), 0.5f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }

    public override void TriggerEnemyAnim()
    {
        base.TriggerEnemyAnim();
        if (powerText != null) powerText.Text = "";
        var bite = Tweens.Sequence();
        if (saw != null)
        {
            // The endless spin has to end first, or two tweens would drive the blade's rotation at
            // once.
            Tweens.KillByTarget(saw);
            bite.Append(saw.TweenLocalRotate(new Vector3(-90f, 0f, 0f), 0.25f, RotateMode.LocalAxisAdd).SetEase(Ease.InQuad));
        }
        bite.Append(Transform.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.OutQuad))
            .OnStart(static () =>
            {
                var sounds = SoundManager.Instance;
                if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.TrapSaw);
            })
            .OnComplete(Vanished);
    }
}
