/*
 * Tests what follows the player's selection: the verdict on each person, the win and loss
 * sequences, and the automatic clearing in development. CheckThief is tried alone against a table;
 * the longer tests run a level loaded by the game manager up to Mode.SelectThief and then tap
 * people, press confirm or just let time pass. Pressing confirm sets Mode.Result, the next frame
 * examines the people and sets Mode.Waiting, and about 3 s later the level is replaced. Mode,
 * current level and page protection are static members, not part of the scene.
 */
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Tests.App;
using DiamondType = Crowdwatch.Game.Level.MyDiamond.DiamondType;

namespace Crowdwatch.Game.Tests.Level;

public class ResultTests
{
    /// <summary>
    /// Cases relative to the target, which the theory sets to green: TargetColour is a thief with
    /// green, OtherColour a thief with blue, NoDiamond a thief with nothing. Carrying the target is
    /// right only if selected, and the first and third cases only if not selected; a thief without
    /// a diamond is wrong either way.
    /// </summary>
    public enum Carrier
    {
        NotAThief,
        TargetColour,
        OtherColour,
        NoDiamond,
    }

    // The right-answer table: who the person is, whether the player selected them, and the verdict.
    public static TheoryData<Carrier, bool, bool> RightAnswers => new()
    {
        { Carrier.NotAThief, true, false },
        { Carrier.NotAThief, false, true },
        { Carrier.TargetColour, true, true },
        { Carrier.TargetColour, false, false },
        { Carrier.OtherColour, true, false },
        { Carrier.OtherColour, false, true },
        { Carrier.NoDiamond, true, false },
        { Carrier.NoDiamond, false, false },
    };

    [Theory]
    [MemberData(nameof(RightAnswers))]
    public void CheckThief_follows_the_right_answer_table(Carrier carrier, bool selected, bool right)
    {
        var scene = new LevelWorld();
        var b = scene.NewLevel();
        var person = b.AddPerson();
        var diamond = carrier is Carrier.TargetColour or Carrier.OtherColour
            ? b.AddDiamond(carrier == Carrier.TargetColour ? DiamondType.Green : DiamondType.Blue)
            : null;
        b.Build();
        scene.Host.StepFrame();
        scene.Window.targetColor = DiamondType.Green;
        if (carrier != Carrier.NotAThief)
        {
            person.isThief = true;
            person.diamond = diamond;
            // The person needs a slot before the check: IsShownInThiefList asks for one that holds
            // the person and is uncovered, so somebody who is no thief is expected in none.
            scene.ThiefList.SetThief(person, true);
        }

        person.isSelected = selected;
        person.CheckThief();

        Assert.Equal(right, person.isRightAnser);
        Assert.Equal(carrier != Carrier.NotAThief, scene.IsShownInThiefList(person));
    }

    [Fact]
    public void CheckThief_shows_the_hidden_diamond_and_shakes_it_back_to_scale_one()
    {
        var scene = new LevelWorld();
        var b = scene.NewLevel();
        var person = b.AddPerson();
        var diamond = b.AddDiamond(DiamondType.Red);
        b.Build();
        scene.Host.StepFrame();
        person.SetThief(diamond, 0.5f, false);
        scene.StepSeconds(0.6);
        Assert.False(diamond.GameObject.ActiveSelf);

        person.CheckThief();
        Assert.True(diamond.GameObject.ActiveSelf);
        // The diamond is active as soon as CheckThief returns, but its scale is compared only
        // after 1.1 s, when the shake has ended.
        scene.StepSeconds(1.1);
        Assert.Equal(System.Numerics.Vector3.One, diamond.mTras.LocalScale);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Auto_test_clears_the_level_by_itself_only_in_development(bool autoTest, bool development)
    {
        var scene = new LevelWorld();
        scene.World.SetService<IDeviceInfo>(new FakeDeviceInfo { IsEditor = development });
        scene.Manager.isAutoTest = autoTest;
        var diamonds = new List<MyDiamond>();
        var level = scene.UseLevels(2, b =>
        {
            b.AddPerson();
            b.AddPerson(1f);
            diamonds = [b.AddDiamond(DiamondType.Green)];
        });
        // Taken before time runs: in the automatic case a second level is built and LastBuilt
        // moves on to it, while these people belong to the first.
        var people = new List<People>(scene.LastBuilt!.People);
        scene.Host.StepFrame();
        people[0].SetThief(diamonds[0], 0.1f, false);
        level.StartLevel();
        Assert.True(scene.RunUntil(() => LevelManager.CurrMode == LevelManager.Mode.SelectThief));

        // The clearing is expected about 1 s after the selection opens: nothing at 0.95 s, done at
        // 1.05 s. In the other two cases the level goes on waiting for the player.
        scene.StepSeconds(0.95);
        Assert.False(scene.Logged("Clear level"));
        scene.StepSeconds(0.1);

        // No person is examined; the next level loads and, in auto-test, starts playing at once.
        var automatic = autoTest && development;
        Assert.Equal(automatic, scene.Logged("Clear level"));
        Assert.Equal(automatic ? 1 : 0, scene.Manager.curLevelIndex);
        Assert.Equal(automatic, level.IsDestroyed);
        Assert.Equal(automatic ? LevelManager.Mode.Playing : LevelManager.Mode.SelectThief, LevelManager.CurrMode);
        Assert.All(people, p => Assert.True(p.isRightAnser));
        Assert.Equal(0, scene.CueCount("Applaud"));
    }

    /// <summary>
    /// The first of two levels, loaded by the game manager: five people; thieves 0 and 1 carry red, thief 2
    /// blue; the target is forced to red and the level waits for the player's selection.
    /// </summary>
    private static (LevelWorld Scene, LevelManager Level, List<People> People) LevelAtSelection(ulong seed = 3)
    {
        var scene = new LevelWorld(seed);
        var diamonds = new List<MyDiamond>();
        var level = scene.UseLevels(2, b =>
        {
            for (var i = 0; i < 5; i++)
            {
                b.AddPerson(i);
            }

            diamonds = [b.AddDiamond(DiamondType.Red), b.AddDiamond(DiamondType.Red), b.AddDiamond(DiamondType.Blue)];
        });
        var people = new List<People>(scene.LastBuilt!.People);
        scene.Host.StepFrame();
        for (var i = 0; i < diamonds.Count; i++)
        {
            people[i].SetThief(diamonds[i], 0.1f, false);
        }

        level.StartLevel();
        Assert.True(scene.RunUntil(() => LevelManager.CurrMode == LevelManager.Mode.SelectThief));

        // The slowest walker of the line-up arrives 0.3 s after the selection opens.
        scene.StepSeconds(0.5);
        // Written after the selection has opened, so that opening it cannot replace these values.
        // Two is the number of red diamonds, so tapping both red thieves satisfies the window.
        scene.Window.targetColor = DiamondType.Red;
        scene.Window.targetcount = 2;
        return (scene, level, people);
    }

    private static void Tap(People p) => p.aBtn!.OnClick();

    [Fact]
    public void A_right_selection_clears_the_level_and_loads_the_next_one()
    {
        var (scene, level, people) = LevelAtSelection();
        Tap(people[0]);
        Tap(people[1]);
        scene.ConfirmButton.Press();
        Assert.Equal(LevelManager.Mode.Result, LevelManager.CurrMode);
        // The cue may have been played before this point, so only the difference made by the next
        // frame is compared.
        var itemsBefore = scene.CueCount("Item");
        scene.Host.StepFrame();

        // Three thieves were examined (two of them selected), each with the cue "Item", in one frame.
        Assert.Equal(LevelManager.Mode.Waiting, LevelManager.CurrMode);
        Assert.True(scene.Logged("Clear level"));
        Assert.Equal(3, scene.UncoveredSlots);
        Assert.Equal(1, scene.CueCount("Item") - itemsBefore);
        Assert.All(people, p => Assert.True(p.isRightAnser));
        // On a win the thieves stand idle (0) and the others dance (2); after a loss it is the
        // other way round.
        Assert.All(people, p => Assert.Equal(p.isThief ? 0 : 2, p.anim!.GetInteger("mode")));
        Assert.Equal("Level Clear", scene.CurrentPage);
        Assert.True(UIAssistant.ProtectPreviousPage);
        Assert.Equal(1, scene.CueCount("Applaud"));

        // The result stays up for about 3 s: at 2.9 s the old level is still current, at 3.1 s the
        // next one is loaded.
        scene.StepSeconds(2.9);
        Assert.Same(level, LevelManager.current);
        scene.StepSeconds(0.2);
        Assert.False(UIAssistant.ProtectPreviousPage);
        Assert.Equal(1, scene.CueCount("Success"));
        Assert.Equal(1, scene.Manager.curLevelIndex);
        Assert.NotSame(level, LevelManager.current);
        Assert.True(level.IsDestroyed);
        Assert.Equal("Menu", scene.CurrentPage);
    }

    [Fact]
    public void A_wrong_selection_is_game_over_and_replays_the_level()
    {
        var (scene, level, people) = LevelAtSelection();
        // Two people are tapped, so the count is met and confirm goes through, yet one of them is
        // the blue thief. Person 2 is wrong for being selected, and person 1, a red thief, for
        // being left out.
        Tap(people[0]);
        Tap(people[2]);
        scene.ConfirmButton.Press();
        scene.Host.StepFrame();

        Assert.Equal(LevelManager.Mode.Waiting, LevelManager.CurrMode);
        Assert.True(scene.Logged("Gamoe Over"));
        Assert.Equal(3, scene.UncoveredSlots);
        Assert.Equal("Gamoe Over", scene.CurrentPage);
        Assert.False(people[1].isRightAnser);
        Assert.False(people[2].isRightAnser);
        Assert.All(people, p => Assert.Equal(p.isThief ? 2 : 0, p.anim!.GetInteger("mode")));

        scene.StepSeconds(2.9);
        Assert.Same(level, LevelManager.current);
        scene.StepSeconds(0.2);
        Assert.Equal(1, scene.CueCount("Fail"));
        Assert.False(UIAssistant.ProtectPreviousPage);

        // The same level again, afresh.
        Assert.Equal(0, scene.Manager.curLevelIndex);
        Assert.True(level.IsDestroyed);
        Assert.NotNull(LevelManager.current);
        Assert.NotSame(level, LevelManager.current);
        // The build callback ran again for the same index, so these are new people on whom
        // SetThief has not been called.
        Assert.All(LevelManager.current!.lPeoples, p => Assert.False(p.isThief));
        Assert.Equal("Menu", scene.CurrentPage);
    }

    [Fact]
    public void An_unselected_thief_of_another_colour_does_not_fail_the_level_but_selecting_it_does()
    {
        var (scene, _, people) = LevelAtSelection();
        // Lowered from 2 so that a single tap is enough to confirm.
        scene.Window.targetcount = 1;
        Tap(people[0]);
        scene.ConfirmButton.Press();
        scene.Host.StepFrame();

        // Red thief 1 was missed: the window would not have confirmed, but the check still fails it.
        Assert.True(scene.Logged("Gamoe Over"));
        // Blue thief 2 was rightly left alone, so the loss comes from person 1. The case of
        // selecting the blue thief is covered by the test above, where person 2 is tapped.
        Assert.True(people[2].isRightAnser);
        Assert.False(people[1].isRightAnser);
    }
}
