/*
 * Runs the built program as a separate process and checks what a caller sees of a bot run: exit
 * code, standard output and standard error. Each test takes its own temporary data folder, so play
 * begins at level index 0.
 */
using Crowdwatch.Desktop.Hosting;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests.Bot;

public class BotProgramTests
{
    [Fact]
    public void A_headless_bot_run_prints_only_the_summary_line_and_exits_cleanly()
    {
        using var temp = new TempFolder();

        var outcome = GameProcess.Run(["--headless", "--bot", "--levels", "1", "--seed", "1", "--data-dir", temp.Path]);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        // Single fails on a second line, so a log message on standard output would break this
        // test.
        var match = Assert.Single(outcome.Output.Replace("\r", "").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var line = System.Text.RegularExpressions.Regex.Match(match,
            @"^summary levels=1 cleared=1 failed=0 start-index=0 last-level-index=1 frames=(\d+) sim-seconds=(\d+(\.\d{1,3})?) wall-seconds=\d+(\.\d{1,3})?$");
        Assert.True(line.Success, match);
        // The simulated time must follow from the frame count at 60 frames a second: 90 frames
        // would have to print 1.5.
        Assert.Equal(Math.Round(long.Parse(line.Groups[1].Value) / 60.0, 3), double.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_level_that_does_not_end_in_ten_minutes_stops_the_run_with_an_error_line_and_a_failing_exit_code()
    {
        using var temp = new TempFolder();

        // Allowed no taps on people, the bot can never finish the selection.
        var outcome = GameProcess.Run(["--headless", "--bot", "--bot-taps", "0", "--levels", "1", "--seed", "1", "--data-dir", temp.Path]);

        Assert.Equal(HeadlessRunner.StuckExitCode, outcome.ExitCode);
        Assert.Contains("bot: the level at index 0 has not ended after 600 s of game time (page Select Thief Window, mode SelectThief); the run stops", outcome.Errors);
        // The summary is still printed when the run fails, with no level counted as ended.
        Assert.StartsWith("summary levels=0 cleared=0 failed=0 start-index=0 last-level-index=0 frames=", outcome.Output);
        // Accepts 600.0 up to 609.9, leaving room for game time beyond the 600 s limit.
        Assert.Matches(@"sim-seconds=60\d\.\d", outcome.Output);
    }
}
