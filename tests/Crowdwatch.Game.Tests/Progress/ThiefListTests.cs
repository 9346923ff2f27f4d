/*
 * Drives the thief slots through ThiefWorld, which xUnit builds anew for each test because it
 * creates one instance of the class per test. A test calls MakeThief to hand a person to the list,
 * then steps simulated time to carry the portrait through flight, open stay and cover. The later
 * tests start from a covered slot, open the uncover page by its cover or OnClickCover, and uncover
 * it with a hint or a rewarded ad. Results are read from the slot, the current page, the ads
 * client and the stored profile.
 */
using System.Numerics;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Tests.Progress;

public sealed class ThiefListTests
{
    private readonly ThiefWorld game = new();

    [Fact]
    public void Thieves_fill_the_slots_in_order_with_their_costume_and_colour()
    {
        // The people come out of index order: 3, 0 and 4 must land in slots 0, 1 and 2, which
        // shows that a slot follows arrival and not the person's index.
        game.MakeThief(3, MyDiamond.DiamondType.Red);
        game.MakeThief(0, MyDiamond.DiamondType.Green);
        game.MakeThief(4, MyDiamond.DiamondType.Blue);

        Assert.Equal(new[] { game.People[3], game.People[0], game.People[4] }, Enumerable.Range(0, 3).Select(i => game.Slot(i).thief));
        Assert.Null(game.Slot(3).thief);
        Assert.False(game.Slot(3).parentGo!.ActiveSelf);
        // Five slots less three thieves leaves two free.
        Assert.Equal(2, game.List.GetRemainSlot());
        Assert.Equal(5, game.List.MaxThiefCount);

        var slot = game.Slot(0);
        var costume = game.People[3].costume!;
        Assert.Same(game.Manager.lHeadSprite[costume.headIndex], slot.head!.Sprite);
        Assert.Same(game.Manager.lBodySprite[costume.bodyIndex], slot.body!.Sprite);
        Assert.Same(game.Manager.lLegSprite[costume.legIndex], slot.leg1!.Sprite);
        Assert.Same(game.Manager.lLegSprite[costume.legIndex], slot.leg2!.Sprite);
        Assert.Same(game.Red, slot.diamondImage!.Sprite);
    }

    [Fact]
    public void A_portrait_flies_in_from_its_thief_stays_two_seconds_and_is_then_covered()
    {
        var thief = game.MakeThief(1, MyDiamond.DiamondType.Red, isShowQuestion: false);
        // With isShowQuestion false the slot is occupied but its root stays hidden until the next
        // frame, when the flight begins.
        var slot = game.Slot(0);
        Assert.False(slot.root!.ActiveSelf);
        Assert.False(slot.IsCovered);

        game.Host.StepFrame();
        // The flight starts at the thief's centre, converted from field to interface coordinates;
        // three decimals absorb float rounding.
        var start = MyGameAssistant.main!.ConvertPosFieldToUI(thief.centerPos!.Position);
        Assert.True(slot.root.ActiveSelf);
        Assert.Equal(start.X, slot.mTrans!.Position.X, 3);
        Assert.Equal(start.Y, slot.mTrans.Position.Y, 3);

        // One second is enough to land at local zero. The portrait is still open after 1.0 + 1.9 =
        // 2.9 seconds and covered after 3.1, so a change to the flight or stay length has to keep
        // the cover inside that gap.
        game.Host.StepSeconds(1.0);
        Assert.Equal(Vector3.Zero, slot.mTrans.LocalPosition);
        game.Host.StepSeconds(1.9);
        Assert.False(slot.IsCovered);
        game.Host.StepSeconds(0.2);
        Assert.True(slot.IsCovered);
        Assert.False(slot.IsFlying);
    }

    [Fact]
    public void A_covered_portrait_follows_the_costume_change_and_shows_it_when_uncovered()
    {
        var thief = game.MakeThief(2, MyDiamond.DiamondType.Red);
        // 3.5 seconds leaves a margin over the roughly three that flight and stay take, so the
        // slot is covered from here on.
        game.Host.StepSeconds(3.5);
        var slot = game.Slot(0);
        Assert.True(slot.IsCovered);

        // ChangeCostume must give the person another costume object, so the old one is kept to
        // compare by reference.
        var before = thief.costume!;
        Assert.True(game.Level.ChangeCostume(thief));
        var after = thief.costume!;
        Assert.NotSame(before, after);

        // The sprites are read only after uncovering, so the test accepts a slot that updates at
        // the change or at the uncovering.
        game.List.ShowThief(thief);
        Assert.False(slot.IsCovered);
        Assert.Same(game.Manager.lHeadSprite[after.headIndex], slot.head!.Sprite);
        Assert.Same(game.Manager.lBodySprite[after.bodyIndex], slot.body!.Sprite);
        Assert.Same(game.Manager.lLegSprite[after.legIndex], slot.leg1!.Sprite);
    }

    [Fact]
    public void Game_over_uncovers_every_occupied_slot_and_leaves_the_empty_ones_hidden()
    {
        game.MakeThief(0, MyDiamond.DiamondType.Red);
        // One thief comes with the question and one without, so ShowAll is checked for both ways
        // of filling a slot.
        game.MakeThief(1, MyDiamond.DiamondType.Blue, isShowQuestion: false);
        game.Host.StepSeconds(3.5);

        game.List.ShowAll();

        Assert.False(game.Slot(0).IsCovered);
        Assert.False(game.Slot(1).IsCovered);
        Assert.False(game.Slot(2).parentGo!.ActiveSelf);
    }

    [Fact]
    public void A_thief_not_in_the_list_uncovers_nothing()
    {
        game.MakeThief(0, MyDiamond.DiamondType.Red);
        game.Host.StepSeconds(3.5);

        // People[4] was never handed to the list, so the call has to find no slot and leave the
        // covered one alone.
        game.List.ShowThief(game.People[4]);

        Assert.True(game.Slot(0).IsCovered);
    }

    [Fact]
    public void Loading_a_level_empties_every_slot_and_a_portrait_cut_short_in_flight_stays_put()
    {
        game.MakeThief(0, MyDiamond.DiamondType.Red);
        game.Host.StepSeconds(3.5);
        game.MakeThief(1, MyDiamond.DiamondType.Green, isShowQuestion: false);
        // Half a second in, slot 1 is still flying while slot 0 has long been covered, so the
        // level load meets one slot at rest and one in motion.
        game.Host.StepSeconds(0.5);
        Assert.True(game.Slot(1).IsFlying);

        game.Manager.LoadLevel(0);
        // Three more seconds would let a leftover flight move the portrait or fill the slot again;
        // the zero local position shows that none does.
        game.Host.StepSeconds(3);

        Assert.All(game.List.items, s => Assert.False(s!.parentGo!.ActiveSelf));
        Assert.All(game.List.items, s => Assert.Null(s!.thief));
        Assert.Equal(Vector3.Zero, game.Slot(1).mTrans!.LocalPosition);
        Assert.Equal(ThiefWorld.SlotCount, game.List.GetRemainSlot());
    }

    [Fact]
    public void A_slot_hidden_during_its_flight_ends_covered()
    {
        game.MakeThief(0, MyDiamond.DiamondType.Red, isShowQuestion: false);
        game.Host.StepSeconds(0.5);

        // Hiding and showing with no frame in between cuts the flight off at half a second. The
        // slot must still reach its covered state and not remain marked as flying.
        game.List.GameObject.SetActive(false);
        game.List.GameObject.SetActive(true);
        game.Host.StepSeconds(3);

        Assert.True(game.Slot(0).IsCovered);
        Assert.False(game.Slot(0).IsFlying);
    }

    [Fact]
    public void Tapping_a_cover_opens_the_uncover_page_for_that_slot_unless_a_panel_animates()
    {
        game.MakeThief(0, MyDiamond.DiamondType.Red);
        game.Host.StepSeconds(3.5);
        var cover = game.Slot(0).questionImage!.GetComponent<Crowdwatch.Engine.Interface.Button>()!;

        // A count above zero stands for a running panel clip, during which the press must be
        // ignored. It goes back to zero before the asserts because it is static and would
        // otherwise outlive a failure.
        CPanel.uiAnimation = 1;
        cover.Press();
        CPanel.uiAnimation = 0;
        Assert.Null(ThiefListItem.current);
        Assert.Equal("Field", game.CurrentPage);

        cover.Press();
        Assert.Same(game.Slot(0), ThiefListItem.current);
        Assert.Equal(ThiefListItem.ShowWindowPage, game.CurrentPage);
        Assert.True(game.Slot(0).selectedMark!.ActiveSelf);
    }

    [Fact]
    public void Spending_the_last_hint_uncovers_the_slot_saves_the_profile_and_disables_the_hint_button_next_time()
    {
        CurrentUser.main[ItemID.hint] = 1;
        game.MakeThief(0, MyDiamond.DiamondType.Red);
        game.Host.StepSeconds(3.5);
        game.Slot(0).OnClickCover();
        Assert.True(game.HintButton.Interactable);

        game.HintButton.Press();

        Assert.Equal(0, CurrentUser.main[ItemID.hint]);
        // No frame is stepped between the press and this check, so spending a hint has to write
        // the profile at once.
        Assert.Contains("item=\"10\" count=\"0\"", game.Host.World.Settings.GetString(UserUtils.userSaveKey));
        Assert.False(game.Slot(0).IsCovered);
        Assert.False(game.Slot(0).selectedMark!.ActiveSelf);
        Assert.Equal("Field", game.CurrentPage);

        game.Slot(0).OnClickCover();
        Assert.False(game.HintButton.Interactable);
        // Pressing the disabled button must not take the count below zero.
        game.HintButton.Press();
        Assert.Equal(0, CurrentUser.main[ItemID.hint]);
    }

    /// <summary>
    /// Finished uncovers the slot and returns to Field; Skipped leaves it covered with the uncover
    /// page still open.
    /// </summary>
    [Theory]
    [InlineData(AdShowOutcome.Finished, false, "Field")]
    [InlineData(AdShowOutcome.Skipped, true, ThiefListItem.ShowWindowPage)]
    public void A_rewarded_ad_uncovers_the_slot_only_when_watched_to_the_end(AdShowOutcome outcome, bool stillCovered, string page)
    {
        game.LoadRewardedAd();
        game.MakeThief(0, MyDiamond.DiamondType.Red);
        game.Host.StepSeconds(3.5);
        game.Slot(0).OnClickCover();

        game.AdButton.Press();
        // The scripted client queues the callback of each rewarded show, and calling it here plays
        // the network's answer at a moment the test chooses.
        game.Ads.RewardedShows.Dequeue()(outcome);

        Assert.Equal(stillCovered, game.Slot(0).IsCovered);
        Assert.Equal(page, game.CurrentPage);
    }

    [Fact]
    public void Without_a_ready_ad_the_ad_button_shows_nothing()
    {
        game.MakeThief(0, MyDiamond.DiamondType.Red);
        game.Host.StepSeconds(3.5);
        game.Slot(0).OnClickCover();

        // LoadRewardedAd was not called, so no ad is ready and the press must not reach the client
        // with any call starting with Show.
        game.AdButton.Press();

        Assert.DoesNotContain(game.Ads.Calls, c => c.StartsWith("Show", StringComparison.Ordinal));
        Assert.True(game.Slot(0).IsCovered);
    }
}
