using System.Numerics;

namespace Kestrel.Engine.Animation;

/// <summary>
/// Runs one animator's state machine for one frame: advance, fire the events passed, take at
/// most one transition, pose the objects.
/// Rules:
/// - The first evaluation enters the default state at time 0; entering a state fires its
///   events at time 0. Afterwards events fire when the playhead passes their time, in
///   (previous, now]: every event crossed in a long step, in time order, once per loop.
/// - During a blend the state being left still plays and fires until the blend ends; a state
///   left without a blend, or after it, fires nothing more. No transition starts during a blend.
/// - Transitions are tried after the events: any-state ones first, then the playing state's,
///   each in order; the first whose conditions (and exit time) hold is taken and clears the
///   triggers it tested.
/// - An event handler that disables, deactivates or destroys the animator, or changes its
///   controller or override set, ends the frame's evaluation at once.
/// </summary>
internal sealed class AnimatorPlayer
{
    private const int MaxLoopsPerStep = 10_000;

    private readonly Animator animator;
    private readonly CompiledController controller;
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new(ReferenceEqualityComparer.Instance);
    private int bindingVersion = -1;
    private StatePlayback? playing;
    private StatePlayback? entering;
    private float blendElapsed;
    private float blendDuration;
    private BlendPlan? plan;

    public AnimatorPlayer(Animator animator, CompiledController controller, AnimatorParameters parameters)
    {
        this.animator = animator;
        this.controller = controller;
        Parameters = parameters;
    }

    public AnimatorParameters Parameters { get; }

    public StatePlayback? Playing => playing;

    public StatePlayback? Entering => entering;

    public CompiledController Controller => controller;

    public void Evaluate(Engine engine, float deltaTime)
    {
        if (controller.States.Length == 0) return;
        var generation = animator.Generation;
        if (playing is null)
        {
            var index = controller.DefaultState;
            playing = Create(index);
            if (!FireEntry(engine, playing, generation)) return;
            TryTransition(engine, 0f, 0f, generation);
            ApplyPose(engine, generation);
            return;
        }

        float previous, now;
        if (entering is not null)
        {
            var blendStep = MathF.Min(deltaTime, MathF.Max(0f, blendDuration - blendElapsed));
            if (!Advance(engine, playing, blendStep, generation, out _, out _)) return;
            if (!Advance(engine, entering, deltaTime, generation, out previous, out now)) return;
            blendElapsed += deltaTime;
            if (blendElapsed < blendDuration)
            {
                ApplyPose(engine, generation);
                return;
            }
            playing = entering;
            entering = null;
            plan = null;
        }
        else if (!Advance(engine, playing, deltaTime, generation, out previous, out now))
        {
            return;
        }
        TryTransition(engine, previous, now, generation);
        ApplyPose(engine, generation);
    }

    /// <summary>Puts the override set's clips in place of the playing ones, keeping their normalised times.</summary>
    public void RefreshClips()
    {
        if (playing is not null) playing.SetClip(ClipOf(playing.State));
        if (entering is not null) entering.SetClip(ClipOf(entering.State));
        plan = null;
    }

    private StatePlayback Create(int index) => new(index, controller.States[index], ClipOf(controller.States[index]));

    private AnimationClip? ClipOf(CompiledState state)
    {
        var clip = state.Source.Clip?.Resolve();
        var overrides = animator.Overrides;
        return overrides is null ? clip : overrides.Apply(clip);
    }

    /// <summary>Moves a state on and fires what it passes; false when a handler ended the evaluation.</summary>
    private bool Advance(Engine engine, StatePlayback state, float deltaTime, int generation, out float previousNormalized, out float normalized)
    {
        var previous = state.Time;
        previousNormalized = state.NormalizedTime;
        state.Time = previous + deltaTime * state.Speed;
        normalized = state.NormalizedTime;
        return FireCrossed(engine, state, previous, state.Time, generation);
    }

    private bool FireEntry(Engine engine, StatePlayback state, int generation)
    {
        if (state.Clip is not { } clip) return true;
        foreach (var item in clip.OrderedEvents)
        {
            if (item.Time > 0) break;
            if (!Fire(engine, clip, item, generation)) return false;
        }
        return true;
    }

    private bool FireCrossed(Engine engine, StatePlayback state, float from, float to, int generation)
    {
        if (state.Clip is not { } clip || clip.Events.Count == 0 || to <= from || state.Length <= 0) return true;
        double length = state.Length;
        if (!state.Loop) return from >= length || FireWindow(engine, clip, from, (float)Math.Min(to, length), generation);
        var loop = Math.Floor(from / length);
        if (from - loop * length >= length) loop++;
        for (var passes = 0; passes < MaxLoopsPerStep; passes++, loop++)
        {
            var loopStart = loop * length;
            if (loopStart >= to) break;
            // Events at time 0 of this loop were fired when the previous loop ended (or on entry).
            var localFrom = (float)Math.Max(from - loopStart, 0);
            var localTo = (float)Math.Min(to - loopStart, length);
            if (!FireWindow(engine, clip, localFrom, localTo, generation)) return false;
            if (to >= loopStart + length && !FireWindow(engine, clip, float.NegativeInfinity, 0f, generation)) return false;
        }
        return true;
    }

    /// <summary>Fires the events with a time in (from, to].</summary>
    private bool FireWindow(Engine engine, AnimationClip clip, float from, float to, int generation)
    {
        foreach (var item in clip.OrderedEvents)
        {
            if (item.Time <= from) continue;
            if (item.Time > to) break;
            if (!Fire(engine, clip, item, generation)) return false;
        }
        return true;
    }

    private bool Fire(Engine engine, AnimationClip clip, AnimationEvent item, int generation)
    {
        AnimationEventDispatcher.Fire(engine, animator, clip, item);
        return animator.IsRunning(generation);
    }

    private void TryTransition(Engine engine, float previousNormalized, float normalized, int generation)
    {
        var current = playing!;
        foreach (var transition in controller.AnyState)
        {
            if (transition.Target == current.StateIndex && !transition.Source.CanTransitionToSelf) continue;
            if (!Holds(transition, current, previousNormalized, normalized)) continue;
            Start(engine, transition, generation);
            return;
        }
        foreach (var transition in current.State.Transitions)
        {
            if (!Holds(transition, current, previousNormalized, normalized)) continue;
            Start(engine, transition, generation);
            return;
        }
    }

    private bool Holds(CompiledTransition transition, StatePlayback current, float previousNormalized, float normalized)
    {
        var source = transition.Source;
        if (source.HasExitTime && !ExitTimeReached(source.ExitTime, current, previousNormalized, normalized)) return false;
        foreach (var condition in transition.Conditions)
        {
            if (!Parameters.Holds(condition)) return false;
        }
        return true;
    }

    /// <summary>A looping state passes ExitTime, ExitTime + 1, ... once each; another state has reached it once it is past it.</summary>
    private static bool ExitTimeReached(float exitTime, StatePlayback state, float previousNormalized, float normalized)
    {
        if (!state.Loop || state.Length <= 0) return normalized >= exitTime;
        if (normalized < exitTime) return false;
        var point = exitTime + MathF.Floor(normalized - exitTime);
        return point > previousNormalized;
    }

    private void Start(Engine engine, CompiledTransition transition, int generation)
    {
        Parameters.Consume(transition);
        var next = Create(transition.Target);
        if (transition.Source.Duration > 0)
        {
            entering = next;
            blendElapsed = 0;
            blendDuration = transition.Source.Duration;
            plan = null;
        }
        else
        {
            playing = next;
            entering = null;
            plan = null;
        }
        FireEntry(engine, next, generation);
    }

    private void ApplyPose(Engine engine, int generation)
    {
        if (!animator.IsRunning(generation) || playing is null) return;
        var version = engine.Objects.HierarchyVersion;
        if (version != bindingVersion)
        {
            bindings.Clear();
            bindingVersion = version;
            plan = null;
        }
        var main = BindingOf(engine, playing);
        if (entering is null)
        {
            if (main is null) return;
            var time = playing.ClipTime;
            foreach (var property in main.Properties)
            {
                if (property.IsLive) property.Write(property.Sample(time));
            }
            return;
        }
        var incoming = BindingOf(engine, entering);
        plan ??= BlendPlan.Between(main, incoming);
        plan.Apply(playing.ClipTime, entering.ClipTime, blendDuration > 0 ? Math.Clamp(blendElapsed / blendDuration, 0f, 1f) : 1f);
    }

    private ClipBinding? BindingOf(Engine engine, StatePlayback state)
    {
        if (state.Clip is not { } clip) return null;
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = ClipBinding.Bind(clip, animator.Transform, engine.Animation);
            bindings[clip] = binding;
        }
        return binding;
    }
}
