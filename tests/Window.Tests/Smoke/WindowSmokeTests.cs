/*
 * Runs the built game with different command lines and judges it from outside, by exit code,
 * console output, saved frame and data folder. Two tests need a display and let the game draw a
 * set number of frames; the third expects the arguments to be rejected. Each run blocks until the
 * process ends, so the files are read only afterwards.
 */
using Kestrel.Content.Scenes;

namespace Kestrel.Window.Tests.Smoke;

/// <summary>
/// Starts the real game under the display .ci/run provides, lets it draw the test scene and save
/// a frame, and checks that the frame shows something: skipped where there is no display.
/// </summary>
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the tests can all use the name
    /// "data" below this folder without sharing state.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("kestrel-window-").FullName;

    [SkippableFact]
    public void TheWindowOpensDrawsTheTestSceneAndSavesAFrame()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display (DISPLAY is not set): the window smoke test runs under the virtual display of .ci/run.");
        var screenshot = Path.Combine(folder, "frame.png");
        var dataFolder = Path.Combine(folder, "data");

        var run = DesktopProcess.Run(["--scene", TestPatternScene.Name, "--frames", "30", "--screenshot", screenshot], dataFolder, TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"kestrel exited with {run.ExitCode}:{Environment.NewLine}{run.Output}");
        var frame = FramePixels.Load(screenshot);
        // A frame holding just one clear colour would give a count of 1.
        Assert.True(frame.All.Distinct().Count() >= 50, "The frame is (nearly) blank.");
        var title = frame.InReferenceRect(TestPattern.TitleArea, TestPattern.ReferenceHeight).ToList();
        Assert.True(title.Distinct().Count() >= 3, "The title area is uniform: no text was drawn.");
        // Both extremes must occur, which shows contrast and not merely a tint: the three channels
        // must sum to more than 726 of 765 in one pixel and less than 230 in another.
        Assert.Contains(title, p => FramePixels.Brightness(p) > 0.95f);
        Assert.Contains(title, p => FramePixels.Brightness(p) < 0.3f);
        Assert.Contains("Screenshot saved", File.ReadAllText(Path.Combine(dataFolder, "logs", "kestrel.log")));
    }

    [SkippableFact]
    public void TheGameStartsWithoutAnExceptionAndKeepsItsStoreInTheDataFolder()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display (DISPLAY is not set): the window smoke test runs under the virtual display of .ci/run.");
        var screenshot = Path.Combine(folder, "start.png");
        var dataFolder = Path.Combine(folder, "data");

        var run = DesktopProcess.Run(["--frames", "90", "--screenshot", screenshot], dataFolder, TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"kestrel exited with {run.ExitCode}:{Environment.NewLine}{run.Output}");
        Assert.True(FramePixels.Load(screenshot).All.Distinct().Count() >= 50, "The frame is (nearly) blank.");
        var log = File.ReadAllText(Path.Combine(dataFolder, "logs", "kestrel.log"));
        Assert.DoesNotContain("] Exception:", log);
        Assert.True(File.Exists(Path.Combine(dataFolder, "prefs.db")), "the first run's profile is stored");
    }

    /// <summary>
    /// A plain Fact, because the exit is expected before any window opens and so no display is
    /// needed. The usage text may come on either stream, since Run joins standard output and
    /// standard error.
    /// </summary>
    [Fact]
    public void AMalformedCommandLineExitsWithUsageBeforeOpeningAWindow()
    {
        var run = DesktopProcess.Run(["--frames", "zero"], Path.Combine(folder, "data"), TimeSpan.FromSeconds(60));

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: kestrel", run.Output);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
