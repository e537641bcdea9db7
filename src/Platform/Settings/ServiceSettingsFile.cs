using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Json;

namespace Kestrel.Platform.Settings;

/// <summary>
/// Reads <see cref="ServiceSettings"/>: "services.json" shipped in the content folder, then the
/// player's "services.json" in the data folder, whose members replace the shipped ones (any
/// subset). A file that cannot be read is reported (file, line, position) and left out; a
/// missing file is no error. The secrets are registered with the log before anything else is
/// done with them, so no line can carry them.
/// </summary>
public static class ServiceSettingsFile
{
    public const string FileName = "services.json";

    public static ServiceSettings Load(string contentRoot, string? dataFolder, Logger log)
    {
        var merged = new JsonObject();
        Merge(merged, Path.Combine(contentRoot, FileName), log);
        if (!string.IsNullOrEmpty(dataFolder)) Merge(merged, Path.Combine(dataFolder, FileName), log);
        ServiceSettings settings;
        try
        {
            settings = merged.Deserialize<ServiceSettings>(JsonCodec.Options) ?? new ServiceSettings();
        }
        catch (JsonException exception)
        {
            log.EngineWarning($"The service settings do not fit ({JsonCodec.Describe(exception)}); the defaults are used.");
            settings = new ServiceSettings();
        }
        foreach (var secret in settings.Secrets) log.RegisterSecret(secret);
        return settings;
    }

    private static void Merge(JsonObject into, string path, Logger log)
    {
        if (!File.Exists(path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject read)
            {
                log.EngineWarning($"The service settings '{path}' are not one JSON object; they are left out.");
                return;
            }
            foreach (var (name, value) in read.ToArray())
            {
                read.Remove(name);
                into[name] = value;
            }
        }
        catch (JsonException exception)
        {
            log.EngineWarning($"The service settings '{path}' cannot be read ({JsonCodec.Describe(exception)}); they are left out.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.EngineWarning($"The service settings '{path}' cannot be read ({exception.Message}); they are left out.");
        }
    }
}
