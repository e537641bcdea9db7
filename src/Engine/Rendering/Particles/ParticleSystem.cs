using System.Numerics;
using Kestrel.Engine.Core;

namespace Kestrel.Engine.Rendering.Particles;

/// <summary>
/// An emitter of camera-facing particles (hits, dust, confetti).
/// Rules:
/// - A cycle lasts <see cref="Duration"/> seconds; a looping system repeats it until stopped, a
///   non-looping one stops emitting at its end. Particles come from <see cref="RateOverTime"/>
///   and from <see cref="Bursts"/> (at a time into each cycle).
/// - <see cref="IsPlaying"/> is true while the system emits or while any particle lives.
/// - Becoming active restarts a system that plays on activation (pooled effects replay);
///   becoming inactive clears it silently.
/// - Once a played system has stopped and its last particle has died, its stop action runs once
///   (disable, destroy, or <see cref="IParticleSystemStoppedHandler"/> on the object's scripts).
/// - Start values (colour, size, speed, lifetime) are read when a particle is born: changing them
///   affects only later particles.
/// - Simulated in the animation phase, in scaled time (frozen at time scale 0) unless
///   <see cref="UseUnscaledTime"/>; headless hosts simulate too, without drawing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    [Serialize] private float duration = 5f;
    [Serialize] private bool looping = true;
    [Serialize] private bool playOnAwake = true;
    [Serialize] private ParticleRange startLifetime = 1f;
    [Serialize] private ParticleRange startSpeed = 5f;
    [Serialize] private ParticleRange startSize = 0.2f;
    [Serialize] private ParticleRange startRotation = 0f;
    [Serialize] private ParticleRange rotationSpeed = 0f;
    [Serialize] private Color startColor = Color.White;
    [Serialize] private Color[] startColorVariants = [];
    [Serialize] private float gravityModifier;
    [Serialize] private float rateOverTime = 10f;
    [Serialize] private List<ParticleBurst> bursts = [];
    [Serialize] private ParticleEmitShape shape = ParticleEmitShape.Cone;
    [Serialize] private float shapeRadius;
    [Serialize] private float coneAngle = 25f;
    [Serialize] private ColorGradient? colorOverLifetime;
    [Serialize] private FloatCurve? sizeOverLifetime;
    [Serialize] private ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    [Serialize] private bool useUnscaledTime;
    [Serialize] private ParticleStopAction stopAction = ParticleStopAction.None;
    [Serialize] private int maxParticles = 1000;
    [Serialize] private ParticleGlyph glyph = ParticleGlyph.Circle;

    private Particle[] particles = [];
    private int count;
    private float cycleTime;
    private float emitCredit;
    private bool emitting;
    private bool awaitingStop;
    private uint random;

    public float Duration
    {
        get => duration;
        set => duration = MathF.Max(0.01f, value);
    }

    public bool Looping
    {
        get => looping;
        set => looping = value;
    }

    /// <summary>Plays whenever the object becomes active (also when it is created active).</summary>
    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    public ParticleRange StartLifetime
    {
        get => startLifetime;
        set => startLifetime = value;
    }

    public ParticleRange StartSpeed
    {
        get => startSpeed;
        set => startSpeed = value;
    }

    /// <summary>Width of a new particle in world units.</summary>
    public ParticleRange StartSize
    {
        get => startSize;
        set => startSize = value;
    }

    /// <summary>Turn of a new particle about the view axis, degrees.</summary>
    public ParticleRange StartRotation
    {
        get => startRotation;
        set => startRotation = value;
    }

    /// <summary>Spin in degrees per second (confetti).</summary>
    public ParticleRange RotationSpeed
    {
        get => rotationSpeed;
        set => rotationSpeed = value;
    }

    public Color StartColor
    {
        get => startColor;
        set => startColor = value;
    }

    /// <summary>When not empty, each new particle takes one of these at random instead of <see cref="StartColor"/>.</summary>
    public Color[] StartColorVariants
    {
        get => (Color[])startColorVariants.Clone();
        set => startColorVariants = (Color[])(value ?? []).Clone();
    }

    /// <summary>Share of world gravity (9.81 down) the particles feel.</summary>
    public float GravityModifier
    {
        get => gravityModifier;
        set => gravityModifier = value;
    }

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime
    {
        get => rateOverTime;
        set => rateOverTime = MathF.Max(0f, value);
    }

    public List<ParticleBurst> Bursts
    {
        get => bursts;
        set => bursts = value ?? [];
    }

    public ParticleEmitShape EmitShape
    {
        get => shape;
        set => shape = value;
    }

    public float ShapeRadius
    {
        get => shapeRadius;
        set => shapeRadius = MathF.Max(0f, value);
    }

    /// <summary>Half angle of the cone, degrees.</summary>
    public float ConeAngle
    {
        get => coneAngle;
        set => coneAngle = Math.Clamp(value, 0f, 90f);
    }

    public ColorGradient? ColorOverLifetime
    {
        get => colorOverLifetime;
        set => colorOverLifetime = value;
    }

    public FloatCurve? SizeOverLifetime
    {
        get => sizeOverLifetime;
        set => sizeOverLifetime = value;
    }

    public ParticleSimulationSpace SimulationSpace
    {
        get => simulationSpace;
        set => simulationSpace = value;
    }

    public bool UseUnscaledTime
    {
        get => useUnscaledTime;
        set => useUnscaledTime = value;
    }

    public ParticleStopAction StopAction
    {
        get => stopAction;
        set => stopAction = value;
    }

    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(0, value);
    }

    public ParticleGlyph Glyph
    {
        get => glyph;
        set => glyph = value;
    }

    public bool IsEmitting => emitting;

    public bool IsPlaying => emitting || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => cycleTime;

    /// <summary>Starts a cycle from its beginning (unless already emitting).</summary>
    public void Play()
    {
        if (emitting) return;
        cycleTime = 0f;
        emitCredit = 0f;
        emitting = true;
        awaitingStop = true;
    }

    /// <summary>Stops emitting; living particles play out (then the stop action runs). With <paramref name="clear"/> they go at once.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
        CheckStopped();
    }

    /// <summary>Removes every living particle; emission goes on.</summary>
    public void Clear()
    {
        count = 0;
        if (!emitting) CheckStopped();
    }

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        for (var i = 0; i < amount; i++) Spawn();
    }

    /// <summary>Current particles as drawn: world position, size, colour and turn.</summary>
    public IEnumerable<WorldParticle> LiveParticles()
    {
        var matrix = Transform.WorldMatrix;
        for (var i = 0; i < count; i++) yield return ToWorld(particles[i], matrix);
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f || (!emitting && count == 0)) return;
        Age(deltaTime);
        if (emitting) EmitFor(deltaTime);
        CheckStopped();
    }

    internal float DeltaTimeFrom(Timing.TimeState time) => useUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;

    protected override Bounds LocalBounds => default;

    internal override WorldItemKind Kind => WorldItemKind.Particles;

    internal override bool AlwaysTransparent => true;

    internal override bool HasContent => count > 0;

    internal override Material FallbackMaterial => Engine.Current.Graphics.World.DefaultSpriteMaterial;

    internal override void Describe(WorldItem item, Matrix4x4 objectToWorld)
    {
        item.World = Matrix4x4.Identity;
        item.Glyph = glyph;
        var target = item.RentParticles(count);
        for (var i = 0; i < count; i++) target[i] = ToWorld(particles[i], objectToWorld);
    }

    internal override Bounds WorldBoundsFor(Matrix4x4 objectToWorld)
    {
        if (count == 0) return new Bounds(objectToWorld.Translation, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            var p = ToWorld(particles[i], objectToWorld);
            var half = new Vector3(p.Size / 2f);
            min = Vector3.Min(min, p.Position - half);
            max = Vector3.Max(max, p.Position + half);
        }
        return Bounds.FromMinMax(min, max);
    }

    protected internal override void OnAttachedToLiveObject()
    {
        base.OnAttachedToLiveObject();
        random = Engine.Current.Graphics.World.NextParticleSeed();
    }

    protected internal override void OnActivityChanged(bool active)
    {
        if (active)
        {
            if (!playOnAwake) return;
            count = 0;
            emitting = false;
            Play();
        }
        else
        {
            count = 0;
            emitting = false;
            awaitingStop = false;
        }
    }

    private void Age(float deltaTime)
    {
        var gravity = new Vector3(0, -Gravity * gravityModifier, 0);
        if (simulationSpace == ParticleSimulationSpace.Local && gravityModifier != 0f) gravity = Transform.InverseTransformDirection(gravity);
        var i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity += gravity * deltaTime;
            p.Position += p.Velocity * deltaTime;
            p.Rotation += p.RotationSpeed * deltaTime;
            i++;
        }
    }

    private void EmitFor(float deltaTime)
    {
        var start = cycleTime;
        var end = start + deltaTime;
        var emitEnd = looping ? end : MathF.Min(end, duration);
        emitCredit += rateOverTime * MathF.Max(0f, emitEnd - start);
        while (emitCredit >= 1f)
        {
            emitCredit -= 1f;
            Spawn();
        }
        FireBursts(start, MathF.Min(end, duration));
        if (end < duration)
        {
            cycleTime = end;
            return;
        }
        if (!looping)
        {
            cycleTime = duration;
            emitting = false;
            return;
        }
        // Wrap into the next cycle: bursts early in it fire in this same step.
        cycleTime = (end - duration) % duration;
        FireBursts(0f, cycleTime);
    }

    private void FireBursts(float from, float to)
    {
        foreach (var burst in bursts)
        {
            var due = from == 0f ? burst.Time >= from && burst.Time <= to : burst.Time > from && burst.Time <= to;
            if (!due) continue;
            for (var k = 0; k < burst.Count; k++) Spawn();
        }
    }

    private void Spawn()
    {
        if (count >= maxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Max(16, Math.Min(maxParticles, particles.Length * 2)));
        var (offset, direction) = PickStart();
        var position = offset;
        var velocity = direction * startSpeed.Pick(NextUnit());
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(offset);
            velocity = Transform.TransformDirection(velocity);
        }
        particles[count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, startLifetime.Pick(NextUnit())),
            Size = startSize.Pick(NextUnit()),
            Color = startColorVariants.Length > 0 ? startColorVariants[(int)(NextUnit() * startColorVariants.Length) % startColorVariants.Length] : startColor,
            Rotation = startRotation.Pick(NextUnit()),
            RotationSpeed = rotationSpeed.Pick(NextUnit()),
        };
    }

    private (Vector3 Offset, Vector3 Direction) PickStart()
    {
        if (shape == ParticleEmitShape.Cone)
        {
            var discAngle = NextUnit() * MathF.Tau;
            var discRadius = shapeRadius * MathF.Sqrt(NextUnit());
            var offset = new Vector3(MathF.Cos(discAngle) * discRadius, MathF.Sin(discAngle) * discRadius, 0);
            var theta = coneAngle * MathF.PI / 180f * MathF.Sqrt(NextUnit());
            var phi = NextUnit() * MathF.Tau;
            return (offset, new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(theta)));
        }
        var z = NextUnit() * 2f - 1f;
        if (shape == ParticleEmitShape.Hemisphere) z = MathF.Abs(z);
        var azimuth = NextUnit() * MathF.Tau;
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        var direction = new Vector3(ring * MathF.Cos(azimuth), ring * MathF.Sin(azimuth), z);
        return (direction * shapeRadius * MathF.Cbrt(NextUnit()), direction);
    }

    private WorldParticle ToWorld(in Particle p, Matrix4x4 objectToWorld)
    {
        var life = p.Age / p.Lifetime;
        var position = simulationSpace == ParticleSimulationSpace.Local ? Vector3.Transform(p.Position, objectToWorld) : p.Position;
        var size = p.Size * (sizeOverLifetime?.Evaluate(life) ?? 1f);
        var tint = colorOverLifetime?.Evaluate(life) ?? Color.White;
        return new WorldParticle(position, size, p.Color * tint, p.Rotation);
    }

    private void CheckStopped()
    {
        if (!awaitingStop || emitting || count > 0) return;
        awaitingStop = false;
        RunStopAction();
    }

    private void RunStopAction()
    {
        var owner = OwnerUnchecked;
        if (owner == null || IsDestroyedOrPending) return;
        switch (stopAction)
        {
            case ParticleStopAction.Disable:
                owner.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(owner);
                break;
            case ParticleStopAction.Callback:
                NotifyStopped(owner);
                break;
        }
    }

    private static void NotifyStopped(GameObject owner)
    {
        var engine = Engine.Current;
        foreach (var handler in owner.GetComponents<IParticleSystemStoppedHandler>())
        {
            if (handler is Behaviour { IsActiveAndEnabled: false }) continue;
            var previous = engine.CallbackOwner;
            engine.CallbackOwner = handler as Script;
            try
            {
                handler.OnParticleSystemStopped();
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"{ObjectSystem.ContextOf((Component)handler)}.OnParticleSystemStopped");
            }
            finally
            {
                engine.CallbackOwner = previous;
            }
        }
    }

    /// <summary>xorshift: each system has its own stream, so effects never disturb the game's random draws.</summary>
    private float NextUnit()
    {
        var x = random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        random = x == 0 ? 0x9E3779B9u : x;
        return (random >> 8) * (1f / 16777216f);
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
        public float Rotation;
        public float RotationSpeed;
    }
}
