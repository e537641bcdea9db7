namespace Kestrel.Game.Core.Util;

/// <summary>A log sink that writes nothing: the ad code's chatter is not wanted in any build.</summary>
public static class DebugCustom
{
    public static void Log(params object?[] messages) { }

    public static void LogError(params object?[] messages) { }

    public static void LogColor(params object?[] messages) { }
}
