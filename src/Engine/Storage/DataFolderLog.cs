using Kestrel.Engine.Diagnostics;

namespace Kestrel.Engine.Storage;

/// <summary>
/// The log file in the player's data folder (logs/kestrel.log; the previous run's file is kept
/// as kestrel.log.1). A folder that cannot take the file means a run without one, not a crash.
/// </summary>
public static class DataFolderLog
{
    public const string RelativePath = "logs/kestrel.log";

    /// <summary>The file sink, or null (with a line on the console) when the file cannot be made.</summary>
    public static FileLogSink? TryOpen(DataFolder folder)
    {
        var path = folder.PathUnder(RelativePath);
        try
        {
            return new FileLogSink(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file '{path}' could not be opened ({exception.Message}); this run logs to the console only.");
            return null;
        }
    }
}
