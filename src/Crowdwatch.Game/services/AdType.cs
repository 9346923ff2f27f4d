namespace Crowdwatch.Game.Services;

/// <summary>The kinds of advertisement; the numbers are flags of the ad network's own numbering.</summary>
public enum AdType
{
    /// <summary>A non-rewarded full-screen ad (an interstitial).</summary>
    Regular = 1,
    Rewarded = 2,

    /// <summary>Declared for completeness; no banner is ever loaded, shown or counted.</summary>
    Banner = 4,
}
