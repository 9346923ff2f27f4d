/*
 * Stands in for an ad network by recording each request by name and queueing its callback. The
 * Answer methods release the oldest pending callback of their kind, while show callbacks are
 * dequeued and run by the test itself. Answering with nothing pending throws
 * InvalidOperationException, which exposes a request that was never made.
 */
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.Tests.Ads;

/// <summary>
/// An ads client whose answers the test gives: every request is recorded and its callback kept until the test
/// answers it, the way a network answers on a later frame.
/// </summary>
public sealed class ScriptedAdsClient : IAdsClient
{
    public readonly List<string> Calls = new();
    public readonly Queue<Action<bool>> Initializations = new();
    public readonly Queue<Action<bool, string>> RewardedLoads = new();
    public readonly Queue<Action<bool, string>> InterstitialLoads = new();
    public readonly Queue<Action<AdShowOutcome>> RewardedShows = new();
    public readonly Queue<Action> InterstitialShows = new();

    public string Description => "(scripted)";

    public bool IsRewardedReady { get; set; }

    public bool IsInterstitialReady { get; set; }

    public void Initialize(Action<bool> onInitialized)
    {
        Calls.Add("Initialize");
        Initializations.Enqueue(onInitialized);
    }

    public void LoadRewarded(Action<bool, string> onLoaded)
    {
        Calls.Add("LoadRewarded");
        RewardedLoads.Enqueue(onLoaded);
    }

    public void LoadInterstitial(Action<bool, string> onLoaded)
    {
        Calls.Add("LoadInterstitial");
        InterstitialLoads.Enqueue(onLoaded);
    }

    public void ShowRewarded(Action<AdShowOutcome> onClosed)
    {
        Calls.Add("ShowRewarded");
        // Showing uses the ad up at once, before it closes, so readiness returns only with the
        // next successful load or when a test sets it.
        IsRewardedReady = false;
        RewardedShows.Enqueue(onClosed);
    }

    public void ShowInterstitial(Action onClosed)
    {
        Calls.Add("ShowInterstitial");
        IsInterstitialReady = false;
        InterstitialShows.Enqueue(onClosed);
    }

    public void AnswerInitialize(bool succeeded) => Initializations.Dequeue()(succeeded);

    public void AnswerRewardedLoad(bool succeeded, string error = "")
    {
        // The flag changes before the callback runs, so listeners that query readiness during the
        // announcement already see the new state. A failed load clears it.
        IsRewardedReady = succeeded;
        RewardedLoads.Dequeue()(succeeded, error);
    }

    public void AnswerInterstitialLoad(bool succeeded, string error = "")
    {
        IsInterstitialReady = succeeded;
        InterstitialLoads.Dequeue()(succeeded, error);
    }
}
