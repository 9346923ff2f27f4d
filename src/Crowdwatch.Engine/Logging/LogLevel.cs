namespace Crowdwatch.Engine.Logging;

/// <summary>The two levels of the engine's log.</summary>
public enum LogLevel
{
    Info,
    Error,
}
