namespace Kestrel.Game.Modes.Screw;

using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Physics2D;
using Kestrel.Engine.Tweening;
using Kestrel.Game.Core.Audio;
using Kestrel.Game.Core.Util;

/// <summary>
/// A padlock over a screw, held still until its key is collected. Opening: a key flies from where
/// the key was into the lock (0.6 s), turns twice (0.2 s each, the lock turning a quarter with the
/// second), then the lock drops with the key in it and is gone a second later.
/// </summary>
public sealed class Lock : Script
{
    public GameObject? keyPfb;
    public Rigidbody2D m_rigidbody = null!;

    private GameObject? flyingKey;

    public void Open(Vector3 keyPos)
    {
        var lockTransform = Transform;
        var sequence = Tweens.Sequence();
        GameObject? key = null;
        if (keyPfb != null)
        {
            key = flyingKey = SimplePool.Spawn(keyPfb, keyPos, Quaternion.Identity, true);
            key.Layer = Layers.NameToLayer(ScrewLayers.BackGround);
            var target = lockTransform.Position - new Vector3(0, 0, 0.1f);
            sequence.Append(key.Transform.TweenMove(target, 0.6f))
                .AppendCallback(PlayKeyIn)
                .AppendInterval(0.1f)
                .Append(key.Transform.TweenRotate(new Vector3(0, 90, 0), 0.2f))
                .Append(key.Transform.TweenRotate(new Vector3(-90, 90, 0), 0.2f));
        }
        else
        {
            sequence.AppendCallback(PlayKeyIn).AppendInterval(0.5f);
        }
        var turned = lockTransform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        sequence.Join(lockTransform.TweenRotate(EulerAngles.FromQuaternion(turned), 0.2f))
            .AppendInterval(0.2f)
            .AppendCallback(() =>
            {
                if (key != null) key.Transform.SetParent(lockTransform, worldPositionStays: true);
                m_rigidbody.IsKinematic = false;
            })
            .AppendInterval(1f)
            .AppendCallback(() =>
            {
                ReturnKey();
                GameObject.SetActive(false);
            })
            .SetLink(this);
    }

    /// <summary>A level left in the middle of the sequence must not leave its flying key behind in the pool's keeping.</summary>
    protected override void OnDestroy() => ReturnKey();

    private void ReturnKey()
    {
        if (flyingKey != null) SimplePool.Despawn(flyingKey);
        flyingKey = null;
    }

    private static void PlayKeyIn()
    {
        var sounds = SoundManager.Instance;
        if (sounds != null) sounds.PlayKeyInSound();
    }

}
