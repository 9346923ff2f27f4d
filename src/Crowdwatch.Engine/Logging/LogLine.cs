using System.Globalization;

namespace Crowdwatch.Engine.Logging;

/// <summary>One line of the log as the sinks receive it.</summary>
/// <param name="Time">The injected clock's time, or null when the log has no clock.</param>
public readonly record struct LogLine(LogLevel Level, DateTime? Time, string Text)
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>The line as written to the console and the log file: "[time ]I|E text".</summary>
    public override string ToString()
    {
        char mark = Level == LogLevel.Error ? 'E' : 'I';
        return Time is { } time
            ? string.Concat(time.ToString(TimeFormat, CultureInfo.InvariantCulture), " ", mark.ToString(), " ", Text)
            : string.Concat(mark.ToString(), " ", Text);
    }
}
