/*
 * Runs ChangeCostumeLevelPlay in a small test level and checks who is re-dressed, when, and how
 * the run ends. NewPlay builds the level and spots, opens the play and records each
 * OnChangeCostume event with the level's time; a test then starts the run and steps the host. Each
 * turn sends the next person of every spot that still has one, so the spot with the most people
 * sets the number of turns. Time is simulated, which allows the checks to be exact to a few
 * frames.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The changing spots: who goes, when each turn re-dresses, and how a run ends or is stopped.</summary>
public sealed class CostumeChangeLevelPlayTests
{
    // One change: walk in (1 s + 0.2), change, the shared 0.5 s, walk off (1 s + 0.2).
    private const double Change = 1.2 + 0.5 + 1.2;
    /// <summary>
    /// Length of one simulated frame in seconds, used as the tolerance when checking times.
    /// </summary>
    private const double Frame = 1.0 / 60;

    private static ChangeCostumeLevelPlay.Info Spot(CrowdTestLevel t, string name, int count, Vector3 at, ClipPlayer? ani = null) => new()
    {
        changePeopleCount = count,
        changePos = t.Child(name, at).Transform,
        freeMove = t.Field,
        changeAni = ani,
    };

    /// <summary>
    /// The spots come from a callback because they need the level's transforms and its free-move
    /// setting, which exist only once the level has been made.
    /// </summary>
    private static (CrowdTestLevel Level, ChangeCostumeLevelPlay Play, List<(double Time, People Person)> Changes) NewPlay(int people, Func<CrowdTestLevel, List<ChangeCostumeLevelPlay.Info>> spots)
    {
        var t = new CrowdTestLevel(people);
        var play = t.AddPlay("Spots", new ChangeCostumeLevelPlay { root = t.Child("SpotsRoot"), lInfos = spots(t) });
        t.Open(play);
        var changes = new List<(double, People)>();
        // Subscribed before any run starts, so the list misses no change. The recorded time is
        // that of the level's clock at the moment of the event.
        LevelManager.OnChangeCostume += p => changes.Add((t.Now, p));
        return (t, play, changes);
    }

    [Fact]
    public void Two_spots_of_three_and_one_take_three_turns_with_both_delays_around_each()
    {
        // Spot A needs three turns and B only one, so the first turn changes two people and the
        // next two turns one each: four changes in three turns.
        var (t, play, changes) = NewPlay(6, t => [Spot(t, "A", 3, new Vector3(-1f, 1f, 0f)), Spot(t, "B", 1, new Vector3(1f, 1f, 0f))]);
        Assert.False(play.root!.ActiveSelf);
        var start = t.Now;
        var run = t.Run(play);
        Assert.True(play.root.ActiveSelf);
        t.RunToEnd(run);

        // A turn is beforeDelay 2 + the change + afterDelay 3; a frame of slack per turn for the turn's end check.
        var turn = 2 + Change + 3;
        // One change takes 1.2 + 0.5 + 1.2 = 2.9 s, so a turn takes 2 + 2.9 + 3 = 7.9 s. Measured
        // from the start, the changes fall at 3.2 s (twice), 7.9 + 3.2 = 11.1 s and 15.8 + 3.2 =
        // 19 s, and the run ends at 23.7 s.
        var times = changes.Select(c => c.Time - start).ToArray();
        Assert.Equal(4, times.Length);
        Assert.Equal(times[0], times[1]);
        Assert.InRange(times[0], 2 + 1.2 - Frame, 2 + 1.2 + Frame);
        // The upper bound grows with the turn number, since each finished turn may be noticed a
        // frame late and the delay adds up.
        Assert.InRange(times[2], turn + 3.2 - Frame, turn + 3.2 + (3 * Frame));
        Assert.InRange(times[3], (2 * turn) + 3.2 - Frame, (2 * turn) + 3.2 + (4 * Frame));
        Assert.InRange(t.Now - start, 3 * turn, (3 * turn) + (5 * Frame));
        Assert.False(play.root.ActiveSelf);

        // Nobody belongs to two spots, and everybody who changed wanders again.
        var changed = changes.Select(c => c.Person).ToList();
        Assert.Equal(4, changed.Distinct().Count());
        Assert.All(changed, p => Assert.Same(t.Field, p.freeMove));
        Assert.All(play.lInfos, s => Assert.False(s.HasNext()));
    }

    [Fact]
    public void A_change_plays_the_spots_clip_and_the_change_sound_with_the_person_standing_in_the_spot()
    {
        var (t, play, changes) = NewPlay(3, t =>
        {
            var booth = t.Child("Booth").AddComponent<ClipPlayer>();
            // With automatic play off, a running clip can only have been started by the play.
            booth.PlayAutomatically = false;
            booth.DefaultClip = new AnimationClip("booth", 0.45f, WrapMode.Once, []);
            return [Spot(t, "A", 1, new Vector3(1.5f, 2f, 0f), booth)];
        });
        t.Run(play);
        // Stops as soon as the first change is reported, while the 0.45 s clip is still running
        // and the person hasn't walked off yet. Later on the checks below would no longer hold.
        t.Host.RunUntil(() => changes.Count > 0, 600);

        var spot = play.lInfos[0];
        Assert.True(spot.changeAni!.IsPlayingClip("booth"));
        Assert.Equal(1, t.Shots("Change"));
        var at = changes[0].Person.mTrans.Position;
        Assert.Equal(new Vector2(1.5f, 2f), new Vector2(at.X, at.Y));
    }

    [Fact]
    public void A_spot_wanting_more_people_than_the_pool_has_is_lowered_to_the_pool()
    {
        // Spots are served in list order: A takes 2 of the 3 people, and B, wanting 10, is left
        // with 1. The lowered number is written back to the spot and can be read as soon as the
        // run has started.
        var (t, play, changes) = NewPlay(3, t => [Spot(t, "A", 2, Vector3.Zero), Spot(t, "B", 10, Vector3.One)]);
        var run = t.Run(play);
        Assert.Equal(2, play.lInfos[0].changePeopleCount);
        Assert.Equal(1, play.lInfos[1].changePeopleCount);
        Assert.Empty(play.lInfos[0].lTargets.Intersect(play.lInfos[1].lTargets));
        t.RunToEnd(run);
        Assert.Equal(3, changes.Select(c => c.Person).Distinct().Count());
    }

    [Fact]
    public void Spots_without_people_show_and_hide_the_root_in_one_step_and_end_without_waiting()
    {
        var (t, play, changes) = NewPlay(4, t => [Spot(t, "A", 0, Vector3.Zero), Spot(t, "B", 0, Vector3.One)]);
        var run = t.Run(play);
        // No frame has been stepped since the start, so the run finished inside the starting call
        // and neither the 2 s nor the 3 s delay was waited for.
        Assert.False(run.IsRunning);
        Assert.False(play.root!.ActiveSelf);
        Assert.Empty(changes);
    }

    [Fact]
    public void A_spot_that_is_done_reports_back_at_once_while_the_other_goes_on()
    {
        var (t, play, _) = NewPlay(4, t => [Spot(t, "A", 0, Vector3.Zero)]);
        var done = 0;
        // Calls the spot's routine directly, without the play's turns around it. With nobody left
        // it has to invoke the callback once and finish during the starting call; otherwise a turn
        // that counts on this callback would hang on an empty spot.
        var routine = play.StartRoutine(play.lInfos[0].IPlay(() => done++, new Engine.Routines.WaitForSeconds(0.5f)));
        Assert.False(routine.IsRunning);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Shuffled_spots_still_re_dress_every_picked_person()
    {
        // The spots ask for 1 + 2 + 1 = 4 of the five people, so four different persons have to
        // change whatever order the shuffle gives.
        var (t, play, changes) = NewPlay(5, t => [Spot(t, "A", 1, Vector3.Zero), Spot(t, "B", 2, Vector3.One), Spot(t, "C", 1, -Vector3.One)]);
        play.isShuffle = true;
        t.RunToEnd(t.Run(play));
        Assert.Equal(4, changes.Select(c => c.Person).Distinct().Count());
    }

    [Fact]
    public void A_level_load_during_a_turn_stops_the_spots_before_they_change_anybody()
    {
        var (t, play, changes) = NewPlay(4, t => [Spot(t, "A", 2, Vector3.Zero)]);
        var run = t.Run(play);
        // At 2.5 s the 2 s delay is over and the first person is on the way, but the change due at
        // 3.2 s hasn't happened. The load therefore hits a running change routine and not just the
        // waiting play.
        t.Host.StepSeconds(2.5);
        Assert.Empty(changes);

        CrowdTestLevel.RaiseLevelLoadStart();
        // Two full turns would take 15.8 s, so 20 s is long enough for both changes to show up if
        // anything were still running.
        t.Host.StepSeconds(20);

        Assert.Empty(changes);
        Assert.False(run.IsRunning);

        // The spot's change routine ran on the play and was stopped there: its person was never done.
        Assert.Equal(2, play.lInfos[0].lTargets.Count);
    }
}
