using System.Text.Json;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Json;

namespace Kestrel.Platform.Device;

/// <summary>
/// The ids the platform's services hand out for this install (device, attribution, analytics
/// installation and app instance): random GUIDs made on first use and kept in "install-ids.json"
/// in the data folder, never derived from the machine or its user. Without a data folder, or
/// when the file cannot be read or written, they last for the run (with one warning).
/// </summary>
public sealed class InstallIdentities
{
    public const string FileName = "install-ids.json";

    private readonly string? path;
    private readonly Logger log;
    private readonly Dictionary<string, string> ids;

    public InstallIdentities(string? dataFolder, Logger log)
    {
        this.log = log;
        path = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, FileName);
        ids = Read();
    }

    public string DeviceId => Get("device");

    public string AttributionId => Get("attribution");

    public string InstallationId => Get("installation");

    public string AppInstanceId => Get("app_instance");

    private string Get(string name)
    {
        if (ids.TryGetValue(name, out var id)) return id;
        id = name == "attribution" ? AttributionStyle() : Guid.NewGuid().ToString("N");
        ids[name] = id;
        Write();
        return id;
    }

    // Attribution ids read like "1712345678901-1234567890123456789".
    private static string AttributionStyle() =>
        $"{DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}-{Random.Shared.NextInt64(1_000_000_000_000_000_000, long.MaxValue)}";

    private Dictionary<string, string> Read()
    {
        if (path is null || !File.Exists(path)) return new(StringComparer.Ordinal);
        try
        {
            return JsonCodec.FromText<Dictionary<string, string>>(File.ReadAllText(path)) ?? new(StringComparer.Ordinal);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            log.EngineWarning($"The install ids in '{path}' cannot be read ({exception.Message}); new ones are made.");
            return new(StringComparer.Ordinal);
        }
    }

    private void Write()
    {
        if (path is null) return;
        try
        {
            File.WriteAllText(path, JsonCodec.ToText(ids));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.EngineWarning($"The install ids cannot be kept in '{path}' ({exception.Message}); they last for this run.");
        }
    }
}
