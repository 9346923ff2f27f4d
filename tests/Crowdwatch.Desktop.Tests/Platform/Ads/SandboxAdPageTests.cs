/*
 * Checks how the ad page shares the screen with a full-screen game button that would otherwise
 * catch the taps. Each test loads and shows an ad through the rig, steps a frame, and then looks
 * at the canvas draw order, the router's hit test or the click counts. The game button's counter
 * and the rig's list of endings together show who received a tap.
 */
using System.Numerics;
using Crowdwatch.Desktop.Platform.Ads;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Desktop.Tests.Platform.Ads;

/// <summary>The ad page against the game's own interface: on top while it shows, gone once it is closed.</summary>
[Collection(GameStaticsCollection.Name)]
public class SandboxAdPageTests
{
    private readonly SandboxAdRig rig = new();
    private readonly Button gameButton;
    private int gameClicks;

    public SandboxAdPageTests()
    {
        // A full-screen button on a canvas sorted above the ones the game's content uses, created after the ad
        // network so that hierarchy order alone would put it on top.
        var canvas = GameObject.CreateInterface(rig.World, "GameInterface");
        ((RectTransform)canvas.Transform).StretchToParent();
        canvas.AddComponent<Canvas>().SortOrder = 100;
        var widget = GameObject.CreateInterface(rig.World, "GameButton", canvas.Transform);
        ((RectTransform)widget.Transform).StretchToParent();
        widget.AddComponent<Image>();
        gameButton = widget.AddComponent<Button>();
        gameButton.OnClick.AddListener(() => gameClicks++);
        rig.Host.StepFrame();
    }

    [Theory]
    [InlineData(SandboxAdKind.Rewarded)]
    [InlineData(SandboxAdKind.Interstitial)]
    public void The_page_is_drawn_last_and_takes_every_tap_while_it_shows(SandboxAdKind kind)
    {
        rig.LoadUntilReady(kind);

        rig.Show(kind);
        rig.Host.StepFrame();

        // The last canvas in the draw order is the one on top, so the page's root has to be the
        // final entry, ahead of the game canvas at 100.
        var order = CanvasRegistry.For(rig.World).GetDrawOrder();
        Assert.Same(rig.Client.Page!.Root, order[^1].GameObject);
        Assert.Equal(SandboxAdPage.SortOrder, order[^1].SortOrder);
        // The screen's middle and two places near its edges; all must miss the close button, or
        // the page would end and the checks below would fail.
        foreach (var point in new[] { new Vector2(270f, 480f), new Vector2(10f, 950f), new Vector2(530f, 200f) })
        {
            rig.Tap(point);
        }

        Assert.Equal(0, gameClicks);
        Assert.NotNull(rig.Client.Page);   // a tap beside the close button closes nothing
        Assert.Empty(rig.Ends);
    }

    [Fact]
    public void The_close_button_is_on_the_screen_where_a_player_can_reach_it()
    {
        rig.LoadUntilReady(SandboxAdKind.Interstitial);
        rig.Show(SandboxAdKind.Interstitial);
        rig.Host.StepFrame();

        var rect = InterfaceGeometry.GetScreenRect((RectTransform)rig.Client.Page!.CloseButton.Transform);

        // The rectangle's two opposite corners being on the screen means the whole button is.
        Assert.True(InterfaceGeometry.IsOnScreen(new Vector2(rect.X, rect.Y)) && InterfaceGeometry.IsOnScreen(new Vector2(rect.XMax, rect.YMax)), $"close button at {rect}");
        // Being on the screen is not enough: the hit test at the centre must lead to this button,
        // which fails if something else covers it.
        Assert.Same(rig.Client.Page.CloseButton.GameObject, HitOwner(rect.Center));
    }

    [Theory]
    [InlineData(SandboxAdKind.Rewarded)]
    [InlineData(SandboxAdKind.Interstitial)]
    public void After_closing_the_canvas_is_gone_and_the_game_takes_taps_again(SandboxAdKind kind)
    {
        rig.LoadUntilReady(kind);
        rig.Show(kind);
        rig.Host.StepFrame();

        rig.TapClose();
        // The same point was under the page a moment ago. A final count of exactly one also shows
        // that the closing tap did not fall through to the game button.
        rig.Tap(new Vector2(270f, 480f));

        var order = CanvasRegistry.For(rig.World).GetDrawOrder();
        Assert.DoesNotContain(order, c => c.SortOrder == SandboxAdPage.SortOrder);
        Assert.False(rig.HasAdObject);
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void The_rewarded_countdown_shows_whole_seconds_left()
    {
        rig.LoadUntilReady(SandboxAdKind.Rewarded);
        rig.Show(SandboxAdKind.Rewarded);
        rig.Host.StepSeconds(1.5);

        var countdown = rig.Client.Page!.Root.Transform.Find("Countdown")!.GameObject.GetComponent<TextLabel>()!;

        // After 1.5 seconds about 3.5 remain, and the label reads 4 rather than 3.
        Assert.Equal("4", countdown.Text);
        Assert.Equal(3.5f, rig.Client.Page.Remaining, 0.05f);
    }

    /// <summary>The object holding the button a tap at the point would reach.</summary>
    private GameObject? HitOwner(Vector2 screen)
    {
        // The hit target may be a child of the button, such as its label, so the search climbs
        // through the parents. It gives null when nothing was hit or no ancestor holds a Button.
        for (var t = rig.Router.HitTest(screen).Target?.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() != null)
            {
                return t.GameObject;
            }
        }

        return null;
    }
}
