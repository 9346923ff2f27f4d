/*
 * Drives window-pixel clicks through the letterbox mapping and the pointer into the input router,
 * then checks which scene object received them. The constructor builds one scene: two overlapping
 * field areas, a third area under a button, and a camera. Tests start from a world point, turn it
 * into a window pixel with WindowPixelOf, and feed that pixel to the pointer. The router's
 * deliveries are read back from the TapRecorder counters and buttonClicks after the host has
 * stepped a frame.
 */
using Crowdwatch.Desktop.Input;
using Crowdwatch.Desktop.Rendering;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Microsoft.Xna.Framework;
using NumericsVector2 = System.Numerics.Vector2;
using NumericsVector3 = System.Numerics.Vector3;

namespace Crowdwatch.Desktop.Tests.Input;

/// <summary>
/// The window's pointer through the real letterbox mapping into the engine's router, without a window: a click at
/// window pixels must reach what the picture shows there, whatever the window's size.
/// </summary>
public class PointerRoutingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the world and all click
    /// counts start fresh.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly InputRouter router;
    private readonly PointerInput pointer;
    private readonly Camera camera;
    private readonly TapRecorder far;
    private readonly TapRecorder near;
    private readonly TapRecorder covered;
    private readonly Button button;
    private int buttonClicks;

    public PointerRoutingTests()
    {
        var world = host.World;
        router = InputRouter.Install(world);
        pointer = new PointerInput(router);
        camera = new GameObject(world, "Camera").AddComponent<Camera>();
        // Two overlapping areas, the far one later in the hierarchy so that only depth can put the near one on top.
        near = Area("Near", new NumericsVector3(0.5f, 0f, 1f), 2f);
        far = Area("Far", new NumericsVector3(0f, 0f, 5f), 2f);
        covered = Area("Covered", new NumericsVector3(0f, 3.5f, 1f), 1f);

        var canvas = GameObject.CreateInterface(world, "Interface");
        ((RectTransform)canvas.Transform).StretchToParent();
        canvas.AddComponent<Canvas>();
        var widget = GameObject.CreateInterface(world, "Button", canvas.Transform);
        var rect = (RectTransform)widget.Transform;
        rect.SizeDelta = new NumericsVector2(200f, 80f);
        rect.AnchoredPosition = new NumericsVector2(0f, 350f);   // over the covered area: 3.5 units up at 100 px a unit
        widget.AddComponent<Image>();
        button = widget.AddComponent<Button>();
        button.OnClick.AddListener(() => buttonClicks++);
        // The finished scene runs through one frame before a test samples the pointer.
        host.StepFrame();
    }

    /// <summary>
    /// The sizes differ in aspect ratio as well as in scale, so the letterbox has to place and
    /// scale the picture differently from case to case.
    /// </summary>
    public static TheoryData<int, int> WindowSizes => new() { { 540, 960 }, { 1920, 1080 }, { 800, 2400 }, { 333, 500 } };

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void A_click_where_two_field_objects_overlap_reaches_the_nearer_at_any_window_size(int width, int height)
    {
        var letterbox = new Letterbox(width, height);

        Click(letterbox, WindowPixelOf(letterbox, new NumericsVector3(0.25f, 0.2f, 0f)));

        Assert.Equal((1, 0), (near.Clicks, far.Clicks));
        // The press reached the field at the world point under the pixel, the same at every size.
        Assert.Equal(0.25f, near.LastWorld.X, 0.02f);
        // The tolerance of 0.02 units is two picture pixels at 100 px a unit, which leaves room
        // for the trip through window pixels and back.
        Assert.Equal(0.2f, near.LastWorld.Y, 0.02f);
    }

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void A_click_beside_the_near_object_reaches_the_far_one(int width, int height)
    {
        var letterbox = new Letterbox(width, height);

        Click(letterbox, WindowPixelOf(letterbox, new NumericsVector3(-0.8f, 0f, 0f)));

        Assert.Equal((0, 1), (near.Clicks, far.Clicks));
    }

    [Fact]
    public void A_widget_over_the_field_takes_the_click_and_the_field_below_gets_nothing()
    {
        var letterbox = new Letterbox(1920, 1080);

        // The covered area spans y from 3 to 4 and the 80 px button about 3.1 to 3.9, so this
        // point lies on both and only the button may answer.
        Click(letterbox, WindowPixelOf(letterbox, new NumericsVector3(0f, 3.5f, 0f)));

        Assert.Equal(1, buttonClicks);
        Assert.Equal(0, covered.Downs);
    }

    [Fact]
    public void Presses_on_the_letterbox_bars_are_ignored_and_letting_go_on_a_bar_clicks_nothing()
    {
        var letterbox = new Letterbox(1920, 1080);
        var onNear = WindowPixelOf(letterbox, new NumericsVector3(0.25f, 0.2f, 0f));

        // Picture.X is the picture's left edge in the window, so half of it falls in the middle of
        // the left bar.
        Click(letterbox, new Vector2(letterbox.Picture.X / 2f, 540f));
        Assert.Equal(0, near.Downs + far.Downs + buttonClicks);

        pointer.Sample(letterbox, onNear, down: true);
        host.StepFrame();
        // The press began on the near area, so it must still receive its release here, but no
        // click, because the pointer was let go outside the picture.
        pointer.Sample(letterbox, new Vector2(5f, 5f), down: false);
        host.StepFrame();

        Assert.Equal((1, 1, 0), (near.Downs, near.Ups, near.Clicks));
        Assert.False(pointer.IsPressing);
    }

    [Fact]
    public void Losing_the_focus_mid_press_ends_the_press_without_a_click()
    {
        var letterbox = new Letterbox(540, 960);
        var onNear = WindowPixelOf(letterbox, new NumericsVector3(0.25f, 0.2f, 0f));
        pointer.Sample(letterbox, onNear, down: true);
        host.StepFrame();

        pointer.Cancel();
        host.StepFrame();
        // The button comes up after the cancel has already ended the press; the counts below prove
        // that this late release delivers neither a second up nor a click.
        pointer.Sample(letterbox, onNear, down: false);
        host.StepFrame();

        Assert.Equal((1, 1, 0), (near.Downs, near.Ups, near.Clicks));
    }

    private static Vector2 ToXna(NumericsVector2 v) => new(v.X, v.Y);

    /// <summary>
    /// Goes from world to virtual screen to window pixels, the reverse of the way a click travels,
    /// so tests can name their targets in world units.
    /// </summary>
    private Vector2 WindowPixelOf(Letterbox letterbox, NumericsVector3 world) => letterbox.VirtualToWindow(ToXna(camera.WorldToScreen(world)));

    /// <summary>
    /// Press and release are sampled in separate frames, so the router handles the press before it
    /// sees the release.
    /// </summary>
    private void Click(Letterbox letterbox, Vector2 window)
    {
        pointer.Sample(letterbox, window, down: true);
        host.StepFrame();
        pointer.Sample(letterbox, window, down: false);
        host.StepFrame();
    }

    private TapRecorder Area(string name, NumericsVector3 position, float size)
    {
        var go = new GameObject(host.World, name);
        go.Transform.LocalPosition = position;
        go.AddComponent<TapArea2D>().Size = new NumericsVector2(size, size);
        return go.AddComponent<TapRecorder>();
    }
}
