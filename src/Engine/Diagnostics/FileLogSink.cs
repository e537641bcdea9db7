namespace Kestrel.Engine.Diagnostics;

/// <summary>
/// Appends records to a log file, keeping the previous run's file as ".1" so a crash
/// report survives the next start.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Copy(path, path + ".1", overwrite: true);
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public void Write(LogRecord record)
    {
        lock (writer) writer.WriteLine($"{DateTime.UtcNow:O} {record}");
    }

    public void Dispose()
    {
        lock (writer) writer.Dispose();
    }
}
