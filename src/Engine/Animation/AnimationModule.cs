using Kestrel.Engine.Core;
using Kestrel.Engine.Hosting;

namespace Kestrel.Engine.Animation;

/// <summary>
/// Evaluates every live animator in the animation phase, in the order they came to life, each
/// inside its own guard; runs before the particles so that effects on animated parts follow the
/// pose of the same frame. Also keeps the warn-once memory of animation warnings.
/// </summary>
public sealed class AnimationModule(Engine engine) : IEngineModule
{
    private readonly List<Animator> animators = [];
    private readonly List<Animator> snapshot = [];
    private readonly HashSet<object> warned = [];

    /// <summary>Before the particle module (order 0) in the animation phase.</summary>
    public const int RunOrder = -100;

    public int Order => RunOrder;

    public IReadOnlyList<Animator> Animators => animators;

    public bool Handles(FramePhase phase) => phase == FramePhase.Animation;

    public void Run(FramePhase phase)
    {
        snapshot.Clear();
        snapshot.AddRange(animators);
        foreach (var animator in snapshot)
        {
            if (!animator.IsActiveAndEnabled || animator.IsDestroyedOrPending) continue;
            try
            {
                animator.Evaluate(engine);
            }
            catch (Exception exception)
            {
                engine.Log.Exception(exception, $"{ObjectSystem.ContextOf(animator)} animation");
            }
        }
        snapshot.Clear();
    }

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void WarnOnce(object key, string text)
    {
        if (warned.Add(key)) engine.Log.EngineWarning(text);
    }
}
