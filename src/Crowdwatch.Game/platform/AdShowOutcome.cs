namespace Crowdwatch.Game.Platform;

/// <summary>How a rewarded advertisement ended: only <see cref="Finished"/> earns the reward.</summary>
public enum AdShowOutcome
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
