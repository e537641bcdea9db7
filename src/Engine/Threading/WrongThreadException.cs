namespace Kestrel.Engine.Threading;

/// <summary>An engine object was used from a thread other than the game thread.</summary>
public sealed class WrongThreadException(string message) : InvalidOperationException(message);
