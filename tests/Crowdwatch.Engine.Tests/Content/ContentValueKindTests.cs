/*
 * Builds the templates/Props/Kinds fixture and checks that its authored values reach ContentProbe,
 * the event bindings and the engine components in the right form. The tests share one lazily built
 * copy, so they must not change it, apart from the clicker's journal, which the event test clears
 * before use. The theory turns each name in Kinds into one assertion, so a failure points at a
 * single kind of value.
 */
using System.Numerics;
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tests.Content;

public sealed class ContentValueKindTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each case, and the copy should be
    /// built once. Lazy also keeps an exception thrown by its factory, so a broken fixture makes
    /// all tests that read Built fail with the same error.
    /// </summary>
    private static readonly Lazy<(ContentProbe Probe, GameObject Root)> Built = new(() =>
    {
        var host = new HeadlessHost();
        var root = host.World.Instantiate(ContentFixtures.GoodLibrary().GetTemplate("templates/Props/Kinds"));
        return (root.GetComponent<ContentProbe>()!, root);
    });

    /// <summary>
    /// These names must match the arms of the switch below. A name without an arm throws
    /// ArgumentOutOfRangeException, whereas an arm whose name is missing here is silently never
    /// run.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "int", "long", "float", "double", "bool", "string", "enum by name", "enum by number", "null into nullable",
        "number into nullable", "Vector2", "Vector3 from two numbers", "Quaternion from euler degrees", "Color4 hex",
        "Color4 array", "int array", "List of strings", "underscore field", "list of records with a reference",
        "struct record", "sprite", "sound cue", "music track", "template", "animation clip", "animator",
        "object @.", "RectTransform", "list of transforms", "component by type", "interface", "component by name",
        "read-only list filled", "PascalCase property",
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_value_kind_reaches_its_field(string kind)
    {
        var (p, root) = Built.Value;
        var target = root.Transform.Find("Target")!;
        var label = root.Transform.Find("Label")!;
        // The arms are delegates because a void assertion cannot be the value of a switch
        // expression. The long is 2^53 + 1, which a double would round to 9007199254740992, so the
        // check catches a reader that goes through floating point. The quaternion is turned back
        // into degrees and compared to three decimals, as that round trip is not exact.
        Action check = kind switch
        {
            "int" => () => Assert.Equal(42, p.count),
            "long" => () => Assert.Equal(9007199254740993L, p.big),
            "float" => () => Assert.Equal(0.25f, p.ratio),
            "double" => () => Assert.Equal(0.1, p.precise),
            "bool" => () => Assert.True(p.flag),
            "string" => () => Assert.Equal("Gamoe Over", p.title),
            "enum by name" => () => Assert.Equal(ProbeMode.Dance, p.mode),
            "enum by number" => () => Assert.Equal(ProbeMode.Move, p.modeByNumber),
            "null into nullable" => () => Assert.Null(p.maybe),
            "number into nullable" => () => Assert.Equal(4, p.maybeSet),
            "Vector2" => () => Assert.Equal(new Vector2(1, 2), p.offset),
            "Vector3 from two numbers" => () => Assert.Equal(new Vector3(1, 2, 0), p.place),
            "Quaternion from euler degrees" => () => Assert.Equal(90f, EulerAngles.FromQuaternion(p.turn).Z, 3),
            "Color4 hex" => () => Assert.Equal(new Color4(1f, 128 / 255f, 0f, 1f), p.tint),
            "Color4 array" => () => Assert.Equal(new Color4(0f, 0.5f, 1f, 0.25f), p.tintArray),
            "int array" => () => Assert.Equal(new[] { 1, 2, 3 }, p.numbers),
            "List of strings" => () => Assert.Equal(new[] { "a", "b" }, p.tags),
            "underscore field" => () => Assert.Equal(8, p.shuffle_Count),
            "list of records with a reference" => () =>
            {
                // Checks the record as a whole: one entry, both floats, and a target that is this
                // copy's own Target, hence Same.
                var info = Assert.Single(p.infos);
                Assert.Equal((1.5f, 0.5f), (info.move_Time, info.before_Delay));
                Assert.Same(target, info.target);
            },
            "struct record" => () => Assert.Equal((2, 3), (p.cell.column, p.cell.row)),
            "sprite" => () => Assert.Equal("people/head_00", p.sprite!.Key),
            "sound cue" => () => Assert.False(p.cue!.IsMusic),
            "music track" => () => Assert.True(p.track!.IsMusic && p.track.Name == "Theme"),
            "template" => () => Assert.Equal("templates/Person", p.template!.Name),
            "animation clip" => () => Assert.Equal(("wave", 1f), (p.clip!.Name, p.clip.Length)),
            "animator" => () => Assert.Equal("Idle", p.animator!.DefaultState.Name),
            "object @." => () => Assert.Same(root, p.self),
            "RectTransform" => () => Assert.Same(label, p.label),
            "list of transforms" => () => Assert.Equal(new[] { target, label }, p.targets),
            "component by type" => () => Assert.Same(target.GameObject.GetComponent<ContentClicker>(), p.clicker),
            "interface" => () => Assert.Same(p.clicker, p.anyTarget),
            "component by name" => () => Assert.Same(root.GetComponent<Image>(), p.image),
            "read-only list filled" => () => Assert.Equal(new[] { "x", "y" }, p.Names),
            "PascalCase property" => () => Assert.Equal(3, p.Level),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        check();
    }

    [Fact]
    public void Event_bindings_call_the_copys_methods_in_authored_order_with_their_arguments()
    {
        var (p, root) = Built.Value;
        var clicker = root.Transform.Find("Target")!.GameObject.GetComponent<ContentClicker>()!;
        // The journal belongs to the shared copy, and the comparison below is exact, so earlier
        // entries would break it.
        clicker.Journal.Clear();

        p.onPress.Invoke();
        p.OnRelease.Invoke();

        // The first three entries come from onPress and the last from OnRelease, so both the order
        // within an event and the passing of arguments are covered.
        Assert.Equal(new[] { "Add 3", "Hit", "Pick Label", "Say bye" }, clicker.Journal);
    }

    [Fact]
    public void The_interface_rectangle_and_engine_components_take_their_authored_values()
    {
        var (_, root) = Built.Value;
        // IsType demands the exact type, so the root must have been made as an interface object
        // and not with a plain Transform.
        var rect = Assert.IsType<RectTransform>(root.Transform);
        Assert.Equal(
            (new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0), new Vector2(-20, 40), new Vector2(3, 4)),
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition));
        var image = root.GetComponent<Image>()!;
        Assert.True(image.PreserveAspect);
        // The border is read from the sprite, not from the Image; left and top are packed into one
        // Vector2 to be compared together.
        Assert.Equal(new Vector2(4, 6), new Vector2(image.Sprite!.Border.Left, image.Sprite.Border.Top));
        // Label and Target are both children of an interface object, yet only Label has a
        // RectTransform: the kind is not inherited from the parent.
        Assert.IsType<RectTransform>(root.Transform.Find("Label"));
        Assert.IsNotType<RectTransform>(root.Transform.Find("Target"));
    }
}
