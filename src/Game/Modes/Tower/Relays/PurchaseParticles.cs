namespace Kestrel.Game.Modes.Tower.Relays;

using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering.Particles;
using Kestrel.Game.Core.Util;

/// <summary>
/// Puts away a one-shot effect once it has played out (looked at every physics step): a pooled
/// one goes back to its pool, so the pool serves it again; any other is switched off.
/// </summary>
public class PurchaseParticles : Script
{
    public ParticleSystem? fxPurchase;

    protected override void FixedUpdate()
    {
        if (fxPurchase == null || fxPurchase.IsPlaying) return;
        if (GameObject.GetComponent<SimplePool.PoolMember>() != null) SimplePool.Despawn(GameObject);
        else GameObject.SetActive(false);
    }
}
