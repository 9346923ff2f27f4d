/*
 * Checks what a built copy of a template looks like and when its components come to life.
 * Instantiate takes a template from the good fixture library, builds it in the host's world and
 * wakes it, while Build alone leaves the copy dormant. The tests follow references, lists and
 * event bindings to show that they point into their own copy, and then cover nested copies with
 * overrides, scenes with several roots and the reuse of parsed templates. ContentWalker records
 * what it saw when it was created, which lets the tests check order as well as final values.
 */
using System.Numerics;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tests.Content;

public sealed class TemplateBuildTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so world and library start fresh and
    /// nothing built in one test is seen by another.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly AssetLibrary library = ContentFixtures.GoodLibrary();

    private GameObject Instantiate(string template, Transform? parent = null) => host.World.Instantiate(library.GetTemplate(template), parent);

    [Fact]
    public void Created_runs_once_with_fields_and_references_already_set()
    {
        var person = Instantiate("templates/Person");
        var walker = person.GetComponent<ContentWalker>()!;

        // The AtCreation members hold what the walker saw when it was created. Checking the fields
        // alone would also pass if they were filled after that moment.
        Assert.Equal(1, walker.CreatedCount);
        Assert.Equal(2.5f, walker.SpeedAtCreation);
        Assert.Same(person.Transform.Find("Body"), walker.BodyAtCreation);
        Assert.Same(person.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>(), walker.bodyRenderer);
        Assert.Same(person, walker.self);
    }

    [Fact]
    public void Two_copies_of_one_template_each_point_into_themselves()
    {
        var a = Instantiate("templates/Person");
        var b = Instantiate("templates/Person");
        var wa = a.GetComponent<ContentWalker>()!;
        var wb = b.GetComponent<ContentWalker>()!;

        Assert.NotSame(wa.body, wb.body);
        Assert.True(wa.body!.IsChildOf(a.Transform));
        Assert.True(wb.body!.IsChildOf(b.Transform));
        // Checks the component reference on its own, as it is bound to a component and not to a
        // Transform like body.
        Assert.True(wb.bodyRenderer!.Transform.IsChildOf(b.Transform));

        // Lists and records are made afresh per copy, so changing one copy's leaves the other's alone.
        var p1 = Instantiate("templates/Props/Kinds").GetComponent<ContentProbe>()!;
        var p2 = Instantiate("templates/Props/Kinds").GetComponent<ContentProbe>()!;
        p1.tags.Add("mine");
        p1.numbers[0] = 99;
        Assert.Equal(new[] { "a", "b" }, p2.tags);
        Assert.Equal(1, p2.numbers[0]);
        // The record must be a new object per copy and its target must lie inside that copy; a
        // shared record could point into just one of them.
        Assert.NotSame(p1.infos[0], p2.infos[0]);
        Assert.True(p2.infos[0].target!.IsChildOf(p2.Transform));
        // Assets are the exception: both copies use the very same sprite object.
        Assert.Same(p1.sprite, p2.sprite);
    }

    [Fact]
    public void Event_bindings_of_a_copy_call_that_copys_components()
    {
        var p1 = Instantiate("templates/Props/Kinds").GetComponent<ContentProbe>()!;
        var p2 = Instantiate("templates/Props/Kinds").GetComponent<ContentProbe>()!;

        p2.onPress.Invoke();

        // The first copy's journal must stay empty, since a binding resolved once for the template
        // would have called its clicker instead.
        Assert.Empty(p1.clicker!.Journal);
        Assert.Equal(new[] { "Add 3", "Hit", "Pick Label" }, p2.clicker!.Journal);
    }

    [Fact]
    public void Object_keys_set_name_tag_placement_and_active_flags()
    {
        var parent = new GameObject(host.World, "LevelRoot");
        var person = Instantiate("templates/Person", parent.Transform);
        var head = person.Transform.Find("Body/Head")!.GameObject;

        // The copy's own position below stays 1, 2, 3 under the parent, so parenting leaves the
        // authored local placement alone.
        Assert.Same(parent.Transform, person.Transform.Parent);
        Assert.Equal(("Person", "PERSON"), (person.Name, person.Tag));
        Assert.Equal(new Vector3(1, 2, 3), person.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), person.Transform.LocalScale);
        Assert.Equal(90f, person.Transform.LocalEulerAngles.Z, 3);
        Assert.True(person.ActiveInHierarchy);
        // The object's active flag and the component's enabled flag are separate keys, and both
        // are off here while the person itself is active.
        Assert.False(head.ActiveSelf);
        Assert.False(head.GetComponent<SpriteRenderer>()!.Enabled);
        var body = person.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal((2, 128 / 255f), (body.SortingOrder, body.Color.A));
    }

    [Fact]
    public void Nested_copies_take_overrides_extra_components_and_children_and_may_be_referenced_from_outside()
    {
        var crowd = Instantiate("templates/Crowd");
        var p1 = crowd.Transform.Find("P1")!;
        var p2 = crowd.Transform.Find("P2")!;
        var w1 = p1.GameObject.GetComponent<ContentWalker>()!;
        var w2 = p2.GameObject.GetComponent<ContentWalker>()!;

        // P1 keeps the template's speed of 2.5 and P2 overrides it with 7. The next line shows
        // that the override was in place before the walker was created.
        Assert.Equal((2.5f, 7f), (w1.speed, w2.speed));
        Assert.Equal((2.5f, 7f), (w1.SpeedAtCreation, w2.SpeedAtCreation));
        Assert.Same(p1.Find("Body"), w1.body);
        // P2's walker is overridden to point at P1's body, so a reference may cross from one
        // nested copy into another, while self, which is not overridden, still means P2.
        Assert.Same(p1.Find("Body"), w2.body);
        Assert.Same(p1.Find("Body"), w2.BodyAtCreation);
        Assert.Same(p2.GameObject, w2.self);
        // P1 gets a position of its own; P2 gives none and keeps the 1, 2, 3 from the Person
        // template.
        Assert.Equal(new Vector3(5, 0, 0), p1.LocalPosition);
        Assert.Equal(new Vector3(1, 2, 3), p2.LocalPosition);
        Assert.Equal("people/body_00", p1.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Key);
        Assert.Equal("people/head_00", p2.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Key);
        // Person turns its head off. P1 keeps that and P2 overrides it two levels down, at
        // Body/Head.
        Assert.False(p1.Find("Body/Head")!.GameObject.ActiveSelf);
        Assert.True(p2.Find("Body/Head")!.GameObject.ActiveSelf);
        Assert.NotNull(p2.GameObject.GetComponent<ContentClicker>());
        // The template's own children come first and the child added by the crowd follows.
        Assert.Equal(new[] { "Body", "Hat" }, p2.Children.Select(c => c.GameObject.Name));

        var list = crowd.GetComponent<ContentCrowd>()!;
        Assert.Equal(new[] { w1, w2 }, list.people);
        Assert.Same(p1.Find("Body/Head")!.GameObject, list.firstHead);
    }

    [Fact]
    public void Build_leaves_a_dormant_copy_that_waking_brings_to_life()
    {
        var template = library.GetTemplate("templates/Person");
        // Build sets the fields but runs no lifecycle calls: speed is already 2.5 while
        // CreatedCount is still 0.
        var copy = template.Build(host.World);
        var walker = copy.GetComponent<ContentWalker>()!;

        Assert.False(copy.ActiveInHierarchy);
        Assert.Equal(0, walker.CreatedCount);
        Assert.Equal(2.5f, walker.speed);

        // Waking creates the component at once, before any frame is stepped.
        host.World.Wake(copy);
        Assert.Equal(1, walker.CreatedCount);
        host.StepFrame();
        Assert.True(walker.IsActiveAndEnabled);
    }

    [Fact]
    public void A_scene_builds_all_roots_before_waking_them_and_binds_across_roots()
    {
        // Load is given just the world and a scene name, so the library has to be registered as a
        // service first.
        host.World.SetService(library);
        var roots = SceneLoader.Load(host.World, "scenes/Game");

        Assert.Equal(new[] { "Menu", "Field" }, roots.Select(r => r.Name));
        Assert.All(roots, r => Assert.True(r.ActiveInHierarchy));
        var manager = roots[0].Transform.Find("GameManager")!.GameObject.GetComponent<ContentClicker>()!;
        // The manager sits in the first root and refers to the second, which works because all
        // roots exist before references are bound.
        Assert.Same(roots[1], manager.field);

        // The opposite direction: a button on the second root calls a method in the first, with
        // its argument.
        roots[1].GetComponent<ContentButton>()!.onClick.Invoke();
        Assert.Equal(new[] { "StartLevel 3" }, manager.Journal);
    }

    [Fact]
    public void Parsing_happens_once_and_later_builds_reuse_the_parsed_form()
    {
        var first = library.GetTemplate("templates/Person");
        Assert.Same(first, library.GetTemplate("templates/Person"));
        Instantiate("templates/Person");

        // The file may change or vanish after its first use; copies come from what was parsed.
        using var temp = new TempContent();
        temp.With("templates/Once.json", """{ "objects": [ { "name": "Once" } ] }""");
        var lib = temp.Library();
        var once = lib.GetTemplate("templates/Once");
        host.World.Instantiate(once);
        // The first build has already happened, so a copy made after this can only come from the
        // parsed form held by the template.
        File.Delete(Path.Combine(temp.Root, "templates", "Once.json"));
        Assert.Equal("Once", host.World.Instantiate(once).Name);
    }
}
