/*
 * Checks where rectangles end up and how points convert between virtual pixels, interface units
 * and field units. Tests set anchors, pivots, sizes or transforms on widgets from InterfaceScene
 * and compare the resulting world or screen rectangles with values worked out by hand. The camera
 * tests move one camera off the origin, so that a conversion that ignored its position would fail.
 * Floating-point results are compared to three decimals where rounding can creep in.
 */
using System.Numerics;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tests.Widgets;

public sealed class InterfaceGeometryTests
{
    private readonly InterfaceScene scene = new();

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0.2f, 0.7f, 1f, 0f)]
    public void A_stretched_rectangle_fills_its_parent_whatever_the_pivots(float parentPivotX, float parentPivotY, float pivotX, float pivotY)
    {
        var parent = (RectTransform)scene.Widget("parent", 50f, -30f, 300f, 200f).Transform;
        parent.Pivot = new Vector2(parentPivotX, parentPivotY);
        var child = (RectTransform)scene.Widget("child", 0f, 0f, 10f, 10f, parent).Transform;
        child.Pivot = new Vector2(pivotX, pivotY);
        // Called after both pivots are set. The child must then match the parent's size of 300 by
        // 200 in spite of the 10 by 10 it was created with.
        child.StretchToParent();

        AssertRect(parent.GetWorldRect(), child.GetWorldRect());
        Assert.Equal(new Vector2(300f, 200f), child.Size);
    }

    /// <summary>
    /// The screen is 540 by 960 with y down, while AnchoredPosition has y up. For the bottom-right
    /// row the right edge is 540 - 10 = 530 and the left 530 - 100 = 430; the bottom edge is 960 -
    /// 10 = 950 and the top 950 - 50 = 900.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f, 10f, -20f, 10f, 20f)] // top-left corner, 10 in and 20 down
    [InlineData(1f, 0f, 1f, 0f, -10f, 10f, 430f, 900f)] // bottom-right corner
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 220f, 455f)] // centred
    public void Anchors_and_pivots_place_a_rectangle_on_the_screen(
        float anchorX, float anchorY, float pivotX, float pivotY, float x, float y, float screenLeft, float screenTop)
    {
        var rt = (RectTransform)scene.Widget("w", 0f, 0f, 100f, 50f).Transform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(anchorX, anchorY);
        rt.Pivot = new Vector2(pivotX, pivotY);
        rt.AnchoredPosition = new Vector2(x, y);

        AssertRect(new RectF(screenLeft, screenTop, 100f, 50f), InterfaceGeometry.GetScreenRect(rt, scene.InterfaceCamera));
        // The overload without a camera agrees here because the scene's interface camera sits at
        // the origin.
        AssertRect(new RectF(screenLeft, screenTop, 100f, 50f), InterfaceGeometry.GetScreenRect(rt));
    }

    [Fact]
    public void Anchors_spanning_part_of_the_parent_take_that_part_plus_the_size_offset()
    {
        var parent = scene.Widget("parent", 0f, 0f, 200f, 100f).Transform;
        var rt = (RectTransform)scene.Widget("child", 0f, 0f, 0f, 0f, parent).Transform;
        rt.AnchorMin = new Vector2(0.25f, 0.25f);
        rt.AnchorMax = new Vector2(0.75f, 0.75f);
        // The anchors span half of the 200 by 100 parent, which is 100 by 50. SizeDelta is added
        // to that span, giving 90 by 40, centred on the origin.
        rt.SizeDelta = new Vector2(-10f, -10f);

        AssertRect(new RectF(-45f, -20f, 90f, 40f), rt.GetWorldRect());
    }

    [Fact]
    public void A_turned_and_scaled_rectangle_is_hit_where_it_is_drawn()
    {
        var rt = (RectTransform)scene.Widget("bar", 0f, 0f, 100f, 20f).Transform;
        // The scale stretches the bar to 200 by 20 along its own x axis, and the turn then stands
        // it upright: x -10 to 10, y -100 to 100. Without the turn, (30, 0) would be inside and
        // (0, 90) outside.
        rt.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        rt.LocalScale = new Vector3(2f, 1f, 1f);

        Assert.True(rt.ContainsWorldPoint(new Vector2(0f, 90f)));
        Assert.False(rt.ContainsWorldPoint(new Vector2(30f, 0f)));
        Assert.Equal(new RectF(-10f, -100f, 20f, 200f), Round(rt.GetWorldRect()));
    }

    [Fact]
    public void Virtual_pixels_interface_space_and_the_field_convert_through_the_cameras()
    {
        // The screen centre now shows field point (2, 3), so pixel (370, 380), 100 right of and
        // 100 above the centre, is field point (3, 4).
        scene.FieldCamera.Transform.LocalPosition = new Vector3(2f, 3f, -10f);
        var ui = scene.InterfaceCamera;

        Assert.Equal(new Vector2(-270f, 480f), InterfaceGeometry.ScreenToInterface(Vector2.Zero, ui));
        Assert.Equal(new Vector2(270f, -480f), InterfaceGeometry.ScreenToInterface(new Vector2(540f, 960f), ui));
        Assert.Equal(new Vector2(370f, 380f), InterfaceGeometry.InterfaceToScreen(new Vector2(100f, 100f), ui));

        // 4.8 field units from the centre to the top edge: 100 virtual pixels per unit.
        Assert.Equal(new Vector3(3f, 4f, 0f), scene.FieldCamera.ScreenToWorld(new Vector2(370f, 380f)));
        var onInterface = InterfaceGeometry.FieldToInterface(new Vector3(3f, 4f, 0f), scene.FieldCamera, ui);
        Assert.Equal(100f, onInterface.X, 3);
        Assert.Equal(100f, onInterface.Y, 3);
        // Converting back through the same two cameras must return the starting point, which ties
        // the two directions together.
        var back = InterfaceGeometry.InterfaceToField(onInterface, scene.FieldCamera, ui);
        Assert.Equal(3f, back.X, 3);
        Assert.Equal(4f, back.Y, 3);
    }

    [Fact]
    public void The_router_hit_tests_widgets_through_the_interface_camera()
    {
        // The screen centre now looks at interface x 300 and the left edge at x 30, so the button,
        // which ends at x 20, is out of view.
        scene.InterfaceCamera.Transform.LocalPosition = new Vector3(300f, 0f, 0f);
        var (_, clicks) = scene.NewButton("button", 0f, 0f, 40f, 40f);

        // With the camera moved right, the button at the interface origin is drawn off the screen's left edge.
        scene.Tap(new Vector2(270f, 480f));
        Assert.Equal(0, clicks.Count);

        ((RectTransform)scene.Canvas.Transform).AnchoredPosition = new Vector2(300f, 0f);
        // Shifting the canvas by the same 300 brings the button back under the screen centre, so
        // the same tap now hits.
        scene.Tap(new Vector2(270f, 480f));
        Assert.Equal(1, clicks.Count);
        Assert.Equal(new Vector2(300f, 0f), InterfaceGeometry.ScreenToInterface(new Vector2(270f, 480f), scene.InterfaceCamera));
    }

    /// <summary>
    /// Lets a whole RectF be compared with exact equality after a rotation, whose sine and cosine
    /// leave tiny errors.
    /// </summary>
    private static RectF Round(RectF r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));

    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
