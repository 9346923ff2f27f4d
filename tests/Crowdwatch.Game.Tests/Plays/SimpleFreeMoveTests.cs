/*
 * Checks the timeline of the simple free move play: one second of delay, 2.5 s of wandering, the
 * add-ons one after another, 2.5 s more, the stop, and a last second before it ends. Start builds
 * a level with people and optional add-ons, launches the play as a routine of the level manager
 * and returns a Run, through which the tests step the scene and read times relative to the launch.
 * Most checks sit just before and just after an expected moment.
 */
using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;
using Crowdwatch.Game.Tests.Level;

namespace Crowdwatch.Game.Tests.Plays;

public class SimpleFreeMoveTests
{
    private static readonly Vector2 Lb = new(-2f, -2f);
    private static readonly Vector2 Rt = new(2f, 2f);

    private sealed class Run
    {
        public LevelWorld Scene = null!;
        public LevelBuilder Builder = null!;
        public SimpleFreeMove Play = null!;
        /// <summary>
        /// Stays empty when Start is given no add-on times, so only tests that pass some may index
        /// it.
        /// </summary>
        public List<TimedAddon> Addons = new();
        public Func<bool> Ended = null!;
        public double StartedAt;

        public double Since(double time) => time - StartedAt;
    }

    private static Run Start(int people = 4, int targetPeopleCount = -1, float[]? addonSeconds = null, bool region = true)
    {
        var r = new Run { Scene = new LevelWorld() };
        r.Builder = r.Scene.NewLevel();
        for (var i = 0; i < people; i++)
        {
            // Everyone starts at height 5, outside the wandering box that reaches from -2 to 2, so
            // being in the box later means having walked there.
            r.Builder.AddPerson(i - 5f, 5f);
        }

        var root = r.Builder.AddObject("Visual");
        r.Play = new SimpleFreeMove
        {
            targetPeopleCount = targetPeopleCount,
            root = root,
            fmoveInfo = region ? FreeMoveScene.Region(r.Builder, "Field", Lb, Rt, moveTime: 0.4f) : null,
        };
        if (addonSeconds != null)
        {
            r.Play.addonRoot = FreeMoveScene.Addons(r.Builder, new List<string>(), out r.Addons, addonSeconds);
        }

        r.Builder.AddPlay(r.Play);
        var level = r.Builder.Build();
        Assert.False(root.ActiveSelf);
        Assert.Same(level, r.Play.lManager);
        // Gives the level a frame to start before the clock is read; the start time then belongs
        // to the launch of the play alone.
        r.Scene.Host.StepFrame();

        r.StartedAt = r.Scene.World.Time.Time;
        var routine = level.StartRoutine(r.Play.IPlay());
        r.Ended = () => !routine.IsRunning;
        return r;
    }

    private static bool Wandering(People p) => p.transTweener.IsActive;

    [Fact]
    public void With_defaults_everyone_wanders_five_seconds_after_one_then_stops_idle()
    {
        var r = Start();
        var people = r.Builder.People;
        Assert.True(r.Play.root!.ActiveSelf);
        // Total time is 0.95 s here and 1.05 s after the next step, either side of the one-second
        // delay.
        r.Scene.StepSeconds(0.95);
        Assert.DoesNotContain(people, Wandering);
        r.Scene.StepSeconds(0.1);
        Assert.All(people, p => Assert.True(Wandering(p)));
        // The default of -1 asks for everyone, and the play writes the number it really uses back
        // into the field.
        Assert.Equal(4, r.Play.targetPeopleCount);

        r.Scene.StepSeconds(4.8);
        // At 5.85 s a person is either pausing, and then has to be inside the box, or still on a
        // leg, which may have begun outside it.
        Assert.All(people, p => Assert.True(FreeMoveScene.InBox(p, Lb, Rt) || Wandering(p)));
        r.Scene.StepSeconds(0.15);
        Assert.DoesNotContain(people, Wandering);
        Assert.All(people, p => Assert.Equal(0, p.anim!.GetInteger("mode")));
        var stood = people.ConvertAll(p => p.Transform.Position);

        // After the stop one second passes, the root hides and the play ends.
        r.Scene.StepSeconds(0.9);
        Assert.False(r.Ended());
        r.Scene.StepSeconds(0.15);
        Assert.True(r.Ended());
        Assert.False(r.Play.root!.ActiveSelf);
        Assert.Equal(stood, people.ConvertAll(p => p.Transform.Position));
    }

    [Fact]
    public void The_second_half_of_the_wandering_starts_after_the_last_addon_has_ended()
    {
        var r = Start(addonSeconds: [1f, 2f]);
        r.Scene.StepSeconds(4.6);
        Assert.Equal(3.5, r.Since(r.Addons[0].startedAt), 1);
        Assert.Equal(4.5, r.Since(r.Addons[1].startedAt), 1);
        Assert.Equal(r.Builder.People, r.Addons[1].handled);

        // 1 s + 2.5 s + 3 s of add-ons + 2.5 s: the stop comes at 9 s.
        r.Scene.StepSeconds(4.3);
        // Time is now 8.9 s. Some people may be pausing between legs, so one who is moving is
        // enough to show that the stop has not come yet.
        Assert.Contains(r.Builder.People, Wandering);
        r.Scene.StepSeconds(0.15);
        Assert.DoesNotContain(r.Builder.People, Wandering);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(9, 4)]
    [InlineData(0, 0)]
    public void A_target_count_picks_that_many_distinct_people_at_most_the_crowd(int asked, int used)
    {
        var r = Start(targetPeopleCount: asked, addonSeconds: [0f]);
        r.Scene.StepSeconds(3.6);

        Assert.Equal(used, r.Play.targetPeopleCount);
        Assert.Equal(used, r.Builder.People.Count(p => p.freeMove == r.Play.fmoveInfo));
        Assert.Equal(used, r.Addons[0].handled.Distinct().Count());
        Assert.All(r.Addons[0].handled, p => Assert.Same(r.Play.fmoveInfo, p.freeMove));
    }

    [Fact]
    public void Without_free_move_settings_nobody_wanders_but_the_timing_holds()
    {
        var r = Start(region: false, addonSeconds: [0f]);
        r.Scene.StepSeconds(3.6);
        Assert.DoesNotContain(r.Builder.People, Wandering);
        Assert.Equal(3.5, r.Since(r.Addons[0].startedAt), 1);
        // Time is now 7.1 s, just past 1 + 2.5 + 0 + 2.5 + 1 = 7 s.
        r.Scene.StepSeconds(3.5);
        Assert.True(r.Ended());
    }

    [Fact]
    public void A_level_load_stops_the_addons_the_play_started()
    {
        var r = Start(addonSeconds: [5f]);
        r.Scene.StepSeconds(4);
        Assert.True(r.Addons[0].startedAt > 0);

        r.Play.OnLevelLoadStart();
        // The add-on began at about 3.5 s and would have ended at 8.5 s. Stepping on to 10 s with
        // the end time still at -1 shows that it was stopped.
        r.Scene.StepSeconds(6);

        Assert.Equal(-1, r.Addons[0].endedAt);
    }
}
