namespace Kestrel.Game.Modes.Screw;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Flow;

/// <summary>
/// A screw standing in a hole. Lifting it pulls the visible screw half a unit out along its axis
/// while it spins twice and tilts; lowering it puts it back. Both take 0.25 s, play their sound,
/// buzz for 50 ms and tell the board (the holes grow while a screw is lifted).
/// </summary>
public sealed class Screw : Script
{
    public const float Duration = 0.25f;

    /// <summary>The visible screw; its local y axis is the screw's axis, pointing into the board.</summary>
    public Transform meshFl = null!;

    /// <summary>Tilted while the screw is lifted.</summary>
    public Transform xRotationTransform = null!;

    public Collider2D M_Collider = null!;

    /// <summary>The visible screw's resting local position, taken at start.</summary>
    public Vector3 m_position;

    protected override void Start() => m_position = meshFl.LocalPosition;

    public void PullOut()
    {
        meshFl.TweenLocalMoveY(m_position.Y - 0.5f, Duration);
        meshFl.TweenLocalRotate(new Vector3(0, 720, 0), Duration, RotateMode.LocalAxisAdd);
        xRotationTransform.TweenLocalRotate(new Vector3(-36, 0, 0), Duration);
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayScrewOutSound();
        Vibrate();
        EventBroker.Instance.EmitSelectScrewEvent();
    }

    public void PushIn()
    {
        meshFl.TweenLocalMoveY(m_position.Y, Duration);
        xRotationTransform.TweenLocalRotate(Vector3.Zero, Duration);
        meshFl.TweenLocalRotate(new Vector3(0, -720, 0), Duration, RotateMode.Beyond360);
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayScrewInSound();
        Vibrate();
        EventBroker.Instance.EmitUnselectScrewEvent();
    }

    private static void Vibrate()
    {
        var vibration = GameManager.Instance.VibrationController;
        if (vibration != null) vibration.Vibrate(50);
    }
}
