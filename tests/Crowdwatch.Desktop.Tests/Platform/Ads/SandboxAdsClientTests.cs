/*
 * Exercises the sandbox ad network on its own: loading, showing, closing, refusing and failing.
 * Each test requests something through the rig, steps the host for a chosen time, and compares the
 * callback results or rig.Ends with what should have arrived by then. Many tests step on after the
 * expected answer to prove that it comes only once. Times sit slightly before or after a limit, so
 * changing the network's durations can break them.
 */
using Crowdwatch.Desktop.Platform.Ads;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Desktop.Tests.Platform.Ads;

[Collection(GameStaticsCollection.Name)]
public class SandboxAdsClientTests
{
    /// <summary>
    /// Created anew for each test case, so no loaded ad, setting or recorded ending carries over to
    /// the next.
    /// </summary>
    private readonly SandboxAdRig rig = new();

    public static TheoryData<SandboxAdKind, float> KindsAndTimeScales => new()
    {
        { SandboxAdKind.Rewarded, 1f },
        { SandboxAdKind.Interstitial, 1f },
        // A paused game still gets its ads: the network counts real time.
        { SandboxAdKind.Rewarded, 0f },
        { SandboxAdKind.Interstitial, 0f },
    };

    [Theory]
    [MemberData(nameof(KindsAndTimeScales))]
    public void An_ad_loads_after_about_a_second_of_frames_and_reports_it_once(SandboxAdKind kind, float timeScale)
    {
        rig.World.Time.TimeScale = timeScale;
        var results = new List<(bool, string)>();

        rig.Load(kind, (ok, error) => results.Add((ok, error)));
        // The load must not answer from inside the call, so nothing has arrived before the first
        // frame.
        Assert.Empty(results);
        rig.Host.StepSeconds(0.9);
        Assert.False(rig.IsReady(kind));
        Assert.Empty(results);

        // 0.9 + 0.15 gives 1.05 seconds, just past the one-second load, while the check before it
        // at 0.9 was still short of it.
        rig.Host.StepSeconds(0.15);
        Assert.True(rig.IsReady(kind));
        Assert.Equal([(true, string.Empty)], results);

        // Two more seconds would be long enough for a repeated report to show up.
        rig.Host.StepSeconds(2);
        Assert.Single(results);
    }

    [Fact]
    public void The_two_kinds_load_independently()
    {
        rig.LoadUntilReady(SandboxAdKind.Rewarded);

        Assert.False(rig.Client.IsInterstitialReady);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_rewarded_ad_watched_to_the_end_finishes_once_and_goes_away(float timeScale)
    {
        rig.World.Time.TimeScale = timeScale;
        rig.LoadUntilReady(SandboxAdKind.Rewarded);

        rig.Show(SandboxAdKind.Rewarded);
        Assert.False(rig.Client.IsRewardedReady);   // the shown ad is used up
        // Stops 0.2 seconds before the end, where the page must still be up; the 0.3 seconds
        // stepped later carry the ad 0.1 past it.
        rig.Host.StepSeconds(SandboxAdsClient.RewardedSeconds - 0.2);
        Assert.NotNull(rig.Client.Page);
        Assert.Empty(rig.Ends);

        rig.Host.StepSeconds(0.3);
        Assert.Equal(["Finished"], rig.Ends);
        Assert.Null(rig.Client.Page);
        Assert.False(rig.HasAdObject);

        // Six seconds is longer than the whole ad, so a countdown still running after the end
        // would add a second entry.
        rig.Host.StepSeconds(6);
        Assert.Single(rig.Ends);
    }

    [Theory]
    [InlineData(SandboxAdKind.Rewarded, 0.5)]
    [InlineData(SandboxAdKind.Rewarded, 4.7)]
    [InlineData(SandboxAdKind.Interstitial, 0.5)]
    [InlineData(SandboxAdKind.Interstitial, 30.0)]   // an interstitial waits for its close button, however long
    public void A_tap_on_the_close_button_ends_the_ad_once(SandboxAdKind kind, double after)
    {
        rig.LoadUntilReady(kind);
        rig.Show(kind);
        rig.Host.StepSeconds(after);
        Assert.Empty(rig.Ends);
        // Kept from before the tap, because Client.Page is null once the ad has closed and the
        // second tap needs the button's place.
        var close = rig.Client.Page!.CloseButton.GameObject;
        Assert.Equal(SandboxAdPage.CloseButtonName, close.Name);

        rig.TapClose();

        Assert.Equal([SandboxAdRig.Closing(kind, AdShowOutcome.Skipped)], rig.Ends);
        Assert.Null(rig.Client.Page);
        Assert.False(rig.HasAdObject);

        // A second tap where the button was closes nothing more.
        rig.Tap(SandboxAdRig.CentreOf(close));
        rig.Host.StepSeconds(6);
        Assert.Single(rig.Ends);
    }

    [Fact]
    public void Pressing_the_close_button_from_code_ends_the_ad_as_a_click_does()
    {
        rig.LoadUntilReady(SandboxAdKind.Rewarded);
        rig.Show(SandboxAdKind.Rewarded);
        rig.Host.StepSeconds(1);

        // Goes around the router and the hit test, yet must lead to the same "Skipped" ending as a
        // tap.
        rig.Client.Page!.CloseButton.Press();
        rig.Host.StepFrame();

        Assert.Equal(["Skipped"], rig.Ends);
        Assert.False(rig.HasAdObject);
    }

    [Theory]
    [InlineData(SandboxAdKind.Rewarded)]
    [InlineData(SandboxAdKind.Interstitial)]
    public void Showing_when_nothing_is_ready_fails_in_a_later_frame_without_a_page(SandboxAdKind kind)
    {
        rig.Show(kind);
        Assert.Empty(rig.Ends);   // never from inside the call

        rig.Host.StepFrame();

        Assert.Equal([SandboxAdRig.Closing(kind, AdShowOutcome.Failed)], rig.Ends);
        Assert.Null(rig.Client.Page);
        Assert.False(rig.HasAdObject);
    }

    [Theory]
    [InlineData(SandboxAdKind.Rewarded, SandboxAdKind.Interstitial)]
    [InlineData(SandboxAdKind.Interstitial, SandboxAdKind.Rewarded)]
    [InlineData(SandboxAdKind.Rewarded, SandboxAdKind.Rewarded)]
    public void A_second_show_while_an_ad_is_on_screen_fails_and_leaves_the_first(SandboxAdKind first, SandboxAdKind second)
    {
        rig.LoadUntilReady(SandboxAdKind.Rewarded);
        rig.LoadUntilReady(SandboxAdKind.Interstitial);
        rig.Show(first);
        // Showing the first ad used it up, so when both requests are of one kind another must be
        // loaded while the page is up. Otherwise the second show would fail for lack of an ad and
        // not because the screen is taken.
        if (first == second)
        {
            rig.LoadUntilReady(second);
        }

        rig.Show(second);
        rig.Host.StepFrame();

        // The only ending so far belongs to the refused request; the first ad is still running and
        // has reported nothing.
        Assert.Equal([SandboxAdRig.Closing(second, AdShowOutcome.Failed)], rig.Ends);
        Assert.Equal(first, rig.Client.Page!.Kind);
        Assert.True(rig.IsReady(second));   // the refused request used nothing up
    }

    [Theory]
    [InlineData(SandboxAdKind.Rewarded)]
    [InlineData(SandboxAdKind.Interstitial)]
    public void With_the_fail_setting_every_load_fails_until_it_is_cleared(SandboxAdKind kind)
    {
        var results = new List<(bool, string)>();
        rig.World.Settings.SetInt(SandboxAdsClient.FailSettingKey, 1);

        for (var attempt = 0; attempt < 3; attempt++)
        {
            rig.Load(kind, (ok, error) => results.Add((ok, error)));
            // 1.1 seconds lets each load finish before the next begins, so the three attempts give
            // three separate reports.
            rig.Host.StepSeconds(1.1);
        }

        Assert.Equal(Enumerable.Repeat((false, SandboxAdsClient.FailMessage), 3), results);
        Assert.False(rig.IsReady(kind));
        // Failed loads leave nothing to show, so this request must end as a failure too.
        rig.Show(kind);
        rig.Host.StepFrame();
        Assert.Equal([SandboxAdRig.Closing(kind, AdShowOutcome.Failed)], rig.Ends);

        rig.World.Settings.DeleteKey(SandboxAdsClient.FailSettingKey);
        rig.Load(kind, (ok, error) => results.Add((ok, error)));
        rig.Host.StepSeconds(1.1);

        // The fourth and latest result; the three before it are the failures checked above.
        Assert.Equal((true, string.Empty), results[^1]);
        Assert.True(rig.IsReady(kind));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void Only_the_value_one_makes_loads_fail(int stored, bool fails)
    {
        rig.World.Settings.SetInt(SandboxAdsClient.FailSettingKey, stored);

        rig.Load(SandboxAdKind.Rewarded, static (_, _) => { });
        rig.Host.StepSeconds(1.1);

        Assert.Equal(!fails, rig.Client.IsRewardedReady);
    }

    [Fact]
    public void The_constructor_flag_makes_loads_fail_whatever_the_setting()
    {
        // A second rig with its own world, in which the fail setting is not touched, so the
        // failures can only come from the flag.
        var failing = new SandboxAdRig(failLoads: true);
        var results = new List<bool>();

        failing.Client.LoadRewarded((ok, _) => results.Add(ok));
        failing.Client.LoadInterstitial((ok, _) => results.Add(ok));
        failing.Host.StepSeconds(1.1);

        Assert.Equal([false, false], results);
    }

    [Fact]
    public void Initialisation_succeeds_in_a_later_frame()
    {
        var results = new List<bool>();

        rig.Client.Initialize(results.Add);
        Assert.Empty(results);
        rig.Host.StepFrame();

        Assert.Equal([true], results);
    }

    [Fact]
    public void An_ad_taken_down_with_its_scene_still_tells_the_caller_it_closed()
    {
        rig.LoadUntilReady(SandboxAdKind.Rewarded);
        rig.Show(SandboxAdKind.Rewarded);
        rig.Host.StepSeconds(1);

        // Unloading takes the page away without a tap or a finished countdown, and the caller must
        // still get an ending, reported as "Skipped" so that no reward follows.
        rig.World.UnloadScene();
        rig.Host.StepFrames(2);

        Assert.Equal(["Skipped"], rig.Ends);
        Assert.Null(rig.Client.Page);
        // Steps past the ad's full length to show that the removed page does not report "Finished"
        // later.
        rig.Host.StepSeconds(6);
        Assert.Single(rig.Ends);
    }
}
