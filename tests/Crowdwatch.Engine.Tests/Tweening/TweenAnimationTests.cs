/*
 * Tests the TweenAnimation component, which describes a tween through properties and builds it
 * when played. Tests attach one or more to objects in a headless world, start them by id, by Play
 * or by auto-play, and step the clock. They then compare the object's transform or colour and the
 * state of the component's tween handle. Properties may still change between attaching and
 * playing, and several tests depend on that.
 */
using System.Numerics;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Engine.Tweening;

namespace Crowdwatch.Engine.Tests.Tweening;

public sealed class TweenAnimationTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// With a linear ease over 1 s, the position is simply the end value times the elapsed seconds.
    /// Auto-play is off unless asked for, so tests decide when the tween begins.
    /// </summary>
    private static TweenAnimation Animate(GameObject go, string id, Vector3 to, bool autoPlay = false)
    {
        var a = new TweenAnimation
        {
            Id = id,
            AnimationType = TweenAnimationType.LocalMove,
            EndValueV3 = to,
            Duration = 1f,
            Ease = Ease.Linear,
            AutoPlay = autoPlay,
        };
        go.AttachComponent(a);
        return a;
    }

    [Fact]
    public void Play_by_id_starts_only_the_animations_with_that_id_on_the_object_and_below_when_asked()
    {
        var root = new GameObject(host.World, "root");
        var child = new GameObject(host.World, "child", root.Transform);
        // Two animations share id 0, one on the root and one on the child, while id 1 sits on the
        // root as the one that must stay idle.
        var zero = Animate(root, "0", new Vector3(1, 0, 0));
        var one = Animate(root, "1", new Vector3(0, 1, 0));
        var below = Animate(child, "0", new Vector3(0, 0, 1));
        host.StepFrame();

        // The return value counts the matching animations. Without includeChildren the child's one
        // is left out.
        Assert.Equal(1, TweenAnimation.PlayById(root, "0"));
        host.StepSeconds(0.5);
        Assert.True(zero.IsPlaying);
        Assert.False(one.IsPlaying);
        Assert.False(below.IsPlaying);

        // Counts the root's animation again although it is already halfway, plus the child's. One
        // more second is enough for both to reach their ends.
        Assert.Equal(2, TweenAnimation.PlayById(root, "0", includeChildren: true));
        host.StepSeconds(1);
        Assert.Equal(new Vector3(1, 0, 0), root.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 1), child.Transform.LocalPosition);
        Assert.False(one.IsPlaying);
        Assert.Equal(0, TweenAnimation.PlayById(root, "2", includeChildren: true));
    }

    [Fact]
    public void Pause_by_id_holds_looping_carriers_where_they_are()
    {
        var carrier = new GameObject(host.World, "carrier");
        var move = Animate(carrier, "0", new Vector3(4, 0, 0));
        // The looping is set after attaching but before PlayById, which is early enough because
        // the tween is built on play.
        move.Loops = -1;
        move.LoopType = LoopType.Yoyo;
        var spin = new TweenAnimation { Id = "1", AnimationType = TweenAnimationType.Rotate, EndValueV3 = new Vector3(0, 0, 90), Loops = -1, AutoPlay = true };
        carrier.AttachComponent(spin);
        TweenAnimation.PlayById(carrier, "0");
        // At 1.5 s the yoyo is on its way back, near x = 2, so a pause that jumped to either end
        // would show up.
        host.StepSeconds(1.5);
        Assert.True(move.IsPlaying && spin.IsPlaying);

        TweenAnimation.PauseById(carrier, "0");
        TweenAnimation.PauseById(carrier, "1");
        // Position and angle are read after both pauses and must be unchanged a second later.
        var held = carrier.Transform.LocalPosition;
        var heldTurn = carrier.Transform.LocalEulerAngles;
        host.StepSeconds(1);
        Assert.Equal(held, carrier.Transform.LocalPosition);
        Assert.Equal(heldTurn, carrier.Transform.LocalEulerAngles);
        Assert.False(move.IsPlaying);
    }

    [Fact]
    public void Auto_play_starts_with_the_component_after_its_delay_from_where_the_object_then_is()
    {
        var go = new GameObject(host.World, "auto");
        var a = Animate(go, "", new Vector3(2, 0, 0), autoPlay: true);
        a.Delay = 0.5f;
        a.IsRelative = true;
        // Ten frames are about 0.17 s, still inside the 0.5 s delay. The object then moves to x =
        // 1, and the relative end is 1 + 2 = 3; a start taken at the first frame would end at 2.
        host.StepFrames(10);
        go.Transform.LocalPosition = new Vector3(1, 0, 0);
        host.StepSeconds(2);
        Assert.Equal(new Vector3(3, 0, 0), go.Transform.LocalPosition);
    }

    [Fact]
    public void A_kept_animation_can_be_rewound_and_restarted_from_its_first_start()
    {
        var go = new GameObject(host.World, "kept");
        var a = Animate(go, "0", new Vector3(0, 2, 0));
        // Without auto-kill the finished tween stays active after its 1 s, which is what lets the
        // same handle be rewound and restarted below.
        a.AutoKill = false;
        a.Play();
        host.StepSeconds(1.1);
        Assert.Equal(new Vector3(0, 2, 0), go.Transform.LocalPosition);
        Assert.True(a.Tween.IsActive);

        // Rewind returns to the start and holds there: half a second passes without movement until
        // Restart.
        a.Rewind();
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        host.StepSeconds(0.5);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);

        a.Restart();
        // Half of the linear move to 2 gives 1, and Kill then leaves the object at that height.
        host.StepSeconds(0.5);
        Assert.Equal(1f, go.Transform.LocalPosition.Y, 3);
        a.Kill();
        host.StepSeconds(1);
        Assert.Equal(1f, go.Transform.LocalPosition.Y, 3);
        Assert.False(a.Tween.IsActive);
    }

    [Fact]
    public void Fades_find_the_renderer_on_the_object()
    {
        var go = new GameObject(host.World, "fade");
        var sprite = go.AddComponent<SpriteRenderer>();
        // Nothing calls Play here; the component starts by itself with AutoPlay left at its
        // default. The 0.6 s leave a margin over the 0.5 s fade.
        go.AttachComponent(new TweenAnimation { AnimationType = TweenAnimationType.Fade, EndValueFloat = 0f, Duration = 0.5f });
        host.StepSeconds(0.6);
        Assert.Equal(0f, sprite.Color.A);
    }

    [Fact]
    public void A_fade_without_a_renderer_is_a_logged_no_op()
    {
        var go = new GameObject(host.World, "bare");
        var a = new TweenAnimation { Id = "7", AnimationType = TweenAnimationType.Color, AutoPlay = false };
        go.AttachComponent(a);
        // Play must not throw when there is nothing to colour. It leaves an inactive handle and a
        // log line instead.
        a.Play();
        Assert.False(a.Tween.IsActive);
        Assert.Contains(host.World.Log.RecentLines, l => l.Contains("no sprite renderer or image", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_the_component_ends_its_tween()
    {
        var go = new GameObject(host.World, "gone");
        var a = Animate(go, "0", new Vector3(5, 0, 0), autoPlay: true);
        host.StepSeconds(0.2);
        host.World.Destroy(a);
        // The position is sampled after one more frame, so whatever happens in the frame after the
        // destroy is included. The object itself lives on and must then stay still.
        host.StepFrame();
        var at = go.Transform.LocalPosition;
        host.StepSeconds(1);
        Assert.Equal(at, go.Transform.LocalPosition);
        Assert.Equal(0, host.World.Tweens.ActiveCount);
    }
}
