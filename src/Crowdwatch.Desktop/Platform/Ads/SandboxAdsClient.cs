using Crowdwatch.Engine;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Desktop.Platform.Ads;

/// <summary>
/// A stand-in ad network for the desktop. Ads "load" after about a second of real time, counted by the frame
/// loop; a rewarded ad is a full-screen page with a five-second countdown and a close button (closing early is
/// skipped, watching to the end is finished), an interstitial a full-screen page with a close button. With the
/// stored setting "Sandbox Ads Fail" = 1 (or the constructor flag) every load fails, so the service's retries
/// can be watched. Every callback is delivered from a later frame, never from inside the call.
/// </summary>
public sealed class SandboxAdsClient : IAdsClient, IFrameSystem
{
    public const string FailSettingKey = "Sandbox Ads Fail";
    public const float LoadSeconds = 1f;
    public const float RewardedSeconds = 5f;
    public const string FailMessage = "no fill (the sandbox is set to fail)";

    private readonly World world;
    private readonly bool failLoads;
    private readonly List<Pending> pending = new();
    private readonly List<Pending> due = new();
    private SandboxAdPage? page;
    private Action<AdShowOutcome>? rewardedClosed;
    private Action? interstitialClosed;
    private double now;

    public SandboxAdsClient(World world, bool failLoads = false)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.failLoads = failLoads;
    }

    public string Description => "(sandbox)";

    public bool IsRewardedReady { get; private set; }

    public bool IsInterstitialReady { get; private set; }

    /// <summary>The ad on screen, if any.</summary>
    public SandboxAdPage? Page => page;

    /// <summary>Loads fail while this holds: the constructor flag, or the stored setting read at each load.</summary>
    public bool FailsLoads => failLoads || world.Settings.GetInt(FailSettingKey) == 1;

    /// <summary>Creates the client, registers it as the world's ads client and lets the frame loop drive it.</summary>
    public static SandboxAdsClient Install(World world, bool failLoads = false)
    {
        var client = new SandboxAdsClient(world, failLoads);
        world.SetService<IAdsClient>(client);
        world.AddSystem(FramePhase.EndOfFrame, client);
        return client;
    }

    public void Initialize(Action<bool> onInitialized)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        Later(0.0, () => onInitialized(true));
    }

    public void LoadRewarded(Action<bool, string> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        Later(LoadSeconds, () => Loaded(rewarded: true, onLoaded));
    }

    public void LoadInterstitial(Action<bool, string> onLoaded)
    {
        ArgumentNullException.ThrowIfNull(onLoaded);
        Later(LoadSeconds, () => Loaded(rewarded: false, onLoaded));
    }

    public void ShowRewarded(Action<AdShowOutcome> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        if (!IsRewardedReady || page != null)
        {
            Later(0.0, () => onClosed(AdShowOutcome.Failed));
            return;
        }

        IsRewardedReady = false;
        rewardedClosed = onClosed;
        Open(SandboxAdKind.Rewarded);
    }

    public void ShowInterstitial(Action onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        if (!IsInterstitialReady || page != null)
        {
            Later(0.0, onClosed);
            return;
        }

        IsInterstitialReady = false;
        interstitialClosed = onClosed;
        Open(SandboxAdKind.Interstitial);
    }

    /// <summary>Closes the ad on screen as its close button does; false when none shows.</summary>
    public bool CloseAd()
    {
        var shown = page;
        if (shown == null)
        {
            return false;
        }

        page = null;
        shown.Close();
        if (shown.Kind == SandboxAdKind.Rewarded)
        {
            var closed = rewardedClosed;
            rewardedClosed = null;
            closed?.Invoke(shown.Watched ? AdShowOutcome.Finished : AdShowOutcome.Skipped);
        }
        else
        {
            var closed = interstitialClosed;
            interstitialClosed = null;
            closed?.Invoke();
        }

        return true;
    }

    public void Tick(World ticked)
    {
        var delta = ticked.Time.UnscaledDeltaTime;
        now += delta;
        page?.Advance(delta);
        if (page is { Kind: SandboxAdKind.Rewarded, Watched: true })
        {
            // Watched to the end: the reward is earned and the ad goes away by itself.
            CloseAd();
        }
        else if (page != null && !page.Root.IsAlive)
        {
            // Taken down with its scene: the caller still hears that the ad has closed.
            CloseAd();
        }

        if (pending.Count == 0)
        {
            return;
        }

        // Callbacks may ask for more; those wait for a later frame.
        due.Clear();
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].At <= now + 1e-6)
            {
                due.Add(pending[i]);
                pending.RemoveAt(i);
            }
        }

        for (var i = due.Count - 1; i >= 0; i--)
        {
            due[i].Call();
        }
    }

    private void Loaded(bool rewarded, Action<bool, string> onLoaded)
    {
        if (FailsLoads)
        {
            onLoaded(false, FailMessage);
            return;
        }

        if (rewarded)
        {
            IsRewardedReady = true;
        }
        else
        {
            IsInterstitialReady = true;
        }

        onLoaded(true, string.Empty);
    }

    private void Open(SandboxAdKind kind)
    {
        page = new SandboxAdPage(world, kind, RewardedSeconds);
        page.CloseButton.OnClick.AddListener(() => CloseAd());
    }

    private void Later(double seconds, Action call) => pending.Add(new Pending(now + seconds, call));

    private readonly record struct Pending(double At, Action Call);
}
