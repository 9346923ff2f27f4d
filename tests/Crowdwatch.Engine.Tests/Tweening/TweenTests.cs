/*
 * Covers single tweens made by TweenManager: timing, loops, delays, killing, pausing, targets,
 * shakes, jumps, colours, rotation and failing callbacks. Tests create a tween, keep its Tween
 * handle where they need it, and advance a HeadlessHost by frames or seconds; 60 frames make one
 * second here. Callbacks write into captured locals, which the checks read afterwards. Many counts
 * depend on the exact frame on which a tween starts and ends, so the frame numbers are part of
 * what is tested.
 */
using System.Numerics;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Engine.Tweening;

namespace Crowdwatch.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// Each test gets its own host, as xUnit builds a new instance of the class per test. Tests
    /// that need a seed, a log or other error handling make a separate one.
    /// </summary>
    private readonly HeadlessHost host = new();

    private TweenManager Tweens => host.World.Tweens;

    private Transform NewObject(string name = "thing", Vector3 at = default)
    {
        var go = new GameObject(host.World, name);
        go.Transform.Position = at;
        return go.Transform;
    }

    /// <summary>
    /// Compares by distance, for values that pass through float arithmetic on the way. End values
    /// that a tween must hit exactly use Assert.Equal instead.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_one_second_move_lands_on_the_sixtieth_frame_and_completes_once()
    {
        var t = NewObject();
        var completions = 0;
        var target = new Vector3(3, -2, 1);
        Tweens.Move(t, target, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        // A tween made between frames advances on the very next one, so after one frame a linear
        // move has covered 1/60 of its way.
        host.StepFrame();
        Near(new Vector3(3, -2, 1) / 60f, t.Position);
        // 1 + 58 makes 59 frames, the last one before the end. The target must not be reached
        // early through accumulated rounding.
        host.StepFrames(58);
        Assert.Equal(0, completions);
        Assert.NotEqual(target, t.Position);
        host.StepFrame();
        Assert.Equal(target, t.Position);
        Assert.Equal(1, completions);
        host.StepFrames(30);
        Assert.Equal(1, completions);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// Starts a tween and a coroutine wait of the same length in the same Start call, and notes the
    /// frame in which each ends.
    /// </summary>
    private sealed class MoverWithWait : Component
    {
        public List<string> Journal { get; } = new();

        protected internal override void Start()
        {
            // The tween is created before the wait, yet its entry is expected second, so the order
            // in the journal comes from the frame's own order of work and not from creation.
            World.Tweens.MoveX(Transform, 1f, 1f).OnComplete(() => Journal.Add($"tween {Time.FrameCount}"));
            StartRoutine(Wait());
        }

        private System.Collections.IEnumerator Wait()
        {
            yield return new Crowdwatch.Engine.Routines.WaitForSeconds(1f);
            Journal.Add($"wait {Time.FrameCount}");
        }
    }

    [Fact]
    public void A_tween_made_during_a_frame_ends_in_the_same_frame_as_a_wait_of_its_length_after_the_wait()
    {
        var mover = new GameObject(host.World, "mover").AddComponent<MoverWithWait>();
        host.StepSeconds(1.5);
        // Start runs in frame 1 and both last 60 frames, hence 61. The tween does not advance in
        // the frame that created it.
        Assert.Equal(new[] { "wait 61", "tween 61" }, mover.Journal);
    }

    [Fact]
    public void The_completion_callback_sees_the_final_value()
    {
        var t = NewObject();
        Vector3 seen = default;
        // OutBack passes its target before settling, so the callback sees exactly (1, 1, 0) only
        // if the end value is written before it is called.
        Tweens.LocalMove(t, new Vector3(1, 1, 0), 0.5f).SetEase(Ease.OutBack).OnComplete(() => seen = t.LocalPosition);
        host.StepSeconds(0.6);
        Assert.Equal(new Vector3(1, 1, 0), seen);
    }

    /// <summary>
    /// One loop is 0.5 s or 30 frames. A yoyo ends at its start after an even number of loops and
    /// at its target after an odd number.
    /// </summary>
    [Theory]
    [InlineData(3, LoopType.Restart, 3.0f)]
    [InlineData(2, LoopType.Yoyo, 0.0f)]
    [InlineData(3, LoopType.Yoyo, 3.0f)]
    public void Loops_complete_once_at_the_end_of_the_last_loop(int loops, LoopType type, float endX)
    {
        var t = NewObject();
        var completions = 0;
        var updates = 0;
        Tweens.MoveX(t, 3f, 0.5f).SetLoops(loops, type).OnUpdate(() => updates++).OnComplete(() => completions++);
        // Stops 0.1 s before the end of the last loop, then goes 0.1 s past it. For three loops
        // that is 1.4 s and 1.6 s around 1.5 s.
        host.StepSeconds(0.5 * loops - 0.1);
        Assert.Equal(0, completions);
        host.StepSeconds(0.2);
        Assert.Equal(1, completions);
        Assert.Equal(endX, t.Position.X);
        // OnUpdate runs once per frame, including the frame that completes, with no extra call
        // where one loop passes into the next.
        Assert.Equal(30 * loops, updates);
        host.StepSeconds(1);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_yoyo_loop_comes_back_through_the_middle()
    {
        var t = NewObject();
        Tweens.MoveX(t, 2f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // Half a second into the way back, so x is 2 * (1 - 0.5) = 1.
        host.StepSeconds(1.5);
        Assert.Equal(1f, t.Position.X, 3);
    }

    [Fact]
    public void Infinite_loops_never_complete_by_themselves()
    {
        var t = NewObject();
        var completions = 0;
        var tween = Tweens.Scale(t, 2f, 0.25f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        // Ten seconds are 40 loops of 0.25 s. An endless yoyo has no last loop, so completing it
        // by hand settles on the target scale and not on the start.
        host.StepSeconds(10);
        Assert.Equal(0, completions);
        Assert.True(tween.IsPlaying);
        tween.Kill(complete: true);
        Assert.Equal(1, completions);
        Assert.Equal(new Vector3(2f), t.LocalScale);
    }

    [Fact]
    public void A_zero_length_tween_completes_once_on_its_first_frame()
    {
        var t = NewObject();
        var completions = 0;
        // Creating the tween changes nothing yet; the first frame does all the work. The four
        // loops of no length collapse into a single completion.
        Tweens.Move(t, new Vector3(5, 0, 0), 0f).SetLoops(4).OnComplete(() => completions++);
        Assert.Equal(Vector3.Zero, t.Position);
        host.StepFrame();
        Assert.Equal(new Vector3(5, 0, 0), t.Position);
        Assert.Equal(1, completions);
        host.StepFrames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Killing_stops_where_it_is_without_completing()
    {
        var t = NewObject();
        var completions = 0;
        var tween = Tweens.Move(t, new Vector3(10, 0, 0), 1f).OnComplete(() => completions++);
        host.StepSeconds(0.5);
        var halfway = t.Position;
        tween.Kill();
        Assert.False(tween.IsActive);
        host.StepSeconds(1);
        Assert.Equal(halfway, t.Position);
        Assert.Equal(0, completions);
        // The handle is already dead here, so asking for completion neither moves the object nor
        // calls back.
        tween.Kill(complete: true);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_completes_once()
    {
        var t = NewObject();
        var completions = 0;
        var tween = Tweens.Move(t, new Vector3(10, 0, 0), 1f).SetDelay(2f).OnComplete(() => completions++);
        // The tween is still inside its 2 s delay and has not moved. Completion skips the rest of
        // the delay, and the 3 s afterwards pass the time at which it would have ended by itself.
        host.StepSeconds(0.5);
        tween.Kill(complete: true);
        Assert.Equal(new Vector3(10, 0, 0), t.Position);
        Assert.Equal(1, completions);
        tween.Kill(complete: true);
        host.StepSeconds(3);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Killing_a_target_kills_every_tween_on_it_and_nothing_else()
    {
        var a = NewObject("a");
        var b = NewObject("b");
        // The fade's target is the renderer, not the transform, yet Kill(a) must find it, because
        // both belong to the same object.
        var renderer = a.GameObject.AddComponent<SpriteRenderer>();
        var token = new object();
        var moveA = Tweens.Move(a, Vector3.One, 1f);
        var scaleA = Tweens.Scale(a, 2f, 1f);
        var fadeA = Tweens.Fade(renderer, 0f, 1f);
        var moveB = Tweens.Move(b, Vector3.One, 1f);
        var value = Tweens.To(0f, 1f, 1f, _ => { }).SetTarget(token);

        // The result is the number of tweens killed. A target can be given as a transform, as the
        // game object, or as any object set with SetTarget.
        Assert.Equal(3, Tweens.Kill(a));
        Assert.False(moveA.IsActive);
        Assert.False(scaleA.IsActive);
        Assert.False(fadeA.IsActive);
        Assert.True(moveB.IsActive);
        Assert.True(value.IsActive);

        Assert.Equal(1, Tweens.Kill(token));
        Assert.False(value.IsActive);
        Assert.Equal(1, Tweens.Kill(b.GameObject));
        Assert.False(moveB.IsActive);
        // Longer than the tweens lasted. No frame ran before the kill, so a must still be at its
        // origin.
        host.StepSeconds(1.5);
        Assert.Equal(Vector3.Zero, a.Position);
    }

    [Fact]
    public void A_jump_rises_on_the_way_and_lands_exactly_on_the_target()
    {
        var t = NewObject(at: new Vector3(-1, 0, 0));
        var target = new Vector3(1, 0.5f, 0);
        var highest = float.MinValue;
        var lowestBetween = float.MaxValue;
        Tweens.Jump(t, target, 0.3f, 2, 0.5f).SetEase(Ease.Linear).OnUpdate(() =>
        {
            // The straight path climbs 0.5 over a width of 2, so its height at x is (x + 1) / 4.
            // Subtracting it leaves the height of the hop alone.
            highest = Math.Max(highest, t.Position.Y - (t.Position.X + 1) / 4f);
            // The hops meet at x = 0, halfway through the linear move. Frames are about 0.067
            // apart in x, so this window catches a few around that point.
            if (t.Position.X is > -0.1f and < 0.1f)
            {
                lowestBetween = Math.Min(lowestBetween, t.Position.Y);
            }
        });
        host.StepSeconds(0.6);
        Assert.Equal(target, t.Position);
        // Two hops in 30 frames take 15 each, so a crest falls between two frames and the sampled
        // height stays slightly below 0.3.
        Assert.InRange(highest, 0.28f, 0.3001f);
        // At x = 0 the path is at 0.25. A height under 0.3 means that the object has come down
        // between the hops.
        Assert.True(lowestBetween < 0.3f, "the two hops should touch the path in the middle");
    }

    [Fact]
    public void A_jump_under_a_moved_parent_lands_on_the_world_target()
    {
        var parent = NewObject("parent", new Vector3(5, 5, 0));
        parent.LocalScale = new Vector3(2f);
        var t = NewObject("child");
        // Keeping local values puts the child at the parent's origin, (5, 5, 0) in the world. To
        // reach world zero its local position must become (-5) / 2 = -2.5 on x and y, which a
        // mix-up of the two spaces would miss.
        t.SetParent(parent, worldPositionStays: false);
        Tweens.Jump(t, new Vector3(0, 0, 0), 1f, 1, 0.45f);
        host.StepSeconds(0.5);
        Near(Vector3.Zero, t.Position);
    }

    [Fact]
    public void Shakes_move_the_object_and_bring_it_back_exactly()
    {
        var t = NewObject(at: new Vector3(2, 3, 4));
        t.LocalScale = new Vector3(1.5f);
        // The offsets are random and may be small in a given frame, so the flags collect over the
        // whole shake whether it ever moved or grew enough.
        var displaced = false;
        var grown = false;
        Tweens.ShakePosition(t, 1f, 0.5f).OnUpdate(() => displaced |= Vector3.Distance(t.LocalPosition, new Vector3(2, 3, 4)) > 0.1f);
        Tweens.ShakeScale(t, 0.6f, 0.2f, vibrato: 2, randomness: 90, fadeOut: true).OnUpdate(() => grown |= t.LocalScale != new Vector3(1.5f));
        // Both shakes act on one transform and both have ended by now, and each must restore its
        // own value without rounding error.
        host.StepSeconds(1.1);
        Assert.True(displaced);
        Assert.True(grown);
        Assert.Equal(new Vector3(2, 3, 4), t.LocalPosition);
        Assert.Equal(new Vector3(1.5f), t.LocalScale);
    }

    [Fact]
    public void A_position_shake_keeps_the_depth_and_repeats_with_the_seed()
    {
        // Builds a complete host of its own on each call, so that the two runs share only the seed
        // and no random state carries over.
        static List<Vector3> Run()
        {
            var h = new HeadlessHost(seed: 7);
            var t = new GameObject(h.World, "s").Transform;
            var path = new List<Vector3>();
            h.World.Tweens.ShakePosition(t, 0.5f, 1f).OnUpdate(() => path.Add(t.LocalPosition));
            h.StepSeconds(0.6);
            return path;
        }

        var first = Run();
        // Compares the two paths element by element, so they must agree in length and in each
        // position.
        Assert.Equal(first, Run());
        Assert.All(first, p => Assert.Equal(0f, p.Z));
    }

    [Fact]
    public void A_relative_move_starts_from_where_the_object_is_when_its_delay_ends()
    {
        var t = NewObject();
        Tweens.Move(t, new Vector3(1, 2, 0), 0.5f).SetRelative().SetDelay(0.5f);
        host.StepSeconds(0.25);
        Assert.Equal(Vector3.Zero, t.Position);
        // Moved while the delay still runs. The start is read when the delay ends, so the end is
        // (10 + 1, 2, 0).
        t.Position = new Vector3(10, 0, 0);
        host.StepSeconds(1);
        Assert.Equal(new Vector3(11, 2, 0), t.Position);
    }

    [Fact]
    public void A_delayed_tween_holds_still_until_its_delay_is_over()
    {
        var t = NewObject();
        var completions = 0;
        Tweens.MoveY(t, 4f, 1f).SetDelay(1f).OnComplete(() => completions++);
        // The delay takes exactly 60 frames and the move starts on the 61st. Together with the 59
        // after it, that makes 120 frames for 1 s of delay and 1 s of movement.
        host.StepFrames(60);
        Assert.Equal(0f, t.Position.Y);
        host.StepFrame();
        Assert.True(t.Position.Y > 0f);
        host.StepFrames(59);
        Assert.Equal(4f, t.Position.Y);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_frozen_clock_freezes_game_tweens_while_unscaled_ones_run()
    {
        var game = NewObject("game");
        var real = NewObject("real");
        Tweens.MoveX(game, 1f, 0.5f);
        Tweens.MoveX(real, 1f, 0.5f).SetUpdate(unscaled: true);
        // Only the scaled clock stands still; the host keeps stepping, so the unscaled tween
        // finishes. The game tween then needs its full 0.5 s, as nothing was counted while frozen.
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(1);
        Assert.Equal(0f, game.Position.X);
        Assert.Equal(1f, real.Position.X);
        host.World.Time.TimeScale = 1f;
        host.StepSeconds(0.5);
        Assert.Equal(1f, game.Position.X);
    }

    [Fact]
    public void A_tween_may_kill_itself_from_its_update_and_from_its_completion()
    {
        var t = NewObject();
        var completions = 0;
        var updates = 0;
        // The variable must exist before the lambda can capture it. It receives the handle when
        // the chain returns, which is before the first frame runs the callback.
        Tween self = default;
        self = Tweens.MoveX(t, 1f, 1f).OnUpdate(() =>
        {
            if (++updates == 10)
            {
                self.Kill();
            }
        }).OnComplete(() => completions++);
        Tween other = default;
        other = Tweens.MoveY(t, 1f, 0.1f).OnComplete(() =>
        {
            completions++;
            // The tween is already completing, so neither kind of kill may start a second
            // completion.
            other.Kill();
            other.Kill(complete: true);
        });
        host.StepSeconds(2);
        Assert.Equal(10, updates);
        // The single completion comes from the other tween; the one that killed itself in its
        // tenth update adds none.
        Assert.Equal(1, completions);
        Assert.Equal(1f, t.Position.Y);
    }

    [Fact]
    public void Completing_from_inside_its_own_update_completes_once()
    {
        var t = NewObject();
        var completions = 0;
        Tween self = default;
        // Completion is asked for during the first update. It must finish the tween there, and the
        // frame that is still in progress must not complete it again.
        self = Tweens.MoveX(t, 1f, 1f).OnUpdate(() => self.Kill(complete: true)).OnComplete(() => completions++);
        host.StepSeconds(2);
        Assert.Equal(1, completions);
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void Tweens_created_in_callbacks_chain_and_start_on_the_next_frame()
    {
        var t = NewObject();
        // The value -1 marks that no update has been seen, so later updates leave the first frame
        // number alone.
        var secondStartedAt = -1L;
        Tweens.MoveX(t, 1f, 0.5f).OnComplete(() =>
            Tweens.MoveX(t, 0f, 0.5f).OnUpdate(() => secondStartedAt = secondStartedAt < 0 ? host.World.Time.FrameCount : secondStartedAt));
        host.StepFrames(30);
        // The second tween was made in frame 30 but has not moved yet. It runs from frame 31 to
        // 60, which brings x back to 0 on the last step.
        Assert.Equal(1f, t.Position.X);
        host.StepFrames(30);
        Assert.Equal(31, secondStartedAt);
        Assert.Equal(0f, t.Position.X);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_is_dropped_silently()
    {
        var t = NewObject();
        var renderer = t.GameObject.AddComponent<SpriteRenderer>();
        var calls = 0;
        var move = Tweens.Move(t, Vector3.One, 1f).OnUpdate(() => calls++).OnComplete(() => calls++);
        var fade = Tweens.Fade(renderer, 0f, 1f);
        // A value tween has no object of its own. SetTarget ties it to the game object, so that it
        // goes when the object does.
        var value = Tweens.To(0f, 1f, 1f, _ => calls++).SetTarget(t.GameObject);
        host.StepFrames(2);
        // Two frames have run, so the callbacks are known to work before the destroy. After it the
        // count must not grow, not even by a completion, and no error may be recorded.
        var before = calls;
        host.World.Destroy(t.GameObject);
        host.StepSeconds(2);
        Assert.Equal(before, calls);
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(value.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Equal(0, host.World.ComponentErrorCount);
    }

    [Fact]
    public void Tweens_run_on_inactive_objects()
    {
        var t = NewObject();
        // Tweens are advanced by the manager, so an inactive object still moves.
        t.GameObject.SetActive(false);
        Tweens.MoveX(t, 2f, 0.5f);
        host.StepSeconds(0.6);
        Assert.Equal(2f, t.Position.X);
    }

    [Fact]
    public void An_old_handle_never_reaches_the_tween_that_reused_its_storage()
    {
        var t = NewObject();
        var old = Tweens.MoveX(t, 1f, 0.1f);
        host.StepSeconds(0.2);
        Assert.False(old.IsActive);

        // Created after the old tween has ended, so it can take over the storage the old handle
        // refers to.
        var fresh = Tweens.MoveY(t, 1f, 1f);
        old.Kill();
        old.Pause();
        // If this reached the new tween, its 5 s delay would keep it from finishing within the 1.1
        // s below.
        old.SetDelay(5f);
        Assert.True(fresh.IsPlaying);
        host.StepSeconds(1.1);
        Assert.Equal(1f, t.Position.Y);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        var t = NewObject();
        var tween = Tweens.MoveX(t, 1f, 1f).SetEase(Ease.Linear);
        host.StepSeconds(0.5);
        tween.Pause();
        // Paused is not the same as ended: the handle stays active while IsPlaying is false.
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        var held = t.Position.X;
        host.StepSeconds(1);
        Assert.Equal(held, t.Position.X);
        tween.Play();
        // 0.5 s before the pause and 0.5 s after it make up the full length, so the paused second
        // must not count.
        host.StepSeconds(0.5);
        Assert.Equal(1f, t.Position.X);
    }

    [Fact]
    public void A_value_tween_reports_every_step_and_ends_on_its_target()
    {
        var values = new List<float>();
        Tweens.To(2f, 10f, 0.25f, values.Add);
        host.StepSeconds(0.5);
        // 0.25 s are 15 frames with one call each. The start value gets no call of its own, and
        // the target arrives in the last one.
        Assert.Equal(15, values.Count);
        Assert.Equal(10f, values[^1]);
        for (var i = 1; i < values.Count; i++)
        {
            Assert.True(values[i] >= values[i - 1]);
        }
    }

    [Fact]
    public void Colours_and_alpha_tween_on_sprites_and_images()
    {
        var go = new GameObject(host.World, "sprite");
        var sprite = go.AddComponent<SpriteRenderer>();
        var image = GameObject.CreateInterface(host.World, "image").AddComponent<Image>();
        sprite.Color = new Color4(1, 0, 0, 1);
        // Fade changes only the alpha, so the red of the sprite must survive, while ColorTo moves
        // all four channels.
        Tweens.Fade(sprite, 0.25f, 0.5f);
        Tweens.ColorTo(image, new Color4(0, 0, 1, 0.5f), 0.5f);
        host.StepSeconds(0.6);
        Assert.Equal(new Color4(1, 0, 0, 0.25f), sprite.Color);
        Assert.Equal(new Color4(0, 0, 1, 0.5f), image.Color);
    }

    [Fact]
    public void Rotation_turns_the_short_way_unless_relative()
    {
        var a = NewObject("a");
        var b = NewObject("b");
        a.LocalEulerAngles = new Vector3(0, 0, 350);
        var passedHalfTurn = false;
        // From 350 to 10 the short way is 20 degrees through 0. The long way would cross the range
        // from 90 to 270, and the flag would catch it in any frame.
        Tweens.LocalRotateZ(a, 10f, 0.5f).OnUpdate(() => passedHalfTurn |= a.LocalEulerAngles.Z is > 90f and < 270f);
        // A relative turn takes the angle literally. As a shortest way, 360 degrees would be no
        // movement at all; here half the time gives 180.
        Tweens.LocalRotate(b, new Vector3(0, 0, 360), 1f).SetRelative().SetEase(Ease.Linear);
        host.StepSeconds(0.5);
        Assert.InRange(b.LocalEulerAngles.Z, 179f, 181f);
        host.StepSeconds(0.6);
        Assert.False(passedHalfTurn);
        Assert.InRange(a.LocalEulerAngles.Z, 9.99f, 10.01f);
        // A full turn may read as just above 0 or just below 360, so both are accepted.
        Assert.True(b.LocalEulerAngles.Z is < 0.01f or > 359.99f);
    }

    [Fact]
    public void A_failing_callback_kills_its_tween_with_a_log_line_when_errors_are_not_rethrown()
    {
        var log = new Log(writeToConsole: false);
        // With rethrowing off, the error goes to the log and stepping goes on. Only the failing
        // tween dies; the other one on the same transform reaches its end.
        var h = new HeadlessHost(log: log, rethrowComponentErrors: false);
        var t = new GameObject(h.World, "x").Transform;
        var other = h.World.Tweens.MoveY(t, 1f, 0.5f);
        var bad = h.World.Tweens.MoveX(t, 1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("boom"));
        h.StepSeconds(1);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, t.Position.Y);
        Assert.False(other.IsActive);
        Assert.Contains(log.RecentLines, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_callback_surfaces_in_tests()
    {
        var t = NewObject();
        Tweens.MoveX(t, 1f, 0.5f).OnComplete(() => throw new InvalidOperationException("boom"));
        // The class's host rethrows, so the error leaves StepSeconds. It arrives wrapped in
        // another InvalidOperationException, which is why the message is read from the inner one.
        var e = Assert.Throws<InvalidOperationException>(() => host.StepSeconds(1));
        Assert.Equal("boom", e.InnerException?.Message);
    }
}
