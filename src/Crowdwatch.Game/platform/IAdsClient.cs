namespace Crowdwatch.Game.Platform;

/// <summary>
/// The ad network as the advertising service needs it: one rewarded and one interstitial (non-rewarded
/// full-screen) ad, each loaded, tested for readiness and shown. The host registers one with
/// <c>world.SetService&lt;IAdsClient&gt;(...)</c>; without one no ad is ever loaded.
/// Every callback arrives on the frame-loop thread, never inside the call that asked for it, so a caller may
/// start routines and touch scene objects from it.
/// </summary>
public interface IAdsClient
{
    /// <summary>How the client names itself in the service's log lines.</summary>
    string Description { get; }

    bool IsRewardedReady { get; }

    bool IsInterstitialReady { get; }

    /// <summary>Prepares the network; the callback gets true when it succeeded.</summary>
    void Initialize(Action<bool> onInitialized);

    /// <summary>Loads the next rewarded ad; the callback gets whether it succeeded and, when not, the error message.</summary>
    void LoadRewarded(Action<bool, string> onLoaded);

    /// <summary>Loads the next interstitial; the callback as for <see cref="LoadRewarded"/>.</summary>
    void LoadInterstitial(Action<bool, string> onLoaded);

    /// <summary>Shows the loaded rewarded ad; the callback gets how the showing ended (failed when none was ready).</summary>
    void ShowRewarded(Action<AdShowOutcome> onClosed);

    /// <summary>Shows the loaded interstitial; the callback runs when it has closed (at once when none was ready).</summary>
    void ShowInterstitial(Action onClosed);
}
