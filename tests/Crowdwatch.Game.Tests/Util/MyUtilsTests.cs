/*
 * Checks the recursive component search on small object trees: visiting order, inactive branches,
 * several matches on one object, lookup by interface and a null result list. Node attaches a
 * Marker only when it is given a label, so an unlabelled object shows that the search passes
 * through it to its children.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Tests.Util;

public sealed class MyUtilsTests
{
    private readonly HeadlessHost host = GameTestBase.NewHost();

    [Fact]
    public void Collects_below_the_target_in_pre_order_including_inactive_and_only_the_first_per_object()
    {
        var target = Node("target", null, "target");
        var a = Node("a", target, "a");
        var a1 = Node("a1", a, "a1");
        Node("a1x", a1, "a1x");
        var a2 = Node("a2", a, null);
        Node("a2x", a2, "a2x");
        var b = Node("b", target, "b-first");
        b.GameObject.AttachComponent(new Marker { Label = "b-second" });
        // Switches off a1 and with it a1x below; both must still be found.
        a1.GameObject.SetActive(false);

        // The entry already in the list must stay in front, which shows that matches are appended.
        var found = new List<Marker> { new() { Label = "already there" } };
        MyUtils.FindComponentInChildAllRecursively(target, ref found);

        Assert.Equal(new[] { "already there", "a", "a1", "a1x", "a2x", "b-first" }, found.Select(m => m.Label));
    }

    [Fact]
    public void Searches_by_interface_and_fills_a_missing_list()
    {
        var target = Node("target", null, null);
        Node("child", target, "child");

        // Starts as null, so the method has to create the list and hand it back through the ref
        // parameter.
        List<IMarked> found = null!;
        MyUtils.FindComponentInChildAllRecursively(target, ref found);

        Assert.Equal("child", Assert.Single(found).Label);
    }

    private Transform Node(string name, Transform? parent, string? label)
    {
        var go = new GameObject(host.World, name, parent);
        if (label != null)
        {
            go.AttachComponent(new Marker { Label = label });
        }

        return go.Transform;
    }

    private interface IMarked
    {
        string Label { get; }
    }

    private sealed class Marker : Component, IMarked
    {
        public string Label { get; init; } = "";
    }
}
