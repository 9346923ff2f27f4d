/*
 * Runs SplineFollowMove on the simulated clock of a CrowdTestLevel and compares carriers, riders
 * and add-on runs with a timeline counted from the play's start. NewPlay builds the level, the
 * path and the add-on root and opens the play; a test then starts it with Run, steps to chosen
 * moments and reads state in between. The PathRecordingAddon hands back when it ran and with whom.
 * The ramp test needs no level and drives one SplineFollowMoveItem directly.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Paths;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>Carriers on a spline: spacing, seating, the speed ramps around the add-ons, and the release.</summary>
public sealed class PathSplineFollowMoveTests
{
    private static (CrowdTestLevel Level, SplineFollowMove Play, PathRecordingAddon Addon) NewPlay(int people, int riders, float addonSeconds = 0f)
    {
        var t = new CrowdTestLevel(people);
        var pathGo = t.Child("Path");
        var path = pathGo.AddComponent<SplinePath>();
        path.Closed = true;
        for (var i = 0; i < 8; i++)
        {
            // Eight points 45 degrees apart on a circle of radius 2: i = 0 gives (2, 0), i = 2
            // about (0, 2). Closed joins the last point to the first.
            var a = i * MathF.PI / 4f;
            path.Points.Add(new Vector3(2f * MathF.Cos(a), 2f * MathF.Sin(a), 0f));
        }

        var addons = t.Child("Addons");
        var addon = new PathRecordingAddon { duration = addonSeconds };
        new GameObject(t.World, "Recorder", addons.Transform).AttachComponent(addon);
        // This child has no add-on component, so a play that took every child of the root instead
        // of the add-ons among them would fail the check for a single entry in lAddon.
        new GameObject(t.World, "Nothing", addons.Transform);
        var play = t.AddPlay("Ride", new SplineFollowMove
        {
            root = t.Child("RideRoot"),
            spline = path,
            splineFollowMoveItemTemplate = AppearanceContentTests.Content.GetTemplate("templates/plays/Cart"),
            itemRoot = t.Child("Carts").Transform,
            targetPeopleCount = riders,
            fmoveInfo = t.Field,
            addonRoot = addons.Transform,
        });
        // Opening follows the setting of the fields; once it returns, lAddon is filled and the
        // root hidden, which the first test checks before any run.
        t.Open(play);
        return (t, play, addon);
    }

    /// <summary>
    /// The target is counted from start and only the remainder is stepped, so overshoot from
    /// earlier steps does not add up: at 3.9 s a target of 4.1 steps 0.2 s. Targets must therefore
    /// rise within a test.
    /// </summary>
    private static void StepTo(CrowdTestLevel t, double start, double seconds) => t.Host.StepSeconds(seconds - (t.Now - start));

    [Fact]
    public void Four_riders_of_six_go_round_on_four_evenly_spaced_carriers_with_the_add_ons_halfway()
    {
        var (t, play, addon) = NewPlay(6, 4);
        Assert.Single(play.lAddon!);
        Assert.False(play.root!.ActiveSelf);
        var start = t.Now;
        var run = t.Run(play);

        // beforeDelay 1, show, 1 s, the others sent away and 2 s: the carriers are made at 4 s.
        StepTo(t, start, 3.9);
        Assert.Empty(play.lSpawnedItem!);
        StepTo(t, start, 4.1);
        var items = play.lSpawnedItem!;
        // Positions are fractions of the path, index divided by carrier count, so four carriers
        // stand 1/4 apart.
        Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f }, items.Select(i => i.sCtrl!.Position));
        Assert.All(items, i => Assert.Same(play.itemRoot, i.mTrans!.Parent));
        Assert.Equal(4, play.targetPeopleCount);

        // Seated at 5 s over about 1.5 s; parented on arrival. The two others wander in the field.
        StepTo(t, start, 6.9);
        // Who rides is found by parent, since the test does not fix the choice. ToList keeps these
        // people for the later checks; a lazy query would come out empty once they are back under
        // PeopleRoot.
        var riders = t.People.Where(p => items.Any(i => p.mTrans.Parent == i.peoplePosRoot)).ToList();
        Assert.Equal(4, riders.Count);
        Assert.All(items, i => Assert.Equal(1, i.peoplePosRoot!.ChildCount));
        Assert.All(t.People.Except(riders), p => Assert.Same(t.Field, p.freeMove));
        Assert.All(riders, r => Assert.Null(r.freeMove));

        Assert.All(riders, r => Assert.Equal(Vector3.Zero, r.mTrans.LocalPosition));
        // ToArray copies the positions now. Left lazy, the query would read the later positions
        // and the comparison after the speed-up would see no movement.
        var seated = riders.Select(r => r.mTrans.Position).ToArray();

        // The speed-up from 7 s lasts 3 s; the add-ons come 2.5 s after it.
        StepTo(t, start, 10.1);
        // At 10.1 s the ramp is over (7 + 3 = 10), so the speed must be exactly 10, while the
        // add-ons are not due until 12.5 s.
        Assert.All(items, i => Assert.True(i.sCtrl!.IsFollowing));
        Assert.All(items, i => Assert.Equal(10f, i.sCtrl!.Speed));
        Assert.Empty(addon.Runs);
        Assert.NotEqual(seated, riders.Select(r => r.mTrans.Position).ToArray());

        StepTo(t, start, 12.55);
        var ride = Assert.Single(addon.Runs);
        Assert.InRange(ride.Time - start, 12.5 - 0.02, 12.5 + 0.02);
        // Both sides are sorted by name because the order in which the riders are passed on is not
        // part of the check.
        Assert.Equal(riders.OrderBy(r => r.Name), ride.Riders.OrderBy(r => r.Name));

        // Slow-down from 15 s to 18 s, then the riders get off where they are.
        StepTo(t, start, 17.0);
        // 17 s is two thirds into the slow-down, so the speed must lie strictly between 10 and 0.
        Assert.All(items, i => Assert.InRange(i.sCtrl!.Speed, 0.01f, 9.99f));
        t.RunToEnd(run);
        Assert.InRange(t.Now - start, 19 - 0.05, 19 + 0.05);
        Assert.All(items, i => Assert.False(i.sCtrl!.IsFollowing));
        Assert.All(items, i => Assert.Equal(0f, i.sCtrl!.Speed));
        Assert.All(riders, r => Assert.Same(t.PeopleRoot, r.mTrans.Parent));
        Assert.All(items, i => Assert.Same(play.itemRoot, i.mTrans!.Parent));
        Assert.False(play.root.ActiveSelf);
        Assert.Equal(4, play.targetPeopleCount);
    }

    [Fact]
    public void With_everybody_riding_nobody_is_sent_away_and_there_is_no_extra_wait()
    {
        // A count of -1 means everybody rides, and the run replaces it with the real number, 5.
        var (t, play, _) = NewPlay(5, -1);
        var start = t.Now;
        var run = t.Run(play);
        t.Host.RunUntil(() => play.lSpawnedItem!.Count > 0, 600);
        // The carriers come at 2 s, not at 4 s: the delay of 1 s and the second after showing
        // remain, and the 2 s that follow sending people away drop out.
        Assert.InRange(t.Now - start, 2 - 0.02, 2 + 0.02);
        Assert.Equal(5, play.targetPeopleCount);
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f }, play.lSpawnedItem!.Select(i => i.sCtrl!.Position));
        Assert.All(t.People, p => Assert.Null(p.freeMove));
        t.RunToEnd(run);
    }

    [Fact]
    public void A_level_load_during_the_add_ons_stops_them()
    {
        var (t, play, addon) = NewPlay(4, 2, addonSeconds: 5f);
        var run = t.Run(play);
        t.Host.RunUntil(() => addon.Runs.Count > 0, 60 * 20);
        t.Host.StepSeconds(1);

        CrowdTestLevel.RaiseLevelLoadStart();
        // The add-on has about 4 s left, so 10 s would let it finish if the level load had not
        // stopped it.
        t.Host.StepSeconds(10);

        // Stopped is set in the add-on's finally block, so the waiting routine has to be disposed,
        // not merely left without further steps.
        Assert.True(addon.Stopped);
        Assert.False(addon.Finished);
        Assert.False(run.IsRunning);
    }

    [Fact]
    public void Ramping_down_stops_the_follower_only_when_the_ramp_ends()
    {
        var host = GameTestBase.NewHost();
        var go = host.World.Instantiate(AppearanceContentTests.Content.GetTemplate("templates/plays/Cart"));
        var item = go.GetComponent<SplineFollowMoveItem>()!;
        Assert.Equal(0f, item.sCtrl!.Speed);

        item.SetSpeed(4f, 1f);
        Assert.True(item.sCtrl.IsFollowing);
        host.StepSeconds(0.5);
        // The wide range around the midpoint leaves the easing open; a linear ramp would give 2
        // here.
        Assert.InRange(item.sCtrl.Speed, 0.5f, 3.5f);
        host.StepSeconds(0.6);
        Assert.Equal(4f, item.sCtrl.Speed);

        item.SetSpeed(0f, 1f);
        host.StepSeconds(0.9);
        // At 0.9 s of a 1 s ramp the follower must still be moving; the next 0.2 s passes the end,
        // where it stops.
        Assert.True(item.sCtrl.IsFollowing);
        host.StepSeconds(0.2);
        Assert.False(item.sCtrl.IsFollowing);
        Assert.Equal(0f, item.sCtrl.Speed);
    }
}
