namespace Kestrel.Engine.Tweening;

/// <summary>A handle to a tween or a sequence: what the shared settings and controls of <see cref="TweenHandleExtensions"/> work on.</summary>
public interface ITweenHandle
{
    /// <summary>The tween this handle was made for, or null once it has been killed.</summary>
    internal TweenCore? Core { get; }
}
