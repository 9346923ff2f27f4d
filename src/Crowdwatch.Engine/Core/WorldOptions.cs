using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;
using Crowdwatch.Engine.Timing;

namespace Crowdwatch.Engine;

/// <summary>What a host hands a world: its clock, its random seed and its log.</summary>
public sealed class WorldOptions
{
    /// <summary>The clock read for the time of day; a manual clock when absent.</summary>
    public IClock? Clock { get; init; }

    /// <summary>Fixes the random source; without it the source is seeded from the clock.</summary>
    public ulong? Seed { get; init; }

    public Log? Log { get; init; }

    /// <summary>The stored settings; an in-memory store when absent.</summary>
    public SettingsStore? Settings { get; init; }

    /// <summary>
    /// Tests want a failing component to fail the test; a player wants the game to go on with a log line.
    /// </summary>
    public bool RethrowComponentErrors { get; init; }
}
