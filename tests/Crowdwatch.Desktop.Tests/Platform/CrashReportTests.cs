/*
 * Checks the crash report file: its name, its contents and its behaviour when it cannot be
 * written. Both tests pass a really thrown exception from Thrown to CrashReport.Write, along with
 * the folder, log lines, language and time, so the expected text is fixed.
 */
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests.Platform;

public sealed class CrashReportTests
{
    /// <summary>
    /// Throwing and catching is what fills in the stack trace; an exception merely constructed has
    /// none, and the search for this method's name in the report would fail.
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("the level root is gone");
        }
        catch (InvalidOperationException e)
        {
            return e;
        }
    }

    [Fact]
    public void A_report_names_the_version_the_system_the_language_the_stack_and_the_last_log_lines()
    {
        using var folder = new TempFolder();
        var when = new DateTime(2026, 12, 22, 21, 5, 9, DateTimeKind.Utc);

        var path = CrashReport.Write(folder.Path, Thrown(), new[] { "I scene scenes/Game loaded", "E something went wrong" }, "Korean", when);

        Assert.NotNull(path);
        // Time parts are zero-padded to two digits: hour 21, minute 5 and second 9 give 210509.
        Assert.Equal(Path.Combine(folder.Path, "crash-20261222-210509.txt"), path);
        var text = File.ReadAllText(path!);
        Assert.Contains($"{AppFacts.ProductName} {AppFacts.Version} crashed at 2026-12-22 21:05:09 UTC", text);
        Assert.Contains("language: Korean", text);
        Assert.Contains("the level root is gone", text);
        Assert.Contains(nameof(Thrown), text);
        Assert.Contains("last 2 log lines:", text);
        // Log lines close the report in the order given, so the newest entry is at the very end.
        Assert.EndsWith("E something went wrong" + Environment.NewLine, text);
    }

    [Fact]
    public void An_unwritable_folder_gives_no_report_and_no_second_failure()
    {
        using var folder = new TempFolder();
        // A plain file where the folder should be makes the write fail even for an account that
        // ignores folder permissions.
        var blocker = Path.Combine(folder.Path, "file");
        File.WriteAllText(blocker, "not a folder");

        Assert.Null(CrashReport.Write(blocker, Thrown(), Array.Empty<string>(), "English", DateTime.UnixEpoch));
    }
}
