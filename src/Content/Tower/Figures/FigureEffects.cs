/*
 * Register ties each path to a factory, and the factories are layered. Configure sets the values
 * common to every particle system; Burst puts one such system on a new root together with
 * PurchaseParticles; Pop adds a flash as a child of a burst, and BloodBurst adds a colour
 * controller. ChargeAura calls Configure directly and then turns looping on. Callers change shape,
 * radius or looping after Configure or Burst has run, since an earlier value could be overwritten.
 */
using System.Numerics;
using Kestrel.Content.Drawing;
using Kestrel.Engine.Content;
using Kestrel.Engine.Core;
using Kestrel.Engine.Rendering;
using Kestrel.Engine.Rendering.Particles;
using Kestrel.Engine.Templates;
using Kestrel.Game.Meta.Shop;
using Kestrel.Game.Modes.Tower.Relays;

namespace Kestrel.Content.Tower.Figures;

/// <summary>
/// The fight's one-shot particle effects, as pooled templates at their resource paths: blood
/// (the hero's takes its skin colour), landing dust, the hammer's impact, blunt and blade hits,
/// the punch and boss-blow bursts, muzzle flashes (normal and giant), the swing puff, and the
/// giant's charge aura (looping) and blast. Each plays once when it is shown, simulates in the
/// world, and puts itself away when its last particle is gone.
/// </summary>
public static class FigureEffects
{
    /// <summary>
    /// EnemyTemplates loads this effect, HitBlunt and HitBlade by these constants while it builds
    /// an enemy, so they must be registered by then.
    /// </summary>
    public const string Blood = "Tower/Fx/Blood";
    public const string HeroBlood = "Tower/Fx/HeroBlood";
    public const string Landing = "Tower/Fx/Landing";
    public const string HammerImpact = "Tower/Fx/HammerImpact";
    public const string HitBlunt = "Tower/Fx/HitBlunt";
    public const string HitBlade = "Tower/Fx/HitBlade";
    public const string Punch = "Tower/Fx/Punch";
    public const string BossHit = "Tower/Fx/BossHit";
    public const string BossWeaponHit = "Tower/Fx/BossWeaponHit";
    public const string Swing = "Tower/Fx/Swing";
    public const string GiantCharge = "Tower/Fx/GiantCharge";
    public const string GiantBlast = "Tower/Fx/GiantBlast";

    public static readonly string[] Muzzles = ["Tower/Fx/MuzzlePistol", "Tower/Fx/MuzzleBurst", "Tower/Fx/MuzzleBlast"];
    /// <summary>
    /// Runs parallel to Muzzles: Register loops over the length of Muzzles and indexes both, so a
    /// shorter array here would throw and extra entries would stay unregistered.
    /// </summary>
    public static readonly string[] GiantMuzzles = ["Tower/Fx/GiantMuzzlePistol", "Tower/Fx/GiantMuzzleBurst", "Tower/Fx/GiantMuzzleBlast"];

    private static readonly Color BloodRed = Color.FromBytes(190, 16, 28);
    private static readonly Color Dust = Color.FromBytes(238, 228, 212);
    private static readonly Color Flash = Color.FromBytes(255, 236, 150);
    private static readonly Color Fire = Color.FromBytes(255, 150, 40);

    public static void Register(TemplateRegistry templates, DataAssetRegistry assets)
    {
        templates.Register(Blood, () => BloodBurst("Blood", null));
        // The skin data is loaded when the factory runs, not during registration.
        templates.Register(HeroBlood, () => BloodBurst("HeroBlood", assets.Load<DataTextureSkin>(FigureContent.SkinsPath)));
        templates.Register(Landing, LandingDust);
        // Turning by -90 degrees about x points the effect's +z up, so the debris flies upward
        // before the gravity of 1.6 pulls it down.
        templates.Register(HammerImpact, () => Burst("HammerImpact", ParticleEmitShape.Hemisphere, 22, (3f, 6.5f), (0.35f, 0.7f), (0.08f, 0.18f), 1.6f,
            ColorGradient.Between(Palette.GoldLight, Palette.StoneDark.WithAlpha(0f)), [Fire, Palette.Gold, Palette.StoneDark], ParticleGlyph.Square, new Vector3(-90, 0, 0)));
        templates.Register(HitBlunt, () => Pop("HitBlunt", 1.4f, Flash, 16, (3.5f, 7f), (0.12f, 0.24f)));
        templates.Register(HitBlade, () => Burst("HitBlade", ParticleEmitShape.Sphere, 14, (5f, 9f), (0.18f, 0.32f), (0.06f, 0.14f), 0.3f,
            ColorGradient.Between(Color.White, Palette.GemLight.WithAlpha(0f)), [Color.White, Palette.Steel], ParticleGlyph.Square, Vector3.Zero, spin: 720f));
        templates.Register(Punch, () => Pop("Punch", 0.9f, Color.White, 10, (2.5f, 5f), (0.08f, 0.16f)));
        templates.Register(BossHit, () => Pop("BossHit", 3.2f, Flash, 30, (6f, 12f), (0.25f, 0.5f)));
        templates.Register(BossWeaponHit, () => Pop("BossWeaponHit", 3.6f, Color.White, 34, (7f, 13f), (0.22f, 0.45f)));
        templates.Register(Swing, () => Pop("Swing", 0.7f, Color.White.WithAlpha(0.8f), 8, (1.5f, 3f), (0.1f, 0.2f)));
        templates.Register(GiantCharge, ChargeAura);
        templates.Register(GiantBlast, () => Pop("GiantBlast", 6f, Flash, 60, (8f, 16f), (0.3f, 0.7f)));
        for (var i = 0; i < Muzzles.Length; i++)
        {
            // Gives flash sizes of 0.5, 0.75 and 1 for the three muzzles, and four times that, 2,
            // 3 and 4, for the giant's.
            var size = 0.5f + 0.25f * i;
            // The factories run later and a for loop has one shared variable, so capturing i
            // itself would give them its final value, 3. The copy keeps 0, 1 and 2 apart.
            var index = i;
            // Spark counts grow with the index: 6, 10 and 14 here, 16, 24 and 32 for the giant.
            templates.Register(Muzzles[i], () => Pop($"Muzzle{index}", size, Flash, 6 + 4 * index, (2f, 4f), (0.05f, 0.12f), lifetime: 0.12f));
            templates.Register(GiantMuzzles[i], () => Pop($"GiantMuzzle{index}", size * 4f, Flash, 16 + 8 * index, (6f, 12f), (0.2f, 0.4f), lifetime: 0.18f));
        }
    }

    private static GameObject BloodBurst(string name, DataTextureSkin? skins)
    {
        var root = Burst(name, ParticleEmitShape.Sphere, 18, (2.5f, 5.5f), (0.45f, 0.85f), (0.09f, 0.2f), 1.3f,
            new ColorGradient((0f, Color.White), (0.7f, Color.White), (1f, Color.White.WithAlpha(0f))), [BloodRed, Color.FromBytes(140, 8, 20)], ParticleGlyph.Circle, Vector3.Zero);
        var blood = root.AddComponent<ParticlesController>();
        blood.particleSystem = root.GetComponent<ParticleSystem>();
        blood.DataTextureSkin = skins;
        // Clearing the two reds leaves StartColor as the single colour, so setting that one value
        // recolours the effect. It is still BloodRed from Configure at this point. Without skins
        // both reds stay in the mix.
        if (skins != null) blood.particleSystem!.StartColorVariants = [];
        return root;
    }

    /// <summary>Puffs spreading low over the ground (the effect is turned so its +z points up).</summary>
    private static GameObject LandingDust()
    {
        var root = Burst("Landing", ParticleEmitShape.Cone, 14, (1.2f, 2.6f), (0.35f, 0.7f), (0.28f, 0.5f), -0.05f,
            ColorGradient.Between(Dust.WithAlpha(0.85f), Dust.WithAlpha(0f)), [Dust], ParticleGlyph.Circle, Vector3.Zero);
        var system = root.GetComponent<ParticleSystem>()!;
        // These settings follow Burst because it sets a radius of 0.1 itself. At 82 degrees the
        // cone is almost flat, and the wider radius starts the puffs around the feet.
        system.ConeAngle = 82f;
        system.ShapeRadius = 0.35f;
        // Puffs grow from 0.6 to 1.6 times their start size while they fade, as settling dust
        // does.
        system.SizeOverLifetime = FloatCurve.Between(0.6f, 1.6f);
        return root;
    }

    /// <summary>A bright flash with sparks flying out.</summary>
    private static GameObject Pop(string name, float flashSize, Color colour, int sparks, (float, float) speed, (float, float) size, float lifetime = 0.3f)
    {
        // Spark life is derived from the given lifetime: the default 0.3 gives 0.18 to 0.39
        // seconds, a muzzle's 0.12 gives about 0.07 to 0.16.
        var root = Burst(name, ParticleEmitShape.Sphere, sparks, speed, (lifetime * 0.6f, lifetime * 1.3f), size, 0.4f,
            ColorGradient.Between(colour, colour.WithAlpha(0f)), [colour, Color.White], ParticleGlyph.Circle, Vector3.Zero);
        var flash = new GameObject("Flash", root.Transform).AddComponent<ParticleSystem>();
        // One motionless particle that lives at most 0.6 of the lifetime, which is the shortest
        // life of a spark, so the flash does not outlast the sparks. It has no colour variants:
        // the start colour is white and the gradient brings the colour.
        Configure(flash, 1, (0f, 0f), (lifetime * 0.5f, lifetime * 0.6f), (flashSize, flashSize), 0f,
            new ColorGradient((0f, colour), (1f, colour.WithAlpha(0f))), [], ParticleGlyph.Circle);
        flash.EmitShape = ParticleEmitShape.Sphere;
        flash.SizeOverLifetime = FloatCurve.Between(0.5f, 1.2f);
        return root;
    }

    private static GameObject ChargeAura()
    {
        var root = new GameObject("GiantCharge");
        var system = root.AddComponent<ParticleSystem>();
        // A count of 0 means no burst, so the particles come from the rate set below.
        Configure(system, 0, (0.5f, 1.5f), (0.5f, 0.9f), (0.1f, 0.22f), -0.4f,
            ColorGradient.Between(Palette.GoldLight, Palette.Gold.WithAlpha(0f)), [Palette.GoldLight, Color.White], ParticleGlyph.Circle);
        // Must follow Configure, which switches looping off and sets the rate to zero. The aura
        // has no PurchaseParticles either, so whoever shows it also has to end it.
        system.Looping = true;
        system.RateOverTime = 40f;
        system.EmitShape = ParticleEmitShape.Sphere;
        system.ShapeRadius = 1.2f;
        return root;
    }

    private static GameObject Burst(string name, ParticleEmitShape shape, int count, (float, float) speed, (float, float) lifetime, (float, float) size,
        float gravity, ColorGradient overLife, Color[] colours, ParticleGlyph glyph, Vector3 euler, float spin = 0f)
    {
        var root = new GameObject(name);
        root.Transform.LocalEulerAngles = euler;
        var system = root.AddComponent<ParticleSystem>();
        Configure(system, count, speed, lifetime, size, gravity, overLife, colours, glyph);
        system.EmitShape = shape;
        system.ShapeRadius = 0.1f;
        // The range is symmetric, so pieces turn both ways: 720 gives -720 to 720. Zero leaves the
        // system's own rotation setting alone.
        if (spin > 0) system.RotationSpeed = new ParticleRange(-spin, spin);
        // Holds the root's system, not children added later such as the flash of Pop.
        root.AddComponent<PurchaseParticles>().fxPurchase = system;
        return root;
    }

    private static void Configure(ParticleSystem system, int count, (float Min, float Max) speed, (float Min, float Max) lifetime, (float Min, float Max) size,
        float gravity, ColorGradient overLife, Color[] colours, ParticleGlyph glyph)
    {
        system.Looping = false;
        // Showing the object is enough to start the effect; no caller has to play it.
        system.PlayOnAwake = true;
        system.Duration = 0.2f;
        system.RateOverTime = 0f;
        // The rate is zero, so this burst at time 0 emits everything at once; an effect without a
        // count gets no burst.
        system.Bursts = count > 0 ? [new ParticleBurst(0f, count)] : [];
        system.StartSpeed = new ParticleRange(speed.Min, speed.Max);
        system.StartLifetime = new ParticleRange(lifetime.Min, lifetime.Max);
        system.StartSize = new ParticleRange(size.Min, size.Max);
        system.GravityModifier = gravity;
        system.ColorOverLifetime = overLife;
        system.StartColorVariants = colours;
        // Falls back to white when there are no variants, which lets the gradient over life supply
        // the colour.
        system.StartColor = colours.Length > 0 ? colours[0] : Color.White;
        system.Glyph = glyph;
        // Particles already in the air stay where they are when the effect's object moves on with
        // a figure.
        system.SimulationSpace = ParticleSimulationSpace.World;
        // Leaves room for two full bursts, but at least 8 particles: a count of 1 gives 8, 18
        // gives 36 and 60 gives 120.
        system.MaxParticles = Math.Max(8, count * 2);
    }
}
