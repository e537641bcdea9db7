using System.Globalization;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Storage;
using Kestrel.Engine.Timing;

namespace Kestrel.Engine.Hosting;

/// <summary>What a host hands the engine: the outside world, swappable by tests.</summary>
public sealed class EngineOptions
{
    public IWallClock WallClock { get; init; } = new SystemWallClock();

    public IKeyValueStore? Store { get; init; }

    public int RandomSeed { get; init; } = Environment.TickCount;

    /// <summary>The culture the process is pinned to at boot (invariant, so texts read back the same everywhere).</summary>
    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;

    public IReadOnlyList<ILogSink> LogOutputs { get; init; } = [];

    public IReadOnlyList<ILogSink> LogCaptures { get; init; } = [];

    /// <summary>The player's data folder (store, logs, events); null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The folder data assets are read from; null means content/ next to the executable.</summary>
    public string? ContentRoot { get; init; }

    public string ProductName { get; init; } = "Kestrel";

    public string Version { get; init; } = "1.0.0";
}
