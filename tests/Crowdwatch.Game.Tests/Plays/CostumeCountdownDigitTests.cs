/*
 * Drives CountdownDigit through a label, an image and three pictures, changing the text and
 * stepping a frame each time, because the component picks up the new text during the frame. The
 * four steps share one label, so they also cover switching from picture back to text.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Plays;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>The countdown label shows its numbers as drawn digits and anything else as text.</summary>
public sealed class CostumeCountdownDigitTests
{
    [Fact]
    public void Numbers_with_a_picture_show_the_picture_and_other_text_shows_itself()
    {
        var host = GameTestBase.NewHost();
        var labelGo = GameObject.CreateInterface(host.World, "Label");
        var label = labelGo.AddComponent<TextLabel>();
        var digitGo = GameObject.CreateInterface(host.World, "Digit", labelGo.Transform);
        var digit = digitGo.AddComponent<Image>();
        var pictures = new[] { AppearanceHelperTests.NewSprite("c1"), AppearanceHelperTests.NewSprite("c2"), AppearanceHelperTests.NewSprite("c3") };
        labelGo.AttachComponent(new CountdownDigit { label = label, digit = digit, digits = [.. pictures] });

        label.Text = "2";
        host.StepFrame();
        // Pictures are listed from 1 upward, so the text "2" selects index 1.
        Assert.Same(pictures[1], digit.Sprite);
        Assert.True(digitGo.ActiveSelf);
        Assert.Equal(0f, label.Alpha);

        label.Text = "1";
        host.StepFrame();
        Assert.Same(pictures[0], digit.Sprite);

        label.Text = "Go!";
        host.StepFrame();
        Assert.False(digitGo.ActiveSelf);
        Assert.Equal(1f, label.Alpha);

        // A number without a picture, here 4 with only three in the list, falls back to plain text
        // just like a word and must not index past the end.
        label.Text = "4";
        host.StepFrame();
        Assert.False(digitGo.ActiveSelf);
        Assert.Equal(1f, label.Alpha);
    }
}
