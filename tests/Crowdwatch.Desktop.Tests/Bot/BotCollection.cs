namespace Crowdwatch.Desktop.Tests.Bot;

/// <summary>
/// Runs of the real game in this process lean on the game's process-wide state (the mode, the guards, the
/// managers' accessors), which any other in-process game run resets when it boots: these run alone.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BotCollection
{
    public const string Name = "Bot runs of the real game";
}
