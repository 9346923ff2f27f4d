using System.Globalization;

namespace Crowdwatch.Desktop.Hosting;

/// <summary>
/// The one line a headless run ends with. The level fields stay at "none played" until the game reports its
/// levels; the frame and time fields are the runner's own.
/// </summary>
public sealed record HeadlessSummary(long Frames, double SimSeconds, double WallSeconds)
{
    public int Levels { get; init; }

    public int Cleared { get; init; }

    public int Failed { get; init; }

    /// <summary>The index of the first level played, or -1 when none was.</summary>
    public int StartIndex { get; init; } = -1;

    public int LastLevelIndex { get; init; } = -1;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"summary levels={Levels} cleared={Cleared} failed={Failed} start-index={StartIndex} last-level-index={LastLevelIndex} frames={Frames} sim-seconds={SimSeconds:0.###} wall-seconds={WallSeconds:0.###}");
}
