/*
 * Tests HeadlessRunner and DesktopSession without a window, mostly on the small DesktopTest scene.
 * A run steps the world by a sixtieth of a second per frame until a frame bound, a screenshot time
 * or a condition ends it, then writes one summary line and leaves settings and log in the data
 * folder. The tests read these back from the writer and the disk, and the last one does so on the
 * real process.
 */
using Crowdwatch.Desktop.CommandLine;
using Crowdwatch.Desktop.Hosting;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Tests.Support;
using Crowdwatch.Engine.Audio;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Storage;

namespace Crowdwatch.Desktop.Tests.Hosting;

public class HeadlessRunnerTests
{
    private static readonly string Content = ContentFolder.Locate();

    /// <summary>
    /// The bound comes from --frames, from the screenshot time (1.5 s at 60 frames a second is 90
    /// frames), or from DefaultFrames when neither is given.
    /// </summary>
    [Theory]
    [InlineData("--frames 45", 45)]
    [InlineData("--screenshot x.png --at 1.5", 90)]
    [InlineData("", HeadlessRunner.DefaultFrames)]
    public void A_headless_run_steps_a_fixed_sixtieth_until_its_bound_and_ends_with_the_summary(string extra, int frames)
    {
        using var temp = new TempFolder();
        var options = Parse($"--headless --scene DesktopTest --data-dir {temp.Path} {extra}");
        var output = new StringWriter();

        var exit = HeadlessRunner.Run(options, Content, output);

        Assert.Equal(0, exit);
        var line = Assert.Single(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // No level is played in this scene, so both indexes are -1, which keeps it apart from a
        // real level index of 0.
        Assert.StartsWith("summary levels=0 cleared=0 failed=0 start-index=-1 last-level-index=-1 ", line);
        // At most three decimals and no trailing zeros: 45 frames print 0.75 and 90 print 1.5.
        Assert.Contains($" frames={frames} sim-seconds={frames / 60.0:0.###} wall-seconds=", line);
    }

    [Fact]
    public void A_condition_stops_the_run_and_what_the_run_stored_is_on_disk_afterwards()
    {
        using var temp = new TempFolder();
        var options = Parse($"--headless --scene DesktopTest --seed 5 --data-dir {temp.Path}");

        // The setting is written before the condition is tested, so the frame that stops the run
        // is stored as well and the value ends at 10.
        var exit = HeadlessRunner.Run(options, Content, TextWriter.Null, world =>
        {
            world.Settings.SetInt("frames seen", (int)world.Time.FrameCount);
            return world.Time.FrameCount >= 10;
        });

        Assert.Equal(0, exit);
        // A new store reads from the disk. The test never flushes, so finding the value proves
        // that the run did.
        var stored = new SettingsStore(temp.Path, new Engine.Logging.Log(writeToConsole: false));
        Assert.Equal(10, stored.GetInt("frames seen"));
        Assert.Contains("seed 5", File.ReadAllText(Path.Combine(temp.Path, "crowdwatch.log")));
    }

    [Fact]
    public void A_headless_session_is_silent_measures_with_the_estimate_and_has_the_scene_loaded()
    {
        using var temp = new TempFolder();
        using var session = DesktopSession.ForHeadless(Parse($"--headless --data-dir {temp.Path}"), Content);

        Assert.True(session.LoadStartScene("DesktopTest"));

        Assert.IsType<SilentAudioBackend>(session.World.GetService<IAudioBackend>());
        // With no measurer registered, text is sized by the estimate, so layout does not depend on
        // fonts.
        Assert.Null(session.World.GetService<ITextMeasurer>());
        Assert.NotEmpty(session.World.Roots);
        // Taps fed in through the session reach the game only if both hold the same router.
        Assert.Same(session.Input, session.World.GetService<Engine.Input.InputRouter>());
    }

    [Fact]
    public void Without_a_game_scene_the_run_starts_in_the_test_scene_and_a_missing_scene_fails_the_run()
    {
        using var temp = new TempFolder();
        using var session = DesktopSession.ForHeadless(Parse($"--headless --data-dir {temp.Path}"), Content);
        // Worked out from the content, so the test holds with the game scene present or absent.
        var expected = session.Assets.SceneNames().Contains(DesktopSession.GameScene) ? DesktopSession.GameScene : DesktopSession.TestScene;

        Assert.Equal(expected, session.StartSceneName(null));
        // A bare name gains the scenes/ folder. This step only forms the name; whether the scene
        // exists shows when it is loaded.
        Assert.Equal("scenes/Elsewhere", session.StartSceneName("Elsewhere"));
        // The run returns 1 instead of throwing, and the reason goes to the log file.
        Assert.Equal(1, HeadlessRunner.Run(Parse($"--headless --scene NoSuchScene --data-dir {temp.Path}"), Content, TextWriter.Null));
        Assert.Contains("NoSuchScene", File.ReadAllText(Path.Combine(temp.Path, "crowdwatch.log")));
    }

    [Fact]
    public void The_program_run_headless_prints_only_the_summary_on_standard_output()
    {
        using var temp = new TempFolder();

        var outcome = GameProcess.Run(["--headless", "--scene", "DesktopTest", "--frames", "20", "--data-dir", temp.Path]);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        // Anchored at both ends, so any other text on standard output fails; the log goes to
        // standard error. 20 frames make 20 / 60 = 0.333 seconds.
        Assert.Matches(@"^summary levels=0 cleared=0 failed=0 start-index=-1 last-level-index=-1 frames=20 sim-seconds=0\.333 wall-seconds=[0-9.]+\n$",
            outcome.Output.Replace("\r", ""));
        Assert.Contains("scene scenes/DesktopTest loaded", outcome.Errors);
    }

    private static LaunchOptions Parse(string commandLine)
    {
        var result = CommandLineParser.Parse(commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // Throws with the parser's message, so a mistyped option in a test fails there instead of
        // reaching the runner as null.
        return result.Options ?? throw new InvalidOperationException(result.Error);
    }
}
