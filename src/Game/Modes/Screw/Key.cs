namespace Kestrel.Game.Modes.Screw;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Events;
using Kestrel.Engine.Physics2D;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Util;

/// <summary>
/// A key on the board, collected when a link or ring of a falling chain or bar passes through it:
/// its sound and effect play, its listeners (the lock it opens) hear where it was, and it goes.
/// Several links entering together collect it once: the key is gone after the first.
/// </summary>
public sealed class Key : Script, ITriggerEnter2DHandler
{
    public GameObject? fx;
    public readonly SafeEvent<Vector3> OnCollectKey = new(nameof(OnCollectKey));

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!PhysicHelper.IsChainLayer(other.GameObject.Layer)) return;
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlaySoundCollectible(TypeSoundIngame.COLLECT_KEY);
        var position = Transform.Position;
        if (fx != null) SimplePool.Spawn(fx, position, Quaternion.Identity, true);
        OnCollectKey.Raise(position);
        GameObject.SetActive(false);
    }
}
