/*
 * Plays clips on objects in a headless world and checks the pose, the playing flag, the events
 * heard and the log. Many tests use Slide, whose x is 20 times the clip time up to 0.5 s, so
 * expected positions can be worked out by hand; fixture clips cover sprites, colours and active
 * flags. Clip time advances as the host steps frames, but Play, Sample, Rewind and setting Time
 * apply their pose at once.
 */
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;

namespace Crowdwatch.Engine.Tests.Animation;

public sealed class ClipPlayerTests
{
    private readonly HeadlessHost host = new();

    /// <summary>x goes 0 → 10 linearly over half a second.</summary>
    private static AnimationClip Slide(WrapMode wrap, params AnimationEvent[] events) => new(
        "slide", 0.5f, wrap, [new AnimationCurve("", CurveProperty.PositionX, [new Keyframe(0f, 0f), new Keyframe(0.5f, 10f)])], events);

    /// <summary>
    /// Makes the clips available by name without starting one; the caller chooses between Play and
    /// Sample.
    /// </summary>
    private ClipPlayer Player(GameObject go, params AnimationClip[] clips)
    {
        var player = go.AddComponent<ClipPlayer>();
        player.Clips.AddRange(clips);
        return player;
    }

    [Theory]
    [InlineData(WrapMode.Once, false, 10f)]
    [InlineData(WrapMode.ClampForever, true, 10f)]
    [InlineData(WrapMode.Loop, true, 2f)]
    [InlineData(WrapMode.PingPong, true, 8f)]
    public void After_more_than_the_length_the_wrap_mode_decides_pose_and_playing(WrapMode wrap, bool playing, float x)
    {
        var go = new GameObject(host.World, "mover");
        var player = Player(go, Slide(wrap));
        player.Play("slide");
        // This is 0.1 s past the end. Loop is at 0.1 s of its second pass, so x is 2; PingPong is
        // on its way back at 0.4 s, so x is 8. Once and ClampForever both hold 10, but only Once
        // stops playing.
        host.StepSeconds(0.6);

        Assert.Equal(playing, player.IsPlaying);
        Assert.Equal(playing, player.IsPlayingClip("slide"));
        Assert.Equal(x, go.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void A_clip_played_once_stops_at_its_length_with_the_end_pose()
    {
        var go = new GameObject(host.World, "mover");
        var player = Player(go, Slide(WrapMode.Once));
        player.Play("slide");
        host.StepSeconds(0.25);
        Assert.True(player.IsPlaying);
        Assert.Equal(5f, go.Transform.LocalPosition.X, 1);

        host.StepSeconds(0.5);
        Assert.False(player.IsPlaying);
        // Time is held at exactly the length, although 0.75 s have been stepped, so the end pose
        // is exact and needs no tolerance.
        Assert.Equal(player.Length, player.Time);
        Assert.Equal(10f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void The_default_clip_plays_on_start_and_shows_its_first_pose_in_that_frame()
    {
        // Starting at 7 makes the later 0 meaningful: it can only come from the clip's first pose.
        var go = new GameObject(host.World, "mover") { Transform = { LocalPosition = new(7f, 0f, 0f) } };
        var player = go.AddComponent<ClipPlayer>();
        player.DefaultClip = Slide(WrapMode.Loop);
        host.StepFrame();
        Assert.True(player.IsPlayingClip("slide"));
        Assert.Equal(0f, go.Transform.LocalPosition.X);
        host.StepFrame();
        // The second frame is the first to advance the clip: 1/60 s at 20 units per second is
        // 10/30.
        Assert.Equal(10f / 30f, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Playing_the_clip_that_is_playing_goes_on_and_rewind_restarts_it()
    {
        var go = new GameObject(host.World, "mover");
        var player = Player(go, Slide(WrapMode.Loop));
        player.Play("slide");
        host.StepSeconds(0.2);
        // Playing the current clip again must not send it back to the start, so Time stays near
        // 0.2.
        player.Play("slide");
        Assert.Equal(0.2f, player.Time, 2);

        player.Rewind();
        Assert.Equal(0f, player.Time);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void Stop_keeps_the_pose_and_setting_time_applies_the_pose_at_once()
    {
        var go = new GameObject(host.World, "mover");
        var player = Player(go, Slide(WrapMode.Once));
        player.Play("slide");
        host.StepSeconds(0.1);
        player.Stop();
        var held = go.Transform.LocalPosition.X;
        host.StepSeconds(0.2);
        Assert.False(player.IsPlaying);
        Assert.Equal(held, go.Transform.LocalPosition.X);

        // The player is stopped and no frame follows, so the setter itself must apply the pose:
        // 0.4 * 20 = 8.
        player.Time = 0.4f;
        Assert.Equal(8f, go.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Sample_applies_a_pose_at_once_without_playing()
    {
        var panel = AnimationFixtures.Panel(host.World);
        var player = Player(panel, AnimationFixtures.Clip("panel_show"));

        Assert.True(player.Sample("panel_show", 0.5f));
        Assert.False(player.IsPlaying);
        // Sampling leaves no clip behind as current, so later frames have nothing to advance.
        Assert.Null(player.CurrentClip);
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        Assert.Equal(1f, panel.Transform.Find("Frame")!.GameObject.GetComponent<Image>()!.Color.A);
        Assert.Same(AnimationFixtures.BadgeOn, panel.Transform.Find("Frame/Badge")!.GameObject.GetComponent<Image>()!.Sprite);

        // Sampling an earlier time has to undo the later pose: the frame is half transparent again
        // and the badge returns to its first sprite.
        player.Sample("panel_show", 0.125f);
        Assert.Equal(0.5f, panel.Transform.Find("Frame")!.GameObject.GetComponent<Image>()!.Color.A, 4);
        Assert.Same(AnimationFixtures.BadgeOff, panel.Transform.Find("Frame/Badge")!.GameObject.GetComponent<Image>()!.Sprite);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.29f, false)]
    [InlineData(0.3f, true)]
    [InlineData(0.5f, true)]
    public void The_active_curve_steps_at_its_keys(float time, bool active)
    {
        var panel = AnimationFixtures.Panel(host.World);
        var player = Player(panel, AnimationFixtures.Clip("panel_show"));
        player.Sample("panel_show", time);
        // A key counts from exactly its own time and nothing is blended before it, so 0.29 is
        // still inactive and 0.3 is active.
        Assert.Equal(active, panel.Transform.Find("Frame/Badge")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Curves_whose_object_is_missing_are_skipped_with_one_log_line_while_the_rest_plays()
    {
        var person = AnimationFixtures.Person(host.World);
        // The new name breaks the path Legs/R, while Legs/L can still be found.
        person.Transform.Find("Legs/R")!.GameObject.Name = "Right";
        var player = Player(person, AnimationFixtures.Clip("people_walk"));
        player.Play("people_walk");
        host.StepSeconds(0.5);
        // Stopping and playing again checks that a second start does not repeat the log line.
        player.Stop();
        player.Play("people_walk");
        host.StepSeconds(0.1);

        var lines = host.World.Log.RecentLines.Where(l => l.Contains("Legs/R", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains("people_walk", lines[0], StringComparison.Ordinal);
        Assert.NotEqual(0f, AnimationFixtures.RotationZ(person, "Legs/L"));
    }

    [Fact]
    public void A_curve_on_a_missing_component_is_skipped_too()
    {
        var person = AnimationFixtures.Person(host.World);
        // Legs exists but has no SpriteRenderer; in this tree only Body has one. The path
        // therefore resolves and the component lookup is what fails.
        var clip = new AnimationClip("fade", 1f, WrapMode.Once, [new AnimationCurve("Legs", CurveProperty.SpriteColorA, [new Keyframe(0f, 0f)])]);
        var player = Player(person, clip);
        player.Play("fade");
        host.StepFrames(3);
        Assert.Single(host.World.Log.RecentLines, l => l.Contains("no SpriteRenderer", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_clip_name_returns_false_and_logs_once()
    {
        var player = Player(new GameObject(host.World, "mover"));
        Assert.False(player.Play("nope"));
        // Play and Sample share the record of names already reported, so two failed calls leave
        // one line.
        Assert.False(player.Sample("nope", 0f));
        Assert.Single(host.World.Log.RecentLines, l => l.Contains("'nope'", StringComparison.Ordinal));
    }

    [Theory]
    // Frames of 1/60 s and frames of 0.2 s, which step over the event times: the count is the same.
    [InlineData(WrapMode.Loop, 1.0 / 60, 0.9, 2, 2)]
    [InlineData(WrapMode.Loop, 0.2, 0.8, 2, 2)]
    [InlineData(WrapMode.PingPong, 0.2, 0.8, 1, 2)]
    [InlineData(WrapMode.Once, 0.2, 1.0, 1, 1)]
    [InlineData(WrapMode.Once, 0.3, 0.3, 1, 1)]
    public void Events_fire_once_per_pass_even_when_a_frame_steps_over_them(WrapMode wrap, double step, double seconds, int atStart, int atQuarter)
    {
        // The step length is part of the case, so this test needs a host of its own.
        var stepped = new HeadlessHost(step: step);
        var go = new GameObject(stepped.World, "mover");
        var player = go.AddComponent<ClipPlayer>();
        var heard = new List<string>();
        player.OnClipEvent = heard.Add;
        // Looping for 0.8 s passes "start" at 0 and 0.5 and "quarter" at 0.25 and 0.75. PingPong
        // passes 0.25 on the way out and again at 0.75 s on the way back, but would not return to
        // 0 until 1.0 s, hence 1 and 2.
        player.Play(Slide(wrap, new AnimationEvent(0f, "start"), new AnimationEvent(0.25f, "quarter")));
        stepped.StepSeconds(seconds);

        Assert.Equal(atStart, heard.Count(n => n == "start"));
        Assert.Equal(atQuarter, heard.Count(n => n == "quarter"));
    }

    [Fact]
    public void An_event_callback_may_start_another_clip()
    {
        var go = new GameObject(host.World, "mover");
        var next = new AnimationClip("next", 1f, WrapMode.Loop, []);
        // The event sits at the very end of a clip played once, so finishing "slide" must not stop
        // the clip that its callback has just started.
        var player = Player(go, Slide(WrapMode.Once, new AnimationEvent(0.5f, "end")), next);
        player.OnClipEvent = _ => player.Play("next");
        player.Play("slide");
        host.StepSeconds(0.6);
        Assert.True(player.IsPlayingClip("next"));
    }

    [Fact]
    public void Panel_clips_on_real_time_play_while_game_time_is_frozen()
    {
        host.World.Time.TimeScale = 0f;
        var onRealTime = Player(new GameObject(host.World, "panel"), Slide(WrapMode.Once));
        onRealTime.UnscaledTime = true;
        var onGameTime = Player(new GameObject(host.World, "field"), Slide(WrapMode.Once));
        onRealTime.Play("slide");
        onGameTime.Play("slide");
        host.StepSeconds(0.6);

        Assert.False(onRealTime.IsPlaying);
        // A frozen clock does not stop the player: it still counts as playing, with its time held
        // at 0.
        Assert.True(onGameTime.IsPlaying);
        Assert.Equal(0f, onGameTime.Time);
    }

    [Fact]
    public void Negative_speed_plays_backwards_from_the_end()
    {
        var go = new GameObject(host.World, "mover");
        var player = Player(go, Slide(WrapMode.Once));
        // Speed is set before Play because Play chooses the starting end from its sign; x is 10
        // before a frame is stepped.
        player.Speed = -1f;
        player.Play("slide");
        Assert.Equal(10f, go.Transform.LocalPosition.X);
        host.StepSeconds(0.6);
        Assert.False(player.IsPlaying);
        Assert.Equal(0f, go.Transform.LocalPosition.X);
    }

    [Fact]
    public void Colour_curves_change_only_their_channels()
    {
        var person = AnimationFixtures.Person(host.World);
        var body = person.Transform.Find("Body")!.GameObject.GetComponent<SpriteRenderer>()!;
        // Four different values make a change to the wrong channel visible; only green moves, from
        // 0.3 to 0.5.
        body.Color = new Color4(0.2f, 0.3f, 0.4f, 0.9f);
        var player = Player(person, AnimationFixtures.Clip("people_dance"));
        player.Sample("people_dance", 0.5f);
        Assert.Equal(new Color4(0.2f, 0.5f, 0.4f, 0.9f), body.Color);
    }
}
