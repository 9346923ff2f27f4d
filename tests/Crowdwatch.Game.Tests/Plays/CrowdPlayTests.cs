/*
 * Puts a CrowdPlay into a small level built in code and checks where its passers-by start, stop
 * and end, how long they walk, when footsteps sound and how they are depth-sorted. NewCrowd fills
 * in the play's fields, attaches it and opens the level, in that order; Run then starts it as a
 * routine of the level manager. Tests step the headless host until isPlaying turns true, which
 * marks the start of the walk, and read results from luseDummy, root and the recorded "Foot"
 * shots. Times are simulated, so durations can be compared almost exactly.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The crowd of random-looking passers-by: where they come from and go, how long, the footsteps, the depth order.</summary>
public sealed class CrowdPlayTests
{
    /// <summary>
    /// The three lines lie outside the field, which spans x -2 to 2 and y -3 to 3, so a passer-by
    /// standing on a line cannot be mistaken for one inside the field.
    /// </summary>
    private const float LeftX = -4f;
    private const float RightX = 4f;
    private const float BottomY = -5f;
    private const float Depth = 20f;

    /// <summary>
    /// Default legs last 0.5 to 0.6 s, which keeps runs short; tests that measure time set their
    /// own range through setup.
    /// </summary>
    private static (CrowdTestLevel Level, CrowdPlay Play) NewCrowd(ulong seed = 1, Action<CrowdPlay>? setup = null, int people = 4)
    {
        var t = new CrowdTestLevel(people, seed);
        var play = new CrowdPlay
        {
            root = t.Child("CrowdRoot"),
            leftPos = t.Child("Left", new Vector3(LeftX, 0f, Depth)).Transform,
            rightPos = t.Child("Right", new Vector3(RightX, 0f, Depth)).Transform,
            bottomPos = t.Child("Bottom", new Vector3(0f, BottomY, 0f)).Transform,
            spawnRoot = t.Child("Spawn").Transform,
            poepleBoundary = t.Field,
            crowdCount = 5,
            moveTimeMin = 0.5f,
            moveTimeMax = 0.6f,
        };
        // Setup has to run before AddPlay and Open, because the play already reads its fields
        // while it is being created: the base depth is taken and a missing field is logged before
        // any run.
        setup?.Invoke(play);
        t.AddPlay("Crowd", play);
        t.Open(play);
        return (t, play);
    }

    /// <summary>
    /// The limits are the corners given to the level's field, (-2, -3) and (2, 3); depth is left
    /// out because the play changes it for the draw order.
    /// </summary>
    private static void AssertInBox(Vector3 p)
    {
        Assert.InRange(p.X, -2f, 2f);
        Assert.InRange(p.Y, -3f, 3f);
    }

    [Fact]
    public void Creation_reads_the_base_depth_and_hides_the_root()
    {
        var (_, play) = NewCrowd();
        Assert.Equal(Depth, play.zHeight);
        Assert.False(play.root!.ActiveSelf);
        Assert.False(play.isPlaying);
    }

    [Fact]
    public void Horizontal_passers_by_cross_from_one_side_line_to_the_other_in_both_directions()
    {
        var starts = new HashSet<float>();
        // One run has one direction, so several seeds are needed to see both. The set can only
        // hold LeftX and RightX, and a count of 2 at the end means both turned up.
        for (ulong seed = 1; seed <= 10; seed++)
        {
            var (t, play) = NewCrowd(seed);
            var run = t.Run(play);
            var dummies = play.luseDummy!;
            Assert.Equal(5, dummies.Count);
            // The first passer-by gives the side for the whole crowd. Start positions are compared
            // exactly, while the ends of the walk further down are compared to four decimals
            // because they are reached by movement.
            var startX = dummies[0].mTrans!.Position.X;
            Assert.Contains(startX, new[] { LeftX, RightX });
            foreach (var d in dummies)
            {
                Assert.Same(play.spawnRoot, d.mTrans!.Parent);
                Assert.Equal(startX, d.mTrans.Position.X);
                Assert.Equal(Depth, d.mTrans.Position.Z);
                Assert.InRange(d.mTrans.Position.Y, -3f, 3f);
            }

            // The level's people wander in the field meanwhile.
            Assert.All(t.People, p => Assert.Same(t.Field, p.freeMove));

            t.Host.RunUntil(() => play.isPlaying, 600);
            Assert.True(play.root!.ActiveSelf);
            t.RunToEnd(run);

            var endX = startX == LeftX ? RightX : LeftX;
            foreach (var d in dummies)
            {
                Assert.Equal(endX, d.mTrans!.Position.X, 4);
                Assert.InRange(d.mTrans.Position.Y, -3f, 3f);
                Assert.False(d.mGo!.ActiveSelf);
                Assert.NotEqual("dummy_head", d.head!.Sprite?.Name);
                Assert.Same(d.leg1!.Sprite, d.leg2!.Sprite);
            }

            Assert.False(play.isPlaying);
            Assert.False(play.root.ActiveSelf);
            starts.Add(startX);
        }

        Assert.Equal(2, starts.Count);
    }

    [Fact]
    public void Hold_on_halves_the_move_times_stops_in_the_field_and_then_leaves()
    {
        var (t, play) = NewCrowd(setup: p =>
        {
            p.isHoldon = true;
            p.moveTimeMin = 3.5f;
            p.moveTimeMax = 4.0f;
        });
        var run = t.Run(play);
        // The halved times are written back into the play's own fields, and this happens within
        // Run, before a frame is stepped: 3.5 becomes 1.75 and 4.0 becomes 2.0.
        Assert.Equal(1.75f, play.moveTimeMin);
        Assert.Equal(2.0f, play.moveTimeMax);
        var startX = play.luseDummy![0].mTrans!.Position.X;

        t.Host.RunUntil(() => play.isPlaying, 600);
        var walkStart = t.Now;

        // Every leg lasts at most 2 s, and the stop in the field 2 s: at 2.05 s everybody stands in the box.
        t.Host.StepSeconds(2.05);
        Assert.All(play.luseDummy, d => AssertInBox(d.mTrans!.Position));

        t.Host.RunUntil(() => !play.isPlaying, 600);
        var walked = t.Now - walkStart;
        // Two legs of 1.75 to 2 s plus the 2 s stop give 5.5 to 6 s; with the slack for frame
        // steps the accepted range is 5.48 to 6.05 s.
        Assert.InRange(walked, (2 * 1.75) + 2 - 0.02, (2 * 2.0) + 2 + 0.05);
        Assert.All(play.luseDummy, d => Assert.Equal(startX == LeftX ? RightX : LeftX, d.mTrans!.Position.X, 4));
        t.RunToEnd(run);
    }

    [Fact]
    public void Vertical_passers_by_come_up_from_the_bottom_line_and_go_back_to_it()
    {
        var (t, play) = NewCrowd(setup: p => p.isHorizental = false);
        var run = t.Run(play);
        Assert.All(play.luseDummy!, d =>
        {
            Assert.Equal(BottomY, d.mTrans!.Position.Y);
            Assert.InRange(d.mTrans.Position.X, -2f, 2f);
        });

        t.Host.RunUntil(() => play.isPlaying, 600);
        // The longest leg is 0.6 s, so at 0.62 s the last passer-by has come up into the field,
        // and nobody has left the box again yet.
        t.Host.StepSeconds(0.62);
        Assert.All(play.luseDummy!, d => AssertInBox(d.mTrans!.Position));

        t.RunToEnd(run);
        Assert.All(play.luseDummy!, d =>
        {
            Assert.Equal(BottomY, d.mTrans!.Position.Y, 4);
            Assert.InRange(d.mTrans.Position.X, -2f, 2f);
            Assert.False(d.mGo!.ActiveSelf);
        });
    }

    [Fact]
    public void A_one_second_leg_plays_foot_four_times_every_thirteen_frames_at_sixty_frames_per_second()
    {
        var (t, play) = NewCrowd(setup: p =>
        {
            p.moveTimeMin = 1f;
            p.moveTimeMax = 1f;
        });
        var run = t.Run(play);
        t.Host.RunUntil(() => play.isPlaying, 600);
        // The walk starts silently; the first footstep comes only after some frames have passed.
        Assert.Equal(0, t.Shots("Foot"));

        var footFrames = new List<int>();
        var frame = 0;
        // The limit of 200 frames makes a walk that never ends fail on the frame count below
        // instead of hanging the test.
        while (play.isPlaying && frame < 200)
        {
            var before = t.Shots("Foot");
            t.Host.StepFrame();
            frame++;
            if (t.Shots("Foot") > before)
            {
                footFrames.Add(frame);
            }
        }

        // A leg of 1 s is 60 frames. Steps 13 frames apart fall on 13, 26, 39 and 52; a fifth
        // would fall on 65, after the leg is over.
        Assert.Equal(new[] { 13, 26, 39, 52 }, footFrames);
        Assert.Equal(60, frame);
        t.RunToEnd(run);
    }

    [Fact]
    public void Passers_by_are_drawn_lower_in_front_with_distinct_depths_even_at_one_height()
    {
        var (t, play) = NewCrowd(setup: p => p.crowdCount = 8);
        t.Run(play);
        t.Host.RunUntil(() => play.isPlaying, 600);

        // Two of them share a height: both still get their own depth.
        play.luseDummy![0].mTrans!.Position = new Vector3(0f, 1f, Depth);
        play.luseDummy[1].mTrans!.Position = new Vector3(0.5f, 1f, Depth);
        t.Host.StepFrame();

        var dummies = play.luseDummy.ToList();
        var depths = dummies.Select(d => d.mTrans!.Position.Z).OrderBy(z => z).ToArray();
        // Eight passers-by take the depths 20 to 27, one whole unit apart from the base depth
        // upwards, so the floats can be compared exactly.
        Assert.Equal(Enumerable.Range(0, 8).Select(i => Depth + i).ToArray(), depths);
        var byDepth = dummies.OrderBy(d => d.mTrans!.Position.Z).Select(d => d.mTrans!.Position.Y).ToArray();
        // Ordered by growing depth, the heights must already be ascending: the lowest passer-by
        // has the smallest z. Equal heights pass in either order.
        Assert.Equal(byDepth.OrderBy(y => y).ToArray(), byDepth);
    }

    [Fact]
    public void No_passers_by_means_every_leg_ends_at_once_without_footsteps()
    {
        var (t, play) = NewCrowd(setup: p => p.crowdCount = 0);
        var start = t.Now;
        var run = t.Run(play);
        t.RunToEnd(run);

        // Only the free-move wait (move time 1 s + 1) is left of the run.
        Assert.Empty(play.luseDummy!);
        Assert.Equal(0, t.Shots("Foot"));
        Assert.False(play.root!.ActiveSelf);
        Assert.Equal(2.0, t.Now - start, 2);
    }

    [Fact]
    public void The_delays_wait_only_when_positive()
    {
        // Runs a whole play without passers-by, so the walking adds no time and only the waits are
        // measured.
        double Duration(float before, float after)
        {
            var (t, play) = NewCrowd(setup: p =>
            {
                p.crowdCount = 0;
                p.beforeDelay = before;
                p.afterDelay = after;
            });
            var start = t.Now;
            t.RunToEnd(t.Run(play));
            return t.Now - start;
        }

        // A delay of -1 or 0 adds nothing to the 2 s base, while 0.5 and 0.25 bring it to 2.75 s.
        Assert.Equal(2.0, Duration(-1f, 0f), 2);
        Assert.Equal(2.0 + 0.5 + 0.25, Duration(0.5f, 0.25f), 2);
    }

    [Fact]
    public void Without_a_field_the_error_is_logged_and_the_run_does_nothing()
    {
        var (t, play) = NewCrowd(setup: p => p.poepleBoundary = null);
        // The message is logged while the level opens, so it is there before the run is started.
        // Its spaces are part of the compared text.
        Assert.Contains(t.World.Log.RecentLines, l => l.Contains("  poepleBoundary == null   ", StringComparison.Ordinal));

        var run = t.Run(play);
        // The routine is over as soon as Run returns, without a frame being stepped, and no list
        // of passers-by has been made.
        Assert.False(run.IsRunning);
        Assert.Null(play.luseDummy);
    }

    [Fact]
    public void A_level_load_in_the_middle_of_the_walk_stops_the_run()
    {
        var (t, play) = NewCrowd(setup: p =>
        {
            // With legs of 2 s, the 0.5 s stepped below ends well inside the first leg, after at
            // least one footstep.
            p.moveTimeMin = 2f;
            p.moveTimeMax = 2f;
        });
        var run = t.Run(play);
        t.Host.RunUntil(() => play.isPlaying, 600);
        t.Host.StepSeconds(0.5);
        var feet = t.Shots("Foot");
        Assert.True(feet > 0);

        CrowdTestLevel.RaiseLevelLoadStart();
        t.Host.StepSeconds(3);

        Assert.False(run.IsRunning);
        // WasStopped tells a run that was cut off from one that reached its end; the unchanged
        // footstep count over 3 s shows that the sounds ended with it.
        Assert.True(run.WasStopped);
        Assert.Equal(feet, t.Shots("Foot"));
    }
}
