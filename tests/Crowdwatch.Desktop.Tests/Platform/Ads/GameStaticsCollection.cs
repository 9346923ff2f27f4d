namespace Crowdwatch.Desktop.Tests.Platform.Ads;

/// <summary>
/// Every ad page joins the game's process-wide list of back buttons, so the ad tests run alone: a game booted
/// in-process elsewhere in the suite resets that list, and a page left over from here would take its back key.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Sandbox ads with the game's statics";
}
