using System.Text.Json;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Json;

namespace Kestrel.Platform.RemoteConfigSdk;

/// <summary>
/// The desktop's "server" for remote configuration: "remote-config.json" shipped in the content
/// folder, with the player's own "remote-config.json" in the data folder laid over it key by
/// key. Each file is one JSON object; a text value is taken as it is, any other value (a number,
/// true, an object such as "appsflyer_config") as its JSON text.
/// A shipped file that cannot be read is an error and the fetch fails, as without a network;
/// an override that cannot be read is reported (file, line, position) and left out.
/// </summary>
public sealed class RemoteConfigFiles
{
    public const string FileName = "remote-config.json";

    private readonly string shippedPath;
    private readonly string? overridePath;
    private readonly Logger log;

    public RemoteConfigFiles(string contentRoot, string? dataFolder, Logger log)
    {
        shippedPath = Path.Combine(contentRoot, FileName);
        overridePath = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, FileName);
        this.log = log;
    }

    /// <summary>The values now, or null when the shipped file is missing or unreadable.</summary>
    public IReadOnlyDictionary<string, string>? Read()
    {
        if (!File.Exists(shippedPath))
        {
            log.EngineError($"The remote configuration '{shippedPath}' is missing; the fetch fails.");
            return null;
        }
        if (!TryRead(shippedPath, out var values, out var error))
        {
            log.EngineError($"The remote configuration '{shippedPath}' cannot be read: {error}; the fetch fails.");
            return null;
        }
        if (overridePath is not null && File.Exists(overridePath))
        {
            if (TryRead(overridePath, out var own, out error))
            {
                foreach (var (key, value) in own) values[key] = value;
            }
            else
            {
                log.EngineWarning($"The remote configuration override '{overridePath}' cannot be read: {error}; the shipped values are used.");
            }
        }
        return values;
    }

    private static bool TryRead(string path, out Dictionary<string, string> values, out string error)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"expected one JSON object of keys and values, found {document.RootElement.ValueKind}";
                return false;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString()! : property.Value.GetRawText();
            }
            error = "";
            return true;
        }
        catch (JsonException exception)
        {
            error = JsonCodec.Describe(exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error = exception.Message;
        }
        return false;
    }
}
