/*
 * Exercises Animator in a headless world: a test builds a person, gives it a controller from the
 * fixtures, sets parameters, steps frames and checks the state, the pose or the log. Parameters
 * lead to a new state only when a frame is stepped, while Play and Rebind change the state at
 * once. xUnit creates a new instance for each test case, so the host, its clock and its log start
 * fresh.
 */
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Hosting;

namespace Crowdwatch.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Steps no frame, so the caller can still set parameters or a callback before the animator's
    /// first update.
    /// </summary>
    private (GameObject Person, Animator Animator) Person(string controller = "people")
    {
        var person = AnimationFixtures.Person(host.World);
        var animator = person.AddComponent<Animator>();
        animator.Controller = AnimationFixtures.Controller(controller);
        return (person, animator);
    }

    [Theory]
    [InlineData(0, "idle")]
    [InlineData(1, "walk")]
    [InlineData(2, "dance")]
    public void The_mode_parameter_chooses_the_state(int mode, string state)
    {
        var (_, animator) = Person();
        host.StepFrame();
        Assert.True(animator.IsInState("idle"));

        animator.SetInteger("mode", mode);
        host.StepFrame();
        Assert.Equal(state, animator.CurrentStateName);
        // Thirty more frames show that the state is steady and does not switch back while the
        // parameter is unchanged.
        host.StepFrames(30);
        Assert.Equal(state, animator.CurrentStateName);
    }

    [Fact]
    public void Walking_plays_the_walk_clip_on_the_legs()
    {
        var (person, animator) = Person();
        animator.SetInteger("mode", 1);
        host.StepFrame();
        // The frame that enters the state shows the clip's first pose; time moves on from the next
        // frame.
        Assert.Equal(-20f, AnimationFixtures.RotationZ(person, "Legs/L"), 2);
        host.StepSeconds(0.25);
        // A quarter of a second is half of the 0.5 s pass, where the legs have swapped sides.
        Assert.Equal(20f, AnimationFixtures.RotationZ(person, "Legs/L"), 0);
        Assert.Equal(-20f, AnimationFixtures.RotationZ(person, "Legs/R"), 0);
    }

    [Theory]
    [InlineData(1f, 2)]
    [InlineData(2f, 4)]
    [InlineData(0f, 0)]
    public void The_speed_parameter_scales_the_walk_and_its_footsteps(float speed, int footsteps)
    {
        var (_, animator) = Person();
        var heard = new List<string>();
        animator.OnClipEvent = heard.Add;
        animator.SetInteger("mode", 1);
        animator.SetFloat("speed", speed);
        host.StepFrame();
        host.StepSeconds(0.9);

        // At speed 1, 0.9 s is 1.8 passes of the 0.5 s clip, and at speed 2 it is 3.6, so
        // NormalizedTime keeps counting past 1 instead of wrapping.
        Assert.Equal(speed * 0.9f / 0.5f, animator.NormalizedTime, 1);
        Assert.Equal(footsteps, heard.Count(n => n == "Foot"));
    }

    [Fact]
    public void A_trigger_is_used_once_and_the_exit_time_returns_to_idle()
    {
        var (_, animator) = Person("reactions");
        host.StepFrame();
        animator.SetTrigger("hit");
        // Setting a trigger only stores it; it reads as true until a transition uses it in the
        // next frame.
        Assert.True(animator.GetBool("hit"));
        host.StepFrame();
        Assert.True(animator.IsInState("hit"));
        Assert.False(animator.GetBool("hit"));

        // The hit clip is half a second long and does not loop; the way back waits for its end.
        host.StepSeconds(0.45);
        Assert.True(animator.IsInState("hit"));
        host.StepSeconds(0.1);
        Assert.True(animator.IsInState("idle"));
        // A further second in idle shows that the used trigger does not fire again.
        host.StepSeconds(1);
        Assert.True(animator.IsInState("idle"));
    }

    [Fact]
    public void A_trigger_from_any_state_may_restart_its_own_state_when_allowed()
    {
        var (_, animator) = Person("reactions");
        host.StepFrame();
        animator.SetTrigger("hit");
        host.StepSeconds(0.3);
        // The first of about 18 steps only enters the state, so StateTime is near 17/60 = 0.28 s.
        Assert.True(animator.StateTime > 0.25f);
        animator.SetTrigger("hit");
        host.StepFrame();
        Assert.True(animator.IsInState("hit"));
        // Still being in "hit" proves nothing by itself; the time back at exactly 0 shows that the
        // state was entered again.
        Assert.Equal(0f, animator.StateTime);
    }

    [Fact]
    public void A_condition_from_any_state_does_not_restart_the_state_it_leads_to()
    {
        var (_, animator) = Person("reactions");
        // Unlike a trigger, a bool stays true, so its condition holds in every frame. Restarting
        // each time would keep StateTime near 0 instead of letting it reach 0.5.
        animator.SetBool("dead", true);
        host.StepFrame();
        Assert.True(animator.IsInState("gone"));
        host.StepSeconds(0.5);
        Assert.True(animator.IsInState("gone"));
        Assert.Equal(0.5f, animator.StateTime, 1);
    }

    [Fact]
    public void An_exit_time_below_one_on_a_looping_state_waits_for_that_point_of_each_pass()
    {
        var (_, animator) = Person("reactions");
        animator.SetFloat("IdleState", 1f);
        host.StepFrame();
        Assert.True(animator.IsInState("fidget"));

        // fidget is 0.8 s and goes back at half a pass once IdleState drops.
        host.StepSeconds(0.5);
        // At 0.5 s the pass is already beyond its exit point of 0.4 s, so one frame is enough to
        // leave.
        animator.SetFloat("IdleState", 0f);
        host.StepFrame();
        Assert.True(animator.IsInState("idle"));

        animator.SetFloat("IdleState", 1f);
        host.StepFrame();
        // Now the value drops at the start of the pass: 0.3 s is still short of 0.4 s, and 0.45 s
        // is past it.
        animator.SetFloat("IdleState", 0f);
        host.StepSeconds(0.3);
        Assert.True(animator.IsInState("fidget"));
        host.StepSeconds(0.15);
        Assert.True(animator.IsInState("idle"));
    }

    [Fact]
    public void Parameters_set_before_the_first_frame_count_and_play_jumps_to_a_state()
    {
        var (_, animator) = Person();
        animator.SetInteger("mode", 2);
        Assert.Equal(2, animator.GetInteger("mode"));
        host.StepFrame();
        Assert.True(animator.IsInState("dance"));

        animator.SetInteger("mode", 0);
        // Play needs no frame and no matching condition, but mode is 0, so the next frame's
        // transitions lead back to idle.
        animator.Play("walk");
        Assert.True(animator.IsInState("walk"));
        host.StepFrame();
        Assert.True(animator.IsInState("idle"));
    }

    [Fact]
    public void Unknown_names_and_wrong_types_are_ignored_with_one_line_per_name()
    {
        var (_, animator) = Person();
        for (var i = 0; i < 3; i++)
        {
            // The three calls cover an unknown name, an int given to a float and a trigger given
            // to an int. Repeating them over three frames shows that each name is logged once, not
            // once per call.
            animator.SetFloat("sped", 2f);
            animator.SetInteger("speed", 2);
            animator.SetTrigger("mode");
            host.StepFrame();
        }

        Assert.Equal(1f, animator.GetFloat("speed"));
        Assert.Equal(0, animator.GetInteger("mode"));
        var lines = host.World.Log.RecentLines;
        Assert.Single(lines, l => l.Contains("'sped'", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("'speed' is float, not int", StringComparison.Ordinal));
        Assert.Single(lines, l => l.Contains("'mode' is int, not trigger", StringComparison.Ordinal));
    }

    [Fact]
    public void Clips_can_come_from_the_animator_when_the_controller_was_read_without_a_resolver()
    {
        var person = AnimationFixtures.Person(host.World);
        var animator = person.AddComponent<Animator>();
        // Without a resolver the controller knows its clips by name only, and the animator's own
        // Clips list has to supply them.
        animator.Controller = AnimatorController.FromJson("people", AnimationFixtures.Text("people.animator.json"));
        animator.Clips.Add(AnimationFixtures.Clip("people_walk"));
        animator.SetInteger("mode", 1);
        host.StepFrame();
        host.StepSeconds(0.25);
        Assert.Equal(20f, AnimationFixtures.RotationZ(person, "Legs/L"), 0);

        // The idle clip is not there: its state holds the pose and says so once.
        animator.SetInteger("mode", 0);
        host.StepFrames(5);
        Assert.True(animator.IsInState("idle"));
        Assert.Single(host.World.Log.RecentLines, l => l.Contains("no clip 'people_idle'", StringComparison.Ordinal));
    }

    [Fact]
    public void Rebind_restores_the_default_values_and_state()
    {
        var (_, animator) = Person();
        animator.SetInteger("mode", 1);
        host.StepFrame();
        // No frame is stepped after this, so the checks below see what Rebind itself did.
        animator.Rebind();
        Assert.Equal(0, animator.GetInteger("mode"));
        Assert.True(animator.IsInState("idle"));
    }
}
