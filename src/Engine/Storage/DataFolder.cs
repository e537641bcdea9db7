namespace Kestrel.Engine.Storage;

/// <summary>
/// The player's data folder: $KESTREL_DATA_DIR when set, else $XDG_DATA_HOME/kestrel, else
/// ~/.local/share/kestrel. Paths handed in by game code are kept inside it.
/// </summary>
public sealed class DataFolder
{
    public const string OverrideVariable = "KESTREL_DATA_DIR";

    public DataFolder(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    public static DataFolder FromEnvironment(string product = "kestrel")
    {
        var explicitRoot = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(explicitRoot)) return new DataFolder(explicitRoot);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return new DataFolder(Path.Combine(dataHome, product));
    }

    /// <summary>
    /// A path under the folder. Leading separators are dropped ("/cache/x" means "cache/x");
    /// a path that would leave the folder ("../x") is refused.
    /// </summary>
    public string PathUnder(string relative)
    {
        var trimmed = relative.TrimStart('/', '\\');
        var full = Path.GetFullPath(Path.Combine(Root, trimmed));
        var rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (full != Root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new UnauthorizedAccessException($"The path '{relative}' leaves the data folder.");
        return full;
    }

    public void Ensure() => Directory.CreateDirectory(Root);
}
