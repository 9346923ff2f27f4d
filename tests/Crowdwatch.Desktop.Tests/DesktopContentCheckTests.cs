/*
 * Runs DesktopContentCheck in-process, once on the shipped content and once on a small folder with
 * broken files. The check writes its findings to the given writer and returns the exit code, and
 * the tests look at both.
 */
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests;

public class DesktopContentCheckTests
{
    [Fact]
    public void The_shipped_fonts_cover_all_ten_languages()
    {
        var output = new StringWriter();

        var exitCode = DesktopContentCheck.Run(ContentFolder.Locate(), output);

        // The report serves as the failure message, so a failing run shows what the check found.
        Assert.True(exitCode == 0, output.ToString());
    }

    [Fact]
    public void Every_broken_file_is_reported_and_the_check_fails()
    {
        using var content = new TempFolder();
        // This folder stays empty, which is what brings up the missing font line.
        Directory.CreateDirectory(content.File("fonts"));
        Directory.CreateDirectory(content.File("sounds"));
        Directory.CreateDirectory(content.File("music"));
        // A valid clip shows that the check does not simply report every file it meets.
        File.WriteAllBytes(content.File("sounds/Good.wav"), WavFiles.Tone(seconds: 0.05));
        // These four letters are only the start of a WAV header, so there is no sound to read.
        File.WriteAllText(content.File("sounds/Bad.wav"), "RIFF");
        File.WriteAllText(content.File("sounds/README.txt"), "notes beside the clips are fine");
        File.WriteAllText(content.File("music/Theme.ogg"), "not vorbis");
        var output = new StringWriter();

        var exitCode = DesktopContentCheck.Run(content.Path, output);

        var lines = output.ToString();
        // The exit code is 1, not the number of problems: at least three are reported here.
        Assert.Equal(1, exitCode);
        Assert.Contains("sounds/Bad.wav:", lines);
        Assert.Contains("music/Theme.ogg:", lines);
        Assert.Contains("fonts/DejaVuSans.ttf: missing", lines);
        Assert.DoesNotContain("Good.wav", lines);
        Assert.DoesNotContain("README", lines);
    }
}
