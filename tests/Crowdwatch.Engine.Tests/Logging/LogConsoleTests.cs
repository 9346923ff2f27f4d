/*
 * Checks that the log sends info lines to standard output and errors to standard error, and that
 * switching the console off silences both.
 */
using Crowdwatch.Engine.Logging;

namespace Crowdwatch.Engine.Tests.Logging;

/// <summary>Redirects the process-wide console, so it runs apart from every other test.</summary>
[Collection(ConsoleRedirectCollection.Name)]
public sealed class LogConsoleTests
{
    [Fact]
    public void Info_goes_to_standard_output_errors_to_standard_error_and_silence_stops_both()
    {
        TextWriter oldOut = Console.Out;
        TextWriter oldError = Console.Error;
        var output = new StringWriter();
        var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        // The real writers come back even if logging throws; otherwise later tests would write
        // into these buffers. The asserts wait until after that.
        try
        {
            var log = new Log();
            log.Info("to out");
            log.Error("to err");
            log.WriteToConsole = false;
            log.Info("quiet out");
            log.Error("quiet err");
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }

        Assert.Equal(["I to out"], Lines(output));
        Assert.Equal(["E to err"], Lines(error));
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the final line break.
    /// </summary>
    private static string[] Lines(StringWriter writer) =>
        writer.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
