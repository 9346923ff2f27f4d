using Crowdwatch.Desktop.Audio;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests.Audio;

/// <summary>
/// Plays through OpenAL in a child process, because its driver choice is read from the environment when it loads.
/// The capture driver writes what was mixed to a WAV file, which shows the sound really reached the device.
/// </summary>
public class AudioCaptureTests
{
    [Fact]
    public void A_one_shot_reaches_the_device_and_is_heard_in_the_capture()
    {
        using var temp = new TempFolder();
        var tone = temp.File("tone.wav");
        File.WriteAllBytes(tone, WavFiles.Tone(sampleRate: 22050, seconds: 0.4, amplitude: 0.5));
        var capture = temp.File("capture.wav");
        var config = temp.File("alsoft.conf");
        File.WriteAllText(config, $"[general]\nsample-type = int16\n[wave]\nfile = {capture}\n");

        var outcome = GameProcess.Run(["--audio-selftest", tone],
            new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = config });

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        Assert.Contains("available=True played=True music=True", outcome.Output);
        var captured = WavReader.Read(capture);
        Assert.True(captured.Duration >= TimeSpan.FromSeconds(0.3), $"captured only {captured.Duration}");
        // Two one-shots and the music overlap on a 0.5 tone; anything near silence means nothing was mixed.
        Assert.InRange(captured.PeakLevel(), 0.2, 1.0);
    }

    [Theory]
    [InlineData("none")]
    [InlineData("no-such-driver")]
    public void Without_a_device_the_game_runs_silent_and_says_so_once(string driver)
    {
        using var temp = new TempFolder();
        var tone = temp.File("tone.wav");
        File.WriteAllBytes(tone, WavFiles.Tone(seconds: 0.1));

        var outcome = GameProcess.Run(["--audio-selftest", tone], new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = driver });

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        Assert.Contains("available=False played=False music=False", outcome.Output);
        Assert.Single(outcome.Errors.Split('\n'), line => line.Contains("audio: no sound device"));
    }
}
