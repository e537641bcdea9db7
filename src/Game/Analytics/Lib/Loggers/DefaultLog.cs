namespace Kestrel.Game.Analytics.Lib.Loggers;

using System.Text;

/// <summary>
/// Writes one rich-text block per call to the engine's log: a coloured header line, then one
/// "key => value" line per pair (key bold in the level's colour, value grey). Verbose to Info
/// are plain messages, Warning a warning, Error an error; Assert and Message write nothing.
/// </summary>
public sealed class DefaultLog
{
    public LogLevel LogLevel = LogLevel.Verbose;

    private readonly StringBuilder _stringBuilder = new();

    public void Log(string header, IReadOnlyList<(string Key, string Value)> pairs)
    {
        _stringBuilder.Clear();
        _stringBuilder.AppendLine(GetColoredMessage(LogLevel, header));
        foreach (var (key, value) in pairs)
        {
            _stringBuilder.AppendLine("<b>" + GetColoredMessage(LogLevel, key) + "</b> => " + GetColoredMessage(LogLevel.Message, value));
        }
        var block = _stringBuilder.ToString();
        switch (LogLevel)
        {
            case LogLevel.Verbose or LogLevel.Debug or LogLevel.Info:
                Kestrel.Engine.Diagnostics.Log.Info(block);
                break;
            case LogLevel.Warning:
                Kestrel.Engine.Diagnostics.Log.Warning(block);
                break;
            case LogLevel.Error:
                Kestrel.Engine.Diagnostics.Log.Error(block);
                break;
        }
    }

    public static string GetColoredMessage(LogLevel level, string text) => "<color=" + ColorOf(level) + "> " + text + " </color> ";

    private static string ColorOf(LogLevel level) => level switch
    {
        LogLevel.Verbose => "white",
        LogLevel.Debug => "#4DB6AC",
        LogLevel.Info => "#1E88E5",
        LogLevel.Warning => "#FBC02D",
        LogLevel.Error => "#E53935",
        LogLevel.Assert => "#8E24AA",
        _ => "#BBBBBB",
    };
}
