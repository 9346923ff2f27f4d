namespace Crowdwatch.Game.Services;

/// <summary>The kinds of log report the error reporter is handed; only errors and exceptions become events.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
