namespace Kestrel.Game.Modes.Screw;

using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Game.Core.Audio;

/// <summary>Knocks when a chain or bar hits this object hard enough (relative speed squared at least 0.1).</summary>
public sealed class ScrewSound : Script, ICollisionEnter2DHandler
{
    public const float MinimumSpeedSquared = 0.1f;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.RelativeVelocity.LengthSquared() < MinimumSpeedSquared) return;
        var sounds = SoundManager.Instance;
        if (sounds == null) return;
        var root = PhysicHelper.RootOf(collision.GameObject);
        if (root.CompareTag(ScrewTags.Chain)) sounds.PlayChainHitSound();
        else if (root.CompareTag(ScrewTags.Bar)) sounds.PlayWoodHitSound();
    }
}
