/*
 * Checks a first launch by running the game as a child process and inspecting what it leaves on
 * disk: a screenshot, the event file and the log. The service settings are written before the
 * launch, and the results are read only after the process has exited. Everything lives under one
 * temporary folder, which Dispose deletes.
 */
using System.Net;
using System.Net.Sockets;
using Kestrel.Engine.Rendering;

namespace Kestrel.Window.Tests.Smoke;

/// <summary>
/// The game started as a player starts it, on a fresh data folder: the loading screen with the
/// consent dialog is on screen while the services start beside it and write the start-up events.
/// Skipped where there is no display.
/// </summary>
public sealed class StartupWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kestrel-startup-").FullName;

    [SkippableFact]
    public void A_fresh_start_shows_the_consent_dialog_and_the_services_write_their_start_up_events()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "No display (DISPLAY is not set): the window tests run under the virtual display of .ci/run.");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var offline = ClosedAddress();
        File.WriteAllText(Path.Combine(data, "services.json"), $"{{\"CurrencyMirrorAddress\":\"{offline}\",\"CurrencyServiceAddress\":\"{offline}\"}}");
        var screenshot = Path.Combine(folder, "frame.png");

        var run = DesktopProcess.Run(["--frames", "60", "--screenshot", screenshot], data, TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, $"kestrel exited with {run.ExitCode}:{Environment.NewLine}{run.Output}");
        var frame = FramePixels.Load(screenshot);
        var dialog = frame.InReferenceRect(new ScreenRect(240f, 900f, 600f, 200f), 1920f).ToList();
        // Averaging leaves room for dark text on the light dialog: with a tenth of the area black
        // and the rest white the result is still 0.9.
        Assert.True(dialog.Average(FramePixels.Brightness) > 0.85f, "The middle of the screen is not the light consent dialog.");
        var events = File.ReadAllText(Path.Combine(data, "events.jsonl"));
        Assert.Contains("\"call\":\"user_property\",\"name\":\"days_playing\"", events);
        Assert.Contains("\"name\":\"tundra_session_start\"", events);
        Assert.Contains("\"name\":\"device_info\"", events);
        var log = File.ReadAllText(Path.Combine(data, "logs", "kestrel.log"));
        Assert.Contains("Consent status: Unknown", log);
        Assert.DoesNotContain("Exception", log);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Port 0 makes the system choose a free port, which has to be read while the listener is still
    /// running. Once it is stopped the test has nothing listening there, so the services start
    /// without a server to answer them.
    /// </summary>
    private static string ClosedAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }
}
