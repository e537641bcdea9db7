using Kestrel.Engine.Diagnostics;

namespace Kestrel.Engine.Text;

/// <summary>
/// The game's one font, loaded on first use.
/// Rules:
/// - The file is <see cref="Path"/> when set (relative paths are taken from the application's
///   folder), else the first *.ttf (by name) in content/fonts next to the application.
/// - The back end draws with the file named by <see cref="ResolvedPath"/>, so text measures the
///   same headless and in the window.
/// - A font that cannot be read is reported as an error once and the stand-in metrics are used;
///   having no font at all is reported as a warning.
/// - Changing <see cref="Path"/> drops the loaded font and bumps <see cref="Version"/>, so labels
///   measure again.
/// </summary>
public sealed class FontLibrary
{
    private readonly Logger log;
    private string? path;
    private Font? font;

    public FontLibrary(Logger log) => this.log = log;

    /// <summary>The font file setting; null means the first font in content/fonts.</summary>
    public string? Path
    {
        get => path;
        set
        {
            if (path == value) return;
            path = value;
            font = null;
            ResolvedPath = null;
            Version++;
        }
    }

    /// <summary>The file the default font was read from (null before first use or with the stand-in).</summary>
    public string? ResolvedPath { get; private set; }

    public int Version { get; private set; }

    public Font Default => font ??= Load();

    private Font Load()
    {
        var file = Resolve();
        if (file is null)
        {
            log.EngineWarning("No font file is set and content/fonts has none; text is measured with stand-in metrics.");
            return Font.StandIn();
        }
        try
        {
            var loaded = new Font(FontFile.Load(file), System.IO.Path.GetFileNameWithoutExtension(file), log);
            ResolvedPath = file;
            return loaded;
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            log.EngineError($"The font '{file}' could not be read ({exception.Message}); text is measured with stand-in metrics.");
            return Font.StandIn();
        }
    }

    private string? Resolve()
    {
        if (!string.IsNullOrEmpty(path))
            return System.IO.Path.IsPathRooted(path) ? path : System.IO.Path.Combine(AppContext.BaseDirectory, path);
        var folder = System.IO.Path.Combine(AppContext.BaseDirectory, "content", "fonts");
        if (!Directory.Exists(folder)) return null;
        return Directory.GetFiles(folder, "*.ttf").OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
    }
}
