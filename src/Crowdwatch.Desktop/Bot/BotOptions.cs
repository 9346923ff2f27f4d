using Crowdwatch.Desktop.CommandLine;

namespace Crowdwatch.Desktop.Bot;

/// <summary>How the bot plays and when a bot or level-counting run gives up.</summary>
public sealed record BotOptions
{
    /// <summary>A level that has not ended after this much simulated time is taken as stuck.</summary>
    public const double DefaultLevelTimeLimitSeconds = 600;

    /// <summary>Frames between two of the bot's actions: a person taps, looks, taps again.</summary>
    public int TapIntervalFrames { get; init; } = 6;

    /// <summary>Each level, one right thief is left out and a wrong person is tapped instead, so the level fails.</summary>
    public bool MistakeEveryLevel { get; init; }

    /// <summary>Development: taps on people per level after which the bot stops acting in that level; null for no limit.</summary>
    public int? PeopleTapLimit { get; init; }

    /// <summary>A rewarded ad is watched until it closes by itself; false closes it as soon as its close button can be reached.</summary>
    public bool WatchRewardedAds { get; init; } = true;

    public double LevelTimeLimitSeconds { get; init; } = DefaultLevelTimeLimitSeconds;

    public static BotOptions From(LaunchOptions options) => new()
    {
        MistakeEveryLevel = options.BotMistake,
        PeopleTapLimit = options.BotTapLimit,
    };
}
