/*
 * Instantiates the ThiefList template from the game's content under a new canvas, steps one frame,
 * and checks the manager that comes out: five slots, all free, sorted by horizontal position, each
 * with its references wired and its container and selection mark inactive.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Tests.Plays;

namespace Crowdwatch.Game.Tests.Progress;

/// <summary>The authored row of slots loads with every slot wired, empty and in left-to-right fill order.</summary>
public sealed class ThiefListContentTests
{
    [Fact]
    public void The_authored_row_holds_five_empty_slots_from_left_to_right()
    {
        var host = GameTestBase.NewHost();
        var canvas = GameObject.CreateInterface(host.World, "UI");
        canvas.AddComponent<Canvas>();
        var template = AppearanceContentTests.Content.GetTemplate("templates/progress/ThiefList");
        // Checked before instantiating, so a broken template fails here with its problem list and
        // not later as a missing reference.
        Assert.Empty(template.Problems);

        var list = host.World.Instantiate(template, canvas.Transform).GetComponent<ThiefListManager>()!;
        host.StepFrame();

        Assert.Same(list, ThiefListManager.main);
        Assert.Equal(5, list.MaxThiefCount);
        Assert.Equal(5, list.GetRemainSlot());
        var xs = list.items.Select(i => i!.Transform.Position.X).ToList();
        // Comparing with a sorted copy fixes the order of the slots but leaves their spacing free
        // to change.
        Assert.Equal(xs.OrderBy(x => x), xs);
        Assert.All(list.items, item =>
        {
            Assert.NotNull(item!.head);
            Assert.NotNull(item.body);
            Assert.NotNull(item.leg1);
            Assert.NotNull(item.leg2);
            Assert.NotNull(item.diamondImage);
            Assert.NotNull(item.questionImage!.GetComponent<Button>());
            Assert.False(item.parentGo!.ActiveSelf);
            Assert.False(item.selectedMark!.ActiveSelf);
        });
    }
}
