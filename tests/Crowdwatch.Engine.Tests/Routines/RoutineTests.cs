/*
 * Pins down when routines resume, in what order, and what ends them. Each test starts iterator
 * methods on a component in a headless world, steps frames by hand, and compares frame numbers,
 * step counts or the shared log with exact expectations. A routine runs up to its first yield
 * inside StartRoutine, before any frame is stepped, so counts include that first step. The host
 * steps at sixty frames per second, which turns seconds into frame numbers.
 */
using System.Collections;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Routines;

namespace Crowdwatch.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    /// <summary>
    /// Adds nothing to Component; routines just need some component to belong to.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    private Owner NewOwner(string name = "owner")
    {
        var go = new GameObject(host.World, name);
        return go.AddComponent<Owner>();
    }

    [Fact]
    public void A_one_second_wait_at_sixty_frames_per_second_resumes_on_the_sixtieth_frame()
    {
        var owner = NewOwner();
        // Frame counts start at 0, so -1 can only mean that the routine has not resumed.
        long resumedAt = -1;
        IEnumerator Body()
        {
            yield return new WaitForSeconds(1f);
            resumedAt = host.World.Time.FrameCount;
        }

        owner.StartRoutine(Body());
        // Sixty frames of 1/60 s make one second. Checking after 59 and again after 60 catches
        // both an early resume and a rounding error that would push it to frame 61.
        host.StepFrames(59);
        Assert.Equal(-1, resumedAt);
        host.StepFrame();
        Assert.Equal(60, resumedAt);
    }

    [Fact]
    public void Game_time_waits_freeze_with_the_time_scale_and_real_time_waits_do_not()
    {
        var owner = NewOwner();
        var gameDone = false;
        var realDone = false;
        IEnumerator Game()
        {
            yield return new WaitForSeconds(0.5f);
            gameDone = true;
        }

        IEnumerator Real()
        {
            yield return new WaitForRealSeconds(0.5f);
            realDone = true;
        }

        owner.StartRoutine(Game());
        owner.StartRoutine(Real());
        // Both waits have begun but no frame has passed, so the game-time wait gains nothing
        // during the frozen second. It then needs its full half second once the scale is back to
        // 1.
        host.World.Time.TimeScale = 0f;
        host.StepSeconds(1);
        Assert.True(realDone);
        Assert.False(gameDone);
        host.World.Time.TimeScale = 1f;
        host.StepSeconds(0.5);
        Assert.True(gameDone);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_a_null_yield_waits_exactly_one_frame()
    {
        var owner = NewOwner();
        IEnumerator Body()
        {
            log.Add($"a{host.World.Time.FrameCount}");
            yield return null;
            log.Add($"b{host.World.Time.FrameCount}");
            yield return null;
            log.Add($"c{host.World.Time.FrameCount}");
        }

        var r = owner.StartRoutine(Body());
        Assert.Equal(new[] { "a0" }, log);
        // The body ends during the second frame; the third shows that nothing more is logged. A
        // routine that ends by itself is neither running nor marked as stopped.
        host.StepFrames(3);
        Assert.Equal(new[] { "a0", "b1", "c2" }, log);
        Assert.False(r.IsRunning);
        Assert.False(r.WasStopped);
    }

    [Fact]
    public void Nested_routines_run_their_first_step_at_once_and_the_caller_goes_on_when_they_end()
    {
        var owner = NewOwner();
        IEnumerator Inner()
        {
            log.Add("inner1");
            yield return null;
            log.Add("inner2");
        }

        IEnumerator Outer()
        {
            log.Add("outer1");
            yield return Inner();
            log.Add($"outer2@{host.World.Time.FrameCount}");
        }

        owner.StartRoutine(Outer());
        Assert.Equal(new[] { "outer1", "inner1" }, log);
        // The inner routine ends in frame 1 and the outer one continues in that same frame, hence
        // outer2@1; handing control back costs no extra frame.
        host.StepFrame();
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2@1" }, log);
    }

    [Fact]
    public void A_routine_started_inside_another_runs_its_first_step_at_once_and_can_be_awaited()
    {
        var owner = NewOwner();
        IEnumerator Side()
        {
            log.Add("side1");
            yield return new WaitForSeconds(0.1f);
            log.Add("side2");
        }

        IEnumerator Main()
        {
            // StartRoutine returns only after Side has reached its first yield, so side1 is logged
            // before main-after-start. The returned routine can then be yielded to wait for its
            // end.
            var side = owner.StartRoutine(Side());
            log.Add("main-after-start");
            yield return side;
            log.Add("main-end");
        }

        owner.StartRoutine(Main());
        Assert.Equal(new[] { "side1", "main-after-start" }, log);
        // 0.2 s is about twelve frames, enough for the 0.1 s wait and for Main to resume after it.
        host.StepSeconds(0.2);
        Assert.Equal(new[] { "side1", "main-after-start", "side2", "main-end" }, log);
    }

    [Fact]
    public void Until_and_while_are_checked_from_the_next_frame_on()
    {
        var owner = NewOwner();
        var flag = true;
        long untilAt = -1;
        long whileAt = -1;
        IEnumerator U()
        {
            // The condition already holds here, yet the routine resumes in frame 1 and not at
            // once.
            yield return new WaitUntil(() => flag);
            untilAt = host.World.Time.FrameCount;
        }

        IEnumerator W()
        {
            yield return new WaitWhile(() => flag);
            whileAt = host.World.Time.FrameCount;
        }

        owner.StartRoutine(U());
        owner.StartRoutine(W());
        host.StepFrames(3);
        // The flag stays true through frames 1 to 3 and is cleared before the fourth, so the
        // while-wait ends in frame 4.
        flag = false;
        host.StepFrame();
        Assert.Equal(1, untilAt);
        Assert.Equal(4, whileAt);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_late_update_in_the_same_frame()
    {
        var go = new GameObject(host.World, "go");
        var probe = go.AddComponent<LateProbe>();
        // The probe writes to the same list as the routine, so the list shows the order of the two
        // within a frame.
        probe.Lines = log;
        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            log.Add($"eof{host.World.Time.FrameCount}");
        }

        // The first frame only logs late1, which is cleared; the routine then starts between
        // frames and must resume in frame 2, after late2.
        host.StepFrame();
        log.Clear();
        probe.StartRoutine(Body());
        host.StepFrame();
        Assert.Equal(new[] { "late2", "eof2" }, log);
    }

    private sealed class LateProbe : Component
    {
        public List<string> Lines { get; set; } = new();

        protected internal override void LateUpdate() => Lines.Add($"late{World.Time.FrameCount}");
    }

    /// <summary>
    /// Each name selects one way of ending the routine in the switch below; stop-all takes the
    /// default branch.
    /// </summary>
    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy-object")]
    [InlineData("destroy-component")]
    [InlineData("stop-all")]
    public void Routines_end_when_the_owner_goes_away(string how)
    {
        var owner = NewOwner();
        var steps = 0;
        IEnumerator Body()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        var r = owner.StartRoutine(Body());
        host.StepFrames(2);
        switch (how)
        {
            case "deactivate":
                owner.GameObject.SetActive(false);
                break;
            case "destroy-object":
                host.World.Destroy(owner.GameObject);
                break;
            case "destroy-component":
                host.World.Destroy(owner);
                break;
            default:
                owner.StopAllRoutines();
                break;
        }

        host.StepFrame();
        // The count is taken one frame after the stop, so the test asks only that no step runs
        // from then on, not that none ran in that frame.
        var after = steps;
        host.StepFrames(3);
        Assert.Equal(after, steps);
        Assert.False(r.IsRunning);
        Assert.True(r.WasStopped);
        if (how == "deactivate")
        {
            // Reactivating the object must not revive a routine that its deactivation ended.
            owner.GameObject.SetActive(true);
            host.StepFrames(2);
            Assert.Equal(after, steps);
        }
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_routines_running()
    {
        var owner = NewOwner();
        var steps = 0;
        IEnumerator Body()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        owner.StartRoutine(Body());
        owner.Enabled = false;
        host.StepFrames(3);
        // One step at the start plus one in each of three frames makes 4.
        Assert.Equal(4, steps);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_stops_its_nested_child()
    {
        var owner = NewOwner();
        var childSteps = 0;
        var otherSteps = 0;
        IEnumerator Child()
        {
            while (true)
            {
                childSteps++;
                yield return null;
            }
        }

        IEnumerator Parent()
        {
            yield return Child();
            log.Add("parent-resumed");
        }

        IEnumerator Other()
        {
            while (true)
            {
                otherSteps++;
                yield return null;
            }
        }

        var parent = owner.StartRoutine(Parent());
        owner.StartRoutine(Other());
        host.StepFrame();
        // The parent is waiting on its child here, so stopping it must stop the child too without
        // resuming the parent, which would log a line.
        owner.StopRoutine(parent);
        var c = childSteps;
        host.StepFrames(2);
        Assert.Equal(c, childSteps);
        // One step at the start, one before the stop and two after it make 4.
        Assert.Equal(4, otherSteps);
        Assert.Empty(log);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var owner = NewOwner();
        owner.GameObject.SetActive(false);
        var ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }

        // StartRoutine still returns a routine object here, one that is not running, so callers
        // need no null check.
        var r = owner.StartRoutine(Body());
        Assert.False(ran);
        Assert.False(r.IsRunning);
    }
}
