using Crowdwatch.Engine.Logging;

namespace Crowdwatch.Desktop.Hosting;

/// <summary>Log lines on standard error, so standard output carries only what scripts read (the summary line).</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLine line)
    {
        try
        {
            Console.Error.WriteLine(line.ToString());
        }
        catch (IOException)
        {
            // A closed pipe: the log file and the recent-line ring still have the line.
        }
    }
}
