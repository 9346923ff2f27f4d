/*
 * Checks how the command line becomes LaunchOptions, a help request or an error, first on
 * CommandLineParser alone and then on the running program. Tables of accepted and refused lines
 * are cut into arguments by Split and parsed without starting the game. The last two tests start
 * the process to check the exit code and which output stream carries the usage text.
 */
using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests.CommandLine;

public class CommandLineParserTests
{
    /// <summary>
    /// Each row sets only what its line asks for, so the comparison also catches an option that
    /// moved off its default. Only the first equals sign separates name from value:
    /// --data-dir=/tmp/with=sign gives /tmp/with=sign. A screenshot without --at is taken at 0
    /// seconds, and --at may stand before --screenshot.
    /// </summary>
    public static TheoryData<string, LaunchOptions> GoodCommandLines => new()
    {
        { "", LaunchOptions.Default },
        { "--data-dir /tmp/cw", new LaunchOptions { DataDir = "/tmp/cw" } },
        { "--data-dir=/tmp/with=sign", new LaunchOptions { DataDir = "/tmp/with=sign" } },
        { "--seed 42", new LaunchOptions { Seed = 42 } },
        { "--seed -7", new LaunchOptions { Seed = -7 } },
        { "--dev --headless --bot --levels 3", new LaunchOptions { Dev = true, Headless = true, Bot = true, Levels = 3 } },
        { "--levels 0", new LaunchOptions { Levels = 0 } },
        { "--screenshot out.png", new LaunchOptions { ScreenshotFile = "out.png", ScreenshotAtSeconds = 0 } },
        { "--at 2.5 --screenshot out.png", new LaunchOptions { ScreenshotFile = "out.png", ScreenshotAtSeconds = 2.5 } },
        { "--check-content", new LaunchOptions { CheckContent = true } },
        { "--headless --frames 120 --scene DesktopTest", new LaunchOptions { Headless = true, Frames = 120, Scene = "DesktopTest" } },
        { "--scene=scenes/menus/Title --exit-after-first-frame", new LaunchOptions { Scene = "scenes/menus/Title", ExitAfterFirstFrame = true } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Accepted_command_lines_give_the_asked_options(string commandLine, LaunchOptions expected)
    {
        var result = CommandLineParser.Parse(Split(commandLine));

        // Checked before the options, so a refused line fails with the parser's own message.
        Assert.Null(result.Error);
        Assert.False(result.HelpRequested);
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// A value may start with one dash but not look like an option: --seed -7 is accepted above,
    /// while --seed --dev lacks its value. 99999999999 is whole but exceeds a 32-bit integer, and
    /// NaN is refused although .NET can parse it as a double. A scene name may contain slashes, as
    /// scenes/menus/Title does, but may not climb out with .. or start at the root.
    /// </summary>
    [Theory]
    [InlineData("--frobnicate", "unknown option --frobnicate")]
    [InlineData("play", "unexpected argument 'play'")]
    [InlineData("--seed", "--seed needs a value")]
    [InlineData("--seed --dev", "--seed needs a value")]
    [InlineData("--seed twelve", "--seed needs a whole number")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--levels -1", "--levels cannot be negative")]
    [InlineData("--levels 1.5", "--levels needs a whole number")]
    [InlineData("--at 3", "--at needs --screenshot")]
    [InlineData("--screenshot a.png --at soon", "--at needs a number")]
    [InlineData("--screenshot a.png --at -1", "--at cannot be negative")]
    [InlineData("--screenshot a.png --at NaN", "--at needs a number")]
    [InlineData("--data-dir", "--data-dir needs a value")]
    [InlineData("--data-dir=", "--data-dir needs a folder")]
    [InlineData("--dev=yes", "--dev takes no value")]
    [InlineData("--seed 1 --seed 2", "--seed given more than once")]
    [InlineData("--frames 0", "--frames needs a whole number above zero")]
    [InlineData("--frames -5", "--frames needs a whole number above zero")]
    [InlineData("--scene ../secrets", "--scene needs a scene name")]
    [InlineData("--scene /etc/passwd", "--scene needs a scene name")]
    [InlineData("--scene=", "--scene needs a scene name")]
    [InlineData("--exit-after-first-frame=1", "takes no value")]
    public void Bad_command_lines_name_the_mistake(string commandLine, string expectedError)
    {
        var result = CommandLineParser.Parse(Split(commandLine));

        Assert.Null(result.Options);
        // Only part of the message is compared, since the full text can also quote the value, as
        // in "cannot be negative (-3)".
        Assert.Contains(expectedError, result.Error);
    }

    /// <summary>
    /// The mistakes stand on both sides of the help option: --seed x comes before it, --bogus after
    /// it. The parser therefore cannot stop at the first error it meets.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--seed x --help")]
    [InlineData("--dev --help --bogus")]
    public void Help_wins_over_everything_else_on_the_line(string commandLine)
    {
        var result = CommandLineParser.Parse(Split(commandLine));

        Assert.True(result.HelpRequested);
        Assert.Null(result.Options);
        // A help request carries neither options nor an error, so a caller has to test
        // HelpRequested before it reads either.
        Assert.Null(result.Error);
    }

    [Fact]
    public void The_program_exits_with_2_and_one_error_line_then_usage_on_bad_options()
    {
        var outcome = GameProcess.Run(["--levels", "-3"]);

        Assert.Equal(CommandLineUsage.MisuseExitCode, outcome.ExitCode);
        var lines = outcome.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("Crowdwatch: option --levels cannot be negative (-3)", lines[0]);
        Assert.StartsWith("usage: Crowdwatch", lines[1]);
        // On misuse the usage goes to standard error, which keeps standard output empty for
        // whoever reads the summary there; asked for with --help, it goes to standard output.
        Assert.Equal("", outcome.Output);
    }

    [Fact]
    public void The_program_prints_usage_and_exits_0_for_help()
    {
        var outcome = GameProcess.Run(["--help"]);

        Assert.Equal(0, outcome.ExitCode);
        Assert.StartsWith("usage: Crowdwatch", outcome.Output);
        Assert.Contains("--screenshot FILE", outcome.Output);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all, which the row for the default
    /// options needs. A value containing a blank cannot be written this way.
    /// </summary>
    private static string[] Split(string commandLine) => commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
