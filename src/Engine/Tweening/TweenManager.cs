namespace Kestrel.Engine.Tweening;

/// <summary>Runs every tween and sequence in the tween phase.</summary>
public sealed class TweenManager
{
    internal TweenManager(Engine engine) { }

    internal void Update(float deltaTime, float unscaledDeltaTime) { }
}
