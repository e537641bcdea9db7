namespace Kestrel.Game.Core.Util;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;

/// <summary>
/// Keeps a decoration drifting back and forth along a short path of four local points, resting a
/// moment at either end. The two middle legs move at the pace of the final leg, so a longer middle
/// stretch takes longer instead of rushing. Turning it off puts the object back where it started.
/// </summary>
public sealed class SpecialFloater : Script
{
    private const float PauseSeconds = 0.25f;

    public float duration = 1f;

    public Vector3 secondPoint;

    public Vector3 middlePoint;

    public Vector3 nearEndPoints;

    public Vector3 endPoint;

    private Sequence sequence;

    protected override void OnEnable()
    {
        var middle = MiddleDuration();
        var transform = Transform;
        sequence = Tweens.Sequence()
            .AppendInterval(PauseSeconds)
            .Append(transform.TweenLocalMove(secondPoint, duration).SetEase(Ease.Linear))
            .Append(transform.TweenLocalMove(middlePoint, middle).SetEase(Ease.Linear))
            .Append(transform.TweenLocalMove(nearEndPoints, middle).SetEase(Ease.Linear))
            .Append(transform.TweenLocalMove(endPoint, duration).SetEase(Ease.Linear))
            .AppendInterval(PauseSeconds)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        sequence.Rewind();
        sequence.Kill();
    }

    /// <summary>Each middle leg's time at the final leg's pace; a final leg of no length sets no pace, so the legs then take <see cref="duration"/>.</summary>
    private float MiddleDuration()
    {
        var last = Vector3.Distance(endPoint, nearEndPoints);
        return last > 1e-5f ? duration * Vector3.Distance(middlePoint, secondPoint) / last : duration;
    }
}
