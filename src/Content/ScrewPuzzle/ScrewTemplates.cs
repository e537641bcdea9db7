/*
 * Register hands the registry two factories and builds nothing itself; each run of a factory makes
 * a new object. The key is plain geometry from BoardLook, while the sparkle is a single particle
 * burst that switches its object off when it ends.
 */
using System.Numerics;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Rendering.Particles;
using Kestrel.Engine.Templates;

namespace Kestrel.Content.ScrewPuzzle;

/// <summary>The screw board's shared templates: the sparkle of a collected key and the key that flies into its lock.</summary>
public static class ScrewTemplates
{
    public const string KeySparkle = "Screw/KeySparkle";
    public const string FlyingKey = "Screw/FlyingKey";

    public static void Register(TemplateRegistry templates)
    {
        templates.Register(KeySparkle, BuildSparkle);
        templates.Register(FlyingKey, static () =>
        {
            var key = new GameObject("FlyingKey");
            key.Transform.LocalScale = new Vector3(BoardLook.KeyScale);
            BoardLook.KeyShape(key.Transform);
            return key;
        });
    }

    private static GameObject BuildSparkle()
    {
        var item = new GameObject("KeySparkle");
        var sparkle = item.AddComponent<ParticleSystem>();
        sparkle.Looping = false;
        sparkle.Duration = 0.6f;
        sparkle.RateOverTime = 0f;
        // With a rate of zero this burst is the whole effect: 18 particles at time 0.
        sparkle.Bursts = [new ParticleBurst(0f, 18)];
        sparkle.StartLifetime = new ParticleRange(0.35f, 0.6f);
        sparkle.StartSpeed = new ParticleRange(1.2f, 2.4f);
        sparkle.StartSize = new ParticleRange(0.05f, 0.1f);
        sparkle.EmitShape = ParticleEmitShape.Sphere;
        sparkle.ShapeRadius = 0.05f;
        sparkle.Glyph = ParticleGlyph.Circle;
        sparkle.StartColorVariants = [BoardLook.Gold, BoardLook.GoldLight, Color.White];
        // White leaves the start colour as it is; the alpha holds for 70% of a particle's life,
        // then falls to zero.
        sparkle.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0)));
        // Disables the object instead of destroying it, so that an instance can be shown again.
        sparkle.StopAction = ParticleStopAction.Disable;
        return item;
    }
}
