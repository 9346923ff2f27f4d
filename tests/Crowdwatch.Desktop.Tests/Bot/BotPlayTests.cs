/*
 * Plays the real game in-process with the bot and checks what each run leaves behind. A test
 * builds a BotGame from command-line options, lets Play run to the end, then compares the returned
 * summary with the pages shown, the log and the game's statics. Those statics are read while the
 * BotGame is still alive. One test calls HeadlessRunner directly to run twice on one data folder,
 * and so resets the statics itself.
 */
using Crowdwatch.Desktop.Bot;
using Crowdwatch.Desktop.Hosting;
using Crowdwatch.Engine.Storage;
using Crowdwatch.Game;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Desktop.Tests.Bot;

/// <summary>
/// Tests of one xUnit collection do not run beside each other, which matters because these read and
/// reset process-wide statics.
/// </summary>
[Collection(BotCollection.Name)]
public class BotPlayTests
{
    [Fact]
    public void The_bot_clears_the_first_level_by_tapping_exactly_the_target_thieves_and_confirming()
    {
        using var game = new BotGame("--seed 1 --levels 1");

        var summary = game.Play();

        // One clear moves the level index from 0 to 1, so the last index is the next level to
        // play, not the one just played.
        Assert.Equal((1, 1, 0, 0, 1), (summary.Levels, summary.Cleared, summary.Failed, summary.StartIndex, summary.LastLevelIndex));
        Assert.Equal([true], game.SelectionsExact);
        // Pages before the menu are skipped, so start-up does not matter. The rest must match in
        // order, and ending on Loading shows that the run stops before the next level's Field
        // page.
        Assert.Equal(["Menu", "Field", "Select Thief Window", "Level Clear", "Loading"], game.Pages.SkipWhile(p => p != "Menu"));
        // Play, at least one person, confirm: all of them taps the input router delivered.
        Assert.True(game.Run.Player!.Taps >= 3, $"{game.Run.Player.Taps} taps");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_run_stops_in_the_frame_the_next_level_is_loaded_once_N_levels_have_ended(int levels)
    {
        using var game = new BotGame($"--seed 2 --levels {levels}");

        var summary = game.Play();

        // Starting at index 0, three clears give levels 3, cleared 3 and last index 3.
        Assert.Equal((levels, levels, levels), (summary.Levels, summary.Cleared, summary.LastLevelIndex));
        var manager = MyGameManager.main!;
        Assert.Equal(levels, manager.curLevelIndex);
        Assert.Same(manager.curLevelManager, LevelManager.current);
        // Waiting means the next level is loaded but not begun, which pins the exact frame in
        // which the run stops.
        Assert.Equal(LevelManager.Mode.Waiting, LevelManager.CurrMode);
        Assert.Equal(levels, game.Pages.Count(p => p == "Level Clear"));
    }

    [Fact]
    public void A_wrong_pick_ends_in_game_over_and_the_same_level_comes_again()
    {
        using var game = new BotGame("--seed 3 --levels 2", new BotOptions { MistakeEveryLevel = true });

        var summary = game.Play();

        // A failed level counts towards --levels but does not advance the index: two ended, none
        // cleared, two failed, and the index stays 0.
        Assert.Equal((2, 0, 2, 0, 0), (summary.Levels, summary.Cleared, summary.Failed, summary.StartIndex, summary.LastLevelIndex));
        Assert.Equal(2, game.Pages.Count(p => p == "Gamoe Over"));
        Assert.DoesNotContain("Level Clear", game.Pages);
        Assert.Equal([false, false], game.SelectionsExact);
        Assert.Equal(0, MyGameManager.main!.curLevelIndex);
        Assert.Contains("I Gamoe Over", game.LogText);
    }

    [Fact]
    public void A_second_run_on_the_same_data_folder_starts_where_the_first_stopped()
    {
        using var folder = new TempFolder();
        var first = new StringWriter();
        var second = new StringWriter();

        try
        {
            // The first run clears indexes 0 and 1 and leaves 2 in the folder; the second begins
            // at 2 and ends at 3.
            Assert.Equal(0, HeadlessRunner.Run(BotGame.Parse($"--headless --bot --levels 2 --seed 1 --data-dir {folder.Path}"), BotGame.Content, first));
            Assert.Equal(0, HeadlessRunner.Run(BotGame.Parse($"--headless --bot --levels 1 --seed 1 --data-dir {folder.Path}"), BotGame.Content, second));
        }
        finally
        {
            // No BotGame cleans up here, so the statics are reset even when an assertion on a run
            // fails.
            GameStatics.Reset();
        }

        // The blank that ends the prefix closes the last number, so an index of 20 would not pass
        // for 2.
        Assert.StartsWith("summary levels=2 cleared=2 failed=0 start-index=0 last-level-index=2 ", first.ToString());
        Assert.StartsWith("summary levels=1 cleared=1 failed=0 start-index=2 last-level-index=3 ", second.ToString());
        var stored = new SettingsStore(folder.Path, new Engine.Logging.Log(writeToConsole: false));
        Assert.Contains("lastLevelIndexKey", stored.GetString(UserUtils.userSaveKey));
    }

    /// <summary>
    /// The rewarded ad appears twice because WatchRewardedAds decides how it ends: Finished when
    /// watched, Skipped when not.
    /// </summary>
    [Theory]
    [InlineData("--show-ad interstitial", true, "dev: the sandbox interstitial closed")]
    [InlineData("--show-ad rewarded", true, "dev: the rewarded sandbox ad ended: Finished")]
    [InlineData("--show-ad rewarded", false, "dev: the rewarded sandbox ad ended: Skipped")]
    [InlineData("--page Pause", true, "dev: the page Pause is shown")]
    [InlineData("--page Settings", true, "dev: the page Settings is shown")]
    public void Ads_and_pop_ups_in_the_way_are_closed_the_way_a_player_closes_them(string extra, bool watchRewarded, string logged)
    {
        using var game = new BotGame($"--seed 4 --levels 1 {extra}", new BotOptions { WatchRewardedAds = watchRewarded });

        var summary = game.Play();

        // Without this line a run in which nothing got in the way would pass as well.
        Assert.Contains(logged, game.LogText);
        Assert.Equal((1, 1), (summary.Levels, summary.Cleared));
    }

    [Fact]
    public void The_interstitial_the_game_paces_after_two_clears_is_closed_and_play_goes_on()
    {
        using var game = new BotGame("--seed 5 --levels 3");
        // Ads are paced from the first level on rather than from the tenth.
        MyGameManager.main!.SkipAdLevel = 0;

        var summary = game.Play();

        Assert.Equal((3, 3), (summary.Levels, summary.Cleared));
        // Three clears bring one ad, the one due after the second clear.
        Assert.Equal(1, game.AdsShown);
        Assert.Null(game.Session.Ads.Page);
    }

    [Fact]
    public void Losing_the_focus_while_the_crowd_moves_pauses_the_game_and_the_bot_resumes_it()
    {
        using var game = new BotGame("--seed 6 --levels 1");
        // Lets the focus be lost just once; otherwise the game could be paused again after each
        // resume.
        var paused = false;

        var summary = game.Play(() =>
        {
            if (!paused && LevelManager.CurrMode == LevelManager.Mode.Playing && game.World.Time.UnscaledTime > 3)
            {
                paused = true;
                game.World.NotifyFocus(false);
            }
        });

        // Tells a moment that never came apart from a pause page that failed to appear.
        Assert.True(paused);
        Assert.Contains("Pause", game.Pages);
        Assert.Equal((1, 1), (summary.Levels, summary.Cleared));
    }
}
