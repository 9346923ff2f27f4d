/*
 * Checks a slider through simulated pointer input and through its properties. The track runs from
 * -100 to 100 about the screen centre and the value from 0 to 10, so a press at x gives (x + 100)
 * / 200 * 10. Fill and handle are read through their anchors, which hold the value as a fraction
 * of the track. The list of reported values shows which changes raised the event.
 */
using System.Numerics;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Engine.Tests.Widgets;

public sealed class SliderTests
{
    private readonly InterfaceScene scene = new();
    private readonly Slider slider;
    private readonly RectTransform fill;
    private readonly RectTransform handle;
    private readonly List<float> reported = new();

    public SliderTests()
    {
        // A 200-unit track centred on the screen, its fill and handle inside it.
        var go = scene.Widget("slider", 0f, 0f, 200f, 20f);
        slider = go.AddComponent<Slider>();
        fill = (RectTransform)scene.Widget("fill", 0f, 0f, 0f, 0f, go.Transform, image: false).Transform;
        handle = (RectTransform)scene.Widget("handle", 0f, 0f, 20f, 20f, go.Transform, image: false).Transform;
        fill.StretchToParent();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MaxValue = 10f;
        // Listening starts after the range is set, so nothing the setup might raise ends up among
        // the reported values.
        slider.OnValueChanged.AddListener(reported.Add);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value_and_moves_fill_and_handle()
    {
        scene.Down(InterfaceScene.Screen(-100f, 0f));
        Assert.Equal(0f, slider.Value);

        // The handle follows from the first movement, before the drag threshold.
        scene.Move(InterfaceScene.Screen(-95f, 0f));
        Assert.Equal(0.25f, slider.Value, 3);

        scene.Move(InterfaceScene.Screen(50f, 0f));
        Assert.Equal(7.5f, slider.Value, 3);
        Assert.Equal(0.75f, fill.AnchorMax.X, 3);
        Assert.Equal(0.75f, handle.AnchorMin.X, 3);
        Assert.Equal(handle.AnchorMin.X, handle.AnchorMax.X);

        // Past the end of the track it stays at the maximum.
        scene.Move(InterfaceScene.Screen(400f, 0f));
        scene.Up(InterfaceScene.Screen(400f, 0f));
        Assert.Equal(10f, slider.Value);
        // The press at the left end leaves the value at 0 and the release leaves it at 10, so
        // neither adds a report: one entry for each real change.
        Assert.Equal(new[] { 0.25f, 7.5f, 10f }, reported.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Whole_numbers_round_the_dragged_value()
    {
        slider.WholeNumbers = true;
        scene.Down(InterfaceScene.Screen(50f, 0f));
        // The press alone sets the value: 7.5 rounds to 8. At -61 the raw value is 39 / 200 * 10 =
        // 1.95, which rounds to 2.
        Assert.Equal(8f, slider.Value);
        scene.Move(InterfaceScene.Screen(-61f, 0f));
        Assert.Equal(2f, slider.Value);
    }

    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 2.5f, 3f)]
    [InlineData(0f, 10f, true, 2.49f, 2f)]
    [InlineData(10f, 0f, false, 4f, 4f)] // a reversed range still clamps between its ends
    [InlineData(10f, 0f, false, 14f, 10f)]
    [InlineData(0f, 1f, false, float.NaN, 0.5f)] // NaN is refused and the value kept
    public void Values_are_clamped_and_rounded(float min, float max, bool whole, float input, float expected)
    {
        // For the reversed cases this puts the maximum at 0 and the minimum at 10, and the slider
        // has to accept the ends in that order.
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = whole;
        // The starting value differs from the expected one in all cases but NaN, so a setter that
        // did nothing would be noticed. The case of 2.5 giving 3 also shows that halves round up,
        // not to the nearest even number.
        slider.Value = whole ? 5f : 0.5f;
        slider.Value = input;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void A_value_set_without_notify_or_to_the_same_value_raises_nothing()
    {
        slider.SetValueWithoutNotify(3f);
        slider.Value = 3f;
        slider.Value = 4f;
        Assert.Equal(new[] { 4f }, reported);
        Assert.Equal(0.4f, slider.NormalizedValue, 4);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_drags()
    {
        slider.Interactable = false;
        // This drag crosses the whole track and would otherwise end at 10.
        scene.Drag(InterfaceScene.Screen(-100f, 0f), InterfaceScene.Screen(100f, 0f), steps: 4);
        Assert.Equal(0f, slider.Value);
        Assert.Empty(reported);
    }

    [Fact]
    public void A_vertical_top_to_bottom_slider_grows_downwards()
    {
        ((RectTransform)slider.Transform).SizeDelta = new Vector2(20f, 200f);
        slider.Direction = SliderDirection.TopToBottom;
        scene.Down(InterfaceScene.Screen(0f, -50f));
        // The press is 150 units below the top of a 200-unit track, so the fraction is 0.75. The
        // fill hangs from the top: its upper anchor stays at 1 and its lower one drops to 1 - 0.75
        // = 0.25.
        Assert.Equal(7.5f, slider.Value, 3);
        Assert.Equal(0.25f, fill.AnchorMin.Y, 3);
        Assert.Equal(1f, fill.AnchorMax.Y);
    }
}
