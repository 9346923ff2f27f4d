namespace Crowdwatch.Desktop.Platform;

/// <summary>
/// The desktop host's log until the engine's log is wired in: one line per event on standard error,
/// so standard output stays free for summary lines that scripts read.
/// </summary>
public static class DesktopLog
{
    private static readonly object Gate = new();

    public static void Info(string message) => Write("info", message);

    public static void Error(string message) => Write("error", message);

    private static void Write(string level, string message)
    {
        lock (Gate)
        {
            Console.Error.WriteLine($"[{level}] {message}");
        }
    }
}
