namespace Crowdwatch.Desktop.Platform.Ads;

/// <summary>Which of the two sandbox ads a page shows.</summary>
public enum SandboxAdKind
{
    Rewarded,
    Interstitial,
}
