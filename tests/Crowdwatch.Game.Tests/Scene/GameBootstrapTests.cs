using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Tests.App;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Tests.Scene;

/// <summary>What a host gets from the bootstrap: clean statics, the world's random source, and stand-ins for what it left out.</summary>
public sealed class GameBootstrapTests
{
    [Fact]
    public void Missing_platform_services_get_stand_ins_with_a_log_line_and_registered_ones_are_kept()
    {
        var log = new Log(writeToConsole: false);
        var host = new HeadlessHost(log: log);
        var device = new FakeDeviceInfo();
        host.World.SetService<IDeviceInfo>(device);

        GameBootstrap.PrepareWorld(host.World);

        Assert.Same(device, host.World.GetService<IDeviceInfo>());
        Assert.NotNull(host.World.GetService<IAnalyticsClient>());
        Assert.NotNull(host.World.GetService<IApplicationControl>());
        var ads = Assert.IsAssignableFrom<IAdsClient>(host.World.GetService<IAdsClient>());
        var lines = log.RecentLines;
        Assert.DoesNotContain(lines, l => l.Contains("no IDeviceInfo", StringComparison.Ordinal));
        foreach (var service in new[] { "IAnalyticsClient", "IApplicationControl", "IAdsClient" })
        {
            // Single demands exactly one line per service, so a missing or repeated message fails.
            Assert.Single(lines, l => l.Contains($"the host registered no {service}", StringComparison.Ordinal));
        }

        // The stand-in network answers from a later frame, as every ads client must, and never has an ad.
        bool? initialized = null;
        // Nullable locals tell "not answered yet" from an answer of false or Failed: both must be
        // null right after the calls and set after one frame.
        AdShowOutcome? shown = null;
        ads.Initialize(ok => initialized = ok);
        ads.ShowRewarded(outcome => shown = outcome);
        Assert.Null(initialized);
        host.StepFrame();
        Assert.False(initialized);
        Assert.Equal(AdShowOutcome.Failed, shown);
        Assert.False(ads.IsRewardedReady || ads.IsInterstitialReady);

        host.World.GetService<IApplicationControl>()!.Quit();
        Assert.Contains(log.RecentLines, l => l.Contains("the host cannot quit", StringComparison.Ordinal));
    }

    [Fact]
    public void Preparing_a_world_resets_the_previous_game_and_draws_shuffles_from_the_new_world()
    {
        // Each value differs from the one expected below, so the test passes only if PrepareWorld
        // really resets it.
        CPanel.uiAnimation = 3;
        UIAssistant.ProtectPreviousPage = true;
        LevelManager.CurrMode = LevelManager.Mode.Playing;
        var host = new HeadlessHost(seed: 42);

        GameBootstrap.PrepareWorld(host.World);

        Assert.Equal(0, CPanel.uiAnimation);
        Assert.False(UIAssistant.ProtectPreviousPage);
        Assert.Equal(LevelManager.Mode.Waiting, LevelManager.CurrMode);
        // The same object is required, so shuffles follow the world's seed.
        Assert.Same(host.World.Random, MyEnumerableExtension.rng);
    }
}
