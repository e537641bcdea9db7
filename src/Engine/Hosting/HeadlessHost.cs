using System.Text.RegularExpressions;
using Kestrel.Engine.Audio;
using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Input;
using Kestrel.Engine.Scenes;
using Kestrel.Engine.Timing;

namespace Kestrel.Engine.Hosting;

/// <summary>
/// The engine with no window: a clock that advances a fixed step per frame, a hand-set calendar,
/// an in-memory store and a captured log, so tests run as fast as the CPU allows and the same
/// every time. Errors and contained exceptions fail the test on dispose unless declared with
/// <see cref="ExpectLog"/>.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    private readonly List<(LogLevel Level, Regex Pattern)> expected = [];
    private readonly bool failOnErrors;

    public HeadlessHost(HeadlessOptions? options = null) : this(options ?? new HeadlessOptions(), new ManualFrameClock()) { }

    private HeadlessHost(HeadlessOptions options, ManualFrameClock clock) : base(CreateEngineOptions(options, out var capture, out var wallClock), clock)
    {
        FrameClock = clock;
        FrameTime = options.FrameTime;
        Captured = capture;
        WallClock = wallClock;
        failOnErrors = options.FailOnUnexpectedErrors;
        Engine.InputSource = Pointer;
        Engine.Graphics.DrawsWorld = options.WorldDrawList;
        Engine.AddModule(new AudioSystem(Engine, Audio));
    }

    /// <summary>The silent sound back end: which clips would be heard, on which source, how loud.</summary>
    public SilentAudioBackend Audio { get; } = new();

    /// <summary>The scripted pointer and back key.</summary>
    public ScriptedInput Pointer { get; } = new();

    public ManualFrameClock FrameClock { get; }

    public ManualWallClock WallClock { get; }

    public CaptureLogSink Captured { get; }

    public float FrameTime { get; set; }

    /// <summary>Advances the clocks by one frame time and runs a frame.</summary>
    public void Frame()
    {
        FrameClock.Advance(FrameTime);
        WallClock.Advance(TimeSpan.FromSeconds(FrameTime));
        Step();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)Math.Ceiling(seconds / FrameTime - 1e-4));

    /// <summary>Runs frames until the condition holds; fails when it has not after <paramref name="maxFrames"/>.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 3600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frame();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Waited {maxFrames} frames for {what ?? "a condition"}.");
    }

    /// <summary>Loads a build-list scene as the only scene and runs the frame that completes it.</summary>
    public void Boot(int buildIndex)
    {
        if (Engine.Scenes.LoadSceneAsync(buildIndex, LoadSceneMode.Single) is null)
            throw new InvalidOperationException($"No scene at build index {buildIndex}.");
        Frame();
    }

    /// <summary>A live object by path from its root ("Canvas/Panel/Button"), in the loaded and persistent scenes.</summary>
    public GameObject? Find(string path) => Engine.Objects.FindByPath(path);

    public void SimulatePause(bool paused) => Engine.SetPaused(paused);

    public void SimulateQuit() => Engine.Quit();

    /// <summary>Declares that an error or warning matching <paramref name="pattern"/> is part of the test.</summary>
    public void ExpectLog(LogLevel level, string pattern) => expected.Add((level, new Regex(pattern)));

    /// <summary>Errors and contained exceptions logged so far that no <see cref="ExpectLog"/> declared.</summary>
    public IReadOnlyList<LogRecord> UnexpectedErrors =>
        Captured.Records.Where(r => r.Level >= LogLevel.Error && !IsExpected(r)).ToList();

    public IEnumerable<string> LogTexts(LogLevel atLeast = LogLevel.Info) =>
        Captured.Records.Where(r => r.Level >= atLeast).Select(r => r.Text);

    public override void Dispose()
    {
        if (!Engine.IsQuitting) Engine.Quit();
        var unexpected = failOnErrors ? UnexpectedErrors : [];
        base.Dispose();
        if (unexpected.Count > 0)
            throw new InvalidOperationException("Unexpected errors were logged:" + Environment.NewLine + string.Join(Environment.NewLine, unexpected));
    }

    private bool IsExpected(LogRecord record) =>
        expected.Any(e => (e.Level == record.Level || (e.Level == LogLevel.Error && record.Level == LogLevel.Exception)) && e.Pattern.IsMatch(record.Text + " " + record.Context));

    private static EngineOptions CreateEngineOptions(HeadlessOptions options, out CaptureLogSink capture, out ManualWallClock wallClock)
    {
        capture = new CaptureLogSink();
        wallClock = options.WallClock ?? new ManualWallClock(new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc));
        return new EngineOptions
        {
            WallClock = wallClock,
            Store = options.Store,
            RandomSeed = options.RandomSeed,
            DataFolder = options.DataFolder,
            LogCaptures = [capture],
            LogOutputs = options.EchoLog ? [new ConsoleLogSink()] : [],
        };
    }
}
