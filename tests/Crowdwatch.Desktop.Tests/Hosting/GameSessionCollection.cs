namespace Crowdwatch.Desktop.Tests.Hosting;

/// <summary>
/// Tests that boot the game in-process share its process-wide statics (main accessors, guards, back buttons),
/// so they run alone, never beside another test that starts a game.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSessionCollection
{
    public const string Name = "Game sessions in-process";
}
