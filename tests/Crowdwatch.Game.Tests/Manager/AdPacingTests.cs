/*
 * Ends levels in a ManagerWorld and watches a scripted ads client to see when an ad is shown. From
 * the skip level on, an ended level adds to curAdsPoint; enough points show an ad, return the
 * points to zero and move showAdsCount on. LoadAds must come first, as it gets ads ready and
 * clears the calls made on the way.
 */
namespace Crowdwatch.Game.Tests.Manager;

public sealed class AdPacingTests
{
    [Theory]
    [InlineData("CC")]
    [InlineData("CF")]
    [InlineData("FC")]
    [InlineData("FFF")]
    public void From_the_skip_level_on_enough_points_bring_one_interstitial(string results)
    {
        var game = new ManagerWorld(storedProgress: "10");
        game.LoadAds();

        for (var i = 0; i < results.Length; i++)
        {
            // Checked before each result, so the ad may come only with the last one: a clear alone
            // is not enough, nor are two failures.
            Assert.Empty(game.Ads.Calls);
            game.EndLevel(cleared: results[i] == 'C');
        }

        Assert.Equal(new[] { "ShowInterstitial" }, game.Ads.Calls);
        Assert.Equal(0f, game.Manager.curAdsPoint);
        Assert.Equal(1, game.Manager.showAdsCount);
    }

    [Fact]
    public void Reaching_the_skip_level_by_a_clear_already_earns_the_points_of_that_clear()
    {
        var game = new ManagerWorld(storedProgress: "9");
        game.LoadAds();

        // The clear moves the frontier from 9 to 10, and the points are judged by the new value,
        // so this level already brings 7.
        game.EndLevel(cleared: true);

        Assert.Equal(10, game.Manager.lastLevelIndex);
        Assert.Equal(7f, game.Manager.curAdsPoint);
        Assert.Empty(game.Ads.Calls);
    }

    [Fact]
    public void Below_the_skip_level_no_points_are_earned()
    {
        var game = new ManagerWorld(storedProgress: "3");
        game.LoadAds();

        game.EndLevel(cleared: false);
        game.EndLevel(cleared: true);
        game.EndLevel(cleared: false);

        Assert.Equal(0f, game.Manager.curAdsPoint);
        Assert.Empty(game.Ads.Calls);
    }

    [Theory]
    [InlineData(true, "ShowRewarded")]
    [InlineData(false, "ShowInterstitial")]
    public void Every_fourth_ad_is_rewarded_when_one_is_ready_and_the_count_starts_over_either_way(bool rewardedReady, string shown)
    {
        var game = new ManagerWorld(storedProgress: "20");
        game.LoadAds(rewardedReady);
        // With three ads counted, the next is the fourth. The 7 points are what one clear earns,
        // and a failure on top is enough to bring the ad.
        game.Manager.showAdsCount = 3;
        game.Manager.curAdsPoint = 7f;

        game.EndLevel(cleared: false);

        Assert.Equal(new[] { shown }, game.Ads.Calls);
        Assert.Equal(0, game.Manager.showAdsCount);
        Assert.Equal(0f, game.Manager.curAdsPoint);
    }

    [Fact]
    public void A_content_skip_level_moves_the_start_of_the_ads()
    {
        var game = new ManagerWorld(storedProgress: "10");
        // Two clears lead from 10 to 12, still below 15. Without this line the same two clears
        // would show an ad, as the "CC" case above does.
        game.Manager.SkipAdLevel = 15;
        game.LoadAds();

        game.EndLevel(cleared: true);
        game.EndLevel(cleared: true);

        Assert.Equal(0f, game.Manager.curAdsPoint);
        Assert.Empty(game.Ads.Calls);
    }
}
