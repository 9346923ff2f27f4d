/*
 * Checks how queued pointer and key events reach field objects, interface widgets and back-key
 * handlers. Each test builds its targets through InterfaceScene, whose Tap, Down, Move and Up
 * queue an event and step one frame, then reads the outcome from a TapRecorder journal or a click
 * Counter. Tests that care about queueing or cost call the router directly, because there an event
 * must stay queued until a frame step or a Tick. Positions mix three spaces: virtual pixels with y
 * down, interface units with y up, and field units of 100 pixels each.
 */
using System.Numerics;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Tests.Widgets;

namespace Crowdwatch.Engine.Tests.Pointers;

public sealed class InputRoutingTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no world, queue or pressed
    /// state carries over between cases.
    /// </summary>
    private readonly InterfaceScene scene = new();

    [Theory]
    [InlineData(0f, 0, -1f, 0, "b")] // nearer (smaller z) wins
    [InlineData(-1f, 0, 0f, 0, "a")]
    [InlineData(0f, 5, 0f, 0, "a")] // same depth: larger sorting order wins
    [InlineData(0f, 0, 0f, 0, "b")] // all equal: the later in the hierarchy, drawn last
    public void A_tap_on_overlapping_field_areas_reaches_only_the_topmost(float za, int orderA, float zb, int orderB, string expected)
    {
        // Target a is a box covering x -1 to 1, and b a circle of radius 1 around x 0.5. The tap
        // at x 0.2 lies 0.3 from the circle's centre, so it is inside both and only depth, sorting
        // order or hierarchy can decide.
        var a = scene.FieldTarget("a", new Vector3(0f, 0f, za), size: 2f);
        var b = scene.FieldTarget("b", new Vector3(0.5f, 0f, zb), size: 2f, shape: TapShape.Circle);
        a.GetComponent<TapArea2D>()!.SortingOrder = orderA;
        b.GetComponent<TapArea2D>()!.SortingOrder = orderB;

        scene.Tap(scene.FieldScreen(0.2f, 0f));

        var (winner, loser) = expected == "a" ? (a, b) : (b, a);
        Assert.Equal(new[] { "down", "up", "click" }, winner.Journal);
        Assert.Empty(loser.Journal);
    }

    [Fact]
    public void A_field_tap_is_tested_against_the_area_moved_and_scaled_with_its_object()
    {
        // Scaling by 2 turns the unit box at (1, 1) into one spanning 0 to 2 on both axes. An area
        // that ignored the scale would span 0.5 to 1.5 and miss the first tap at 1.9.
        var person = scene.FieldTarget("person", new Vector3(1f, 1f, 0f), size: 1f);
        person.Transform.LocalScale = new Vector3(2f, 2f, 1f);

        scene.Tap(scene.FieldScreen(1.9f, 1.9f)); // inside the scaled box (half size 1)
        scene.Tap(scene.FieldScreen(-0.1f, 1f)); // to the left of it
        scene.Tap(scene.FieldScreen(2.1f, 1f));

        Assert.Equal(1, person.Clicks);
    }

    [Fact]
    public void A_widget_over_the_field_takes_the_tap_and_the_field_gets_nothing()
    {
        var person = scene.FieldTarget("person", Vector3.Zero, size: 2f);
        var (_, clicks) = scene.NewButton("button", 0f, 0f, 100f, 100f);

        // Interface (0, 0) and field (0, 0) are both the screen centre, so this point lies over
        // the button and the person alike.
        scene.Tap(InterfaceScene.Screen(0f, 0f));
        Assert.Equal(1, clicks.Count);
        Assert.Empty(person.Journal);

        // Beside the button but still on the person (field x 0.9 is 90 interface units right).
        scene.Tap(InterfaceScene.Screen(90f, 0f));
        Assert.Equal(1, clicks.Count);
        Assert.Equal(1, person.Clicks);
    }

    [Theory]
    [InlineData("inactive object", true)]
    [InlineData("disabled image", true)]
    [InlineData("raycast target off", true)]
    [InlineData("plain image", false)]
    [InlineData("non-interactable button", false)]
    public void What_blocks_the_field(string widget, bool fieldGetsTap)
    {
        // The person reaches 100 pixels from the centre and the panel 150, so the panel covers it
        // completely and the field hears the tap only when the panel lets it through.
        var person = scene.FieldTarget("person", Vector3.Zero, size: 2f);
        var go = scene.Widget("panel", 0f, 0f, 300f, 300f);
        var image = go.GetComponent<Image>()!;
        // "plain image" has no case on purpose of the data: the panel stays as built, and an
        // enabled image with no handler already blocks the field.
        switch (widget)
        {
            case "inactive object":
                go.AddComponent<Button>();
                go.SetActive(false);
                break;
            case "disabled image":
                image.Enabled = false;
                break;
            case "raycast target off":
                image.RaycastTarget = false;
                break;
            case "non-interactable button":
                // The button refuses the click but its image still takes the hit, so the tap is
                // swallowed and does not fall through to the person.
                go.AddComponent<Button>().Interactable = false;
                break;
        }

        scene.Tap(InterfaceScene.Screen(0f, 0f));

        Assert.Equal(fieldGetsTap ? 1 : 0, person.Clicks);
    }

    [Fact]
    public void The_last_drawn_widget_is_on_top_across_siblings_and_canvas_sort_orders()
    {
        var (_, under) = scene.NewButton("under", 0f, 0f, 100f, 100f);
        var (_, over) = scene.NewButton("over", 0f, 0f, 100f, 100f);
        scene.Tap(InterfaceScene.Screen(0f, 0f));
        // Counts accumulate over the whole test: (0, 1) here, then "over" reaches 2 while the
        // popup sorts below, and finally the popup gets its first click.
        Assert.Equal((0, 1), (under.Count, over.Count));

        // A canvas made later but sorted below loses to the first canvas; sorted above, it wins.
        var popup = scene.NewCanvas("popup", sortOrder: -1);
        var (_, popupButton) = scene.NewButton("popupButton", 0f, 0f, 100f, 100f, popup.Transform);
        scene.Tap(InterfaceScene.Screen(0f, 0f));
        Assert.Equal((2, 0), (over.Count, popupButton.Count));

        popup.GetComponent<Canvas>()!.SortOrder = 1;
        scene.Tap(InterfaceScene.Screen(0f, 0f));
        Assert.Equal((2, 1), (over.Count, popupButton.Count));
    }

    /// <summary>
    /// The threshold is 10 virtual pixels, inclusive. Even the 15-pixel move is just 0.15 field
    /// units, well inside the person's half size of 1, so it is the distance and not leaving the
    /// target that loses the click.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 1)] // a wobble inside the threshold still clicks
    [InlineData(0f, 10f, 1)] // exactly on it
    [InlineData(0f, 15f, 0)] // past it: a drag, no click
    public void A_click_is_a_down_and_up_within_the_drag_threshold(float dx, float dy, int expectedClicks)
    {
        var person = scene.FieldTarget("person", Vector3.Zero, size: 2f);
        var start = scene.FieldScreen(0f, 0f);
        scene.Down(start);
        scene.Move(start + new Vector2(dx, dy));
        scene.Up(start + new Vector2(dx, dy));

        Assert.Equal(expectedClicks, person.Clicks);
        // Entry 0 is "down" and entry 1 the release. A click adds a third entry, hence the total
        // of 2 plus the expected clicks.
        Assert.Equal(expectedClicks == 1 ? "up" : "up-cancelled", person.Journal[1]);
        Assert.Equal(2 + expectedClicks, person.Journal.Count);
    }

    [Fact]
    public void A_press_that_went_past_the_threshold_and_came_back_does_not_click()
    {
        var person = scene.FieldTarget("person", Vector3.Zero, size: 2f);
        var start = scene.FieldScreen(0f, 0f);
        scene.Down(start);
        // Once the pointer passes the threshold the press stays a drag. Testing the distance only
        // at release would see 0 here and wrongly click.
        scene.Move(start + new Vector2(30f, 0f));
        scene.Move(start);
        scene.Up(start);

        Assert.Equal(new[] { "down", "up-cancelled" }, person.Journal);
    }

    [Fact]
    public void Releasing_over_another_target_clicks_neither()
    {
        // The buttons meet at x 0, covering -20 to 0 and 0 to 20. Down and up are 10 apart, which
        // the threshold still allows, so the click is lost because the release lands on a
        // different target.
        var (_, left) = scene.NewButton("left", -10f, 0f, 20f, 20f);
        var (_, right) = scene.NewButton("right", 10f, 0f, 20f, 20f);

        scene.Down(InterfaceScene.Screen(-5f, 0f));
        scene.Up(InterfaceScene.Screen(5f, 0f));

        Assert.Equal((0, 0), (left.Count, right.Count));
    }

    [Fact]
    public void Events_wait_for_the_next_frame_and_events_queued_by_a_handler_wait_for_the_one_after()
    {
        var (button, clicks) = scene.NewButton("button", 0f, 0f, 100f, 100f);
        // This listener is added after the counter's own, and relies on running second: the count
        // is then already 1 on the first click. The check for 1 also keeps the second click from
        // queueing yet another tap.
        button.OnClick.AddListener(() =>
        {
            if (clicks.Count == 1)
            {
                scene.Router.Tap(InterfaceScene.Screen(0f, 0f));
            }
        });

        // The router is called directly because scene.Tap would step the frame at once and hide
        // the waiting.
        scene.Router.Tap(InterfaceScene.Screen(0f, 0f));
        Assert.Equal(0, clicks.Count);
        scene.Host.StepFrame();
        Assert.Equal(1, clicks.Count);
        // One tap queues two events, a down and an up. Both were added while the queue was being
        // handled and must still be there after the frame.
        Assert.Equal(2, scene.Router.PendingCount);
        scene.Host.StepFrame();
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_tap_in_the_letterbox_bars_presses_nothing()
    {
        // The person spans 50 field units each way, far beyond the 540 by 960 screen. A miss
        // therefore comes from the point being off the screen (left of it, below it, or not a
        // number) and not from the target's size.
        var person = scene.FieldTarget("person", Vector3.Zero, size: 100f);
        scene.Tap(new Vector2(-20f, 480f));
        scene.Tap(new Vector2(270f, 1000f));
        scene.Tap(new Vector2(float.NaN, 480f));
        Assert.Empty(person.Journal);
    }

    [Fact]
    public void A_second_down_without_an_up_ends_the_first_press_without_a_click()
    {
        var person = scene.FieldTarget("person", Vector3.Zero, size: 2f);
        scene.Down(scene.FieldScreen(0f, 0f));
        // Tap sends its own down while the first is still held. The router closes the old press as
        // cancelled before it opens the new one, so down and up entries stay paired.
        scene.Tap(scene.FieldScreen(0f, 0f));

        Assert.Equal(new[] { "down", "up-cancelled", "down", "up", "click" }, person.Journal);
    }

    [Fact]
    public void A_target_deactivated_during_the_press_gets_no_click()
    {
        var person = scene.FieldTarget("person", Vector3.Zero, size: 2f);
        scene.Down(scene.FieldScreen(0f, 0f));
        person.GameObject.SetActive(false);
        scene.Up(scene.FieldScreen(0f, 0f));

        // An inactive target is not told about the release at all; not even "up-cancelled" is
        // recorded.
        Assert.Equal(new[] { "down" }, person.Journal);
    }

    [Fact]
    public void Content_outside_a_clipping_viewport_cannot_be_hit()
    {
        // The person reaches 2.5 field units, or 250 pixels, so it lies under the tap at height
        // 150. The viewport ends at 100 and has no image, so neither it nor the clipped button,
        // which spans 125 to 175, may stop the tap.
        var person = scene.FieldTarget("person", Vector3.Zero, size: 5f);
        var viewport = scene.Widget("viewport", 0f, 0f, 200f, 200f, image: false);
        viewport.AddComponent<ScrollArea>().ClipChildren = true;
        var (_, hidden) = scene.NewButton("hidden", 0f, 150f, 50f, 50f, viewport.Transform);

        scene.Tap(InterfaceScene.Screen(0f, 150f));

        Assert.Equal(0, hidden.Count);
        Assert.Equal(1, person.Clicks);
    }

    [Fact]
    public void Dragging_from_a_button_in_a_scroll_area_scrolls_it_and_cancels_the_click()
    {
        var view = scene.Widget("view", 0f, 0f, 200f, 200f);
        var scroll = view.AddComponent<ScrollArea>();
        var content = scene.Widget("content", 0f, 0f, 200f, 1000f, view.Transform, image: false);
        var rt = (RectTransform)content.Transform;
        // Anchor and pivot at the top centre line the content's top edge up with the viewport's at
        // y 100; its 1000 units of height run downwards, leaving room to scroll.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = Vector2.Zero;
        scroll.Content = rt;
        var (button, clicks) = scene.NewButton("row", 0f, -50f, 200f, 100f, content.Transform);
        ((RectTransform)button.Transform).AnchorMin = ((RectTransform)button.Transform).AnchorMax = new Vector2(0.5f, 1f);

        // Row centre sits 50 below the viewport's top edge (interface y 50).
        var start = InterfaceScene.Screen(0f, 50f);
        scene.Down(start);
        Assert.Equal(SelectionState.Pressed, button.State);
        // Screen y points down, so -40 moves the pointer up to interface y 90. That is past the
        // 10-pixel threshold, so the scroll area takes over and the button lets go before the
        // release.
        scene.Move(start + new Vector2(0f, -40f));
        Assert.Equal(SelectionState.Normal, button.State);
        scene.Move(start + new Vector2(0f, -80f));
        scene.Up(start + new Vector2(0f, -80f));

        Assert.Equal(0, clicks.Count);
        // A lower bound suffices: the content must have followed the upward drag clearly, without
        // fixing how much of the 80 pixels counts as scroll.
        Assert.True(rt.AnchoredPosition.Y > 30f, $"content at {rt.AnchoredPosition}");
    }

    [Fact]
    public void The_back_key_reaches_every_subscriber_once_per_press()
    {
        var heard = new List<string>();
        var first = new BackListener(() => heard.Add("first"));
        var second = new BackListener(() => heard.Add("second"));
        var selfRemoving = new BackListener(() => heard.Add("once"));
        // The action is replaced after construction because the lambda needs a variable that is
        // already assigned. Removing itself in the middle of the dispatch must not make the router
        // skip "second".
        selfRemoving.Action = () =>
        {
            heard.Add("once");
            scene.Router.RemoveBackKeyHandler(selfRemoving);
        };
        scene.Router.AddBackKeyHandler(first);
        scene.Router.AddBackKeyHandler(selfRemoving);
        scene.Router.AddBackKeyHandler(second);

        scene.Router.EnqueueKey(Key.Escape);
        // Enter is reported by GetKeyDown but must not call back-key handlers; if it did, "heard"
        // would hold extra entries.
        scene.Router.EnqueueKey(Key.Enter);
        scene.Host.StepFrame();
        Assert.True(scene.Router.GetKeyDown(Key.Escape));
        Assert.True(scene.Router.GetKeyDown(Key.Enter));
        // A key counts as down for a single frame, so an empty frame clears it.
        scene.Host.StepFrame();
        Assert.False(scene.Router.GetKeyDown(Key.Escape));

        scene.Router.EnqueueKey(Key.Escape);
        // The key is already queued, yet "first" stays silent: the handlers are looked up when the
        // frame runs. Only "second" hears this press.
        scene.Router.RemoveBackKeyHandler(first);
        scene.Host.StepFrame();

        Assert.Equal(new[] { "first", "once", "second", "second" }, heard);
    }

    [Fact]
    public void A_failing_back_key_handler_is_logged_and_the_others_still_hear_the_key()
    {
        var heard = 0;
        // The throwing handler is registered first, so the count of 1 shows that dispatch goes on
        // after the exception.
        scene.Router.AddBackKeyHandler(new BackListener(() => throw new InvalidOperationException("boom")));
        scene.Router.AddBackKeyHandler(new BackListener(() => heard++));

        scene.Router.EnqueueKey(Key.Escape);
        scene.Host.StepFrame();

        Assert.Equal(1, heard);
        Assert.Contains(scene.World.Log.RecentLines, l => l.Contains("boom"));
    }

    [Fact]
    public void Hit_test_and_pointer_state_show_what_a_press_holds()
    {
        var person = scene.FieldTarget("person", Vector3.Zero, size: 2f);
        // The button covers x 175 to 225 while the person ends at 100, so each probe has one
        // possible hit, and the point at (-200, 300) has none.
        var (button, _) = scene.NewButton("button", 200f, 0f, 50f, 50f);

        Assert.Equal(new InputHit(InputLayer.Field, person.GameObject), scene.Router.HitTest(scene.FieldScreen(0f, 0f)));
        Assert.Equal(new InputHit(InputLayer.Interface, button.GameObject), scene.Router.HitTest(InterfaceScene.Screen(200f, 0f)));
        Assert.Equal(InputHit.None, scene.Router.HitTest(InterfaceScene.Screen(-200f, 300f)));

        scene.Down(scene.FieldScreen(0f, 0f));
        var state = scene.Router.GetPointerState();
        Assert.True(state.IsDown);
        Assert.Equal(person.GameObject, state.PressedObject);
        Assert.Equal(InputLayer.Field, state.Layer);
        scene.Up(scene.FieldScreen(0f, 0f));
        Assert.False(scene.Router.GetPointerState().IsDown);
    }

    [Fact]
    public void Routing_allocates_nothing_per_frame_once_warmed_up()
    {
        var person = scene.FieldTarget("person", Vector3.Zero, size: 2f);
        // Each tap adds three entries, and 103 taps make 309, so the list never has to grow while
        // allocations are measured.
        person.Journal.Capacity = 1000;
        var (_, clicks) = scene.NewButton("button", 200f, 0f, 50f, 50f);
        var router = scene.Router;
        var world = scene.World;
        // Warm-up frames let lists and caches that are filled on first use do so outside the
        // measurement.
        for (var i = 0; i < 3; i++)
        {
            router.Tap(scene.FieldScreen(0f, 0f));
            router.Tap(InterfaceScene.Screen(200f, 0f));
            router.Tick(world);
        }

        var idle = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                router.Tick(world);
            }
        });
        var busy = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                router.Tap(scene.FieldScreen(0f, 0f));
                router.Tap(InterfaceScene.Screen(200f, 0f));
                // Ticking the router alone keeps the rest of the frame out of the measured
                // allocations.
                router.Tick(world);
            }
        });

        // 103 is 3 warm-up taps plus 20 in each of five runs of the busy body. A change to either
        // loop count, or to how often Measure runs its action, changes this number.
        Assert.Equal(103, clicks.Count);
        Assert.Equal(103, person.Clicks);
        Assert.Equal(0, idle);
        Assert.Equal(0, busy);
    }

    private sealed class BackListener : IBackKeyHandler
    {
        public BackListener(Action action)
        {
            Action = action;
        }

        public Action Action { get; set; }

        public void OnBackKey() => Action();
    }
}
