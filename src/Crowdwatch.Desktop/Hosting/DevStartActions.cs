using Crowdwatch.Desktop.Platform.Ads;
using Crowdwatch.Engine;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Desktop.Hosting;

/// <summary>
/// The development aids of the command line that act once the game runs: <c>--page</c> shows a page (or a few,
/// one per frame) as soon as the start page has settled, <c>--show-ad</c> loads a sandbox ad and shows it as soon
/// as it is ready.
/// </summary>
public sealed class DevStartActions : IFrameSystem
{
    private readonly string[] pages;
    private readonly SandboxAdKind? ad;
    private int nextPage;
    private bool adAsked;
    private bool adDone;

    /// <param name="page">A page name, or several separated by commas ("Field,Pause"), shown one after the other.</param>
    public DevStartActions(string? page, SandboxAdKind? ad)
    {
        pages = string.IsNullOrEmpty(page) ? [] : page.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        this.ad = ad;
        adDone = ad == null;
    }

    public static void Install(World world, string? page, SandboxAdKind? ad)
    {
        if (!string.IsNullOrEmpty(page) || ad != null)
        {
            world.AddSystem(FramePhase.AfterRoutines, new DevStartActions(page, ad));
        }
    }

    public void Tick(World world)
    {
        if (nextPage < pages.Length)
        {
            TryShowPage(world);
        }

        if (!adDone)
        {
            TryShowAd(world);
        }
    }

    private void TryShowPage(World world)
    {
        // The page service shows its start page before the first frame; a page asked for over it waits until
        // that page and its clips have settled, so it is not dropped as a change under an animation.
        var ui = UIAssistant.main;
        if (ui == null || !ui.IsAlive || CPanel.uiAnimation > 0 || world.Time.FrameCount < 1)
        {
            return;
        }

        var page = pages[nextPage++];
        if (ui.pages.Exists(p => p != null && p.name == page))
        {
            ui.ShowPage(page, true);
            world.Log.Info($"dev: the page {page} is shown");
        }
        else
        {
            world.Log.Error($"dev: there is no page {page}");
        }
    }

    private void TryShowAd(World world)
    {
        if (world.GetService<IAdsClient>() is not SandboxAdsClient client)
        {
            adDone = true;
            world.Log.Error("dev: --show-ad needs the sandbox ad network");
            return;
        }

        var rewarded = ad == SandboxAdKind.Rewarded;
        if (!adAsked)
        {
            // Asked here rather than waiting for the advertising service, which also works without one.
            adAsked = true;
            if (rewarded)
            {
                client.LoadRewarded(static (_, _) => { });
            }
            else
            {
                client.LoadInterstitial(static (_, _) => { });
            }
        }

        if (client.Page != null || !(rewarded ? client.IsRewardedReady : client.IsInterstitialReady))
        {
            return;
        }

        adDone = true;
        var log = world.Log;
        if (rewarded)
        {
            client.ShowRewarded(outcome => log.Info($"dev: the rewarded sandbox ad ended: {outcome}"));
        }
        else
        {
            client.ShowInterstitial(() => log.Info("dev: the sandbox interstitial closed"));
        }

        log.Info($"dev: a {(rewarded ? "rewarded" : "interstitial")} sandbox ad is shown");
    }
}
