/*
 * Drives a scroll area with simulated pointer and wheel input and reads the result from the y of
 * its content. Dragging, flinging, stretching past an edge, clamping, wheel notches and the
 * normalised position are each checked against the same 0 to 600 range. Pointer positions are
 * measured from the screen centre with y pointing up, so moving the pointer up raises the
 * content's y and shows what lies further down. Motion after a release happens only as the host
 * steps frames.
 */
using System.Numerics;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Engine.Tests.Widgets;

public sealed class ScrollAreaTests
{
    private readonly InterfaceScene scene = new();
    private readonly ScrollArea scroll;
    private readonly RectTransform content;

    public ScrollAreaTests()
    {
        // A 200 × 400 viewport centred on the screen over a 1000-unit tall content hung from its top edge:
        // the content's y can go from 0 (top shown) to 600 (bottom shown).
        var view = scene.Widget("view", 0f, 0f, 200f, 400f);
        scroll = view.AddComponent<ScrollArea>();
        content = (RectTransform)scene.Widget("content", 0f, 0f, 200f, 1000f, view.Transform, image: false).Transform;
        // With anchor and pivot both on the top edge, the anchored y is simply how far the content
        // has been scrolled, whatever its height.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        scroll.Content = content;
    }

    private float Y => content.AnchoredPosition.Y;

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_from_where_the_drag_began()
    {
        var positions = new List<Vector2>();
        scroll.OnValueChanged.AddListener(positions.Add);

        scene.Down(InterfaceScene.Screen(0f, -100f));
        scene.Move(InterfaceScene.Screen(0f, -80f)); // the drag begins here, past the threshold
        scene.Move(InterfaceScene.Screen(0f, 20f));

        Assert.True(scroll.IsDragging);
        // The first 20 units only get the drag past its threshold; the content then follows from
        // -80 to 20, which is 100. The normalised position counts down from the top, hence 1 - 100
        // / 600.
        Assert.Equal(100f, Y, 3);
        Assert.Equal(0f, content.AnchoredPosition.X);
        Assert.Equal(1f - (100f / 600f), positions[^1].Y, 3);
        scene.Up(InterfaceScene.Screen(0f, 20f));
        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void A_fling_keeps_going_slows_by_the_deceleration_rate_and_comes_to_rest_even_with_game_time_frozen()
    {
        // With game time stopped, any movement after the release has to be driven by real time.
        scene.World.Time.TimeScale = 0f;
        scene.Drag(InterfaceScene.Screen(0f, -150f), InterfaceScene.Screen(0f, -50f), steps: 10);
        var released = Y;
        var v0 = scroll.Velocity.Y;
        Assert.True(v0 > 300f, $"velocity {v0}");

        scene.Host.StepFrames(60);
        Assert.True(Y > released);
        Assert.InRange(scroll.Velocity.Y / v0, 0.12f, 0.15f);

        // The velocity must become exactly zero. A speed that is only multiplied down each frame
        // would creep on, so this also checks that the fling is cut off once slow.
        Assert.True(scene.Host.RunUntil(() => scroll.Velocity == Vector2.Zero, maxFrames: 600));
        var rest = Y;
        scene.Host.StepFrames(10);
        Assert.Equal(rest, Y);
        Assert.InRange(rest, released + 100f, 600f);
    }

    [Fact]
    public void Pulled_past_the_edge_it_stretches_less_than_the_pointer_and_springs_back_when_let_go()
    {
        scene.Down(InterfaceScene.Screen(0f, 0f));
        for (var i = 1; i <= 5; i++)
        {
            scene.Move(InterfaceScene.Screen(0f, -40f * i));
        }

        // The pointer travelled 160 past where the drag began; the content follows with resistance.
        Assert.InRange(Y, -159f, -20f);
        scene.Up(InterfaceScene.Screen(0f, -200f));

        scene.Host.StepSeconds(1.0);
        Assert.Equal(0f, Y, 2);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_fling_past_the_bottom_edge_ends_resting_on_it()
    {
        scene.Drag(InterfaceScene.Screen(0f, -150f), InterfaceScene.Screen(0f, 150f), steps: 10);
        // The test on Y keeps a moment of zero velocity while still stretched past 600 from
        // passing as rest.
        Assert.True(scene.Host.RunUntil(() => scroll.Velocity == Vector2.Zero && Y < 600.01f, maxFrames: 600));
        scene.Host.StepFrames(30);
        Assert.Equal(600f, Y, 2);
    }

    [Fact]
    public void Clamped_content_never_leaves_its_edges()
    {
        scroll.Movement = ScrollMovement.Clamped;
        scene.Down(InterfaceScene.Screen(0f, 0f));
        scene.Move(InterfaceScene.Screen(0f, -50f));
        scene.Move(InterfaceScene.Screen(0f, -150f));
        // The pointer went 100 down after the drag began, which elastic content would have
        // followed part of the way.
        Assert.Equal(0f, Y, 3);
        scene.Up(InterfaceScene.Screen(0f, -150f));
        scene.Host.StepFrames(10);
        Assert.Equal(0f, Y, 3);
    }

    [Fact]
    public void Content_shorter_than_the_view_springs_back_to_the_top()
    {
        // Content of 100 units in a view of 400 has no scroll range, so a drag in either direction
        // must end at 0, not with the content against the bottom edge.
        content.SizeDelta = new Vector2(200f, 100f);
        scene.Drag(InterfaceScene.Screen(0f, 0f), InterfaceScene.Screen(0f, 150f), steps: 5);
        scene.Host.StepSeconds(1.5);
        Assert.Equal(0f, Y, 2);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 600f)]
    [InlineData(0.25f, 450f)]
    public void The_normalised_position_runs_from_the_bottom_at_0_to_the_top_at_1(float normalized, float expectedY)
    {
        scroll.NormalizedPosition = new Vector2(0f, normalized);
        Assert.Equal(expectedY, Y, 2);
        Assert.Equal(normalized, scroll.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_by_notches_and_stops_at_the_edges()
    {
        scene.Router.Enqueue(PointerEvent.WheelAt(InterfaceScene.Screen(0f, 0f), new Vector2(0f, -2f)));
        scene.Host.StepFrame();
        // Two notches down move 80 units, so one notch is 40. The five notches back would be 200,
        // and stop at 0. Queued events take effect when the frame is stepped.
        Assert.Equal(80f, Y, 3);

        scene.Router.Enqueue(PointerEvent.WheelAt(InterfaceScene.Screen(0f, 0f), new Vector2(0f, 5f)));
        scene.Host.StepFrame();
        Assert.Equal(0f, Y, 3);

        // Outside the viewport the wheel scrolls nothing.
        scene.Router.Enqueue(PointerEvent.WheelAt(InterfaceScene.Screen(0f, 300f), new Vector2(0f, -2f)));
        scene.Host.StepFrame();
        Assert.Equal(0f, Y, 3);
    }

    [Fact]
    public void Putting_a_finger_on_a_moving_list_stops_it()
    {
        scene.Drag(InterfaceScene.Screen(0f, -150f), InterfaceScene.Screen(0f, -50f), steps: 10);
        scene.Host.StepFrames(5);
        Assert.NotEqual(Vector2.Zero, scroll.Velocity);

        // A press without any movement must be enough to stop the fling, before a drag can begin.
        scene.Down(InterfaceScene.Screen(0f, 0f));
        var held = Y;
        scene.Host.StepFrames(5);
        Assert.Equal(held, Y);
        scene.Up(InterfaceScene.Screen(0f, 0f));
    }
}
