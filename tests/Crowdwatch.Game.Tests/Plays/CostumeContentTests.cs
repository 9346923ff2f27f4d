/*
 * Instantiates the authored booth, countdown and change effect and checks the timing and wiring
 * that the costume plays rely on. Templates come from the library shared through
 * AppearanceContentTests, while each test gets its own headless world. Child objects are looked up
 * by name, so renaming Curtain, Puff, Label or Digit in a template breaks these tests.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The authored props of the costume plays do what the plays count on.</summary>
public sealed class CostumeContentTests
{
    private readonly Engine.Hosting.HeadlessHost host = GameTestBase.NewHost();

    private GameObject Make(string template) => host.World.Instantiate(AppearanceContentTests.Content.GetTemplate(template));

    [Fact]
    public void The_booth_shuts_its_curtain_at_once_and_opens_it_before_the_person_walks_off()
    {
        var booth = Make("templates/plays/ChangingSpot");
        var player = booth.GetComponent<ClipPlayer>()!;
        var curtain = booth.Transform.Find("Curtain")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.NotNull(booth.GetComponent<LevelTransferElement>());
        // One frame passes first to show that the booth stays open and its clip doesn't start by
        // itself.
        host.StepFrame();
        Assert.False(player.IsPlaying);
        Assert.Equal("curtain_open", curtain.Sprite!.Name);

        Assert.True(player.Play());
        // Checked without stepping a frame: starting the clip must already apply its first pose,
        // or the person would be seen changing.
        Assert.Equal("curtain_closed", curtain.Sprite!.Name);
        Assert.True(booth.Transform.Find("Puff")!.GameObject.ActiveSelf);

        // The person leaves after the play's shared half-second wait; the booth is open again by then.
        host.StepSeconds(0.5);
        Assert.False(player.IsPlaying);
        Assert.Equal("curtain_open", curtain.Sprite!.Name);
        Assert.False(booth.Transform.Find("Puff")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_countdown_label_draws_its_numbers()
    {
        var countdown = Make("templates/plays/Countdown");
        var label = countdown.Transform.Find("Label")!.GameObject.GetComponent<TextLabel>()!;
        var digit = countdown.Transform.Find("Label/Digit")!.GameObject.GetComponent<Image>()!;

        label.Text = "2";
        host.StepFrame();
        Assert.Equal("count_2", digit.Sprite!.Name);
        // The label's own text is made transparent while the digit picture stands in for it.
        Assert.Equal(0f, label.Alpha);
    }

    [Fact]
    public void The_change_effect_puffs_and_then_removes_itself()
    {
        var effect = Make("templates/ChangeCostumeEffect");
        var puff = effect.Transform.Find("Puff")!.GameObject;
        host.StepFrame();
        Assert.True(puff.ActiveSelf);
        Assert.True(effect.GetComponent<ClipPlayer>()!.IsPlaying);

        // With the frame already stepped, the effect gets a little over 0.6 s to play its clip and
        // leave the world; otherwise each change would leave an object behind.
        host.StepSeconds(0.6);
        Assert.False(effect.IsAlive);
    }
}
