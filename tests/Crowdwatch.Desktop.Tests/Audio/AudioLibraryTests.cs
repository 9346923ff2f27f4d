/*
 * Checks how AudioLibrary turns a clip name into a clip, using WAV files written to a temporary
 * folder. One test gives each file its own length, so that a frame count tells which file
 * answered; the other asks twice for names that yield nothing and counts the log lines.
 */
using Crowdwatch.Desktop.Audio;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests.Audio;

public class AudioLibraryTests
{
    [Fact]
    public void Clips_are_found_by_name_sounds_before_music()
    {
        using var content = new TempFolder();
        Directory.CreateDirectory(content.File("sounds"));
        Directory.CreateDirectory(content.File("music"));
        File.WriteAllBytes(content.File("sounds/UIButton.wav"), WavFiles.Tone(seconds: 0.1));
        File.WriteAllBytes(content.File("music/UIButton.wav"), WavFiles.Tone(seconds: 0.3));
        File.WriteAllBytes(content.File("music/Theme.wav"), WavFiles.Tone(seconds: 0.2));
        var library = new AudioLibrary(content.Path, _ => { });

        var button = library.Get("UIButton");
        var theme = library.Get("Theme");

        // Tone's 0.1 s comes to 2205 frames, so the music file of the same name, three times as
        // long, would show 6615 here.
        Assert.Equal(("UIButton", 2205), (button?.Name, button?.FrameCount));
        Assert.Equal(("Theme", 4410), (theme?.Name, theme?.FrameCount));
        Assert.Same(button, library.Get("UIButton"));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("sounds/../../x")]
    [InlineData("")]
    [InlineData("Broken")]
    public void A_clip_that_cannot_be_had_is_null_and_logged_once(string name)
    {
        using var temp = new TempFolder();
        var content = temp.File("content");
        Directory.CreateDirectory(Path.Combine(content, "sounds"));
        File.WriteAllText(Path.Combine(content, "sounds", "Broken.wav"), "not a wave");
        // A real clip just outside the content folder, where a climbing name would reach it.
        File.WriteAllBytes(temp.File("secret.wav"), WavFiles.Tone(seconds: 0.01));
        var logged = new List<string>();
        var library = new AudioLibrary(content, logged.Add);

        Assert.Null(library.Get(name));
        // The repeated request must return null without a second log line, so a failed name has to
        // be remembered just as a loaded clip is.
        Assert.Null(library.Get(name));
        Assert.Single(logged);
    }
}
