namespace Kestrel.Engine.Diagnostics;

/// <summary>Keeps every record in memory; tests read what was logged from it.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<LogRecord> records = [];

    public IReadOnlyList<LogRecord> Records
    {
        get { lock (records) return records.ToArray(); }
    }

    public void Write(LogRecord record)
    {
        lock (records) records.Add(record);
    }

    public void Clear()
    {
        lock (records) records.Clear();
    }
}
