namespace Kestrel.Game.Analytics.Lib.Loggers;

using Kestrel.Platform;

/// <summary>A library event as both back-end loggers name it: the event name and its typed parameters in order.</summary>
public sealed record LibraryEvent(string Name, List<TypedParameter> Parameters);
