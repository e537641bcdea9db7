using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Json;

namespace Kestrel.Platform.DesktopAds;

/// <summary>
/// Reads <see cref="AdSettings"/>: the defaults, then "ads.json" shipped in the content folder,
/// then the player's "ads.json" in the data folder. Each file may hold any subset, down to one
/// member of one format ({"Rewarded": {"Fill": false}}); what it leaves out keeps the value
/// below it. A file that cannot be read is reported (file, line, position) and left out; a
/// missing file is no error.
/// </summary>
public static class AdSettingsFile
{
    public const string FileName = "ads.json";

    public static AdSettings Load(string contentRoot, string? dataFolder, Logger log)
    {
        var merged = JsonSerializer.SerializeToNode(new AdSettings(), JsonCodec.Options)!.AsObject();
        Merge(merged, Path.Combine(contentRoot, FileName), log);
        if (!string.IsNullOrEmpty(dataFolder)) Merge(merged, Path.Combine(dataFolder, FileName), log);
        try
        {
            return merged.Deserialize<AdSettings>(JsonCodec.Options) ?? new AdSettings();
        }
        catch (JsonException exception)
        {
            log.EngineWarning($"The ad settings do not fit ({JsonCodec.Describe(exception)}); the defaults are used.");
            return new AdSettings();
        }
    }

    private static void Merge(JsonObject into, string path, Logger log)
    {
        if (!File.Exists(path)) return;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject read)
            {
                log.EngineWarning($"The ad settings '{path}' are not one JSON object; they are left out.");
                return;
            }
            Lay(read, into);
        }
        catch (JsonException exception)
        {
            log.EngineWarning($"The ad settings '{path}' cannot be read ({JsonCodec.Describe(exception)}); they are left out.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.EngineWarning($"The ad settings '{path}' cannot be read ({exception.Message}); they are left out.");
        }
    }

    /// <summary>Lays <paramref name="over"/> on <paramref name="under"/>: objects member by member, anything else replaced.</summary>
    private static void Lay(JsonObject over, JsonObject under)
    {
        foreach (var (name, value) in over.ToArray())
        {
            over.Remove(name);
            if (value is JsonObject inner && under[name] is JsonObject below) Lay(inner, below);
            else under[name] = value;
        }
    }
}
