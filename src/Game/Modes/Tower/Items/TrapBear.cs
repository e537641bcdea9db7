/*
 * Closes a bear trap once: the jaws turn together for 0.25 s, the whole trap shrinks for another
 * 0.25 s, then Vanished runs.
 */
namespace Kestrel.Game.Modes.Tower.Items;

using System.Numerics;
using Kestrel.Engine.Animation;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;

/// <summary>A bear trap: its jaws snap shut, then it shrinks away.</summary>
public sealed class TrapBear : Trap
{
    public Transform? left;
    public Transform? right;
    public Animator? animator;

    public override void TriggerEnemyAnim()
    {
        base.TriggerEnemyAnim();
        var snap = Tweens.Sequence();
        if (left != null) snap.Append(Jaw(left));
        // Join runs this jaw alongside the left one; Append would close them one after the other.
        if (right != null) snap.Join(Jaw(right));
        snap.Append(Transform.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.OutQuad))
            .OnStart(static () =>
            {
                var sounds = SoundManager.Instance;
                if (sounds != null) sounds.PlayFxSound(SoundManager.GameSound.TrapBear);
            })
            .OnComplete(Vanished);
    }

    private static Tween Jaw(Transform jaw)
    {
        // Only X goes to 90 degrees; each jaw keeps its own Y and Z.
        var angles = jaw.LocalEulerAngles;
        return jaw.TweenLocalRotate(new Vector3(90f, angles.Y, angles.Z), 0.25f).SetEase(Ease.OutQuad);
    }
}
