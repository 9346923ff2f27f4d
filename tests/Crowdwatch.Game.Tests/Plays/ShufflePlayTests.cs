/*
 * Plays the shuffle on a small headless level and checks who rides which slot, how long each stage
 * lasts, how many swaps are made and what a level load cuts short. Tests go through Build, which
 * lays out root, grid and slots, adds the play and wakes the level; Start then runs the play's
 * routine, and the test steps frames until a time or a state is reached. Whoosh sounds on the
 * recording output serve as the swap counter. The add-on root has to be set before the level
 * wakes, while counts and clips can still change until Start.
 */
using System.Collections;
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Routines;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;
using Crowdwatch.Game.Util;
using static Crowdwatch.Game.Tests.Plays.ShuffleLineUpDancingLevel;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The shuffle play: slots and people used, the walk, the pop-up, the add-ons, the swaps and the release.</summary>
public sealed class ShufflePlayTests
{
    /// <summary>
    /// One step at 60 frames a second; the timing checks use it as their tolerance, because a wait
    /// can only end on a frame.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    [Fact]
    public void Four_people_use_four_of_eight_slots_and_eight_swaps_take_four_seconds()
    {
        var (level, play) = Build(people: 4, slots: 8);
        play.fmoveInfo = level.Field;
        Assert.False(play.root!.ActiveSelf);

        level.Start(play);

        // No frame has been stepped since Start, so these checks rely on the routine running up to
        // its first wait inside the start call.
        Assert.Equal(4, play.targetCount);
        Assert.Equal(new[] { true, true, true, true, false, false, false, false }, play.allGo.Select(g => g.ActiveSelf));
        Assert.Equal(play.posAll.Take(4), play.peoplePos);
        Assert.All(play.peoplePos, s => Assert.Equal(Vector3.Zero, s.LocalScale));

        // Everyone wanders for the free move's walking time, then the play shows itself.
        Assert.All(level.People, p => Assert.True(p.transTweener.IsActive));
        // One frame before the 1.5 s walking time is up the root must still be hidden, and on the
        // frame that reaches it the root must show, which pins the moment to a single frame.
        level.RunUntilElapsed(1.5 - Frame);
        Assert.False(play.root.ActiveSelf);
        level.RunUntilElapsed(1.5);
        Assert.True(play.root.ActiveSelf);

        // The first whoosh marks the start of the first swap. By then each used slot must hold
        // exactly one person, or Single throws, and must have grown from scale zero to one.
        Assert.True(level.Host.RunUntil(() => Whooshes(level) == 1, 600));
        var firstSwap = level.Elapsed;
        var riders = play.peoplePos.Select(s => s.Children.Single().GameObject.GetComponent<People>()!).ToList();
        Assert.Equal(level.People.ToHashSet(), riders.ToHashSet());
        Assert.All(play.peoplePos, s => Assert.Equal(Vector3.One, s.LocalScale));

        // Riders go back under the people root once the last swap is over: eight swaps of 0.5 s
        // make 4.0 s from the first whoosh, give or take a frame.
        Assert.True(level.Host.RunUntil(() => riders.All(r => r.mTrans.Parent == level.PeopleRoot), 600));
        Assert.InRange(level.Elapsed - firstSwap, 4.0 - Frame, 4.0 + Frame);
        Assert.Equal(8, Whooshes(level));

        level.RunToEnd();
        Assert.Equal(4, play.targetCount);
        // The play counts its own shuffle_Count field down from 8, so the setting is used up by a
        // run.
        Assert.Equal(0, play.shuffle_Count);
        Assert.Equal(8, Whooshes(level));
        Assert.All(play.peoplePos, s => Assert.Equal(Vector3.Zero, s.LocalScale));
        Assert.All(level.People, p => Assert.Same(level.PeopleRoot, p.mTrans.Parent));
        Assert.False(play.root.ActiveSelf);
    }

    [Fact]
    public void People_ride_their_slots_and_the_swaps_only_trade_slot_places()
    {
        var (level, play) = Build(people: 6, slots: 8);
        play.targetCount = 3;
        level.Start(play);
        // Read after Start, since peoplePos is only known to hold the three picked slots from then
        // on, and before the swaps begin to move them.
        var gridPlaces = play.peoplePos.Select(s => s.Position).ToList();

        Assert.True(level.Host.RunUntil(() => Whooshes(level) == 3, 900));
        // Seven frames into a half-second swap of 30 frames the slots are still on their way, so a
        // rider who did not move with its slot would show here.
        level.Host.StepFrames(7);
        foreach (var slot in play.peoplePos)
        {
            // The level keeps rewriting the riders' depth while it plays; on the field they stand on the slot.
            var rider = slot.Children.Single();
            Assert.Equal(Vector2.Zero, Flat(rider.LocalPosition));
            Assert.Equal(Flat(slot.Position), Flat(rider.Position));
        }

        Assert.True(level.Host.RunUntil(() => play.shuffle_Count == 0, 900));
        level.RunToEnd();
        var places = play.peoplePos.Select(s => s.Position).ToList();
        // Swaps may leave any slot on any of the three places, so both lists are sorted; equal
        // lists mean that the set of places is unchanged.
        Assert.Equal(Sorted(gridPlaces), Sorted(places));
        // Six people are in the level but only three were picked, so exactly three may stand on a
        // slot place at the end.
        Assert.Equal(3, level.People.Count(p => places.Any(q => OnSpot(q, p))));
    }

    [Fact]
    public void Without_swaps_the_people_are_released_on_the_slots_they_walked_to()
    {
        var (level, play) = Build(people: 5, slots: 6);
        play.shuffle_Count = 0;

        level.Start(play);
        var places = play.peoplePos.Select(s => s.Position).ToList();
        var seconds = level.RunToEnd();

        Assert.Equal(0, Whooshes(level));
        // Compared in slot order and without sorting, because with no swap each slot has to stay
        // on its own place.
        Assert.Equal(places, play.peoplePos.Select(s => s.Position).ToList());
        Assert.All(level.People, p => Assert.Contains(places, q => OnSpot(q, p)));

        // Before delay, walk, pop-up, release and after delay: waits of 0, 1, 1, 1 and 0 seconds.
        Assert.InRange(seconds, 3.0, 3.0 + 3 * Frame);
    }

    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 1.0)]
    public void The_show_and_hide_clips_are_waited_for_when_there_are_any(bool withClips, double extra)
    {
        var (level, play) = Build(people: 3, slots: 3, configure: l => new ShufflePlay { shuffle_Count = 2 });
        if (withClips)
        {
            // Set after the level has woken, which works because the play looks at its clips only
            // while it runs. Show and hide last 0.5 s each, which gives the extra 1.0 s of the
            // second case.
            play.ani = level.AddShowHide("ShuffleVisuals", 0.5f);
        }

        level.Start(play);

        // Walk, pop-up and release of a second each, two swaps of half a second, one frame each for the zero delays.
        Assert.InRange(level.RunToEnd(), 4.0 + extra, 4.0 + extra + 4 * Frame);
    }

    [Fact]
    public void Add_ons_run_in_child_order_on_the_picked_people_then_a_second_passes()
    {
        var level = Create().WithPeople(6);
        var addons = level.AddObject("Addons", Vector3.Zero);
        var first = AddAddon(level, addons, "First", 0.5f);
        // A child without an add-on sits between the two real ones, to show that collecting them
        // skips it and keeps the child order.
        level.AddObject("NoAddon", Vector3.Zero, addons.Transform);
        var second = AddAddon(level, addons, "Second", 0.25f);
        var (_, play) = Build(level, slots: 8, configure: _ => new ShufflePlay { targetCount = 4, shuffle_Count = 1, addonRoot = addons.Transform });

        // Checked before Start: the list is filled while the level wakes, so the add-on root has
        // to be passed in through configure.
        Assert.Equal(new IAddonAction[] { first, second }, play.lAddon);
        level.Start(play);
        var seconds = level.RunToEnd();

        Assert.Equal(1, first.runs);
        Assert.Equal(1, second.runs);
        Assert.True(first.endedAt <= second.startedAt);
        Assert.Equal(4, first.peoples!.Count);
        // Both add-ons get the very same list object, so a change one of them made to it would be
        // seen by the next.
        Assert.Same(first.peoples, second.peoples);
        var riders = first.peoples!.ToHashSet();
        Assert.All(level.People.Where(p => riders.Contains(p)), p => Assert.Contains(play.peoplePos, s => OnSpot(s.Position, p)));

        // 3 s of walk, pop-up and release, one swap, the add-ons and the second after them.
        Assert.InRange(seconds, 3.5 + 0.75 + 1.0, 3.5 + 0.75 + 1.0 + 4 * Frame);
    }

    [Fact]
    public void An_add_on_root_without_add_ons_adds_no_wait()
    {
        var level = Create().WithPeople(3);
        var addons = level.AddObject("Addons", Vector3.Zero);
        level.AddObject("Decoration", Vector3.Zero, addons.Transform);
        var (_, play) = Build(level, slots: 3, configure: _ => new ShufflePlay { shuffle_Count = 0, addonRoot = addons.Transform });

        Assert.Empty(play.lAddon!);
        level.Start(play);
        // An empty add-on list also drops the one-second wait that follows add-ons; with that wait
        // the run would last 4 s instead of 3 s.
        Assert.InRange(level.RunToEnd(), 3.0, 3.0 + 3 * Frame);
    }

    [Fact]
    public void A_level_load_during_an_add_on_stops_it_and_the_play_makes_no_swap()
    {
        var level = Create().WithPeople(5);
        var addons = level.AddObject("Addons", Vector3.Zero);
        var slow = AddAddon(level, addons, "Slow", 5f);
        var (_, play) = Build(level, slots: 8, configure: _ => new ShufflePlay { addonRoot = addons.Transform });
        level.Start(play);
        Assert.True(level.Host.RunUntil(() => slow.runs == 1, 600));
        // One second into an add-on of five, so the level load arrives while the play is waiting
        // for it.
        level.Host.StepSeconds(1);

        AnnounceLevelLoad();
        // Ten seconds are more than the four the add-on had left, so an end time that is still
        // null proves it was stopped and not merely slow.
        level.Host.StepSeconds(10);

        Assert.False(level.IsPlaying);
        Assert.Null(slow.endedAt);
        Assert.Equal(0, Whooshes(level));
        Assert.Equal(8, play.shuffle_Count);
        Assert.All(level.People, p => Assert.Same(level.PeopleRoot, p.mTrans.Parent));
    }

    [Fact]
    public void A_level_load_during_the_swaps_ends_them()
    {
        var (level, play) = Build(people: 4, slots: 4);
        level.Start(play);
        Assert.True(level.Host.RunUntil(() => Whooshes(level) == 2, 900));

        AnnounceLevelLoad();
        level.Host.StepSeconds(10);

        Assert.False(level.IsPlaying);
        Assert.Equal(2, Whooshes(level));
        // The count drops after a swap's whoosh, once that swap is through. The second swap was
        // cut off, so only the first is taken off: 8 - 1 = 7.
        Assert.Equal(7, play.shuffle_Count);
    }

    /// <summary>
    /// The play makes one whoosh per swap, so this number is also the number of swaps begun.
    /// </summary>
    private static int Whooshes(ShuffleLineUpDancingLevel level) => level.Audio.CountOneShots("Whoosh");

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    // Depth is the level's to rewrite while it plays, so only the place on the field counts.
    private static bool OnSpot(Vector3 place, People p) => Vector2.Distance(Flat(place), Flat(p.mTrans.Position)) < 1e-4f;

    /// <summary>
    /// Orders by X and then Y, so that two lists with the same places compare equal whichever slot
    /// holds which place.
    /// </summary>
    private static List<Vector3> Sorted(IEnumerable<Vector3> points) => points.OrderBy(p => p.X).ThenBy(p => p.Y).ToList();

    private static (ShuffleLineUpDancingLevel Level, ShufflePlay Play) Build(int people, int slots, Func<ShuffleLineUpDancingLevel, ShufflePlay>? configure = null) =>
        Build(Create().WithPeople(people), slots, configure);

    /// <summary>A shuffle play whose slots stand on a grid of two rows under its hidden root.</summary>
    private static (ShuffleLineUpDancingLevel Level, ShufflePlay Play) Build(ShuffleLineUpDancingLevel level, int slots, Func<ShuffleLineUpDancingLevel, ShufflePlay>? configure = null)
    {
        // The play hides this root when the level wakes. The grid object hangs below it and the
        // slots below the grid, so they show and hide with it.
        var root = level.AddObject("ShuffleRoot", Vector3.Zero);
        var gridGo = level.AddObject("Grid", new Vector3(-2f, 1f, 0f), root.Transform);
        var grid = new MyGrid { cellWidth = 1.4f, cellHeight = 1.5f, maxPerLine = 4, hideInactive = true };
        // Configure supplies the play with its own settings, but root and grid are assigned
        // afterwards and replace whatever it set there.
        var play = configure?.Invoke(level) ?? new ShufflePlay();
        play.root = root;
        play.grid = grid;
        for (var i = 0; i < slots; i++)
        {
            // Slots start at the origin and get their places from the grid: eight slots at four
            // per line make two rows. Both lists are filled in the same order, so one index means
            // one slot.
            var slot = level.AddObject("Slot" + i, Vector3.Zero, gridGo.Transform);
            play.posAll.Add(slot.Transform);
            play.allGo.Add(slot);
        }

        gridGo.AttachComponent(grid);
        level.AddPlay(play);
        level.Build();
        return (level, play);
    }

    private static RecordingAddon AddAddon(ShuffleLineUpDancingLevel level, GameObject parent, string name, float seconds)
    {
        var addon = new RecordingAddon { seconds = seconds };
        // Children keep the order in which they are added, so the order of these calls decides the
        // order in which the add-ons run.
        level.AddObject(name, Vector3.Zero, parent.Transform).AttachComponent(addon);
        return addon;
    }

    /// <summary>An add-on that takes a while and remembers what it was given.</summary>
    private sealed class RecordingAddon : Component, IAddonAction
    {
        public float seconds;
        public int runs;
        /// <summary>
        /// Keeps the list it was handed and not a copy, so that a test can check whether two
        /// add-ons share one list.
        /// </summary>
        public List<People>? peoples;
        public double? startedAt;
        /// <summary>
        /// Stays null until the wait is over, which is how a test recognises an add-on that was
        /// stopped halfway.
        /// </summary>
        public double? endedAt;

        public IEnumerator IAction(List<People> peoples, Action? onFinish)
        {
            runs++;
            this.peoples = peoples;
            startedAt = Time.Time;
            yield return new WaitForSeconds(seconds);
            endedAt = Time.Time;
            onFinish?.Invoke();
        }
    }
}
