/*
 * Runs tween sequences on a headless host and checks positions, callback order and callback counts
 * at chosen moments. Each test builds its steps through the world's TweenManager, then advances
 * simulated time with StepSeconds or StepFrame, and nothing moves between those calls. The times
 * are picked to fall inside or just past a step, so changing a duration means working out the
 * later checks again.
 */
using System.Numerics;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Tweening;

namespace Crowdwatch.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests share no world, clock or
    /// tweens.
    /// </summary>
    private readonly HeadlessHost host = new();

    private TweenManager Tweens => host.World.Tweens;

    private Transform NewObject(string name = "thing") => new GameObject(host.World, name).Transform;

    [Fact]
    public void Appended_moves_chain_each_from_where_the_previous_one_ended()
    {
        var t = NewObject();
        var log = new List<string>();
        var ends = new List<Vector3>();
        // Timeline: X from 0 to 0.5 s, Y to 1.0, a pause to 1.5, the callback there, then the move
        // back until 2.0.
        Tweens.CreateSequence()
            .Append(Tweens.MoveX(t, 1f, 0.5f).SetRelative().OnComplete(() => { log.Add("x"); ends.Add(t.Position); }))
            .Append(Tweens.MoveY(t, 1f, 0.5f).SetRelative().OnComplete(() => { log.Add("y"); ends.Add(t.Position); }))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback"))
            .Append(Tweens.Move(t, Vector3.Zero, 0.5f))
            .OnComplete(() => log.Add("done"));

        host.StepSeconds(0.75);
        Assert.Equal(1f, t.Position.X);
        Assert.True(t.Position.Y is > 0f and < 1f);
        host.StepSeconds(0.5);
        // At 1.25 s the pause is running: both moves have ended, the position holds and the
        // callback has not fired.
        Assert.Equal(new Vector3(1, 1, 0), t.Position);
        Assert.Equal(2, log.Count);
        host.StepSeconds(0.5);
        Assert.Equal(3, log.Count);
        // This brings the total to 2.05 s, just past the end of the last move.
        host.StepSeconds(0.3);
        Assert.Equal(4, log.Count);
        Assert.Equal(Vector3.Zero, t.Position);
        Assert.Equal(new[] { "x", "y", "callback", "done" }, log);
        Assert.Equal(new[] { new Vector3(1, 0, 0), new Vector3(1, 1, 0) }, ends);
    }

    [Fact]
    public void Join_runs_alongside_the_last_append_and_insert_places_a_step_in_time()
    {
        var a = NewObject("a");
        var b = NewObject("b");
        var c = NewObject("c");
        // Join shares the start of the appended step, so b runs from 0 to 0.5 s beside a. Insert
        // takes a time from the start of the sequence, so c runs from 0.5 to 0.75 s.
        Tweens.CreateSequence()
            .Append(Tweens.MoveX(a, 1f, 1f))
            .Join(Tweens.MoveX(b, 1f, 0.5f))
            .Insert(0.5f, Tweens.MoveX(c, 1f, 0.25f));

        host.StepSeconds(0.5);
        Assert.Equal(1f, b.Position.X);
        Assert.Equal(0f, c.Position.X);
        Assert.True(a.Position.X is > 0f and < 1f);
        host.StepSeconds(0.25);
        Assert.Equal(1f, c.Position.X);
        host.StepSeconds(0.25);
        Assert.Equal(1f, a.Position.X);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_steps_and_completing_it_runs_them_to_the_end_once()
    {
        var t = NewObject();
        var steps = 0;
        var done = 0;
        var killed = Tweens.CreateSequence()
            .Append(Tweens.MoveX(t, 1f, 0.5f).OnComplete(() => steps++))
            .Append(Tweens.MoveY(t, 1f, 0.5f).OnComplete(() => steps++));
        // Stops halfway through the first step. The 2 s that follow would have been enough for
        // both steps, so a count of 0 shows that neither went on.
        host.StepSeconds(0.25);
        killed.Kill();
        host.StepSeconds(2);
        Assert.Equal(0, steps);
        Assert.True(t.Position.X < 1f);

        var completed = Tweens.CreateSequence()
            .Append(Tweens.MoveX(t, 5f, 0.5f).OnComplete(() => steps++))
            .AppendCallback(() => steps++)
            .Append(Tweens.MoveY(t, 5f, 0.5f).OnComplete(() => steps++))
            .OnComplete(() => done++);
        // After one frame the first step has barely begun, and completion must still run the rest:
        // two step callbacks and the plain callback make 3.
        host.StepFrame();
        completed.Kill(complete: true);
        Assert.Equal(new Vector3(5, 5, 0), t.Position);
        Assert.Equal(3, steps);
        Assert.Equal(1, done);
        host.StepSeconds(1);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_restarting_sequence_goes_back_to_the_first_start_every_loop()
    {
        var t = NewObject();
        var done = 0;
        var callbacks = 0;
        Tweens.CreateSequence()
            .Append(Tweens.MoveX(t, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.MoveX(t, 2f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .SetLoops(3)
            .OnComplete(() => done++);
        // One loop lasts 1 s, so this is 0.25 s into the second, halfway through the step from 0
        // to 1. Starting from the 2 where the first loop ended would give 1.5 instead.
        host.StepSeconds(1.25);
        Assert.Equal(0.5f, t.Position.X, 3);
        Assert.Equal(1, callbacks);
        host.StepSeconds(2);
        Assert.Equal(2f, t.Position.X);
        Assert.Equal(3, callbacks);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_step_dropped_with_its_destroyed_object_leaves_the_sequence_running()
    {
        var gone = NewObject("gone");
        var stays = NewObject("stays");
        var done = 0;
        Tweens.CreateSequence()
            .Append(Tweens.MoveX(gone, 1f, 0.5f))
            .Append(Tweens.MoveX(stays, 1f, 0.5f))
            .OnComplete(() => done++);
        // The object disappears halfway through its own step. At 1.25 s in total the full timeline
        // of 1 s has passed, so the second step and the completion must both have happened.
        host.StepSeconds(0.25);
        host.World.Destroy(gone.GameObject);
        host.StepSeconds(1);
        Assert.Equal(1f, stays.Position.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Only_fresh_tweens_can_become_steps()
    {
        var t = NewObject();
        var running = Tweens.MoveX(t, 1f, 1f);
        // A single frame is enough to make the tween count as started, and Append then refuses it.
        host.StepFrame();
        var seq = Tweens.CreateSequence();
        Assert.Throws<InvalidOperationException>(() => seq.Append(running));

        // This one has never run, but it already belongs to seq after the first Append, so a
        // second sequence must not take it. The yoyo loop is refused on the sequence's own handle.
        var step = Tweens.MoveY(t, 1f, 1f);
        seq.Append(step);
        Assert.Throws<InvalidOperationException>(() => Tweens.CreateSequence().Append(step));
        Assert.Throws<NotSupportedException>(() => seq.Tween.SetLoops(2, LoopType.Yoyo));
    }
}
