using Kestrel.Engine.Core;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Modes.Tower;

namespace Kestrel.Content.Screens;

/// <summary>
/// Fills the level bar segment by segment a moment after its screen opens (the screen first sets
/// the bar up empty for the current level), and lets the current segment pulse.
/// </summary>
public sealed class LevelBarReveal : Script
{
    public const float DelaySeconds = 0.15f;

    public LvlProgressAnimator bar = null!;

    protected override void OnEnable() => Tweens.DelayedCall(DelaySeconds, bar.InitAnimation).SetLink(this);
}
