/*
 * Exercises the ad service in a headless host against a scripted ads client, so network answers
 * and elapsed time are under the test's control. StartService builds the service and runs one
 * frame; StartReady goes on until both kinds of ad are loaded. A test then steps time, answers a
 * pending request and checks the client's calls, the announced loads or the log. An answer can
 * only follow the request it belongs to, because the client hands back stored callbacks.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Services;

namespace Crowdwatch.Game.Tests.Ads;

public sealed class MyAdvertisingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host, the client and the list
    /// start fresh.
    /// </summary>
    private readonly HeadlessHost host = GameTestBase.NewHost();
    private readonly ScriptedAdsClient client = new();
    private readonly List<AdType> loaded = new();
    private MyAdvertising ads = null!;

    /// <summary>
    /// The services are registered before the component is added, so they are there from its first
    /// moment. Passing false for registerClient models a world with no ads client.
    /// </summary>
    private void StartService(bool isEditor = false, bool registerClient = true)
    {
        if (registerClient)
        {
            host.World.SetService<IAdsClient>(client);
        }

        host.World.SetService<IDeviceInfo>(new FakeDeviceInfo { IsEditor = isEditor });
        ads = new GameObject(host.World, "Ads").AddComponent<MyAdvertising>();
        ads.OnLoadedAds += loaded.Add;
        host.StepFrame();
    }

    /// <summary>Past the start second, initialised, both first loads answered.</summary>
    private void StartReady()
    {
        StartService();
        // Together with the frame StartService has run, this second carries the service past its
        // start delay, so an Initialize request is waiting. Answering earlier would throw on the
        // client's empty queue.
        host.StepSeconds(1.0);
        // Initialisation is answered first because the two load requests are made only in response
        // to it.
        client.AnswerInitialize(true);
        client.AnswerRewardedLoad(true);
        client.AnswerInterstitialLoad(true);
        // Clearing both records lets a test compare exact contents, covering only what it triggers
        // itself.
        client.Calls.Clear();
        loaded.Clear();
    }

    private IReadOnlyList<string> Lines => host.World.Log.RecentLines;

    [Fact]
    public void A_request_in_the_first_second_answers_false_without_touching_the_client()
    {
        StartService();
        var answers = new List<bool>();
        // Only one frame has passed, so the start delay is still running. Both callbacks must be
        // answered within the call, as no further frame is stepped.
        ads.ShowRewardedAds(answers.Add);
        ads.ShowNonRewardedAds(answers.Add);

        Assert.Equal(new[] { false, false }, answers);
        Assert.Empty(client.Calls);
        Assert.Equal(0, ads.CountOfReadyAds(AdType.Rewarded));
    }

    [Fact]
    public void After_one_second_it_initialises_and_loads_the_rewarded_ad_first()
    {
        StartService();
        // 0.9 s falls short of the delay and 0.9 + 0.2 = 1.1 s is past it, which brackets the
        // second without depending on an exact frame.
        host.StepSeconds(0.9);
        Assert.Empty(client.Calls);

        host.StepSeconds(0.2);
        Assert.Equal(new[] { "Initialize" }, client.Calls);

        // No frame is stepped after this answer, so both loads must be issued from within the
        // initialisation callback.
        client.AnswerInitialize(true);
        Assert.Equal(new[] { "Initialize", "LoadRewarded", "LoadInterstitial" }, client.Calls);
    }

    [Fact]
    public void A_failed_initialisation_loads_nothing_ever()
    {
        StartService();
        host.StepSeconds(1.1);
        client.AnswerInitialize(false);
        // A ready flag and 40 s, longer than the 30 s retry period, would expose any load still
        // being attempted after the failure.
        client.IsRewardedReady = true;
        host.StepSeconds(40);

        Assert.Equal(new[] { "Initialize" }, client.Calls);
    }

    [Fact]
    public void A_successful_load_announces_its_kind_and_logs_it()
    {
        StartService();
        host.StepSeconds(1.1);
        client.AnswerInitialize(true);

        client.AnswerRewardedLoad(true);
        client.AnswerInterstitialLoad(true);

        Assert.Equal(new[] { AdType.Rewarded, AdType.Regular }, loaded);
        Assert.Contains("I LoadRewardAds loaded(scripted)", Lines);
        Assert.Contains("I Load Non-RewardAds loaded(scripted)", Lines);
        Assert.Equal(1, ads.CountOfReadyAds(AdType.Rewarded));
        Assert.Equal(1, ads.CountOfReadyAds(AdType.Regular));
        Assert.Equal(0, ads.CountOfReadyAds(AdType.Banner));
    }

    [Fact]
    public void Failed_loads_retry_every_thirty_seconds_until_one_succeeds()
    {
        StartService();
        host.StepSeconds(1.1);
        client.AnswerInitialize(true);
        // Answering the interstitial leaves only the rewarded kind to retry, and the clears below
        // keep the first requests out of the counts.
        client.AnswerInterstitialLoad(true);
        client.Calls.Clear();
        loaded.Clear();

        for (var attempt = 0; attempt < 3; attempt++)
        {
            // Each pass answers the one pending rewarded load: the first stems from
            // initialisation, the later ones from the previous retry. With attempt = 1, Calls
            // holds 1 entry after 29.9 s and 2 after 30.1 s.
            client.AnswerRewardedLoad(false, "no fill");
            Assert.Equal("E Failed to LoadRewardAds : (scripted)   no fill", Lines[^1]);
            // The start of the retry wait is logged before the error, so it is the second line
            // from the end.
            Assert.Equal("I IReloadAds (scripted)", Lines[^2]);

            host.StepSeconds(29.9);
            Assert.Equal(attempt, client.Calls.Count);
            host.StepSeconds(0.2);
            Assert.Equal(attempt + 1, client.Calls.Count);
            Assert.Equal("I IReloadAds  2(scripted)", Lines[^1]);
        }

        Assert.Equal(new[] { "LoadRewarded", "LoadRewarded", "LoadRewarded" }, client.Calls);
        Assert.Empty(loaded);

        client.AnswerRewardedLoad(true);
        // 60 s spans two retry periods, so a retry still running after the success would show as a
        // fourth call.
        host.StepSeconds(60);
        Assert.Equal(new[] { AdType.Rewarded }, loaded);
        Assert.Equal(3, client.Calls.Count);
    }

    [Fact]
    public void A_failed_interstitial_load_logs_its_own_line()
    {
        StartService();
        host.StepSeconds(1.1);
        client.AnswerInitialize(true);
        client.AnswerInterstitialLoad(false, "timeout");

        Assert.Equal("E Failed to Non-RewardAds : (scripted)   timeout", Lines[^1]);
        host.StepSeconds(30.1);
        // The rewarded load is still unanswered, so the only retry due is the interstitial's own.
        Assert.Equal("LoadInterstitial", client.Calls[^1]);
    }

    [Theory]
    [InlineData(AdShowOutcome.Finished, true)]
    [InlineData(AdShowOutcome.Skipped, false)]
    [InlineData(AdShowOutcome.Failed, false)]
    public void A_rewarded_ad_rewards_only_when_watched_and_always_loads_the_next(AdShowOutcome outcome, bool rewarded)
    {
        StartReady();
        var answers = new List<bool>();

        ads.ShowRewardedAds(answers.Add);
        Assert.Equal(new[] { "ShowRewarded" }, client.Calls);
        Assert.Contains("I ShowRewardedAds (scripted)", Lines);
        Assert.Empty(answers);

        // The client holds the close callback until it is dequeued and run here, which is why no
        // answer existed before. Closing answers the caller once and requests the next load,
        // whatever the outcome.
        client.RewardedShows.Dequeue()(outcome);
        Assert.Equal(new[] { rewarded }, answers);
        Assert.Equal(new[] { "ShowRewarded", "LoadRewarded" }, client.Calls);
    }

    [Fact]
    public void With_the_skip_ads_switch_every_show_is_granted_once_without_an_ad()
    {
        StartReady();
        // Both ads are ready here, so the empty call list at the end shows that the switch takes
        // effect before the client is asked to show anything.
        new GameObject(host.World, "Project").AddComponent<Project>().isSkipAds = true;
        var answers = new List<bool>();

        ads.ShowRewardedAds(answers.Add);
        ads.ShowNonRewardedAds(answers.Add);
        ads.ShowRewardedAds(null);

        Assert.Equal(new[] { true, true }, answers);
        Assert.Empty(client.Calls);
    }

    [Fact]
    public void A_show_while_nothing_is_ready_answers_false_and_loads_nothing()
    {
        StartReady();
        // The flags are dropped without a show, so no close callback is pending that could request
        // the next load.
        client.IsRewardedReady = false;
        client.IsInterstitialReady = false;
        var answers = new List<bool>();

        ads.ShowRewardedAds(answers.Add);
        ads.ShowNonRewardedAds(answers.Add);
        ads.ShowRewardedAds(null);

        Assert.Equal(new[] { false, false }, answers);
        Assert.Empty(client.Calls);
    }

    [Fact]
    public void An_interstitial_without_a_callback_still_loads_the_next_when_it_closes()
    {
        StartReady();
        ads.ShowNonRewardedAds(null);
        Assert.Equal(new[] { "ShowInterstitial" }, client.Calls);

        client.InterstitialShows.Dequeue()();
        Assert.Equal(new[] { "ShowInterstitial", "LoadInterstitial" }, client.Calls);
    }

    [Fact]
    public void An_interstitial_with_a_callback_answers_true_when_it_closes()
    {
        StartReady();
        var answers = new List<bool>();
        ads.ShowNonRewardedAds(answers.Add);
        Assert.Empty(answers);

        client.InterstitialShows.Dequeue()();
        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void The_development_environment_counts_every_kind_ready_and_succeeds_at_once()
    {
        // With no client and a single frame, success can come neither from an ad nor from waiting
        // out the start delay.
        StartService(isEditor: true, registerClient: false);
        var answers = new List<bool>();

        ads.ShowRewardedAds(answers.Add);
        ads.ShowNonRewardedAds(answers.Add);

        Assert.Equal(new[] { true, true }, answers);
        Assert.Equal(1, ads.CountOfReadyAds(AdType.Banner));
        Assert.Equal(1, ads.CountOfReadyAds(AdType.Rewarded));
    }

    [Fact]
    public void Without_a_client_nothing_is_ever_ready()
    {
        StartService(registerClient: false);
        // Two seconds outlast the start delay, so the zero counts are due to the missing client
        // and not to the wait.
        host.StepSeconds(2);

        Assert.Equal(0, ads.CountOfReadyAds(AdType.Rewarded));
        Assert.Equal(0, ads.CountOfReadyAds(AdType.Banner));
    }

    [Fact]
    public void The_reward_button_follows_the_ready_state_on_enable_and_on_each_load()
    {
        StartService();
        host.StepSeconds(1.1);
        client.AnswerInitialize(true);

        var go = new GameObject(host.World, "AdBtn");
        // The object stays inactive while the fields are wired, so its first enabling already
        // finds them set.
        go.SetActive(false);
        var has = new GameObject(host.World, "Has", go.Transform);
        var hasNot = new GameObject(host.World, "HasNot", go.Transform);
        var button = GameObject.CreateInterface(host.World, "Btn", go.Transform).AddComponent<Button>();
        var adBtn = go.AddComponent<RewardedAdBtn>();
        adBtn.activeOnHasAds = has;
        adBtn.activeOnNoHasAds = hasNot;
        adBtn.btn = button;
        adBtn.isDeactiveOnBtn = true;
        go.SetActive(true);

        Assert.False(has.ActiveSelf);
        Assert.True(hasNot.ActiveSelf);
        Assert.False(button.Interactable);

        // The load announcement alone must update the button, as nothing here calls Refresh.
        client.AnswerRewardedLoad(true);
        Assert.True(has.ActiveSelf);
        Assert.False(hasNot.ActiveSelf);
        Assert.True(button.Interactable);

        // A show uses the ad up silently: the button keeps its ready look until the next refresh.
        ads.ShowRewardedAds(null);
        Assert.True(has.ActiveSelf);
        go.SetActive(false);
        go.SetActive(true);
        Assert.False(has.ActiveSelf);

        // With this flag off, a refresh leaves the button pressable although no ad is ready.
        adBtn.isDeactiveOnBtn = false;
        adBtn.Refresh();
        Assert.True(button.Interactable);
    }
}
