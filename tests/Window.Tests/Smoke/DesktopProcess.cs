using System.Diagnostics;

namespace Kestrel.Window.Tests.Smoke;

/// <summary>Runs the built game (kestrel.dll) as a child process with its own data folder and collects its output.</summary>
internal static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output);

    public static Result Run(IReadOnlyList<string> arguments, string dataFolder, TimeSpan timeout)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GamePath());
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.Environment["KESTREL_DATA_DIR"] = dataFolder;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"kestrel did not exit within {timeout.TotalSeconds} s:{Environment.NewLine}{output.Result}{errors.Result}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>The game's assembly next to the tests (the project reference copies it with its runtime config and content).</summary>
    private static string GamePath()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "kestrel.dll");
        if (!File.Exists(path) || !File.Exists(Path.ChangeExtension(path, ".runtimeconfig.json")))
            throw new FileNotFoundException("The built game is missing next to the tests.", path);
        return path;
    }
}
