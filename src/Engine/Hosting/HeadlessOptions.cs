using Kestrel.Engine.Storage;
using Kestrel.Engine.Timing;

namespace Kestrel.Engine.Hosting;

public sealed class HeadlessOptions
{
    /// <summary>Game time per frame.</summary>
    public float FrameTime { get; init; } = 1f / 60f;

    /// <summary>The calendar the game sees (defaults to 2026-03-02 12:00 UTC).</summary>
    public ManualWallClock? WallClock { get; init; }

    /// <summary>Defaults to a fresh in-memory store.</summary>
    public IKeyValueStore? Store { get; init; }

    public int RandomSeed { get; init; } = 12345;

    public string? DataFolder { get; init; }

    /// <summary>When true (the default) disposing the host fails if errors were logged that the test did not expect.</summary>
    public bool FailOnUnexpectedErrors { get; init; } = true;

    /// <summary>Also write every record to the console (for debugging a test).</summary>
    public bool EchoLog { get; init; }

    /// <summary>
    /// Build the world passes of the draw list every frame, for tests that read what the cameras
    /// draw; off by default, since nothing else on a headless host reads them (the screen commands
    /// are always built). It can also be switched at run time with Graphics.DrawsWorld.
    /// </summary>
    public bool WorldDrawList { get; init; }
}
