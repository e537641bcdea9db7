/*
 * Checks which options LaunchOptions.Parse reads from a command line and which lines it refuses
 * with a FormatException. Each case is one string that Split cuts into the argument array, so a
 * value in these cases cannot contain a space.
 */
using Kestrel.Desktop;

namespace Kestrel.Window.Tests.Desktop;

public class LaunchOptionsTests
{
    /// <summary>
    /// Without switches both values stay null. A screenshot alone brings its default frame count,
    /// but an explicit --frames wins, even when it comes later: the last case gives 3.
    /// </summary>
    public static TheoryData<string, int?, string?> Valid => new()
    {
        { "", null, null },
        { "--frames 5", 5, null },
        { "--screenshot out.png", LaunchOptions.DefaultScreenshotFrames, "out.png" },
        { "--screenshot out.png --frames 3", 3, "out.png" },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void ReadsTheSwitches(string commandLine, int? frames, string? screenshot)
    {
        var options = LaunchOptions.Parse(Split(commandLine));

        Assert.Equal((frames, screenshot), (options.Frames, options.ScreenshotPath));
    }

    [Theory]
    [InlineData("--gallery", true)]
    [InlineData("--gallery --frames 3 --screenshot out.png", true)]
    [InlineData("--frames 3", false)]
    public void TheGallerySwitchStandsOnItsOwn(string commandLine, bool gallery)
    {
        var options = LaunchOptions.Parse(Split(commandLine));

        Assert.Equal(gallery, options.Gallery);
    }

    [Theory]
    [InlineData("--offline", true)]
    [InlineData("--scene Master --offline", true)]
    [InlineData("--scene Master", false)]
    public void TheOfflineSwitchStandsOnItsOwn(string commandLine, bool offline)
    {
        var options = LaunchOptions.Parse(Split(commandLine));

        Assert.Equal(offline, options.Offline);
    }

    /// <summary>
    /// A switch is not taken as the value of the one before it, so --screenshot followed by
    /// --frames lacks a value. Zero, negative and non-numeric counts share one reason.
    /// </summary>
    [Theory]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames ten", "at least 1")]
    [InlineData("--frames -3", "at least 1")]
    [InlineData("--screenshot --frames 3", "needs a value")]
    [InlineData("--fullscreen", "Unknown argument '--fullscreen'")]
    public void RefusesAMalformedCommandLineWithTheReason(string commandLine, string reason)
    {
        var error = Assert.Throws<FormatException>(() => LaunchOptions.Parse(Split(commandLine)));

        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// Dropping empty entries turns an empty string into no arguments, not one empty argument.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
