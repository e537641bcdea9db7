namespace Kestrel.Game.Analytics.Lib.Queue;

/// <summary>An analytics call kept until the library is ready.</summary>
public interface ICacheCommand
{
    /// <summary>Hands the call to every logger in order; a logger's error stops the walk and reaches the caller.</summary>
    void Execute();

    /// <summary>Hands the call to every logger in order; a logger's error is reported and the next logger still gets the call.</summary>
    void Execute(Action<IServiceLogger, Exception> onLoggerError);
}
