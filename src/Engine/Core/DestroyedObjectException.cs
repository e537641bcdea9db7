namespace Kestrel.Engine.Core;

/// <summary>Thrown when an engine member of a destroyed object is used.</summary>
public sealed class DestroyedObjectException(EngineObject target)
    : InvalidOperationException($"The {target.GetType().Name} '{target.Name}' has been destroyed but is still being used.");
