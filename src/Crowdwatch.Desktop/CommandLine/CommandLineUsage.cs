/*
 * Holds the fixed help text and the exit code for a bad command line. The text is written by hand
 * and nothing compares it with CommandLineParser, so a change to an option's name, value or limits
 * there has to be repeated here.
 */
namespace Crowdwatch.Desktop.CommandLine;

/// <summary>The usage text; kept beside the parser's option names so the two are read together.</summary>
public static class CommandLineUsage
{
    /// <summary>Bad options end the program with this code, as is usual for command-line misuse.</summary>
    public const int MisuseExitCode = 2;

    /// <summary>
    /// A raw string literal: the indentation of the closing quotes is cut from every line, so the
    /// usage line prints at the left edge and the options two spaces in. Moving the closing quotes
    /// shifts the whole text, and a line indented less than they are does not compile. The columns
    /// are lined up with spaces, so a longer option name means realigning by hand.
    /// </summary>
    public const string Text =
        """
        usage: Crowdwatch [options]
          --data-dir DIR           where settings, profile, logs and analytics go
          --seed N                 fix the random source
          --dev                    development build behaviour (debug panel, ads count as ready, auto-test)
          --headless               no window: run the frame loop with a fixed 1/60 s step
          --bot                    a player that taps the right thieves and confirms
          --levels N               stop after N levels have ended (with --bot or auto-test)
          --bot-mistake            development: the bot picks one wrong person every level (a game over)
          --bot-taps N             development: the bot stops after N taps on people in a level (e.g. to show 1/2)
          --screenshot FILE        write the window as a PNG and exit ...
          --at S                   ... after S seconds of game time (default 0)
          --check-content          load and check all content, print every problem
          --frames N               with --headless: stop after N frames (default: 600, or the --at time; none with --levels)
          --scene NAME             development: start in scenes/NAME instead of the game (e.g. DesktopTest)
          --language NAME          store NAME (English, Korean, ...) as the chosen language before the game starts
          --page NAME[,NAME...]    development: show the page NAME (e.g. Settings), or several in turn (Field,Pause),
                                   once the game has started
          --show-ad KIND           development: show a sandbox ad (rewarded or interstitial) once one has loaded
          --help                   show this text
        """;
}
