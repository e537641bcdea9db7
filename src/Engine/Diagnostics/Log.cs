/*
 * Forwards log calls to the current engine's Logger, looked up anew on each call.
 */
namespace Kestrel.Engine.Diagnostics;

/// <summary>Static access to the running engine's log.</summary>
public static class Log
{
    private static Logger Current => Engine.Current.Log;

    public static bool Enabled
    {
        get => Current.Enabled;
        set => Current.Enabled = value;
    }

    public static void Info(string text) => Current.Info(text);

    public static void Warning(string text) => Current.Warning(text);

    public static void Error(string text) => Current.Error(text);

    /// <summary>
    /// Recorded as an engine report, so it reaches the output sinks even with Enabled off.
    /// </summary>
    public static void Exception(Exception exception, string? context = null) => Current.Exception(exception, context);
}
