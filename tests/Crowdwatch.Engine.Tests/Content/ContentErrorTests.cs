/*
 * Pins the messages that content loading gives for faulty templates. A test writes JSON into a
 * TempContent folder, loads it through an AssetLibrary and builds it in a HeadlessHost world,
 * expecting a ContentException whose text leads from the file to the object, component and field.
 * Single faults are rows in Cases and share one theory; faults that need several files, an inner
 * exception or the whole problem list have their own tests. Several tests also check the world's
 * roots, since a failed build must not leave part of a copy there.
 */
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Hosting;

namespace Crowdwatch.Engine.Tests.Content;

public sealed class ContentErrorTests
{
    /// <summary>
    /// The theory puts this before each row's expected text. It begins with the name of the last
    /// folder in TempContent.Root, not with the full temporary path. Inside this class the name
    /// hides System.IO.File.
    /// </summary>
    private const string File = "content/templates/Case.json: ";

    public static TheoryData<string, string, string> Cases => new()
    {
        {
            "unknown component type",
            """{ "objects": [ { "name": "Case", "children": [ { "name": "Body", "components": [ { "type": "SpriteRendrer" } ] } ] } ] }""",
            "Case/Body:SpriteRendrer: unknown component type \"SpriteRendrer\" (did you mean \"SpriteRenderer\"?)"
        },
        {
            "unknown field with a hint",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "SpriteRenderer", "fields": { "Sprit": "people/head_00" } } ] } ] }""",
            "Case:SpriteRenderer.Sprit: SpriteRenderer has no field \"Sprit\" (did you mean \"Sprite\"?)"
        },
        {
            "bad value",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "SpriteRenderer", "fields": { "SortingOrder": "two" } } ] } ] }""",
            "Case:SpriteRenderer.SortingOrder: expected a number, found a string"
        },
        {
            "fraction for a whole number",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "ContentProbe", "fields": { "count": 2.5 } } ] } ] }""",
            "Case:ContentProbe.count: 2.5 is not a whole number that fits int"
        },
        {
            "unknown enum member",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "ContentProbe", "fields": { "mode": "Dancing" } } ] } ] }""",
            "Case:ContentProbe.mode: \"Dancing\" is not a member of ProbeMode (did you mean \"Dance\"?)"
        },
        {
            "bad value inside a record in a list",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "ContentProbe", "fields": { "infos": [ {}, { "move_Tme": 1 } ] } } ] } ] }""",
            "Case:ContentProbe.infos[1].move_Tme: ProbeInfo has no field \"move_Tme\" (did you mean \"move_Time\"?)"
        },
        {
            "missing sprite",
            """{ "objects": [ { "name": "Case", "children": [ { "name": "Body", "components": [ { "type": "SpriteRenderer", "fields": { "Sprite": "people/body_99" } } ] } ] } ] }""",
            "Case/Body:SpriteRenderer.Sprite: no sprite \"people/body_99\" (did you mean \"body_00\"?)"
        },
        {
            "dangling reference",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "ContentWalker", "fields": { "body": "@Case/Bdy" } } ], "children": [ { "name": "Body" } ] } ] }""",
            "Case:ContentWalker.body: no object \"Case/Bdy\" in this file: \"Case\" has no child \"Bdy\" (did you mean \"Body\"?)"
        },
        {
            "reference to a missing component",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "ContentWalker", "fields": { "bodyRenderer": "@." } } ] } ] }""",
            "Case:ContentWalker.bodyRenderer: \"Case\" has no component SpriteRenderer (it has ContentWalker)"
        },
        {
            "RectTransform of a field object",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "ContentProbe", "fields": { "label": "@." } } ] } ] }""",
            "Case:ContentProbe.label: \"Case\" is not an interface object (\"ui\": true), so it has no RectTransform"
        },
        {
            "ambiguous type",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "ContentTwin" } ] } ] }""",
            "Case:ContentTwin: component type \"ContentTwin\" is ambiguous: Crowdwatch.Engine.Tests.Content.Left.ContentTwin, Crowdwatch.Engine.Tests.Content.Right.ContentTwin; write the full name"
        },
        {
            "event method that does not exist",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "ContentClicker" }, { "type": "ContentButton", "fields": { "onClick": [ { "target": "@.", "method": "Hitt" } ] } } ] } ] }""",
            "Case:ContentButton.onClick[0].method: no public method \"Hitt\" without parameters on the components of \"Case\" (did you mean \"Hit\"?)"
        },
        {
            "event method with the wrong signature",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "ContentClicker" }, { "type": "ContentButton", "fields": { "onClick": [ { "target": "@.", "component": "ContentClicker", "method": "Hit", "arg": 1 } ] } } ] } ] }""",
            "Case:ContentButton.onClick[0].method: no public method \"Hit\" with one parameter that takes this \"arg\" on ContentClicker \"Case\" (there is ContentClicker.Hit())"
        },
        {
            "event argument of the wrong kind",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "ContentClicker" }, { "type": "ContentButton", "fields": { "onClick": [ { "target": "@.", "method": "Add", "arg": "three" } ] } } ] } ] }""",
            "Case:ContentButton.onClick[0].arg: expected a number, found a string"
        },
        {
            "unknown object key with a hint",
            """{ "objects": [ { "name": "Case", "postion": [1, 2] } ] }""",
            "Case:postion: unknown key (did you mean \"position\"?)"
        },
        {
            "not valid JSON",
            "{ \"objects\": [ { \"name\": \"Case\" \n \"tag\": \"x\" } ] }",
            "not valid JSON at line 2, column 2"
        },
        {
            "template with two roots",
            """{ "objects": [ { "name": "A" }, { "name": "B" } ] }""",
            "objects: a template has exactly one root object, this one has 2"
        },
        {
            "path escaping the content root through a template",
            """{ "objects": [ { "name": "Case", "template": "templates/../../secret" } ] }""",
            "Case:template: asset name \"templates/../../secret\" reaches outside the content folder"
        },
        {
            "absolute sprite path",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "SpriteRenderer", "fields": { "Sprite": "/etc/passwd" } } ] } ] }""",
            "Case:SpriteRenderer.Sprite: asset name \"/etc/passwd\" is an absolute path; names are relative to the content folder"
        },
        {
            "backslash in a template field",
            """{ "objects": [ { "name": "Case", "components": [ { "type": "ContentProbe", "fields": { "template": "templates\\Person" } } ] } ] }""",
            "Case:ContentProbe.template: asset name \"templates\\Person\" has a backslash; names use \"/\""
        },
        {
            "override of a missing child",
            """{ "objects": [ { "name": "Case", "children": [ { "name": "P", "template": "templates/Inner", "overrides": { "Hed:active": false } } ] } ] }""",
            "Case/P:overrides: \"Hed:active\": the copy has no object \"Hed\""
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_load_error_names_the_file_the_object_and_the_field_and_leaves_nothing_behind(string what, string json, string expected)
    {
        using var content = new TempContent();
        // The override row copies templates/Inner, whose child is Head, so its key "Hed:active"
        // finds no object. The other rows leave that file unused.
        content.With("templates/Case.json", json).With("templates/Inner.json", """{ "objects": [ { "name": "Inner", "children": [ { "name": "Head" } ] } ] }""");
        var host = new HeadlessHost();

        // Loading and instantiating both sit inside the delegate, so a row passes whether its
        // fault is found while parsing or while building.
        var e = Assert.Throws<ContentException>(() => host.World.Instantiate(content.Library().GetTemplate("templates/Case")));

        // The whole message has to match, hint included. The hand-built failure text shows the
        // row's label and both messages in full, which helps when two long strings differ by one
        // word.
        Assert.True(e.Message == File + expected, $"{what}:\n  expected: {File + expected}\n  actual:   {e.Message}");
        // The host is new for each row, so a root found here could only come from the failed
        // build.
        Assert.Empty(host.World.Roots);
    }

    [Fact]
    public void A_simple_name_that_two_components_share_is_resolved_by_the_full_name()
    {
        using var content = new TempContent();
        // The short name ContentTwin is refused as ambiguous in Cases; with its namespace written
        // out it matches one type, and the copy must hold the twin from Right.
        content.With("templates/Case.json", """{ "objects": [ { "name": "Case", "components": [ { "type": "Crowdwatch.Engine.Tests.Content.Right.ContentTwin" } ] } ] }""");

        var copy = new HeadlessHost().World.Instantiate(content.Library().GetTemplate("templates/Case"));

        Assert.IsType<Right.ContentTwin>(Assert.Single(copy.Components));
    }

    [Fact]
    public void A_setter_that_fails_while_building_discards_the_partial_copy_before_anything_ran()
    {
        using var content = new TempContent();
        // The faulty value sits on a child while the root has a ContentWalker of its own, so the
        // test covers a failure inside a tree and not just on a lone object.
        content.With("templates/Case.json", """
            { "objects": [ { "name": "Case", "components": [ { "type": "ContentWalker" } ],
                "children": [ { "name": "Child", "components": [ { "type": "ContentStrict", "fields": { "Positive": -1 } } ] } ] } ] }
            """);
        var host = new HeadlessHost();
        // An unrelated root that must survive: it tells discarding the partial copy apart from
        // emptying the world.
        var before = new GameObject(host.World, "Before");
        // Loading stays outside Assert.Throws and so has to succeed. The number -1 is well formed,
        // and it is the setter that refuses it once Instantiate builds the copy.
        var template = content.Library().GetTemplate("templates/Case");

        var e = Assert.Throws<ContentException>(() => host.World.Instantiate(template));

        // Just the start is compared, because the message of an ArgumentOutOfRangeException can go
        // on with the parameter name and the value. The exception itself must stay reachable as
        // InnerException.
        Assert.StartsWith(File + "Case/Child:ContentStrict.Positive: setting it failed: must be above zero", e.Message);
        Assert.IsType<ArgumentOutOfRangeException>(e.InnerException);
        Assert.Equal(new[] { before.Transform }, host.World.Roots);
        // Objects are torn down at the end of a frame, so a step is run to show that nothing left
        // over from the failed copy turns up or takes Before with it.
        host.StepFrame();
        Assert.Equal(new[] { before.Transform }, host.World.Roots);
    }

    [Fact]
    public void A_template_that_contains_itself_is_refused()
    {
        using var content = new TempContent();
        // Loop asks for a copy of Other and Other asks for a copy of Loop, so expanding either
        // would never end. Neither file names itself, which means the check has to follow the
        // chain across files.
        content.With("templates/Loop.json", """{ "objects": [ { "name": "Loop", "children": [ { "name": "Again", "template": "templates/Other" } ] } ] }""")
            .With("templates/Other.json", """{ "objects": [ { "name": "Other", "children": [ { "name": "Back", "template": "templates/Loop" } ] } ] }""");
        var host = new HeadlessHost();

        var e = Assert.Throws<ContentException>(() => host.World.Instantiate(content.Library().GetTemplate("templates/Loop")));

        // The message nests one place per file: first where Loop uses Other, then where Other uses
        // Loop and closes the circle. The reason is checked separately, so the wording between the
        // two may change.
        Assert.StartsWith("content/templates/Loop.json: Loop/Again:template: cannot use \"templates/Other\": content/templates/Other.json: Other/Back:template:", e.Message);
        Assert.Contains("a template cannot contain a copy of itself", e.Message);
        Assert.Empty(host.World.Roots);
    }

    [Fact]
    public void Every_problem_of_a_file_is_collected_and_the_message_shows_the_first()
    {
        using var content = new TempContent();
        // Three independent faults in one component: an unknown key, text where a number belongs
        // and a colour that is too short.
        content.With("templates/Case.json", """
            { "objects": [ { "name": "Case", "components": [ { "type": "SpriteRenderer", "fields": { "Sprit": 1, "SortingOrder": "x", "Color": "#12" } } ] } ] }
            """);

        // Build is called directly, without the waking that Instantiate adds, so the full list
        // must be ready when building fails.
        var e = Assert.Throws<ContentException>(() => content.Library().GetTemplate("templates/Case").Build(new HeadlessHost().World));

        // Reading goes on past a bad field, and Problems keeps the order in which the fields stand
        // in the JSON. A stop at the first fault would leave one entry here instead of three.
        Assert.Equal(new[] { "SpriteRenderer.Sprit", "SpriteRenderer.SortingOrder", "SpriteRenderer.Color" }, e.Problems.Select(p => p.Field));
        Assert.StartsWith(e.Problems[0].ToString(), e.Message);
    }
}
