using Crowdwatch.Desktop.Platform.Ads;

namespace Crowdwatch.Desktop.CommandLine;

/// <summary>What the player or a script asked for on the command line; defaults mean a normal windowed game.</summary>
public sealed record LaunchOptions
{
    public static LaunchOptions Default { get; } = new();

    /// <summary>Overrides the data folder; null uses the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Fixes the random source; null seeds it from the device.</summary>
    public int? Seed { get; init; }

    public bool Dev { get; init; }

    public bool Headless { get; init; }

    public bool Bot { get; init; }

    /// <summary>Development: the bot leaves one right thief out and picks a wrong person instead, every level.</summary>
    public bool BotMistake { get; init; }

    /// <summary>Development: the bot stops acting in a level after this many taps on people; null for no limit.</summary>
    public int? BotTapLimit { get; init; }

    /// <summary>Stop after this many levels have ended; null never stops on a count.</summary>
    public int? Levels { get; init; }

    /// <summary>PNG written after <see cref="ScreenshotAtSeconds"/> of game time, then the program exits.</summary>
    public string? ScreenshotFile { get; init; }

    public double ScreenshotAtSeconds { get; init; }

    public bool CheckContent { get; init; }

    /// <summary>Development: the scene to start in ("DesktopTest" or "scenes/DesktopTest"); null starts the game.</summary>
    public string? Scene { get; init; }

    /// <summary>Development: the page to show once the game has started (for screenshots), e.g. "Pause"; "Field,Pause" shows both in turn.</summary>
    public string? Page { get; init; }

    /// <summary>Stored as the player's language choice before the game starts (a language member name such as "Korean").</summary>
    public string? Language { get; init; }

    /// <summary>Development: a sandbox ad to show once one has loaded, for screenshots of the ad pages.</summary>
    public SandboxAdKind? ShowAd { get; init; }

    /// <summary>Headless runs stop after this many frames; null leaves the bound to the run's other conditions.</summary>
    public int? Frames { get; init; }

    /// <summary>Hidden: exit once the first frame is on screen, after logging how long that took (the startup benchmark).</summary>
    public bool ExitAfterFirstFrame { get; init; }

    /// <summary>Hidden: play a WAV file through the audio device and exit, for tests that capture the output.</summary>
    public string? AudioSelfTestFile { get; init; }
}
