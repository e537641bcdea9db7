using BenchmarkDotNet.Running;

namespace Kestrel.Bench;

public static class Program
{
    /// <summary>
    /// BenchmarkDotNet's switcher; with --gallery-frame [rounds] the windowed gallery comparison (needs a display);
    /// with --tower-speed [rounds] the longest tower level played cold, then warm (10 rounds unless given; the world-pass rounds take the longest to warm up), its game time against real time.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args is ["--tower-speed", .. var played])
        {
            TowerLevelBenchmarks.ReportSpeed(played.Length > 0 && int.TryParse(played[0], out var warm) && warm >= 0 ? warm : 10);
            return 0;
        }
        if (args is ["--gallery-frame", .. var rest])
            return GalleryFrameComparison.Run(rest.Length > 0 && int.TryParse(rest[0], out var rounds) && rounds > 0 ? rounds : 15, framesPerRound: 60);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
