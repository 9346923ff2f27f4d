namespace Crowdwatch.Engine.Logging;

/// <summary>
/// The engine's plain text log with an information and an error level. Every line goes to the recent-line
/// ring (for crash reports), to the console unless silenced, to the data folder's log file when there is
/// one, and to any extra sinks. Logging never throws into the game: a failing file or sink is dropped with
/// one error line about it.
/// </summary>
public sealed class Log : IDisposable
{
    public const string FileName = "crowdwatch.log";
    public const int RecentLineCapacity = 200;

    private readonly object gate = new();
    private readonly Func<DateTime>? clock;
    private readonly RecentLineRing recent = new(RecentLineCapacity);
    private ILogSink[] sinks = [];
    private LogFile? file;

    /// <param name="dataFolder">Folder of the log file, created with the first line; null for no file.</param>
    /// <param name="clock">Source of the line timestamps; the engine never reads the wall clock itself, so
    /// without one the lines carry no time.</param>
    /// <param name="writeToConsole">False silences the console (tests, benchmarks).</param>
    public Log(string? dataFolder = null, Func<DateTime>? clock = null, bool writeToConsole = true)
    {
        this.clock = clock;
        WriteToConsole = writeToConsole;
        if (dataFolder is not null)
        {
            file = new LogFile(dataFolder);
            FilePath = file.Path;
        }
    }

    /// <summary>Info lines go to standard output, error lines to standard error.</summary>
    public bool WriteToConsole { get; set; }

    /// <summary>Where the log file is (or would be); null when the log has no file.</summary>
    public string? FilePath { get; }

    /// <summary>Whether lines still reach the file; false after a write failed.</summary>
    public bool IsWritingFile
    {
        get
        {
            lock (gate)
            {
                return file is not null;
            }
        }
    }

    /// <summary>A copy of the last <see cref="RecentLineCapacity"/> lines, oldest first, as formatted.</summary>
    public IReadOnlyList<string> RecentLines
    {
        get
        {
            lock (gate)
            {
                return recent.ToArray();
            }
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lock (gate)
        {
            var line = new LogLine(level, clock?.Invoke(), text);
            string formatted = line.ToString();
            recent.Add(formatted);
            if (WriteToConsole)
            {
                WriteToConsoleStream(level, formatted);
            }
            string? fileFailure = AppendToFile(formatted);
            List<string>? sinkFailures = null;
            // The array is replaced, never changed in place, so a sink that logs (the lock is re-entrant) or
            // removes itself from inside Write leaves this loop intact.
            foreach (ILogSink sink in sinks)
            {
                try
                {
                    sink.Write(line);
                }
                catch (Exception e)
                {
                    // An observer of the log must never take the game down with it.
                    sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
                    (sinkFailures ??= []).Add($"Log sink {sink.GetType().Name} failed and was removed: {e.Message}");
                }
            }
            // Reported only now, so every receiver sees the line that failed before the line about it.
            if (fileFailure is not null)
            {
                Write(LogLevel.Error, fileFailure);
            }
            foreach (string failure in sinkFailures ?? [])
            {
                Write(LogLevel.Error, failure);
            }
        }
    }

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks = Array.FindAll(sinks, s => !ReferenceEquals(s, sink));
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    /// <summary>Returns the line to log about a failure, after which the file is dropped for good:
    /// retrying a broken disk on every line would only slow the game down.</summary>
    private string? AppendToFile(string formatted)
    {
        if (file is null || file.TryAppend(formatted, out string failure))
        {
            return null;
        }
        string path = file.Path;
        file = null;
        return $"Log file could not be written, logging to the console only: {path}: {failure}";
    }

    private static void WriteToConsoleStream(LogLevel level, string formatted)
    {
        try
        {
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(formatted);
        }
        catch (IOException)
        {
            // A closed terminal or pipe: the ring and the file still hold the line.
        }
    }
}
