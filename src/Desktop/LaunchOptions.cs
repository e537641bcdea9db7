using System.Globalization;

namespace Kestrel.Desktop;

/// <summary>
/// The command line. With no switches the game runs until the window is closed.
/// --frames N runs N frames and exits; --screenshot PATH saves the last of them as a PNG
/// (after <see cref="DefaultScreenshotFrames"/> frames when --frames is not given).
/// </summary>
public sealed record LaunchOptions
{
    public const int DefaultScreenshotFrames = 30;

    public const string Usage = """
        Usage: kestrel [--frames N] [--screenshot PATH] [--scene NAME] [--gallery] [--offline]
          --frames N         run N frames, then exit
          --scene NAME       start with the scene of that name (for instance TestPattern, Master, WorldShowcase or Gallery),
                             or inside the game at a campaign level (Level1, Level2, ...)
          --screenshot PATH  save the last frame as a PNG at PATH, then exit (after 30 frames unless --frames is given)
          --gallery          show the drawing kit's gallery instead of the game
          --offline          report the network as unreachable, to see what the game does offline
          --help             show this text
        """;

    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>The scene to start with instead of the first one (the loading screen): a build-list name or a scene address.</summary>
    public string? Scene { get; init; }

    /// <summary>Open the gallery of the drawing kit instead of the game.</summary>
    public bool Gallery { get; init; }

    /// <summary>Report the network as unreachable for the whole run (the desktop otherwise always reports it reachable).</summary>
    public bool Offline { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Reads the arguments; a malformed command line throws <see cref="FormatException"/> with the reason.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    var count = ValueAfter(args, ref i);
                    if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        throw new FormatException($"--frames needs a whole number of at least 1, not '{count}'.");
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = ValueAfter(args, ref i) };
                    break;
                case "--scene":
                    options = options with { Scene = ValueAfter(args, ref i) };
                    break;
                case "--gallery":
                    options = options with { Gallery = true };
                    break;
                case "--offline":
                    options = options with { Offline = true };
                    break;
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    break;
                default:
                    throw new FormatException($"Unknown argument '{args[i]}'.");
            }
        }
        if (options is { ScreenshotPath: not null, Frames: null }) options = options with { Frames = DefaultScreenshotFrames };
        return options;
    }

    private static string ValueAfter(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new FormatException($"{args[i]} needs a value.");
        return args[++i];
    }
}
