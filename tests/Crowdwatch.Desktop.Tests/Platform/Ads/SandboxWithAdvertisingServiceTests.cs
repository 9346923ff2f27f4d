/*
 * Runs the game's MyAdvertising component on top of the sandbox network and checks what callers of
 * the service are told. StartService chooses a development or a normal run through the device
 * info, and the service then finds the installed network in the same world. In a normal run the
 * tests never load an ad themselves: they step the host until the service counts one as ready,
 * show it, and wait for the count to return.
 */
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Platform.Ads;
using Crowdwatch.Engine;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Services;

namespace Crowdwatch.Desktop.Tests.Platform.Ads;

/// <summary>The sandbox network under the game's advertising service, in a normal and in a development run.</summary>
[Collection(GameStaticsCollection.Name)]
public class SandboxWithAdvertisingServiceTests
{
    private readonly SandboxAdRig rig = new();
    private readonly List<bool> rewards = new();

    private MyAdvertising StartService(bool development)
    {
        // Registered before the component is added, so that the service can read the development
        // flag from its start; the frame stepped below lets it start up.
        rig.World.SetService<IDeviceInfo>(new DesktopDeviceInfo("test-device", "English", development));
        var service = new GameObject(rig.World, "Advertising").AddComponent<MyAdvertising>();
        rig.Host.StepFrame();
        return service;
    }

    [Fact]
    public void In_a_development_run_ads_count_as_ready_at_once_and_shows_succeed_without_a_page()
    {
        var service = StartService(development: true);

        Assert.Equal(1, service.CountOfReadyAds(AdType.Rewarded));
        Assert.Equal(1, service.CountOfReadyAds(AdType.Regular));
        service.ShowRewardedAds(rewards.Add);
        service.ShowNonRewardedAds(rewards.Add);

        // Both answers are already there before a frame has been stepped, so in a development run
        // the callbacks come from inside the show calls.
        Assert.Equal([true, true], rewards);
        rig.Host.StepFrame();
        Assert.Null(rig.Client.Page);
        Assert.False(rig.HasAdObject);
    }

    [Fact]
    public void A_rewarded_ad_skipped_and_then_watched_rewards_only_the_second_time_and_is_loaded_again_after_each()
    {
        var service = StartService(development: false);
        Assert.True(rig.Host.RunUntil(() => service.CountOfReadyAds(AdType.Rewarded) == 1, 300));

        service.ShowRewardedAds(rewards.Add);
        rig.Host.StepSeconds(1);
        rig.TapClose();
        // A skipped ad answers false, so the caller gives no reward, and the service must then
        // fetch the next ad unasked.
        Assert.Equal([false], rewards);
        Assert.True(rig.Host.RunUntil(() => service.CountOfReadyAds(AdType.Rewarded) == 1, 120));

        service.ShowRewardedAds(rewards.Add);
        // Runs 0.1 seconds past the ad's length, so it finishes by itself and answers true.
        rig.Host.StepSeconds(SandboxAdsClient.RewardedSeconds + 0.1);

        Assert.Equal([false, true], rewards);
        Assert.True(rig.Host.RunUntil(() => service.CountOfReadyAds(AdType.Rewarded) == 1, 120));
    }

    [Fact]
    public void An_interstitial_closed_by_the_player_answers_once_and_the_next_one_loads()
    {
        var service = StartService(development: false);
        Assert.True(rig.Host.RunUntil(() => service.CountOfReadyAds(AdType.Regular) == 1, 300));

        service.ShowNonRewardedAds(rewards.Add);
        rig.Host.StepFrame();
        // The ad on the screen no longer counts as ready; without this check the later wait for a
        // count of one could pass on the old ad.
        Assert.Equal(0, service.CountOfReadyAds(AdType.Regular));
        rig.TapClose();

        Assert.Equal([true], rewards);
        Assert.True(rig.Host.RunUntil(() => service.CountOfReadyAds(AdType.Regular) == 1, 120));
        Assert.Single(rewards);
    }
}
