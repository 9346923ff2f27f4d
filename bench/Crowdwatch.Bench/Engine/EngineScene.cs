/*
 * Builds a fixed load of components and tweens in a headless world and can prove afterwards that
 * the load really ran. The constructor creates the host, then the workers, then the tweens; the
 * caller steps Host and finally passes the number of frames stepped to Verify. Verify sums the
 * counters the workers keep and compares them, and the world's own counts, with what the build
 * methods set up. Changing the mix of workers or tweens therefore means checking the bounds in
 * Verify too.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Tweening;

namespace Crowdwatch.Bench.Engine;

/// <summary>
/// A headless scene shaped like a busy level: 200 components running routines (cached second waits,
/// frame-by-frame waits, transform work in Update) in small hierarchies, and 100 looping tweens on
/// carriers and their children.
/// </summary>
internal sealed class EngineScene
{
    public const int ComponentCount = 200;
    public const int TweenCount = 100;

    private static readonly Ease[] Eases = { Ease.InOutSine, Ease.OutQuad, Ease.OutBack, Ease.InOutCubic, Ease.OutBounce };

    private readonly List<WaitingWorker> waiting = new();
    private readonly List<FrameWorker> framed = new();
    private readonly List<MovingWorker> moving = new();
    private readonly Action<float> valueSink;
    private float lastValue;

    public EngineScene()
    {
        Host = new HeadlessHost(seed: 42);
        // One delegate is shared by the value tweens, so the last of them to run in a frame
        // decides lastValue. It must be assigned before BuildTweens, which hands it to the tweens.
        valueSink = v => lastValue = v;
        BuildWorkers();
        BuildTweens();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Throws unless every part of the scene did its work, so the figures measure what they claim.</summary>
    public void Verify(long frames)
    {
        long wakes = 0;
        foreach (var w in waiting)
        {
            wakes += w.Wakes;
        }

        long steps = 0;
        foreach (var f in framed)
        {
            steps += f.Steps;
        }

        long updates = 0;
        foreach (var m in moving)
        {
            updates += m.Updates;
        }

        Check(waiting.Count + framed.Count + moving.Count == ComponentCount, "component count");
        Check(World.Tweens.ActiveCount == TweenCount, $"tween count {World.Tweens.ActiveCount}");
        Check(World.Routines.RunningCount == waiting.Count + framed.Count, $"routine count {World.Routines.RunningCount}");
        // Integer division makes this two wakes per full 60 frames and worker, taken over the sum:
        // 13,000 frames give 216 * 2 = 432 for each. Below 60 frames the bound is zero and proves
        // nothing.
        Check(wakes >= waiting.Count * (frames / 60 * 2), $"second waits resumed {wakes} times");
        // One frame of slack per worker: the loop reaches its first yield before it counts a step,
        // so the frame that starts it adds none.
        Check(steps >= framed.Count * (frames - 1), $"frame waits resumed {steps} times");
        Check(updates >= moving.Count * (frames - 1), $"updates ran {updates} times");
        // The field starts at 0, so this also fails if no tween ever called the sink. The bounds
        // are strict: a last value of exactly 0 or 1 fails as well.
        Check(lastValue is > 0f and < 1f, "value tweens report values");
        Check(World.ComponentErrorCount == 0, "no component errors");
    }

    private static void Check(bool ok, string what)
    {
        if (!ok)
        {
            throw new InvalidOperationException($"The engine scene did not run as built: {what}.");
        }
    }

    private void BuildWorkers()
    {
        Transform? group = null;
        for (var i = 0; i < ComponentCount; i++)
        {
            var go = new GameObject(World, $"worker{i}", i % 10 == 0 ? null : group);
            go.Transform.LocalPosition = new Vector3(i % 10, i / 10, 0);
            // Every tenth worker is a root and becomes the parent of the nine after it. Worker 37
            // hangs under worker 30 at local position (7, 3, 0).
            if (i % 10 == 0)
            {
                group = go.Transform;
            }

            switch (i % 3)
            {
                case 0:
                    var w = go.AddComponent<WaitingWorker>();
                    // WaitingWorker reads Seconds once, in Start, so it has to be set before Start
                    // runs. The waits go from 0.1 to 0.5 seconds; worker 9 gets 0.1 + 4 * 0.1 =
                    // 0.5.
                    w.Seconds = 0.1f + (i % 5) * 0.1f;
                    waiting.Add(w);
                    break;
                case 1:
                    framed.Add(go.AddComponent<FrameWorker>());
                    break;
                default:
                    var m = go.AddComponent<MovingWorker>();
                    m.Speed = 0.5f + (i % 7) * 0.25f;
                    moving.Add(m);
                    break;
            }
        }
    }

    private void BuildTweens()
    {
        var tweens = World.Tweens;
        // Each carrier brings five tweens, its own move and one for each of four seats, so 20
        // carriers make 100. TweenCount must stay a multiple of five, and the tweens must loop
        // without end, or the count in Verify no longer matches.
        for (var r = 0; r < TweenCount / 5; r++)
        {
            var carrier = new GameObject(World, $"carrier{r}");
            carrier.Transform.Position = new Vector3(-3 + r * 0.3f, -2, 0);
            tweens.Move(carrier.Transform, new Vector3(3, 2 + r * 0.1f, 0), 1.5f + r * 0.05f)
                .SetEase(Eases[r % Eases.Length])
                .SetLoops(-1, LoopType.Yoyo);

            for (var k = 0; k < 4; k++)
            {
                var seat = new GameObject(World, $"seat{r}.{k}", carrier.Transform).Transform;
                var duration = 0.4f + k * 0.3f + r * 0.01f;
                switch (k)
                {
                    case 0:
                        tweens.LocalMoveX(seat, 0.5f, duration).SetLoops(-1, LoopType.Restart);
                        break;
                    case 1:
                        tweens.Scale(seat, 1.2f, duration).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
                        break;
                    case 2:
                        tweens.LocalRotateZ(seat, 360f, duration).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
                        break;
                    default:
                        // This tween moves nothing itself: it only feeds the sink, with the seat
                        // as its target.
                        tweens.To(0f, 1f, duration, valueSink).SetTarget(seat).SetLoops(-1, LoopType.Yoyo);
                        break;
                }
            }
        }
    }
}
