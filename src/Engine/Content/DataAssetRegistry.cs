using Kestrel.Engine.Core;
using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Json;

namespace Kestrel.Engine.Content;

/// <summary>
/// Data assets by content path ("levels/level-01" is the file levels/level-01.json under the
/// content folder).
/// Rules: an asset is read once per process, on first use, and that one instance is shared by
/// everyone; changes made to it in memory last for the run (a scene load never reloads it).
/// Assets made in code are registered under a path. A missing or unreadable file, or a path
/// leaving the content folder, gives null and one error naming the file and, for bad JSON,
/// the line, position and member. Messages of <see cref="IValidatedAsset"/> are reported as
/// errors naming the file; the asset is still handed out.
/// </summary>
public sealed class DataAssetRegistry
{
    public const string FileExtension = ".json";

    private readonly Logger log;
    // A null entry remembers a path that failed, so it is reported once, not at every use.
    private readonly Dictionary<string, DataAsset?> assets = new(StringComparer.Ordinal);

    /// <param name="contentRoot">The content folder; by default content/ next to the executable.</param>
    public DataAssetRegistry(Logger log, string? contentRoot = null)
    {
        this.log = log;
        ContentRoot = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot ?? Path.Combine(AppContext.BaseDirectory, "content")));
    }

    public string ContentRoot { get; }

    public T? Load<T>(string path) where T : DataAsset
    {
        var key = Normalize(path);
        if (!assets.TryGetValue(key, out var asset))
        {
            asset = Read<T>(key);
            assets[key] = asset;
        }
        if (asset == null) return null;
        if (asset is T typed) return typed;
        log.EngineError($"Data asset '{key}' is a {asset.GetType().Name}, not the {typeof(T).Name} asked for.");
        return null;
    }

    /// <summary>Makes an asset built in code available under <paramref name="path"/>.</summary>
    /// <exception cref="InvalidOperationException">Another instance is already in use under that path.</exception>
    public void Register(string path, DataAsset asset)
    {
        var key = Normalize(path);
        if (assets.TryGetValue(key, out var existing) && existing != null && !ReferenceEquals(existing, asset))
            throw new InvalidOperationException($"Data asset '{key}' is already in use; its one instance is shared for the whole run.");
        assets[key] = asset;
    }

    private static string Normalize(string path)
    {
        var key = path.Replace('\\', '/').Trim('/');
        return key.EndsWith(FileExtension, StringComparison.Ordinal) ? key[..^FileExtension.Length] : key;
    }

    private T? Read<T>(string key) where T : DataAsset
    {
        var fileName = key + FileExtension;
        var file = Path.GetFullPath(Path.Combine(ContentRoot, fileName));
        if (!file.StartsWith(ContentRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            log.EngineError($"Data asset '{fileName}' is outside the content folder '{ContentRoot}'.");
            return null;
        }
        if (!File.Exists(file))
        {
            log.EngineError($"Data asset '{fileName}' was not found in '{ContentRoot}'.");
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.EngineError($"Data asset '{fileName}' could not be read: {exception.Message}");
            return null;
        }
        if (!JsonCodec.TryFromText<T>(text, out var asset, out var error))
        {
            log.EngineError($"Data asset '{fileName}' is not a valid {error}");
            return null;
        }
        if (asset == null)
        {
            log.EngineError($"Data asset '{fileName}' holds null instead of a {typeof(T).Name}.");
            return null;
        }

        asset.AssetPath = key;
        Validate(asset, fileName);
        return asset;
    }

    private void Validate(DataAsset asset, string fileName)
    {
        if (asset is not IValidatedAsset validated) return;
        try
        {
            foreach (var message in validated.Validate()) log.EngineError($"Data asset '{fileName}': {message}");
        }
        catch (Exception exception)
        {
            log.Exception(exception, $"validating data asset '{fileName}'");
        }
    }
}
