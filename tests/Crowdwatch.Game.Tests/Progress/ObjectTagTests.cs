/*
 * Covers the lookup of scene objects by tag through ObjectTag's static methods. A tag registers
 * when its object becomes active, stays registered while the object is disabled and goes when it
 * is destroyed. Objects that have never been active are picked up only by Initialize.
 */
using Crowdwatch.Engine;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Tests.Progress;

public sealed class ObjectTagTests
{
    private readonly World world = GameTestBase.NewHost().World;

    [Fact]
    public void A_tagged_object_is_found_while_disabled_and_gone_once_destroyed()
    {
        var icon = Tagged("HintIcon");
        var second = Tagged("HintIcon");
        icon.SetActive(false);

        Assert.Same(icon, ObjectTag.GetFirst("HintIcon"));
        Assert.Equal([icon, second], ObjectTag.Get("HintIcon"));

        world.DestroyImmediate(icon);
        // Once the first object is gone, the next one in registration order moves up.
        Assert.Same(second, ObjectTag.GetFirst("HintIcon"));
        world.DestroyImmediate(second);
        Assert.Null(ObjectTag.GetFirst("HintIcon"));
        Assert.Null(ObjectTag.GetRandom("HintIcon"));
    }

    [Fact]
    public void Unknown_tags_give_nothing_and_lists_are_copies()
    {
        var anchor = Tagged("BottomDeep");
        // Clearing the returned list must leave the registry alone, or GetRandom below would find
        // nothing.
        ObjectTag.Get("BottomDeep").Clear();

        Assert.Null(ObjectTag.GetFirst("Nowhere"));
        Assert.Empty(ObjectTag.Get("Nowhere"));
        Assert.Null(ObjectTag.GetRandom("Nowhere"));
        Assert.Same(anchor, ObjectTag.GetRandom("BottomDeep"));
    }

    [Fact]
    public void Enabling_again_does_not_register_twice()
    {
        var icon = Tagged("HintIcon");
        icon.SetActive(false);
        icon.SetActive(true);

        Assert.Single(ObjectTag.Get("HintIcon"));
    }

    [Fact]
    public void Initialize_registers_tags_below_inactive_objects_too()
    {
        var root = new GameObject(world, "Scene");
        root.SetActive(false);
        // The parent is inactive, so the tag attached here does not register itself, as the null
        // lookup confirms.
        var hidden = new GameObject(world, "Chest", root.Transform);
        hidden.AttachComponent(new ObjectTag { tag = "Chest" });
        Assert.Null(ObjectTag.GetFirst("Chest"));

        ObjectTag.Initialize(world);

        Assert.Same(hidden, ObjectTag.GetFirst("Chest"));
    }

    private GameObject Tagged(string tag)
    {
        var go = new GameObject(world, tag);
        // The tag is set before attaching, because an active object registers at once under the
        // value it has then.
        go.AttachComponent(new ObjectTag { tag = tag });
        return go;
    }
}
