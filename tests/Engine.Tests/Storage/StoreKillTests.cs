/*
 * Checks that stored values survive the sudden death of the process that wrote them. A separate
 * probe process writes to a store in the temporary folder and prints a line; the test then kills
 * it and opens the same folder itself.
 */
using System.Diagnostics;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Storage;

namespace Kestrel.Engine.Tests.Storage;

public sealed class StoreKillTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task A_process_killed_right_after_a_write_keeps_the_write()
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Kestrel.StoreProbe.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder.Root);

        using var process = Process.Start(start)!;
        // Reading starts before the wait on standard output, so a full error pipe cannot block the
        // probe.
        var errors = process.StandardError.ReadToEndAsync();
        string? line;
        try
        {
            line = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
        }
        finally
        {
            // Runs after a timeout too, so no probe is left holding the folder's files when
            // Dispose deletes them.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
        // The line is null if the probe ended without printing; its error output then explains
        // why.
        Assert.True(line == "written", $"The probe said '{line}'. {await errors}");

        var log = new CaptureLogSink();
        using var store = SqliteKeyValueStore.Open(new DataFolder(folder.Root), log);
        Assert.Equal(42, store.GetInt("probe int"));
        Assert.Equal(BitConverter.SingleToInt32Bits(0.1f), BitConverter.SingleToInt32Bits(store.GetFloat("probe float")));
        Assert.Equal("kept", store.GetString("probe text "));
        Assert.False(store.HasKey("probe deleted"));
        Assert.Empty(log.Records);
    }
}
