/*
 * Tests the action that turns some of the given people into thieves by handing them diamonds,
 * together with People.SetThief and the colour of a random diamond. Build prepares the level, the
 * diamonds and the action, and Run starts the action as a routine on a separate object and returns
 * a probe for its callback. The tests then step simulated time around the expected end: a wait of
 * 1.5 seconds, plus half a second for each clip if there are clips.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Game.Level;
using DiamondType = Crowdwatch.Game.Level.MyDiamond.DiamondType;

namespace Crowdwatch.Game.Tests.Level;

public class SetThiefTests
{
    /// <summary>
    /// Build fills the null! fields one after another, so a Setup is usable only once Build has
    /// returned it.
    /// </summary>
    private sealed class Setup
    {
        public LevelWorld Scene = null!;
        public LevelBuilder Builder = null!;
        public SetThief Action = null!;
        public List<MyDiamond> Diamonds = new();
        public GameObject Host = null!;
    }

    private static Setup Build(int people, int diamonds, int thiefCount, int slots = 5, bool withClips = false)
    {
        var s = new Setup { Scene = new LevelWorld(slots: slots) };
        s.Builder = s.Scene.NewLevel();
        for (var i = 0; i < people; i++)
        {
            s.Builder.AddPerson(i);
        }

        for (var i = 0; i < diamonds; i++)
        {
            s.Diamonds.Add(s.Builder.AddDiamond(DiamondType.Red));
        }

        var go = s.Builder.AddObject("SetThief");
        var root = s.Builder.AddObject("Visual", go.Transform);
        s.Action = new SetThief { thiefCount = thiefCount, diamonds = s.Diamonds, root = root };
        if (withClips)
        {
            var player = go.AddComponent<ClipPlayer>();
            player.PlayAutomatically = false;
            player.Clips.Add(new AnimationClip("show", 0.5f, WrapMode.Once, []));
            player.Clips.Add(new AnimationClip("hide", 0.5f, WrapMode.Once, []));
            s.Action.ani = player;
        }

        // The fields are set before the component is attached, because its creation lowers
        // thiefCount to the number of slots and must find the value in place.
        go.AttachComponent(s.Action);
        s.Builder.Build();
        s.Host = s.Builder.AddObject("Runner");
        s.Scene.Host.StepFrame();
        return s;
    }

    /// <summary>Runs the action the way a play does, as a routine of another component; true once it called back.</summary>
    private static Func<bool> Run(Setup s, List<People> people)
    {
        var done = false;
        var runner = s.Host.AddComponent<RecordingPlay>();
        runner.StartRoutine(s.Action.IAction(people, () => done = true));
        // A function is returned because the callback sets the captured variable later; a plain
        // bool would stay at false.
        return () => done;
    }

    [Fact]
    public void The_count_is_the_smallest_of_candidates_diamonds_thiefCount_and_free_slots()
    {
        // The limits are 5 candidates, 3 diamonds, a thiefCount of 2 and 4 free slots, so two
        // thieves are made.
        var s = Build(people: 6, diamonds: 3, thiefCount: 2, slots: 5);
        var candidates = s.Builder.People.GetRange(0, 5);
        // Person 5 is not a candidate and takes one of the five slots beforehand. With the two new
        // thieves that makes the three occupied slots checked below.
        s.Scene.ThiefList.SetThief(s.Builder.People[5], false);
        Assert.Equal(4, s.Scene.ThiefList.GetRemainSlot());

        var finished = Run(s, candidates);
        s.Scene.StepSeconds(1.6);

        Assert.True(finished());
        var thieves = candidates.FindAll(p => p.isThief);
        Assert.Equal(2, thieves.Count);
        // Diamonds are used from the front of the list, but who gets which is left open, so they
        // are sorted by list position before comparing.
        Assert.Equal(new[] { s.Diamonds[0], s.Diamonds[1] }, thieves.Select(t => t.diamond).OrderBy(d => s.Diamonds.IndexOf(d!)));
        Assert.Equal(3, s.Scene.OccupiedSlots);
        Assert.All(thieves, t => Assert.Contains(s.Scene.ThiefList.items, i => i!.thief == t));
        Assert.All(thieves, t => Assert.Same(t.centerPos, t.diamond!.mTras.Parent));
        // A diamond handed over moves under its thief and is hidden, while the unused third one
        // stays visible.
        Assert.All(thieves, t => Assert.False(t.diamond!.GameObject.ActiveSelf));
        Assert.True(s.Diamonds[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_thiefCount_above_the_slots_of_the_thief_list_is_lowered_when_created()
    {
        var s = Build(people: 2, diamonds: 2, thiefCount: 9, slots: 3);
        Assert.Equal(3, s.Action.thiefCount);
    }

    [Fact]
    public void People_who_already_are_thieves_are_never_chosen_again()
    {
        var s = Build(people: 3, diamonds: 3, thiefCount: 3);
        var earlier = s.Builder.AddDiamond(DiamondType.Blue);
        s.Builder.People[1].SetThief(earlier, 0.1f, false);

        Run(s, s.Builder.People);
        s.Scene.StepSeconds(1.6);

        Assert.Same(earlier, s.Builder.People[1].diamond);
        Assert.All(s.Builder.People, p => Assert.True(p.isThief));
        // One of the three is already a thief, which leaves two candidates. They take diamonds 0
        // and 1, so diamond 2 must still be showing.
        Assert.True(s.Diamonds[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_clips_there_is_no_cue_and_the_run_lasts_the_one_and_a_half_second_wait()
    {
        var s = Build(people: 2, diamonds: 1, thiefCount: 1);
        var finished = Run(s, s.Builder.People);
        // The visual appears as soon as the routine starts, with no frame step in between, and is
        // hidden again by the end.
        Assert.True(s.Action.root!.ActiveSelf);
        // The checks at 1.45 and 1.55 seconds enclose the end of the wait.
        s.Scene.StepSeconds(1.45);
        Assert.False(finished());
        s.Scene.StepSeconds(0.1);

        Assert.True(finished());
        Assert.False(s.Action.root.ActiveSelf);
        Assert.Equal(0, s.Scene.CueCount("Change"));
    }

    [Fact]
    public void With_clips_and_nobody_to_choose_both_clips_and_the_wait_still_run()
    {
        var s = Build(people: 0, diamonds: 2, thiefCount: 2, withClips: true);
        var finished = Run(s, s.Builder.People);
        // The clips and the wait add up to 0.5 + 1.5 + 0.5 = 2.5 seconds, so the run is unfinished
        // at 2.4 and finished at 2.55. An empty list of people does not shorten it.
        s.Scene.StepSeconds(2.4);
        Assert.False(finished());
        s.Scene.StepSeconds(0.15);

        Assert.True(finished());
        Assert.Equal(2, s.Scene.CueCount("Change"));
    }

    [Fact]
    public void SetThief_without_a_diamond_logs_and_leaves_the_person_alone()
    {
        var s = Build(people: 1, diamonds: 0, thiefCount: 1);
        // A null diamond is refused with a log entry and no exception, so isThief stays false.
        s.Builder.People[0].SetThief(null, 1f, false);

        Assert.False(s.Builder.People[0].isThief);
        Assert.True(s.Scene.Logged("People >SetThief > diamondTrans == null "));
    }

    [Fact]
    public void A_random_diamond_takes_one_of_the_three_colours_once_and_the_picture_follows()
    {
        var s = Build(people: 0, diamonds: 0, thiefCount: 1);
        var seen = new HashSet<DiamondType>();
        // With even chances, 30 draws miss one of the three colours about once in 60,000 runs.
        for (var i = 0; i < 30; i++)
        {
            var d = s.Builder.AddDiamond(DiamondType.Random);
            // The colour is settled when the diamond is created and replaces Random in dtype, so
            // later readers see a real colour. GetColor has no picture for Random itself.
            Assert.NotEqual(DiamondType.Random, d.dtype);
            Assert.Same(MyDiamond.GetColor(d.dtype), d.diamondSprite!.Sprite);
            seen.Add(d.dtype);
        }

        Assert.Equal(3, seen.Count);
        Assert.Null(MyDiamond.GetColor(DiamondType.Random));
        Assert.Same(s.Scene.Assistant.Diamond_Green, MyDiamond.GetColor(DiamondType.Green));
    }
}
