/*
 * Checks the helper that stretches an interface rectangle, through its overloads for an object, a
 * transform and a rectangle. Despite the helper's name, the area covered is the parent's, here a
 * 300 × 120 panel. Targets it cannot stretch, namely null, objects without an interface rectangle
 * and destroyed objects, must give false instead of an exception.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Tests.Util;

public sealed class RectTransformUtilsTests
{
    private readonly HeadlessHost host = GameTestBase.NewHost();

    public static TheoryData<string> Forms => new() { "object", "transform", "rectangle" };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Stretches_the_rectangle_over_its_parent(string form)
    {
        var parent = GameObject.CreateInterface(host.World, "panel");
        ((RectTransform)parent.Transform).SizeDelta = new Vector2(300f, 120f);
        var go = GameObject.CreateInterface(host.World, "cover", parent.Transform);
        var rect = (RectTransform)go.Transform;
        // Starts from an offset anchor and a fixed size, so the zero checks below fail unless the
        // helper overwrites both.
        rect.AnchorMin = new Vector2(0.2f, 0.3f);
        rect.SizeDelta = new Vector2(40f, 40f);

        var result = form switch
        {
            "object" => RectTransformUtils.RectTransFillEntireScreen(go),
            "transform" => RectTransformUtils.RectTransFillEntireScreen(go.Transform),
            _ => RectTransformUtils.RectTransFillEntireScreen(rect),
        };

        Assert.True(result);
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
        // Anchors spanning 0 to 1 with no size delta leave exactly the parent's size.
        Assert.Equal(new Vector2(300f, 120f), rect.Size);
    }

    [Fact]
    public void Refuses_targets_without_an_interface_rectangle()
    {
        var plain = new GameObject(host.World, "field object");

        Assert.False(RectTransformUtils.RectTransFillEntireScreen(plain));
        Assert.False(RectTransformUtils.RectTransFillEntireScreen(plain.Transform));
        // The casts choose the overload, since a bare null would be ambiguous.
        Assert.False(RectTransformUtils.RectTransFillEntireScreen((GameObject?)null));
        Assert.False(RectTransformUtils.RectTransFillEntireScreen((Transform?)null));
        Assert.False(RectTransformUtils.RectTransFillEntireScreen((RectTransform?)null));
    }

    [Fact]
    public void Refuses_a_destroyed_object()
    {
        var go = GameObject.CreateInterface(host.World, "gone");
        var rect = (RectTransform)go.Transform;
        host.World.Destroy(go);
        host.StepFrame();

        Assert.False(RectTransformUtils.RectTransFillEntireScreen(go));
        // The test never sets the size delta, so 100 × 100 is the value from creation; a refusal
        // must leave it alone.
        Assert.Equal(new Vector2(100f, 100f), rect.SizeDelta);
    }
}
