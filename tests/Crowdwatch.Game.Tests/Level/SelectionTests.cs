/*
 * Exercises the stage where the player marks suspects: the window picks a target colour, taps
 * select people up to the number of thieves carrying it, and the confirm and cancel buttons follow
 * that count. Each test starts from AtSelection, which builds a level, hands out diamonds and runs
 * frames until the mode is SelectThief. Taps then go through the person's click handler, and the
 * outcome is read from the window, the label and the people. The mode and the interface guards are
 * static, so a test changes them for the whole game and not for one scene.
 */
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using DiamondType = Crowdwatch.Game.Level.MyDiamond.DiamondType;

namespace Crowdwatch.Game.Tests.Level;

public class SelectionTests
{
    /// <summary>Four people, thieves 0 and 1 red, thief 2 blue, the level waiting for the player's selection.</summary>
    private static (LevelWorld Scene, List<People> People) AtSelection(ulong seed = 1, params DiamondType[] colours)
    {
        var scene = new LevelWorld(seed);
        var b = scene.NewLevel();
        for (var i = 0; i < 4; i++)
        {
            b.AddPerson(i);
        }

        // Calling without colours yields an empty array, which stands for two reds and a blue.
        // There are four people, so at most four colours can be passed, and person i gets diamond
        // i.
        if (colours.Length == 0)
        {
            colours = [DiamondType.Red, DiamondType.Red, DiamondType.Blue];
        }

        var diamonds = new List<MyDiamond>();
        foreach (var c in colours)
        {
            diamonds.Add(b.AddDiamond(c));
        }

        var level = b.Build();
        scene.Host.StepFrame();
        // The thieves must exist before StartLevel, because the window takes its colours and
        // target count from the diamonds people carry when the selection opens.
        for (var i = 0; i < diamonds.Count; i++)
        {
            b.People[i].SetThief(diamonds[i], 0.1f, false);
        }

        level.StartLevel();
        Assert.True(scene.RunUntil(() => LevelManager.CurrMode == LevelManager.Mode.SelectThief));
        return (scene, b.People);
    }

    /// <summary>
    /// Calls the handler directly, so no pointer position is involved and the effect can be checked
    /// on the next line.
    /// </summary>
    private static void Tap(People p) => p.aBtn!.OnClick();

    /// <summary>
    /// True needs both buttons active, so Assert.False on it already passes when one of them is
    /// hidden.
    /// </summary>
    private static bool ButtonsShown(LevelWorld scene) => scene.ConfirmButton.GameObject.ActiveSelf && scene.CancelButton.GameObject.ActiveSelf;

    [Fact]
    public void The_page_opening_picks_a_colour_some_thief_carries_with_equal_chance_per_colour()
    {
        var red = 0;
        // One draw per seed: an even chance per colour gives about 20 reds in 40, and the accepted
        // range of 12 to 28 leaves eight either way.
        for (ulong seed = 1; seed <= 40; seed++)
        {
            var (scene, _) = AtSelection(seed);
            var w = scene.Window;
            // Three thieves give two entries, since dtypes holds a colour once however many carry
            // it.
            Assert.Equal(2, w.dtypes.Count);
            Assert.Equal(w.targetColor == DiamondType.Red ? 2 : 1, w.targetcount);
            Assert.Equal($"0/{w.targetcount}", scene.CountLabel.Text);
            Assert.Same(MyDiamond.GetColor(w.targetColor), scene.DiamondImage.Sprite);
            Assert.False(ButtonsShown(scene));
            red += w.targetColor == DiamondType.Red ? 1 : 0;
        }

        // Red is carried twice as often as blue, yet chosen about as often.
        Assert.InRange(red, 12, 28);
    }

    [Fact]
    public void Buttons_show_exactly_while_the_target_count_is_selected_and_no_more_can_be_selected()
    {
        // With green as the single colour carried, the target is green with a count of 2 whatever
        // the seed.
        var (scene, people) = AtSelection(colours: [DiamondType.Green, DiamondType.Green]);
        Assert.Equal(2, scene.Window.targetcount);

        Tap(people[0]);
        Assert.Equal("1/2", scene.CountLabel.Text);
        Assert.False(ButtonsShown(scene));
        // Person 3 is honest, as the two diamonds went to persons 0 and 1. The count reaches 2/2
        // all the same: the buttons depend on how many are selected, not on who is right.
        Tap(people[3]);
        Assert.Equal("2/2", scene.CountLabel.Text);
        Assert.True(ButtonsShown(scene));
        Assert.NotNull(people[3].selectedMark);

        // The limit: a third person cannot be selected.
        Tap(people[1]);
        Assert.False(people[1].isSelected);
        Assert.Null(people[1].selectedMark);
        Assert.Equal("2/2", scene.CountLabel.Text);

        // A selected person can always be deselected, which hides the buttons again.
        var mark = people[3].selectedMark!;
        Tap(people[3]);
        Assert.False(people[3].isSelected);
        Assert.Null(people[3].selectedMark);
        Assert.False(ButtonsShown(scene));
        // The person drops its reference at the tap, but the mark's object is checked for
        // destruction only after a frame has run.
        scene.Host.StepFrame();
        Assert.True(mark.GameObject.IsDestroyed);
        // Person 1 was refused at 2/2 and is accepted at 1/2, so the limit follows the current
        // count.
        Tap(people[1]);
        Assert.True(people[1].isSelected);
    }

    [Fact]
    public void Cancel_drops_every_selection_and_mark_and_resets_the_count()
    {
        var (scene, people) = AtSelection(colours: [DiamondType.Green, DiamondType.Green]);
        Tap(people[0]);
        Tap(people[1]);

        scene.CancelButton.Press();

        Assert.Equal("0/2", scene.CountLabel.Text);
        Assert.All(people, p => Assert.False(p.isSelected));
        Assert.All(people, p => Assert.Null(p.selectedMark));
        Assert.False(ButtonsShown(scene));
        // Cancel starts the choice over instead of ending it, so the selection stays open in the
        // same mode.
        Assert.False(scene.Window.isFinishSelection);
        Assert.Equal(LevelManager.Mode.SelectThief, LevelManager.CurrMode);
    }

    [Fact]
    public void Confirm_of_an_incomplete_selection_and_cancel_outside_the_selection_do_nothing()
    {
        var (scene, people) = AtSelection(colours: [DiamondType.Green, DiamondType.Green]);
        Tap(people[0]);
        // The button is hidden at 1/2, so the handler is called directly to show that it checks
        // the count itself.
        scene.Window.OnConfirm();
        Assert.Equal(LevelManager.Mode.SelectThief, LevelManager.CurrMode);

        // Leaving the selection mode by hand makes OnCancel keep person 0 selected.
        LevelManager.CurrMode = LevelManager.Mode.Playing;
        scene.Window.OnCancel();
        Assert.True(people[0].isSelected);
    }

    public static TheoryData<string> Guards => new() { "Playing", "Result", "uiAnimation", "ProtectPreviousPage" };

    [Theory]
    [MemberData(nameof(Guards))]
    public void Taps_are_ignored_outside_the_selection_and_while_the_interface_is_busy(string guard)
    {
        var (_, people) = AtSelection();
        switch (guard)
        {
            case "uiAnimation":
                CPanel.uiAnimation = 1;
                break;
            case "ProtectPreviousPage":
                UIAssistant.ProtectPreviousPage = true;
                break;
            default:
                // The remaining names are members of LevelManager.Mode. Parse throws on an unknown
                // name, so a misspelt guard fails the test instead of passing unnoticed.
                LevelManager.CurrMode = Enum.Parse<LevelManager.Mode>(guard);
                break;
        }

        Tap(people[0]);

        Assert.False(people[0].isSelected);
        Assert.Null(people[0].selectedMark);
    }

    [Fact]
    public void Selecting_shakes_the_person_and_leaves_it_at_scale_one()
    {
        var (scene, people) = AtSelection();
        Tap(people[0]);
        Assert.True(people[0].mSTweener.IsActive);
        scene.StepSeconds(0.3);
        // The second tap deselects and the third selects again, so the shake is started anew
        // shortly after the first one. The scale must still end at exactly one, without drift from
        // the repeated starts.
        Tap(people[0]);
        Tap(people[0]);
        scene.StepSeconds(0.7);
        Assert.Equal(System.Numerics.Vector3.One, people[0].mTrans.LocalScale);
        Assert.False(people[0].mSTweener.IsActive);
        Assert.Same(people[0].selectedMarkParent, people[0].selectedMark!.Parent);
    }

    [Fact]
    public void A_window_kept_across_levels_chooses_its_target_again_for_each_new_level()
    {
        var (scene, _) = AtSelection(colours: [DiamondType.Green]);
        Assert.Equal(DiamondType.Green, scene.Window.targetColor);
        LevelManager.CurrMode = LevelManager.Mode.Waiting;
        // The old level has to be gone before the next is built, and the frame step lets the
        // destruction take effect.
        scene.World.Destroy(LevelManager.current!.GameObject);
        scene.Host.StepFrame();

        var b = scene.NewLevel();
        var person = b.AddPerson();
        var diamond = b.AddDiamond(DiamondType.Blue);
        var level = b.Build();
        scene.Host.StepFrame();
        person.SetThief(diamond, 0.1f, false);
        // Moving to another page makes the selection page open again, which is when the target is
        // chosen.
        scene.Ui.ShowPage("Field");
        level.StartLevel();
        Assert.True(scene.RunUntil(() => LevelManager.CurrMode == LevelManager.Mode.SelectThief));

        // The first level had no blue, so a target left over from it would show up here as green.
        Assert.Equal(DiamondType.Blue, scene.Window.targetColor);
        Assert.Equal(1, scene.Window.targetcount);
        Assert.Equal("0/1", scene.CountLabel.Text);
    }
}
