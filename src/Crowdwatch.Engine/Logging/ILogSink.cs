namespace Crowdwatch.Engine.Logging;

/// <summary>
/// An extra receiver of log lines (an error reporter, a debug panel). Called on the thread that logged,
/// while the log holds its lock, so an implementation should be quick and must not block on another thread
/// that may log.
/// </summary>
public interface ILogSink
{
    void Write(LogLine line);
}
