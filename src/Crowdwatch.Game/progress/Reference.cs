using Crowdwatch.Game.Services;

namespace Crowdwatch.Game.Progress;

/// <summary>
/// Named integer values computed when asked, for masks and comparers that content points at by name.
/// </summary>
public static class Reference
{
    public const string ReadyRewardedAd = "Ready Rewarded Ad";

    private static readonly Dictionary<string, Func<int>> values = new(StringComparer.Ordinal);
    private static readonly List<string> keys = new();

    /// <summary>The named value now; 0 for a name nothing is registered under.</summary>
    public static int Get(string key)
    {
        Fill();
        return key != null && values.TryGetValue(key, out var value) ? value() : 0;
    }

    /// <summary>The registered names in ascending ordinal order.</summary>
    public static List<string> Keys()
    {
        Fill();
        return new List<string>(keys);
    }

    internal static void ResetStatics()
    {
        values.Clear();
        keys.Clear();
    }

    private static void Fill()
    {
        if (values.Count > 0)
        {
            return;
        }

        values[ReadyRewardedAd] = ReadyRewardedAds;
        keys.Clear();
        keys.AddRange(values.Keys);
        keys.Sort(StringComparer.Ordinal);
    }

    // Before the ad service exists nothing can be shown, which is what a count of 0 says.
    private static int ReadyRewardedAds() => MyAdvertising.main?.CountOfReadyAds(AdType.Rewarded) ?? 0;
}
