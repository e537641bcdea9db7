namespace Kestrel.Engine.Core;

public static class LivenessExtensions
{
    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool Alive(this EngineObject? target) => target is not null && !target.IsDestroyed;
}
