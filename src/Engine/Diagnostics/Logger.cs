namespace Kestrel.Engine.Diagnostics;

/// <summary>
/// The engine log.
/// Rules:
/// - <see cref="Enabled"/> is the game's switch: when off, the game's own Info, Warning and Error
///   lines reach only the capture sinks (tests), not the console or file.
/// - Engine reports (contained exceptions, scene, dispatcher and physics errors) bypass the switch,
///   so a shipped build with the log off still records its crashes in the file.
/// - Registered secrets are masked in every record before it reaches any sink.
/// </summary>
public sealed class Logger
{
    private readonly List<ILogSink> outputSinks = [];
    private readonly List<ILogSink> captureSinks = [];
    private readonly List<string> secrets = [];
    private readonly Func<long> frame;

    public Logger(Func<long> frame) => this.frame = frame;

    /// <summary>The game's log switch (on by default, the game turns it off at start-up).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Raised for every Error and Exception record, after the sinks.</summary>
    public event Action<LogRecord>? ErrorLogged;

    public void AddOutput(ILogSink sink) => outputSinks.Add(sink);

    public void AddCapture(ILogSink sink) => captureSinks.Add(sink);

    /// <summary>A value that must never appear in the log (a key or token read from settings).</summary>
    public void RegisterSecret(string secret)
    {
        if (!string.IsNullOrEmpty(secret) && !secrets.Contains(secret)) secrets.Add(secret);
    }

    public void Info(string text, string? context = null) => Write(LogLevel.Info, text, context, null, false);

    public void Warning(string text, string? context = null) => Write(LogLevel.Warning, text, context, null, false);

    public void Error(string text, string? context = null) => Write(LogLevel.Error, text, context, null, false);

    /// <summary>An error found by the engine itself: never silenced by the switch.</summary>
    public void EngineError(string text, string? context = null) => Write(LogLevel.Error, text, context, null, true);

    public void EngineWarning(string text, string? context = null) => Write(LogLevel.Warning, text, context, null, true);

    /// <summary>An exception contained by the engine (a callback threw); never silenced.</summary>
    public void Exception(Exception exception, string? context = null) =>
        Write(LogLevel.Exception, $"{exception.GetType().Name}: {exception.Message}", context, exception.ToString(), true);

    private void Write(LogLevel level, string text, string? context, string? stack, bool fromEngine)
    {
        var record = new LogRecord(frame(), level, Mask(text), context == null ? null : Mask(context), stack == null ? null : Mask(stack), fromEngine);
        foreach (var sink in captureSinks) sink.Write(record);
        if (Enabled || fromEngine)
        {
            foreach (var sink in outputSinks) sink.Write(record);
        }
        if (level >= LogLevel.Error) ErrorLogged?.Invoke(record);
    }

    private string Mask(string text)
    {
        foreach (var secret in secrets)
        {
            if (text.Contains(secret, StringComparison.Ordinal)) text = text.Replace(secret, "***", StringComparison.Ordinal);
        }
        return text;
    }
}
