using Crowdwatch.Engine;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>
/// The ad network of a host without one: it never initialises and never has an ad. Its answers come from a
/// later frame, as every ads client's must, so the advertising service sees the same order of events as with a
/// real network.
/// </summary>
internal sealed class NoAdsClient : IAdsClient, IFrameSystem
{
    private readonly List<Action> pending = new();
    private readonly List<Action> due = new();

    public string Description => "(no ad network)";

    public bool IsRewardedReady => false;

    public bool IsInterstitialReady => false;

    public static NoAdsClient Install(World world)
    {
        var client = new NoAdsClient();
        world.AddSystem(FramePhase.EndOfFrame, client);
        return client;
    }

    public void Initialize(Action<bool> onInitialized) => pending.Add(() => onInitialized(false));

    public void LoadRewarded(Action<bool, string> onLoaded) => pending.Add(() => onLoaded(false, "there is no ad network"));

    public void LoadInterstitial(Action<bool, string> onLoaded) => pending.Add(() => onLoaded(false, "there is no ad network"));

    public void ShowRewarded(Action<AdShowOutcome> onClosed) => pending.Add(() => onClosed(AdShowOutcome.Failed));

    public void ShowInterstitial(Action onClosed) => pending.Add(onClosed);

    public void Tick(World world)
    {
        if (pending.Count == 0)
        {
            return;
        }

        // Answers may ask again; those wait for the next frame.
        due.AddRange(pending);
        pending.Clear();
        for (var i = 0; i < due.Count; i++)
        {
            due[i]();
        }

        due.Clear();
    }
}
