/*
 * Runs SuddenChangeSostume in a test level, where a group walks onto slots, dances through a
 * countdown and is re-dressed all at once. NewPlay builds eight slots under a grid, lets the test
 * alter the play, then adds and opens it; the tests start the run and step simulated time. The
 * long test follows one run along its timeline, and the others cover group size, effect placement
 * and a missing free-move setting.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Plays;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The sudden costume change: slots, the dance, the countdown and the change of everybody at once.</summary>
public sealed class CostumeSuddenChangeTests
{
    private static (CrowdTestLevel Level, SuddenChangeSostume Play) NewPlay(int people, Action<SuddenChangeSostume>? setup = null)
    {
        var t = new CrowdTestLevel(people);
        var slots = t.Child("Slots", new Vector3(0f, 1f, 0f));
        var play = new SuddenChangeSostume
        {
            root = t.Child("SuddenRoot"),
            fmoveInfo = t.Field,
            grid = new MyGrid { cellWidth = 0.8f, cellHeight = 1f, maxPerLine = 4, hideInactive = true },
        };
        // Eight slots are made, more than some tests have people, so both the used and the
        // left-over ones can be checked. The object and transform lists are filled in the same
        // order.
        for (var i = 0; i < 8; i++)
        {
            var slot = new GameObject(t.World, "Slot" + i, slots.Transform);
            play.allGo.Add(slot);
            play.posAll.Add(slot.Transform);
        }

        slots.AttachComponent(play.grid);
        var label = GameObject.CreateInterface(t.World, "Countdown");
        play.countdownLbl = label.AddComponent<TextLabel>();
        // The test's changes go in before the play is added and opened, so start-up code already
        // sees them.
        setup?.Invoke(play);
        t.AddPlay("Sudden", play);
        t.Open(play);
        return (t, play);
    }

    [Fact]
    public void Five_people_and_six_wanted_give_five_slots_a_three_two_one_countdown_and_five_puffs_at_once()
    {
        var (t, play) = NewPlay(5);
        Assert.False(play.countdownLbl!.GameObject.ActiveSelf);
        Assert.False(play.root!.ActiveSelf);
        var changes = new List<(double Time, People Person)>();
        LevelManager.OnChangeCostume += p => changes.Add((t.Now, p));
        var start = t.Now;
        var run = t.Run(play);

        // Six are wanted by default but only five people exist, so the play lowers its own
        // targetCount and uses five slots. This is settled when the run starts, before any frame.
        Assert.Equal(5, play.targetCount);
        Assert.Equal(5, play.peoplePos.Count);
        Assert.Equal(5, play.allGo.Count(g => g.ActiveSelf));
        // The slots are active but scaled to nothing, so they stay invisible until the pop-up.
        Assert.All(play.peoplePos, s => Assert.Equal(Vector3.Zero, s.LocalScale));
        Assert.All(t.People, p => Assert.Same(t.Field, p.freeMove));

        // Free move 1 s + 1, beforeDelay 1, the walk onto the slots 2, the pop-up 1: the count starts at 6 s.
        string? Shown() => play.countdownLbl.GameObject.ActiveSelf ? play.countdownLbl.Text : null;
        // Turns a time since the start into the seconds still to step. After stepping to 5.8 s,
        // At(6.5) gives 0.7, so small overshoots don't add up.
        double At(double s) => s - (t.Now - start);
        t.Host.StepSeconds(At(5.8));
        Assert.Null(Shown());
        Assert.All(t.People, p => Assert.Contains(play.peoplePos, s => Vector3.Distance(s.Position, p.mTrans.Position) < 1e-3f));
        Assert.All(t.People, p => Assert.True(CrowdTestLevel.Dances(p)));
        Assert.All(play.peoplePos, s => Assert.Equal(Vector3.One, s.LocalScale));

        var seen = new List<string?>();
        // Samples at 6.5, 7.5 and 8.5 s, in the middle of each number's second, so a frame more or
        // less can't change the result.
        for (var s = 6.5; s < 9; s += 1)
        {
            t.Host.StepSeconds(At(s));
            seen.Add(Shown());
        }

        Assert.Equal(new[] { "3", "2", "1" }, seen);
        Assert.Empty(changes);
        Assert.Equal(0, t.EffectsMade);

        t.Host.StepSeconds(At(9.5));
        Assert.Null(Shown());
        Assert.Equal(5, changes.Count);
        // One distinct time for five changes means that they happened in the same frame. It falls
        // at 6 + 3 = 9 s, when the countdown is over, and the sound is played once for the group
        // and not once per person.
        Assert.Single(changes.Select(c => c.Time).Distinct());
        Assert.InRange(changes[0].Time - start, 9 - 0.02, 9 + 0.02);
        Assert.Equal(5, t.EffectsMade);
        Assert.Equal(1, t.Shots("Change"));

        t.RunToEnd(run);
        Assert.InRange(t.Now - start, 12 - 0.02, 12 + 0.05);
        Assert.All(play.peoplePos, s => Assert.Equal(Vector3.Zero, s.LocalScale));
        Assert.False(play.root.ActiveSelf);

        // The group is not parented to the slots and goes on dancing.
        Assert.All(t.People, p => Assert.Same(t.PeopleRoot, p.mTrans.Parent));
        Assert.All(t.People, p => Assert.True(CrowdTestLevel.Dances(p)));
    }

    [Theory]
    [InlineData(12, 6, 6)]
    [InlineData(12, 20, 8)]
    [InlineData(3, 6, 3)]
    public void The_group_is_the_smallest_of_wanted_people_and_the_fixed_maximum(int people, int wanted, int expected)
    {
        var (t, play) = NewPlay(people, p => p.targetCount = wanted);
        t.Run(play);
        // The smallest number wins: 12 people with 20 wanted gives 8, the number of slots built,
        // while 3 people with 6 wanted gives 3.
        Assert.Equal(expected, play.targetCount);
        Assert.Equal(expected, play.peoplePos.Count);
        for (var i = 0; i < play.allGo.Count; i++)
        {
            // Slots are used from the front of the list and the rest are switched off. With
            // hideInactive set, the grid can then lay out just the used ones.
            Assert.Equal(i < expected, play.allGo[i].ActiveSelf);
        }
    }

    [Fact]
    public void Each_change_effect_is_placed_on_its_person()
    {
        var (t, play) = NewPlay(3, p => p.targetCount = 3);
        var effects = new List<Transform>();
        t.Assistant.changeCostumeEffect = new Effects.CodeTemplate("Effect", go =>
        {
            // The effect starts at three times its size so that the test can tell that the play
            // sets the scale back to one after making it.
            go.Transform.LocalScale = new Vector3(3f);
            effects.Add(go.Transform);
        });
        t.RunToEnd(t.Run(play));

        Assert.Equal(3, effects.Count);
        Assert.All(effects, e => Assert.Equal(Vector3.One, e.LocalScale));
        foreach (var p in t.People)
        {
            Assert.Contains(effects, e => Vector3.Distance(e.Position, p.mTrans.Position) < 1e-3f);
        }
    }

    [Fact]
    public void Without_a_free_move_setting_the_first_wait_is_one_second()
    {
        var (t, play) = NewPlay(2, p => p.fmoveInfo = null);
        var start = t.Now;
        var run = t.Run(play);
        // The root is shown when the first wait ends, so its activation marks the length of that
        // wait. With no setting, only the one second is left of the usual free move time plus one,
        // and nobody is given a free move.
        t.Host.RunUntil(() => play.root!.ActiveSelf, 600);
        Assert.InRange(t.Now - start, 1 - 0.02, 1 + 0.02);
        Assert.All(t.People, p => Assert.Null(p.freeMove));
        t.RunToEnd(run);
    }
}
