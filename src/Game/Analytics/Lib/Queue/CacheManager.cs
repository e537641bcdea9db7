namespace Kestrel.Game.Analytics.Lib.Queue;

/// <summary>The calls made before the library was ready, replayed first in, first out.</summary>
public sealed class CacheManager
{
    private readonly IReadOnlyList<IServiceLogger> loggers;
    private readonly Queue<ICacheCommand> commands = new();

    public CacheManager(IReadOnlyList<IServiceLogger> loggers) => this.loggers = loggers;

    public int Count => commands.Count;

    public IReadOnlyList<IServiceLogger> Loggers => loggers;

    public void Enqueue(ICacheCommand command) => commands.Enqueue(command);

    /// <summary>
    /// Replays every kept call in arrival order. A logger that fails on one call is reported and
    /// the call still reaches the other loggers, and the replay goes on, so one back end cannot
    /// cost the others their early calls.
    /// </summary>
    public void Flush(Action<IServiceLogger, Exception> onLoggerError)
    {
        while (commands.TryDequeue(out var command)) command.Execute(onLoggerError);
    }
}
