/*
 * Tests small interface and field components one by one in a shared kind of test world: list
 * centring, tap buttons, template copies and objects that outlive a scene. The helpers build an
 * object, fill in the component's fields and only then attach it, so the component starts with its
 * references in place. Moves are timed by stepping the host, and sound cues are counted on the
 * world's audio record.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Tests.App;

public class InterfaceComponentTests
{
    private readonly ShellWorld shell = new();

    private (ScrollRectEnsureVisible List, Transform Content) AddList(bool horizontal)
    {
        var list = new GameObject(shell.World, "List");
        var centre = new GameObject(shell.World, "Centre", list.Transform);
        var content = new GameObject(shell.World, "Content", list.Transform);
        // Centre and content both start at the origin, so the expected content position equals the
        // part of the move that was applied.
        var srv = new ScrollRectEnsureVisible { centerPos = centre.Transform, mContent = content.Transform, isHorizentalMove = horizontal };
        list.AttachComponent(srv);
        return (srv, content.Transform);
    }

    private Transform AddRow(Transform content, Vector3 at)
    {
        var row = new GameObject(shell.World, "Row", content);
        row.Transform.LocalPosition = at;
        return row.Transform;
    }

    [Theory]
    [InlineData(false, 0f, 2f)]
    [InlineData(true, -3f, 0f)]
    public void Centring_moves_the_content_along_one_axis_only(bool horizontal, float expectedX, float expectedY)
    {
        shell.AddAudio("UIButton");
        var (srv, content) = AddList(horizontal);
        var row = AddRow(content, new Vector3(3f, -2f, 0f));

        srv.CenterOnItem(row);
        Assert.True(srv.isTweening);
        // The move is the centre minus the row: (0, 0, 0) - (3, -2, 0) = (-3, 2, 0). It keeps both
        // axes; the direction flag only decides which one reaches the content, X = -3 when
        // horizontal or Y = 2 when vertical.
        Assert.Equal(new Vector3(-3f, 2f, 0f), srv.move);
        shell.Host.StepSeconds(0.15);

        Assert.False(srv.isTweening);
        Assert.Equal(expectedX, content.Position.X, 4);
        Assert.Equal(expectedY, content.Position.Y, 4);
    }

    [Fact]
    public void A_request_during_a_move_is_dropped_without_a_cue()
    {
        shell.AddAudio("UIButton");
        var (srv, content) = AddList(horizontal: false);
        var first = AddRow(content, new Vector3(0f, -2f, 0f));
        var second = AddRow(content, new Vector3(0f, -5f, 0f));

        srv.CenterOnItem(first);
        shell.Host.StepSeconds(0.1);
        // At 0.1 s the first move is still running, so this request is ignored. Had it been
        // accepted or queued, the content would head for Y = 5 and a second cue would sound.
        srv.CenterOnItem(second);
        shell.Host.StepSeconds(0.1);

        Assert.Equal(2f, content.Position.Y, 4);
        Assert.Equal(1, shell.Audio.CountOneShots("UIButton"));
    }

    [Fact]
    public void Centring_a_row_already_in_the_centre_still_runs_the_move_and_the_cue()
    {
        shell.AddAudio("UIButton");
        var (srv, content) = AddList(horizontal: false);
        // The row lies on the centre, so the distance is zero. The move must still take its full
        // time, running at 0.1 s and finished by 0.15 s.
        var row = AddRow(content, Vector3.Zero);

        srv.CenterOnItem(row);
        shell.Host.StepSeconds(0.1);
        Assert.True(srv.isTweening);
        shell.Host.StepSeconds(0.05);
        Assert.False(srv.isTweening);
        Assert.Equal(1, shell.Audio.CountOneShots("UIButton"));
    }

    [Fact]
    public void A_rows_button_centres_the_row()
    {
        var (srv, content) = AddList(horizontal: false);
        var row = GameObject.CreateInterface(shell.World, "Row", content);
        row.Transform.LocalPosition = new Vector3(0f, -4f, 0f);
        var button = row.AddComponent<Button>();
        // The item links its row's button to the list, so a press centres the row: a row at Y = -4
        // brings the content to Y = 4.
        row.AttachComponent(new ScrollRectEnsureItem { srv = srv, rt = (RectTransform)row.Transform, btn = button });

        button.Press();
        shell.Host.StepSeconds(0.15);

        Assert.Equal(4f, content.Position.Y, 4);
    }

    private (ActionButton Tap, Button2D Button) AddFieldButton(Button2D button)
    {
        var go = new GameObject(shell.World, "FieldButton");
        var tap = go.AddComponent<ActionButton>();
        // The tap source is assigned before attaching, so the button finds it when it starts.
        button.button = tap;
        go.AttachComponent(button);
        return (tap, button);
    }

    [Fact]
    public void A_field_button_runs_its_action_on_a_tap()
    {
        var (tap, button) = AddFieldButton(new Button2D());
        tap.OnClick(); // no action yet: nothing happens
        var runs = 0;
        button.SetAction(() => runs++);

        tap.OnClick();

        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_field_button_tints_its_sprites_in_order_and_tolerates_having_none()
    {
        var (_, bare) = AddFieldButton(new Button2D());
        // Tinting is tried first with the sprite array left unset and then with an empty one;
        // neither may throw.
        bare.SetColor(true);
        bare.btnSprite = [];
        bare.SetColor(false);

        var go = new GameObject(shell.World, "Sprites");
        var a = go.AddComponent<SpriteRenderer>();
        var b = go.AddComponent<SpriteRenderer>();
        var on = new Color4(0f, 1f, 0f);
        var off = new Color4(0.5f, 0.5f, 0.5f);
        var (_, tinted) = AddFieldButton(new Button2D { btnSprite = [a, b], onColor = on, offColor = off });

        tinted.SetColor(true);
        Assert.Equal([on, on], new[] { a.Color, b.Color });
        tinted.SetColor(false);
        Assert.Equal([off, off], new[] { a.Color, b.Color });
    }

    [Fact]
    public void A_field_button_writes_its_caption_and_shows_its_notice()
    {
        var label = GameObject.CreateInterface(shell.World, "Caption").AddComponent<TextLabel>();
        var notice = new GameObject(shell.World, "Notice");
        var (_, button) = AddFieldButton(new Button2D { text = label, notice = notice });

        button.SetText("Play");
        button.SetNotice(false);
        Assert.Equal("Play", label.Text);
        Assert.False(notice.ActiveSelf);
        button.SetNotice(true);
        Assert.True(notice.ActiveSelf);

        // Without a label assigned, setting the caption must simply do nothing.
        var (_, captionless) = AddFieldButton(new Button2D());
        captionless.SetText("ignored");
    }

    /// <summary>
    /// Builds either a plain or an interface object, since only the latter carries the
    /// RectTransform that the fill test casts to.
    /// </summary>
    private sealed class CopyTemplate(bool isInterface) : ITemplate
    {
        public string Name => "Copy";

        public GameObject Build(World world)
        {
            var go = isInterface ? GameObject.CreateInterface(world, Name) : new GameObject(world, Name);
            // The offset and the scale of 2 are deliberately not neutral, so a test can tell that
            // the copy was reset to position zero and scale one.
            go.Transform.LocalPosition = new Vector3(5f, 5f, 0f);
            go.Transform.LocalScale = new Vector3(2f);
            return go;
        }
    }

    [Fact]
    public void A_template_is_copied_when_enabled_and_kept_on_disable_unless_asked()
    {
        var go = new GameObject(shell.World, "Holder");
        var maker = new MyInstanciateTemplate { copyTemplate = new CopyTemplate(false) };
        go.AttachComponent(maker);

        // No frame is stepped between attaching and this check, so the copy has to be made as soon
        // as the component is enabled.
        var copy = Assert.Single(go.Transform.Children).GameObject;
        Assert.Same(copy, maker.instanciatedGo);
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);

        go.SetActive(false);
        // Disabling drops the reference but leaves the copy under the holder. Enabling again adds
        // another, so the holder ends with 1 + 1 = 2 children.
        Assert.Null(maker.instanciatedGo);
        go.SetActive(true);
        Assert.Equal(2, go.Transform.ChildCount);
    }

    [Fact]
    public void A_template_copy_is_destroyed_on_disable_when_asked()
    {
        var go = new GameObject(shell.World, "Holder");
        var parent = new GameObject(shell.World, "Parent");
        var maker = new MyInstanciateTemplate { copyTemplate = new CopyTemplate(false), parent = parent.Transform, destroyOnDisable = true };
        go.AttachComponent(maker);
        var copy = maker.instanciatedGo!;
        Assert.Same(parent.Transform, copy.Transform.Parent);

        go.SetActive(false);
        // The destruction is checked after a frame, once any removal deferred to the end of the
        // frame has been carried out.
        shell.Host.StepFrame();

        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void A_template_copy_can_fill_its_parent()
    {
        var go = GameObject.CreateInterface(shell.World, "Holder");
        var maker = new MyInstanciateTemplate { copyTemplate = new CopyTemplate(true), isFillEntireScreen = true };
        go.AttachComponent(maker);

        var rect = (RectTransform)maker.instanciatedGo!.Transform;
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
        // With the anchors at the parent's corners (0, 0) and (1, 1), a zero size delta makes the
        // copy exactly as large as its parent.
        Assert.Equal(Vector2.Zero, rect.SizeDelta);
    }

    [Fact]
    public void An_object_marked_to_stay_survives_a_scene_change()
    {
        var kept = new GameObject(shell.World, "Services");
        // The marker sits on a child, yet the root above it must survive as well, since destroying
        // the parent would take the child with it.
        new GameObject(shell.World, "Audio", kept.Transform).AddComponent<DontDestroy>();
        var scene = new GameObject(shell.World, "Scene");

        shell.World.UnloadScene();
        shell.Host.StepFrame();

        Assert.False(kept.IsDestroyed);
        Assert.True(scene.IsDestroyed);
    }
}
