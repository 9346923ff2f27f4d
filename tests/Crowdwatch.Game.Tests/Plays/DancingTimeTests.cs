/*
 * Plays DancingTime in a ShuffleLineUpDancingLevel and checks the music track, the root's
 * visibility, who dances, and the timing. Build attaches the play with its dances and then builds
 * the level; Wander optionally sets the people moving, and level.Start begins the run. A dance
 * with default values waits 2 s, lasts 5 s and pauses 3 s, so the tests look just before and after
 * 2, 7 and 10 s. A person counts as dancing when Mode returns the Dance value.
 */
using Crowdwatch.Engine;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;
using static Crowdwatch.Game.Tests.Plays.ShuffleLineUpDancingLevel;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>Dancing time: the dance track, people frozen into dances, the pauses around them, and a level load.</summary>
public sealed class DancingTimeTests
{
    /// <summary>
    /// One step of the host at 60 frames per second, used as the tolerance for measured durations.
    /// </summary>
    private const double Frame = 1.0 / 60.0;
    private const int Dance = (int)People.AnimationType.Dance;

    [Fact]
    public void One_default_dance_stops_everybody_after_two_seconds_and_the_play_lasts_ten()
    {
        var (level, play, root) = Build(6, new DancingTime.Info());
        Assert.False(root.ActiveSelf);
        Assert.Same(play.lInfos[0], play.current);
        // People have to be moving beforehand, otherwise the check that dancers stay in place
        // would prove nothing.
        Wander(level);

        level.Start(play);
        Assert.Equal("Dancing", AudioAssistant.main!.currentTrack);
        Assert.True(root.ActiveSelf);

        // 1.95 s and 2.05 s enclose the end of the 2 s delay, so the change to dancing is pinned
        // to within a tenth of a second.
        level.RunUntilElapsed(1.95);
        Assert.DoesNotContain(level.People, p => Mode(p) == Dance);

        level.RunUntilElapsed(2.05);
        Assert.All(level.People, p => Assert.Equal(Dance, Mode(p)));
        var frozen = level.People.Select(p => p.mTrans.Position).ToList();
        // 6.9 s is still inside the dance, which runs from 2 to 7 s, so positions and track must
        // not have changed.
        level.RunUntilElapsed(6.9);
        Assert.Equal(frozen, level.People.Select(p => p.mTrans.Position).ToList());
        Assert.Equal("Dancing", AudioAssistant.main.currentTrack);

        var seconds = level.RunToEnd();

        // RunToEnd reports the time since Start, not since the last check: 2 + 5 + 3 = 10 s.
        Assert.InRange(seconds, 10.0 - Frame, 10.0 + Frame);
        Assert.Equal("Field", AudioAssistant.main.currentTrack);
        Assert.False(root.ActiveSelf);

        // Nobody is set back to idle when the dance ends.
        Assert.All(level.People, p => Assert.Equal(Dance, Mode(p)));
    }

    [Fact]
    public void A_dance_of_nobody_still_shows_hides_and_waits()
    {
        var level = Create().WithPeople(5);
        var ani = level.AddShowHide("DanceVisuals", 0.5f);
        var (_, play, _) = Build(level, new DancingTime.Info { danceingPeopleCount = 0, ani = ani });
        Wander(level);

        level.Start(play);
        level.RunUntilElapsed(2.1);
        // The show clip starts when the delay ends at 2 s and the hide clip when the dance ends at
        // 7 s. The total stays at 10 s, so the clips run inside the dance and the pause and do not
        // lengthen them.
        Assert.True(ani.IsPlayingClip("show"));
        Assert.DoesNotContain(level.People, p => Mode(p) == Dance);
        // With nobody chosen, at least one person must still be walking, so the dance has not
        // frozen the crowd.
        Assert.Contains(level.People, p => p.transTweener.IsActive);

        level.RunUntilElapsed(7.1);
        Assert.True(ani.IsPlayingClip("hide"));

        Assert.InRange(level.RunToEnd(), 10.0 - Frame, 10.0 + Frame);
        Assert.DoesNotContain(level.People, p => Mode(p) == Dance);
        Assert.Equal(0, play.lInfos[0].danceingPeopleCount);
    }

    [Fact]
    public void A_count_above_the_crowd_is_lowered_to_it_and_stored()
    {
        var (level, play, _) = Build(4, new DancingTime.Info { danceingPeopleCount = 10 });

        level.Start(play);
        level.RunUntilElapsed(2.05);

        // Ten dancers are asked for and four people exist; the play writes the 4 back into the
        // info itself.
        Assert.Equal(4, play.lInfos[0].danceingPeopleCount);
        Assert.All(level.People, p => Assert.Equal(Dance, Mode(p)));
    }

    [Fact]
    public void Dancers_of_an_earlier_dance_keep_dancing_through_a_later_one()
    {
        var (level, play, _) = Build(8, new DancingTime.Info { danceingPeopleCount = 3 }, new DancingTime.Info { danceingPeopleCount = 3 });
        Wander(level);

        level.Start(play);
        level.RunUntilElapsed(2.05);
        var first = level.People.Where(p => Mode(p) == Dance).ToList();
        Assert.Equal(3, first.Count);
        Assert.Same(play.lInfos[0], play.current);

        // The second dance starts 2 s after the first one's 5 s dance and 3 s pause.
        level.RunUntilElapsed(12.05);
        Assert.Same(play.lInfos[1], play.current);
        var dancing = level.People.Where(p => Mode(p) == Dance).ToList();
        // Superset takes the expected subset first: the three earlier dancers must all be among
        // those dancing now.
        Assert.Superset(first.ToHashSet(), dancing.ToHashSet());
        // The second pick may include people who already dance, so the total lies between 3 and 6
        // and depends on the seed.
        Assert.True(dancing.Count > 3, "this seed picks at least one new dancer, so someone danced only in the first dance");

        level.RunToEnd();
        Assert.All(first, p => Assert.Equal(Dance, Mode(p)));
    }

    [Fact]
    public void Shuffled_dances_each_play_once_in_a_random_order()
    {
        var orders = new HashSet<string>();
        for (ulong seed = 1; seed <= 6; seed++)
        {
            var dances = Enumerable.Range(0, 4)
                .Select(_ => new DancingTime.Info { beforeDelay = 0.1f, dancingTime = 0.1f, afterDelay = 0.1f })
                .ToArray();
            var (level, play, _) = Build(Create(seed).WithPeople(3), dances);
            // The flag is set after the level is built and still takes effect, so the order is
            // drawn once the play runs, not when it is created.
            play.isShuffle = true;

            level.Start(play);
            var played = new List<DancingTime.Info>();
            while (level.IsPlaying)
            {
                // A dance is noted only when current changes. Each lasts about 0.3 s, some 18
                // frames, so looking once per frame cannot miss one.
                if (played.Count == 0 || !ReferenceEquals(played[^1], play.current))
                {
                    played.Add(play.current!);
                }

                level.Host.StepFrame();
            }

            Assert.Equal(4, played.Distinct().Count());
            // Shuffling reorders lInfos itself, so the list must match the order played. The
            // dances array keeps its order and serves below to turn a run into a text such as
            // "2,0,3,1".
            Assert.Equal(played, play.lInfos);
            Assert.Equal(dances.ToHashSet(), played.ToHashSet());
            orders.Add(string.Join(",", played.Select(d => Array.IndexOf(dances, d))));
        }

        Assert.True(orders.Count > 1, "six seeds all played the dances in one order");
    }

    [Fact]
    public void A_level_load_in_the_middle_of_a_dance_ends_the_play_where_it_stands()
    {
        var (level, play, root) = Build(4, new DancingTime.Info());
        level.Start(play);
        level.RunUntilElapsed(3);

        AnnounceLevelLoad();
        // 12 s is longer than the whole play, so a run that had survived the load would have
        // changed the track back and hidden the root by now.
        level.Host.StepSeconds(12);

        Assert.False(level.IsPlaying);
        Assert.Equal("Dancing", AudioAssistant.main!.currentTrack);
        Assert.True(root.ActiveSelf);
    }

    private static (ShuffleLineUpDancingLevel Level, DancingTime Play, GameObject Root) Build(int people, params DancingTime.Info[] dances) =>
        Build(Create().WithPeople(people), dances);

    private static (ShuffleLineUpDancingLevel Level, DancingTime Play, GameObject Root) Build(ShuffleLineUpDancingLevel level, params DancingTime.Info[] dances)
    {
        var root = level.AddObject("DanceRoot", default);
        var play = new DancingTime { root = root };
        play.lInfos.AddRange(dances);
        level.AddPlay(play);
        level.Build();
        return (level, play, root);
    }

    /// <summary>
    /// Sends everybody walking in the level's field and steps one frame so that the movement has
    /// begun before the play starts.
    /// </summary>
    private static void Wander(ShuffleLineUpDancingLevel level)
    {
        foreach (var p in level.People)
        {
            p.StartFreeMove(level.Field);
        }

        level.Host.StepFrame();
    }
}
