namespace Kestrel.Game.Analytics.Lib.Loggers;

/// <summary>The console logger's levels; each has its colour.</summary>
public enum LogLevel
{
    Verbose = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Assert = 5,
    Message = 6,
}
