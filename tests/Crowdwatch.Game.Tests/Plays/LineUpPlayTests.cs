/*
 * Checks LineUpPlay and its Info queues in two ways. Some tests drive one queue by hand: Setup
 * calls SetInital and waits for its callback, then Step runs Process once per call, without the
 * play itself being started. Others call level.Start and watch the whole run. In both cases the
 * queues are added with AddLine after Build, and level.Build must follow before anything runs.
 * People move from checkList into lLineUpPeoples and leave the queue at its last position.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;
using static Crowdwatch.Game.Tests.Plays.ShuffleLineUpDancingLevel;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The line-up play: setting a queue up, its steps, the thieves at the set position, and the run as a whole.</summary>
public sealed class LineUpPlayTests
{
    private const double Frame = 1.0 / 60.0;
    /// <summary>
    /// Compared literally with the end of a logged line, so it must match the play's message to the
    /// letter, spaces included.
    /// </summary>
    private const string FewDiamonds = "LineUpPlay >SetInital >  diamonds.Count < ThiefCount 면 안된다";

    [Fact]
    public void Five_positions_starting_at_the_third_fill_up_then_empty_one_per_step_over_eight_steps()
    {
        var (level, play) = Build(people: 9);
        var line = AddLine(level, play, positions: 5, startIndex: 2, total: 6);
        level.Build();
        // SetInital removes the people it takes from the list it is given, so it gets a copy and
        // the level's own list stays whole.
        var pool = level.People.ToList();

        var ready = 0;
        // A play that is run normally is not involved here, so the queue's owner has to be set by
        // hand before SetInital.
        line.owner = play;
        line.SetInital(pool, () => ready++);

        // Six of the nine people are taken. Starting at index 2 fills positions 0, 1 and 2, and
        // the other three wait in checkList.
        Assert.Equal(3, pool.Count);
        Assert.Equal(new[] { 0, 1, 2 }, Indices(line));
        Assert.Equal(3, line.checkList.Count);
        Assert.All(line.lLineUpPeoples, q => Assert.DoesNotContain(q.p, pool));
        // Setup takes 4 s; the callback must not come one frame early and must come exactly once
        // on the next frame.
        level.Host.StepSeconds(4 - Frame);
        Assert.Equal(0, ready);
        level.Host.StepFrame();
        Assert.Equal(1, ready);
        Assert.All(line.lLineUpPeoples, q => Assert.Equal(Flat(line.lineUpPos[q.posIndex].Position), Flat(q.p.mTrans.Position)));

        // Occupied positions after each step. While people wait, everybody moves up one and a
        // newcomer takes 0, so {0, 1, 2} becomes {0, 1, 2, 3}. In the third step one person leaves
        // from 4 as the last one enters; after that the queue only drains from the front, until
        // the eighth step empties it.
        var expected = new[]
        {
            new[] { 0, 1, 2, 3 },
            new[] { 0, 1, 2, 3, 4 },
            new[] { 0, 1, 2, 3, 4 },
            new[] { 1, 2, 3, 4 },
            new[] { 2, 3, 4 },
            new[] { 3, 4 },
            new[] { 4 },
            Array.Empty<int>(),
        };
        var leavers = new List<People>();
        for (var step = 0; step < expected.Length; step++)
        {
            var before = line.lLineUpPeoples.Select(q => q.p).ToList();
            Assert.False(line.isFinish);
            var done = Step(level, play, line);

            Assert.InRange(done, 2.0, 2.0 + Frame);
            Assert.Equal(expected[step], Indices(line));
            // Three people wait at first, so 2, 1 and 0 are left after the first three steps and
            // none after that.
            Assert.Equal(Math.Max(0, 2 - step), line.checkList.Count);
            leavers.AddRange(before.Except(line.lLineUpPeoples.Select(q => q.p)));
        }

        Assert.True(line.isFinish);
        // All six people must have left, and the distinct count would expose somebody missed or
        // seen leaving twice.
        Assert.Equal(6, leavers.Distinct().Count());
        Assert.All(leavers, p => Assert.Same(level.Field, p.freeMove));

        // A finished line-up's step reports back at once.
        var again = 0;
        play.StartRoutine(line.Process(() => again++));
        Assert.Equal(1, again);
    }

    [Fact]
    public void The_queue_advances_newest_entrant_first_and_the_first_person_leaves_first()
    {
        var (level, play) = Build(people: 6);
        var line = AddLine(level, play, positions: 3, startIndex: 1, total: 4);
        level.Build();
        Setup(level, play, line, level.People.ToList());
        var starters = line.lLineUpPeoples.Select(q => q.p).ToList();
        var waiting = line.checkList.ToList();

        Step(level, play, line);
        Assert.Same(waiting[0], line.lLineUpPeoples[0].p);
        // The list runs from entry to exit: the newcomer is put at the front and the others keep
        // their order behind it. With three positions the queue is now full.
        Assert.Equal(new[] { waiting[0], starters[0], starters[1] }, line.lLineUpPeoples.Select(q => q.p));

        Step(level, play, line);
        Assert.Equal(new[] { waiting[1], waiting[0], starters[0] }, line.lLineUpPeoples.Select(q => q.p));
        // The last entry of the list stood at the exit, so it is the one sent off into the field,
        // and its movement is already active.
        Assert.Same(level.Field, starters[1].freeMove);
        Assert.True(starters[1].transTweener.IsActive);
    }

    [Fact]
    public void Two_thieves_owed_with_two_candidates_left_are_both_made_at_the_set_position()
    {
        var (level, play) = Build(people: 4);
        // The set position is one step past the start, so the first step brings the starter there
        // and the second step the only other person. Both thieves can be made only if neither
        // chance is missed.
        var line = AddLine(level, play, positions: 3, startIndex: 0, total: 2, setIndex: 1, thieves: 2);
        var diamonds = new[] { level.AddDiamond("D0"), level.AddDiamond("D1") };
        line.diamonds.AddRange(diamonds);
        line.isThiefListShowQuestion = true;
        level.Build();
        Setup(level, play, line, level.People.ToList());
        var first = line.lLineUpPeoples[0].p;
        var second = line.checkList[0];

        // A step that makes a thief takes 3 s instead of 2. The diamond comes from the front of
        // the list and is removed, and ThiefCount falls by one.
        Assert.InRange(Step(level, play, line), 3.0, 3.0 + Frame);
        Assert.True(first.isThief);
        Assert.Same(diamonds[0], first.diamond);
        Assert.Equal(1, line.ThiefCount);
        Assert.Equal(new[] { diamonds[1] }, line.diamonds);

        Assert.InRange(Step(level, play, line), 3.0, 3.0 + Frame);
        Assert.True(second.isThief);
        Assert.Same(diamonds[1], second.diamond);
        Assert.Equal(0, line.ThiefCount);
        Assert.Empty(line.diamonds);

        // Nothing is owed any more: the following steps make no thief and take no extra second.
        Assert.InRange(Step(level, play, line), 2.0, 2.0 + Frame);
        Assert.Equal(2, level.People.Count(p => p.isThief));
    }

    [Fact]
    public void A_thief_standing_on_the_set_position_blocks_the_thief_of_that_step()
    {
        var (level, play) = Build(people: 4);
        var line = AddLine(level, play, positions: 3, startIndex: 0, total: 2, setIndex: 1, thieves: 2);
        line.diamonds.AddRange(new[] { level.AddDiamond("D0"), level.AddDiamond("D1") });
        var earlier = level.AddDiamond("Earlier");
        level.Build();
        Setup(level, play, line, level.People.ToList());
        var starter = line.lLineUpPeoples[0].p;
        // The starter already holds a different diamond when the step moves it onto the set
        // position.
        starter.SetThief(earlier, 0f, false);

        // The step keeps its normal 2 s, and the diamond, the owed count and the list all stay as
        // they were.
        Assert.InRange(Step(level, play, line), 2.0, 2.0 + Frame);

        Assert.Same(earlier, starter.diamond);
        Assert.Equal(2, line.ThiefCount);
        Assert.Equal(2, line.diamonds.Count);
        Assert.Equal(1, level.People.Count(p => p.isThief));
    }

    [Theory]
    [InlineData(-1, 1, 0)]
    [InlineData(2, -1, 3)]
    public void A_start_or_set_position_outside_the_queue_means_no_starting_queue_or_no_thief(int startIndex, int setIndex, int startingQueue)
    {
        var (level, play) = Build(people: 6);
        var line = AddLine(level, play, positions: 4, startIndex: startIndex, total: 5, setIndex: setIndex, thieves: 1);
        line.diamonds.Add(level.AddDiamond("D0"));
        // AddLine leaves the position null for a negative index. Here it is replaced by an object
        // that is not among the queue positions, and the index must still come out as -1.
        if (startIndex < 0)
        {
            line.startPos = level.AddObject("Elsewhere", Vector3.Zero).Transform;
        }

        if (setIndex < 0)
        {
            line.setPos = level.AddObject("Nowhere", Vector3.Zero).Transform;
        }

        level.Build();
        Setup(level, play, line, level.People.ToList());
        Assert.Equal(startIndex, line.startPosIndex);
        Assert.Equal(setIndex, line.setPosIndex);
        Assert.Equal(startingQueue, line.lLineUpPeoples.Count);
        Assert.Equal(5 - startingQueue, line.checkList.Count);

        // Even a queue that starts empty has to fill from checkList, drain and finish. Without a
        // set position no thief is made on the way, so the one owed is still owed at the end.
        while (!line.isFinish)
        {
            Step(level, play, line);
        }

        Assert.Equal(setIndex < 0 ? 0 : 1, level.People.Count(p => p.isThief));
        Assert.Equal(setIndex < 0 ? 1 : 0, line.ThiefCount);
    }

    [Fact]
    public void Fewer_diamonds_than_thieves_is_logged_and_only_the_diamonds_there_are_are_handed_out()
    {
        var (level, play) = Build(people: 6);
        var line = AddLine(level, play, positions: 4, startIndex: 1, total: 5, setIndex: 2, thieves: 3);
        line.diamonds.Add(level.AddDiamond("Only"));
        play.fmoveInfo = level.Field;
        level.Build();

        level.Start(play);
        level.RunToEnd();

        Assert.Contains(level.ErrorLines(), l => l.EndsWith(FewDiamonds, StringComparison.Ordinal));
        Assert.Equal(1, level.People.Count(p => p.isThief));
        // Three thieves are owed and one diamond exists: one thief is made, two remain owed, and
        // the queue still runs to its end.
        Assert.Equal(2, line.ThiefCount);
        Assert.True(line.isFinish);
    }

    [Fact]
    public void The_count_is_capped_by_the_pool_but_never_below_the_thieves_owed()
    {
        var (level, play) = Build(people: 3);
        // Ten people are wanted from three, so the count drops to 3. The other queue wants one
        // person but owes three thieves, so its count rises to 3.
        var small = AddLine(level, play, positions: 3, startIndex: 0, total: 10);
        var owed = AddLine(level, play, positions: 3, startIndex: 0, total: 1, thieves: 3);
        owed.diamonds.AddRange(new[] { level.AddDiamond("D0"), level.AddDiamond("D1"), level.AddDiamond("D2") });
        level.Build();
        small.owner = play;
        owed.owner = play;

        // Each queue gets its own copy of the people, so the first does not use up the pool of the
        // second. The callback may be null.
        small.SetInital(level.People.ToList(), null);
        owed.SetInital(level.People.ToList(), null);

        Assert.Equal(3, small.totalPeopleCount);
        Assert.Equal(3, owed.totalPeopleCount);
    }

    [Fact]
    public void Two_line_ups_never_share_a_person_and_the_second_takes_what_is_left()
    {
        var (level, play) = Build(people: 7);
        var first = AddLine(level, play, positions: 4, startIndex: 1, total: 5, y: 1f);
        var second = AddLine(level, play, positions: 4, startIndex: 1, total: 5, y: -1f);
        level.Build();

        level.Start(play);
        // Without free move the play waits 1 s and then the 1 s delay, so one frame later both
        // queues have chosen their people and nobody has left yet.
        level.RunUntilElapsed(2.0 + Frame);

        Assert.Equal(5, first.totalPeopleCount);
        Assert.Equal(2, second.totalPeopleCount);
        var a = Members(first);
        var b = Members(second);
        Assert.Equal(5, a.Count);
        Assert.Equal(2, b.Count);
        Assert.Empty(a.Intersect(b));
    }

    [Fact]
    public void The_play_leaves_out_thieves_and_ends_after_every_line_up_has_emptied()
    {
        var (level, play) = Build(people: 8);
        var line = AddLine(level, play, positions: 5, startIndex: 2, total: 6);
        level.Build();
        // Made a thief before the play starts, which leaves seven people to choose from, still
        // enough for the six wanted.
        level.People[0].SetThief(level.AddDiamond("Before"), 0f, false);
        play.fmoveInfo = level.Field;
        Assert.False(play.root!.ActiveSelf);

        level.Start(play);
        // 2.5 s of wandering and the 1 s delay have passed, so the queue's members are chosen by
        // now.
        level.RunUntilElapsed(1.5 + 1.0 + 1.0 + Frame);
        Assert.True(play.root.ActiveSelf);
        Assert.DoesNotContain(level.People[0], Members(line));

        var seconds = level.RunToEnd();

        // 2.5 s of wandering, 1 s before, 4 s of setup, eight steps of 2 s, 1 s after; the play sees each
        // report a frame after it comes, and a zero interval lasts a frame.
        Assert.InRange(seconds, 24.5 + 17 * Frame, 24.5 + 19 * Frame);
        Assert.True(line.isFinish);
        Assert.False(play.root.ActiveSelf);
    }

    [Fact]
    public void Without_line_ups_the_play_goes_from_its_show_clip_straight_to_its_hide_clip()
    {
        var (level, play) = Build(people: 3);
        play.ani = level.AddShowHide("LineUpVisuals", 0.5f);
        level.Build();

        level.Start(play);
        // 1 s without free move, the 1 s delay and the 0.5 s show clip make 2.5 s; with no queue
        // to wait for, the hide clip follows directly.
        level.RunUntilElapsed(2.5 + 2 * Frame);
        Assert.True(play.ani.IsPlayingClip("hide"));

        // A second without free move, the clips, and the delays before and after.
        Assert.InRange(level.RunToEnd(), 4.0, 4.0 + 3 * Frame);
    }

    [Fact]
    public void A_level_load_during_the_steps_stops_the_queues_and_the_play()
    {
        var (level, play) = Build(people: 8);
        var line = AddLine(level, play, positions: 5, startIndex: 2, total: 6);
        level.Build();
        level.Start(play);
        // 2 s before setup, 4 s of setup and 3 s more end inside the second 2 s step, with people
        // still in the queue.
        level.RunUntilElapsed(2.0 + 4.0 + 3.0);
        var queue = Indices(line);

        AnnounceLevelLoad();
        level.Host.StepSeconds(10);

        Assert.False(level.IsPlaying);
        Assert.Equal(queue, Indices(line));
        Assert.False(line.isFinish);
    }

    /// <summary>
    /// The level is not built yet when this returns: the caller first adds queues and other objects
    /// and then calls level.Build.
    /// </summary>
    private static (ShuffleLineUpDancingLevel Level, LineUpPlay Play) Build(int people)
    {
        var level = Create().WithPeople(people);
        var play = new LineUpPlay { root = level.AddObject("LineUpRoot", Vector3.Zero) };
        level.AddPlay(play);
        return (level, play);
    }

    /// <summary>A row of queue positions one unit apart from left (entry) to right (exit).</summary>
    private static LineUpPlay.Info AddLine(ShuffleLineUpDancingLevel level, LineUpPlay play, int positions, int startIndex, int total, int setIndex = -1, int thieves = 0, float y = 0f)
    {
        var line = new LineUpPlay.Info { totalPeopleCount = total, ThiefCount = thieves, freeMove = level.Field };
        for (var i = 0; i < positions; i++)
        {
            // Positions start at x = -2, so five of them end at x = 2. The number of queues added
            // so far is part of the name and keeps the names of several queues apart.
            line.lineUpPos.Add(level.AddObject($"Q{play.lInfos.Count}_{i}", new Vector3(-2f + i, y, 0f), play.root!.Transform).Transform);
        }

        line.startPos = startIndex >= 0 ? line.lineUpPos[startIndex] : null;
        line.setPos = setIndex >= 0 ? line.lineUpPos[setIndex] : null;
        play.lInfos.Add(line);
        return line;
    }

    /// <summary>
    /// Takes its people out of the given pool. The wait is limited to 300 frames, 5 s, which covers
    /// the 4 s that setup needs.
    /// </summary>
    private static void Setup(ShuffleLineUpDancingLevel level, LineUpPlay play, LineUpPlay.Info line, List<People> pool)
    {
        var ready = false;
        line.owner = play;
        line.SetInital(pool, () => ready = true);
        Assert.True(level.Host.RunUntil(() => ready, 300));
    }

    /// <summary>Runs one step of <paramref name="line"/> on the play; returns how long it took.</summary>
    private static double Step(ShuffleLineUpDancingLevel level, LineUpPlay play, LineUpPlay.Info line)
    {
        var done = false;
        var start = level.World.Time.Time;
        // The step runs as a routine of the play, and the time is taken once its callback has
        // come, with a limit of 600 frames, or 10 s.
        play.StartRoutine(line.Process(() => done = true));
        Assert.True(level.Host.RunUntil(() => done, 600));
        return level.World.Time.Time - start;
    }

    /// <summary>
    /// Sorted, so a comparison shows which positions are taken, whatever the order of the list.
    /// </summary>
    private static int[] Indices(LineUpPlay.Info line) => line.lLineUpPeoples.Select(q => q.posIndex).OrderBy(i => i).ToArray();

    /// <summary>
    /// Joins those still waiting with those in the queue; people who have already left are not
    /// included.
    /// </summary>
    private static HashSet<People> Members(LineUpPlay.Info line) => line.checkList.Concat(line.lLineUpPeoples.Select(q => q.p)).ToHashSet();

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
