using System.Collections;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.Services;

/// <summary>
/// The game's one advertising service: keeps one rewarded and one interstitial ad loaded through the host's
/// <see cref="IAdsClient"/>, shows them on request and reloads after every show and every failed load. It
/// decides nothing about pacing; the game manager and the reward buttons ask it.
/// </summary>
public sealed class MyAdvertising : Component
{
    public const float ReloadDelay = 30f;

    private static readonly WaitForSeconds startDelay = new(1f);
    private static readonly WaitForSeconds reloadDelay = new(ReloadDelay);

    /// <summary>Raised with the kind of ad that has just finished loading.</summary>
    public event Action<AdType> OnLoadedAds = delegate { };

    private IAdsClient? googleAds;

    public static MyAdvertising? main { get; private set; }

    /// <summary>
    /// Shows the rewarded ad when one is ready; <paramref name="reward"/> gets true only when it was watched to the
    /// end, false at once when nothing is ready.
    /// </summary>
    public void ShowRewardedAds(Action<bool>? reward)
    {
        if (AnswersWithoutAd())
        {
            reward?.Invoke(true);
            return;
        }

        var client = googleAds;
        if (client != null && client.IsRewardedReady)
        {
            Log.Info("ShowRewardedAds " + client.Description);
            client.ShowRewarded(outcome =>
            {
                reward?.Invoke(outcome == AdShowOutcome.Finished);
                LoadAds(client, true);
            });
            return;
        }

        reward?.Invoke(false);
    }

    /// <summary>Shows the interstitial when one is ready; <paramref name="reward"/> gets true when it has closed.</summary>
    public void ShowNonRewardedAds(Action<bool>? reward)
    {
        if (AnswersWithoutAd())
        {
            reward?.Invoke(true);
            return;
        }

        var client = googleAds;
        if (client != null && client.IsInterstitialReady)
        {
            client.ShowInterstitial(() =>
            {
                reward?.Invoke(true);
                LoadAds(client, false);
            });
            return;
        }

        reward?.Invoke(false);
    }

    /// <summary>0 or 1: whether an ad of that kind can be shown now.</summary>
    public int CountOfReadyAds(AdType type)
    {
        if (IsDevelopment())
        {
            return 1;
        }

        var client = googleAds;
        if (client == null)
        {
            return 0;
        }

        return type switch
        {
            AdType.Rewarded => client.IsRewardedReady ? 1 : 0,
            AdType.Regular => client.IsInterstitialReady ? 1 : 0,
            _ => 0,
        };
    }

    internal static void ResetStatics() => main = null;

    protected override void OnCreated() => main = this;

    protected override void Start() => StartRoutine(IStart());

    private IEnumerator IStart()
    {
        yield return startDelay;

        googleAds = World.GetService<IAdsClient>();
        var client = googleAds;
        if (client != null)
        {
            // A failed initialisation is final for this run: no retry, nothing ever loads.
            client.Initialize(succeeded =>
            {
                if (succeeded)
                {
                    LoadAds(client, true);
                    LoadAds(client, false);
                }
            });
        }

        DebugPanel.AddDelegate("Show Video Ads", () => ShowRewardedAds(null));
    }

    private void LoadAds(IAdsClient client, bool isRewarded)
    {
        if (isRewarded)
        {
            client.LoadRewarded((succeeded, error) => OnLoaded(client, true, succeeded, error));
        }
        else
        {
            client.LoadInterstitial((succeeded, error) => OnLoaded(client, false, succeeded, error));
        }
    }

    private void OnLoaded(IAdsClient client, bool isRewarded, bool succeeded, string error)
    {
        if (succeeded)
        {
            OnLoadedAds(isRewarded ? AdType.Rewarded : AdType.Regular);
            Log.Info((isRewarded ? "LoadRewardAds loaded" : "Load Non-RewardAds loaded") + client.Description);
            return;
        }

        // The service may have gone with its scene meanwhile; a late answer then has nobody to retry for.
        if (IsAlive && GameObject.ActiveInHierarchy)
        {
            StartRoutine(IReloadAds(client, isRewarded));
        }

        Log.Error((isRewarded ? "Failed to LoadRewardAds : " : "Failed to Non-RewardAds : ") + client.Description + "   " + error);
    }

    private IEnumerator IReloadAds(IAdsClient client, bool isRewarded)
    {
        Log.Info("IReloadAds " + client.Description);
        yield return reloadDelay;
        Log.Info("IReloadAds  2" + client.Description);
        LoadAds(client, isRewarded);
    }

    /// <summary>The development environment and the project's skip-ads switch both grant every request at once.</summary>
    private bool AnswersWithoutAd() => IsDevelopment() || Project.main?.isSkipAds == true;

    private bool IsDevelopment() => World.GetService<IDeviceInfo>()?.IsEditor ?? false;
}
