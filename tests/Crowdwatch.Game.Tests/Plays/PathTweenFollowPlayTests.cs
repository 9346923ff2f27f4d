/*
 * Runs TweenFollowPlay from its authored carousel and train templates and checks it against a
 * timeline counted from the start of the run. NewCarousel instantiates the ride, wires in the
 * field, rider count and recording add-on, and opens it; the tests then call Run and step the
 * simulated clock. Riders reads the seating back from the transform parents, so it finds people
 * only between seating and release. The authoring test never starts a run and calls the collecting
 * methods directly.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Tweening;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>Carriers moved by authored tween animations: choosing riders and carriers, the run, the pause and the release.</summary>
public sealed class PathTweenFollowPlayTests
{
    /// <summary>The authored carousel ride (six seats) in a level of <paramref name="people"/>.</summary>
    private static (CrowdTestLevel Level, TweenFollowPlay Play, PathRecordingAddon Addon) NewCarousel(int people, int riders, float addonSeconds = 0f, ulong seed = 1)
    {
        // The seed goes to the level, so a test can vary the random choice of carriers and still
        // repeat the same run.
        var t = new CrowdTestLevel(people, seed);
        var ride = t.World.Instantiate(AppearanceContentTests.Content.GetTemplate("templates/plays/CarouselPlay"), t.LevelGo.Transform);
        var play = ride.GetComponent<TweenFollowPlay>()!;
        var addonGo = t.Child("Addons");
        var addon = new PathRecordingAddon { duration = addonSeconds };
        new GameObject(t.World, "Recorder", addonGo.Transform).AttachComponent(addon);
        play.fmoveInfo = t.Field;
        play.targetPeopleCount = riders;
        play.addonRoot = addonGo.Transform;
        // The list is assigned by hand here, next to the root, so the recorder is the one add-on
        // the play holds.
        play.lAddon = [addon];
        t.Open(play);
        return (t, play, addon);
    }

    /// <summary>
    /// A rider is anyone whose parent is a carrier's seat. The result is a snapshot, so callers can
    /// keep it and check the same people after they have been released.
    /// </summary>
    private static List<People> Riders(CrowdTestLevel t, TweenFollowPlay play) =>
        t.People.Where(p => play.lItem.Any(i => p.mTrans.Parent == i.peoplePosRoot)).ToList();

    [Fact]
    public void Six_carriers_and_ten_people_seat_six_send_four_away_and_keep_every_carrier()
    {
        var (t, play, addon) = NewCarousel(10, -1);
        Assert.False(play.root!.ActiveSelf);
        Assert.Equal(6, play.lItem.Count);
        Assert.Equal(7, play.dAnims.Count);
        var start = t.Now;
        var run = t.Run(play);

        // beforeDelay 1, show, 1 s, seating over 2 s and a 3 s wait: the animations start at 5 s.
        t.Host.StepSeconds(4.9 - (t.Now - start));
        // The -1 has become the smaller of the two numbers, ten people and six carriers, so four
        // people are left over for the field.
        Assert.Equal(6, play.targetPeopleCount);
        Assert.All(play.lItem, i => Assert.True(i.mGo!.ActiveSelf));
        var riders = Riders(t, play);
        Assert.Equal(6, riders.Count);
        Assert.All(t.People.Except(riders), p => Assert.Same(t.Field, p.freeMove));
        var spin = play.dAnims.Single(a => a.Id == "0");
        Assert.False(spin.IsPlaying);

        t.Host.StepSeconds(6.0 - (t.Now - start));
        Assert.True(spin.IsPlaying);
        // Copied with ToArray, so that the positions half a second later are compared with these
        // and not with themselves.
        var seats = play.lItem.Select(i => i.mTrans!.Position).ToArray();
        t.Host.StepSeconds(0.5);
        Assert.NotEqual(seats, play.lItem.Select(i => i.mTrans!.Position).ToArray());

        // The carriers and their riders stay upright on the turning ring.
        Assert.All(play.lItem, i => Assert.True(Quaternion.Dot(Quaternion.Identity, i.mTrans!.Rotation) > 0.9999f));
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // 0.9999 allows a tilt of about 1.6 degrees.
        Assert.All(riders, r => Assert.True(Quaternion.Dot(Quaternion.Identity, r.mTrans.Rotation) > 0.9999f));

        t.Host.StepSeconds(7.55 - (t.Now - start));
        var ride = Assert.Single(addon.Runs);
        // The add-ons come 2.5 s after the animations start at 5 s. The tolerance is there because
        // the routine resumes on a frame step, not at the exact moment.
        Assert.InRange(ride.Time - start, 7.5 - 0.02, 7.5 + 0.02);
        Assert.Equal(riders.OrderBy(r => r.Name), ride.Riders.OrderBy(r => r.Name));

        t.RunToEnd(run);
        Assert.InRange(t.Now - start, 11 - 0.05, 11 + 0.05);
        Assert.All(play.dAnims, a => Assert.False(a.IsPlaying));
        // An animation that no longer plays must still hold an active tween: the ride is paused at
        // the end, not killed.
        Assert.All(play.dAnims, a => Assert.True(a.Tween.IsActive));
        Assert.All(riders, r => Assert.Same(t.PeopleRoot, r.mTrans.Parent));
        Assert.False(play.root.ActiveSelf);
    }

    [Fact]
    public void Two_riders_take_two_random_carriers_and_the_other_four_are_put_away()
    {
        // Collects the names of the carriers taken over all four seeds, for the check after the
        // loop.
        var used = new HashSet<string>();
        for (ulong seed = 1; seed <= 4; seed++)
        {
            var (t, play, _) = NewCarousel(10, 2, seed: seed);
            var run = t.Run(play);
            t.Host.StepSeconds(4.9);

            Assert.Equal(2, play.targetPeopleCount);
            // Carriers without a rider are switched off, so the active ones must be exactly those
            // with somebody on the seat.
            var active = play.lItem.Where(i => i.mGo!.ActiveSelf).ToList();
            Assert.Equal(2, active.Count);
            Assert.All(Riders(t, play), r => Assert.Contains(active, i => r.mTrans.Parent == i.peoplePosRoot));
            Assert.Equal(2, Riders(t, play).Count);
            Assert.Equal(8, t.People.Count(p => ReferenceEquals(p.freeMove, t.Field)));
            used.UnionWith(active.Select(i => i.Name));
            t.RunToEnd(run);
        }

        // Each run takes two carriers, so a fixed choice would leave exactly two names here. A
        // third name proves that at least one seed chose differently.
        Assert.True(used.Count > 2, "the same two carriers were taken every time");
    }

    [Fact]
    public void More_wanted_riders_than_carriers_are_lowered_to_the_carriers()
    {
        var (t, play, _) = NewCarousel(10, 9);
        t.Run(play);
        // The count is lowered during the run, not on opening, so the clock has to pass the 1 s
        // delay before it is read.
        t.Host.StepSeconds(1.1);
        Assert.Equal(6, play.targetPeopleCount);
    }

    [Fact]
    public void A_level_load_during_the_add_ons_stops_them()
    {
        var (t, play, addon) = NewCarousel(4, -1, addonSeconds: 5f);
        var run = t.Run(play);
        t.Host.RunUntil(() => addon.Runs.Count > 0, 60 * 20);
        t.Host.StepSeconds(1);

        CrowdTestLevel.RaiseLevelLoadStart();
        t.Host.StepSeconds(10);

        // Stopped is false after a normal end, so this also shows that the add-on did not complete
        // its 5 s during the 10 s stepped.
        Assert.True(addon.Stopped);
        Assert.False(run.IsRunning);
    }

    [Fact]
    public void The_authoring_actions_find_every_tween_and_carrier_under_the_root()
    {
        var (_, play, _) = NewCarousel(2, -1);
        // The copy is taken before the lists are replaced with empty ones, so whatever is found
        // afterwards can only come from GetTweens and GetItems.
        var authored = play.dAnims.ToList();
        play.dAnims = [];
        play.lItem = [];

        play.GetTweens();
        play.GetItems();

        Assert.Equal(authored, play.dAnims);
        Assert.Equal(6, play.lItem.Count);
        // The order counts as well as the number: Seat0 to Seat5 must come back in sequence, just
        // as the tweens must match the authored order.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => "Seat" + i), play.lItem.Select(i => i.Name));
    }

    [Fact]
    public void The_train_ride_carries_two_and_shuttles_on_tween_zero()
    {
        var t = new CrowdTestLevel(3);
        var ride = t.World.Instantiate(AppearanceContentTests.Content.GetTemplate("templates/plays/TrainPlay"), t.LevelGo.Transform);
        var play = ride.GetComponent<TweenFollowPlay>()!;
        // Only the field is supplied here. The rider count is left as authored, and with three
        // people in the level one is not seated.
        play.fmoveInfo = t.Field;
        t.Open(play);
        var run = t.Run(play);
        // 6 s is past the start of the animations, so both the seating and the running tween can
        // be checked at once.
        t.Host.StepSeconds(6);

        Assert.Equal(2, play.targetPeopleCount);
        Assert.Equal(2, Riders(t, play).Count);
        Assert.True(play.dAnims[0].IsPlaying);
        t.RunToEnd(run);
        Assert.False(play.dAnims[0].IsPlaying);
    }
}
