/*
 * Gives the ad tests one world with input and ads, and lets them treat both ad kinds alike through
 * SandboxAdKind. A test loads with Load or LoadUntilReady, calls Show, and then advances Host; the
 * callbacks passed by Show add each ending to Ends. Tap queues a tap and steps a frame itself, so
 * its effect can be checked right after it returns.
 */
using System.Numerics;
using Crowdwatch.Desktop.Platform.Ads;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Desktop.Tests.Platform.Ads;

/// <summary>A headless world with the input router and the sandbox ad network installed, as the desktop host has them.</summary>
internal sealed class SandboxAdRig
{
    public SandboxAdRig(bool failLoads = false)
    {
        // The host comes first because World is read from it, and both installs below need that
        // world.
        Host = new HeadlessHost();
        Router = InputRouter.Install(World);
        Client = SandboxAdsClient.Install(World, failLoads);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public InputRouter Router { get; }

    public SandboxAdsClient Client { get; }

    /// <summary>How each showing ended, in order: an outcome's name, or "Closed" for an interstitial.</summary>
    public List<string> Ends { get; } = new();

    /// <summary>
    /// Looks for the page's root by name among the world's root objects, independently of
    /// Client.Page, so a test can catch an object left behind after the client has dropped its
    /// page.
    /// </summary>
    public bool HasAdObject
    {
        get
        {
            foreach (var root in World.Roots)
            {
                if (root.GameObject.Name == SandboxAdPage.RootName)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public static Vector2 CentreOf(GameObject widget) => InterfaceGeometry.GetScreenRect((RectTransform)widget.Transform).Center;

    public bool IsReady(SandboxAdKind kind) => kind == SandboxAdKind.Rewarded ? Client.IsRewardedReady : Client.IsInterstitialReady;

    public void Load(SandboxAdKind kind, Action<bool, string> onLoaded)
    {
        if (kind == SandboxAdKind.Rewarded)
        {
            Client.LoadRewarded(onLoaded);
        }
        else
        {
            Client.LoadInterstitial(onLoaded);
        }
    }

    public void LoadUntilReady(SandboxAdKind kind)
    {
        Load(kind, static (_, _) => { });
        // Steps the host until the ad is ready or the limit of 120 is reached, and fails the test
        // there instead of waiting on.
        Assert.True(Host.RunUntil(() => IsReady(kind), 120), $"the {kind} ad never became ready");
    }

    public void Show(SandboxAdKind kind)
    {
        if (kind == SandboxAdKind.Rewarded)
        {
            Client.ShowRewarded(outcome => Ends.Add(outcome.ToString()));
        }
        else
        {
            // The interstitial callback carries no outcome, so a refused or failed showing is also
            // recorded as "Closed".
            Client.ShowInterstitial(() => Ends.Add("Closed"));
        }
    }

    /// <summary>A player's click on the ad's close button, delivered in the next frame.</summary>
    public void TapClose()
    {
        var page = Client.Page ?? throw new InvalidOperationException("no ad is on screen");
        Tap(CentreOf(page.CloseButton.GameObject));
    }

    public void Tap(Vector2 screen)
    {
        Router.Tap(screen);
        Host.StepFrame();
    }

    /// <summary>
    /// The text Show is expected to add to Ends: the given outcome's name for a rewarded ad,
    /// "Closed" for an interstitial whatever the outcome.
    /// </summary>
    public static string Closing(SandboxAdKind kind, AdShowOutcome rewarded) =>
        kind == SandboxAdKind.Rewarded ? rewarded.ToString() : "Closed";
}
