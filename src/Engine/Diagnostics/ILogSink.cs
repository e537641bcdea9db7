/*
 * Receives the records Logger passes on, with registered secrets already masked.
 */
namespace Kestrel.Engine.Diagnostics;

public interface ILogSink
{
    void Write(LogRecord record);
}
