using Kestrel.Engine.Diagnostics;

namespace Kestrel.Engine.Storage;

/// <summary>
/// Where a store reports trouble: the running engine's log, or, before an engine exists (the
/// store is opened first), the sink the host handed in, by default the console.
/// </summary>
internal sealed class StoreReporter
{
    private const string Context = "key-value store";
    private readonly ILogSink fallback;

    public StoreReporter(ILogSink? fallback) => this.fallback = fallback ?? new ConsoleLogSink();

    public void Warning(string text) => Report(LogLevel.Warning, text);

    public void Error(string text) => Report(LogLevel.Error, text);

    private void Report(LogLevel level, string text)
    {
        var engine = Engine.CurrentOrNull;
        if (engine == null)
        {
            fallback.Write(new LogRecord(0, level, text, Context, null, FromEngine: true));
        }
        else if (level == LogLevel.Error)
        {
            engine.Log.EngineError(text, Context);
        }
        else
        {
            engine.Log.EngineWarning(text, Context);
        }
    }
}
