namespace Kestrel.Game.Core.Util;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;

/// <summary>
/// Floats its object along a path of local points and back, for ever, while enabled: a pause,
/// out to the second point, through the middle and near-end points, to the end point, a pause.
/// The middle stretch keeps the speed of the last one. Disabling rewinds and ends the float.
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

    /// <summary>Equal end points would make the middle stretch endless; it then takes <see cref="duration"/>.</summary>
    private float MiddleDuration()
    {
        var last = Vector3.Distance(endPoint, nearEndPoints);
        return last > 1e-5f ? duration * Vector3.Distance(middlePoint, secondPoint) / last : duration;
    }
}
