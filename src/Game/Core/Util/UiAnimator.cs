namespace Kestrel.Game.Core.Util;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;

/// <summary>Endless attention animations for screen elements, started by the element's own events.</summary>
public sealed class UiAnimator : Script
{
    public float scaleDuration = 1f;

    public float scaleFactor = 0.9f;

    /// <summary>Breathes: shrinks to <see cref="scaleFactor"/> of the current scale and back, for ever.</summary>
    public void ScaleAnimation() =>
        Transform.TweenScale(Transform.LocalScale * scaleFactor, scaleDuration).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

    /// <summary>Turns clockwise at 90 degrees a second, for ever.</summary>
    public void RotateAnimation() =>
        Transform.TweenLocalRotate(new Vector3(0f, 0f, -90f), 1f, RotateMode.Beyond360).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
}
