namespace Kestrel.Game.Analytics.Lib.Queue;

/// <summary>A user property kept until the library is ready.</summary>
public sealed class CacheUserPropertyCommand(IReadOnlyList<IServiceLogger> loggers, string key, string value) : CacheCommand(loggers)
{
    protected override void SendTo(IServiceLogger logger) => logger.SubscribeUserProperties((key, value));
}
