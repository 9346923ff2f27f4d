namespace Crowdwatch.Desktop.CommandLine;

/// <summary>The usage text; kept beside the parser's option names so the two are read together.</summary>
public static class CommandLineUsage
{
    /// <summary>Bad options end the program with this code, as is usual for command-line misuse.</summary>
    public const int MisuseExitCode = 2;

    public const string Text =
        """
        usage: Crowdwatch [options]
          --data-dir DIR           where settings, profile, logs and analytics go
          --seed N                 fix the random source
          --dev                    development build behaviour (debug panel, ads count as ready, auto-test)
          --headless               no window: run the frame loop with a fixed 1/60 s step
          --bot                    a player that taps the right thieves and confirms
          --levels N               stop after N levels have ended (with --bot or auto-test)
          --screenshot FILE        write the window as a PNG and exit ...
          --at S                   ... after S seconds of game time (default 0)
          --check-content          load and check all content, print every problem
          --frames N               with --headless: stop after N frames (default: 600, or the --at time)
          --scene NAME             development: start in scenes/NAME instead of the game (e.g. DesktopTest)
          --help                   show this text
        """;
}
