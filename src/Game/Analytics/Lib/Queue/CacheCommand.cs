/*
 * Replays one kept call on each logger in list order, with the subclass deciding in SendTo which
 * logger method it becomes. CacheManager.Flush uses the overload that takes an error callback.
 */
namespace Kestrel.Game.Analytics.Lib.Queue;

/// <summary>The walk over the loggers that every kept call shares.</summary>
public abstract class CacheCommand : ICacheCommand
{
    private readonly IReadOnlyList<IServiceLogger> loggers;

    protected CacheCommand(IReadOnlyList<IServiceLogger> loggers) => this.loggers = loggers;

    public void Execute()
    {
        foreach (var logger in loggers) SendTo(logger);
    }

    public void Execute(Action<IServiceLogger, Exception> onLoggerError)
    {
        foreach (var logger in loggers)
        {
            try
            {
                SendTo(logger);
            }
            catch (Exception exception)
            {
                // An exception thrown by the callback itself is not caught and ends the walk.
                onLoggerError(logger, exception);
            }
        }
    }

    protected abstract void SendTo(IServiceLogger logger);
}
