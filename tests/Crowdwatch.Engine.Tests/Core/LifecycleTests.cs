/*
 * Pins the order in which the world calls a component: created and enabled when its object is
 * active, start before the first update, late after the updates, then disabled and destroyed. Each
 * test attaches Recorder components that write label and call name into one shared journal, steps
 * the host frame by frame and compares the journal exactly. Because the comparison is exact, a
 * call that is missing, repeated or out of place fails the test. Where the setup calls don't
 * matter, the journal is cleared before the step under test.
 */
using Crowdwatch.Engine.Hosting;

namespace Crowdwatch.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Shared by the recorders of one test, so it shows how the calls of different components
    /// interleave. xUnit makes a new instance of the class per test, so it starts empty.
    /// </summary>
    private readonly List<string> journal = new();

    /// <summary>
    /// Journal and Label are set before AttachComponent, because attaching to an active object runs
    /// created and enabled at once and the recorder writes to the journal then.
    /// </summary>
    private Recorder Add(GameObject go, string label)
    {
        var r = new Recorder { Journal = journal, Label = label };
        go.AttachComponent(r);
        return r;
    }

    [Fact]
    public void A_component_runs_created_enabled_start_update_late_in_order()
    {
        var go = new GameObject(host.World, "a");
        Add(go, "a");
        // Both calls have come before any frame was stepped; start waits for the first step.
        Assert.Equal(new[] { "a.created", "a.enabled" }, journal);

        host.StepFrame();
        Assert.Equal(new[] { "a.created", "a.enabled", "a.start", "a.update", "a.late" }, journal);

        host.StepFrame();
        // Skips the five entries of the first frame; start is not among the later ones.
        Assert.Equal(new[] { "a.update", "a.late" }, journal.Skip(5));
    }

    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_the_object_first_becomes_active()
    {
        var parent = new GameObject(host.World, "parent");
        // The child's own flag stays on. It is the inactive parent that holds creation back, even
        // across two frames.
        parent.SetActive(false);
        var child = new GameObject(host.World, "child", parent.Transform);
        Add(child, "c");
        host.StepFrames(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.created", "c.enabled" }, journal);
        host.StepFrame();
        Assert.Equal(new[] { "c.created", "c.enabled", "c.start", "c.update", "c.late" }, journal);
    }

    [Fact]
    public void Deactivating_disables_without_destroying_and_reactivating_does_not_start_again()
    {
        var go = new GameObject(host.World, "a");
        Add(go, "a");
        host.StepFrame();
        journal.Clear();

        // Switching off and on takes effect without waiting for a frame. The step in between adds
        // nothing to the journal, as an inactive object gets no updates.
        go.SetActive(false);
        host.StepFrame();
        go.SetActive(true);
        host.StepFrame();
        Assert.Equal(new[] { "a.disabled", "a.enabled", "a.update", "a.late" }, journal);
    }

    [Fact]
    public void A_disabled_component_gets_created_but_neither_enabled_nor_started_until_enabled()
    {
        var go = new GameObject(host.World, "a");
        // Switched off before attaching, because on an active object the component would be
        // enabled before Enabled could be set to false.
        go.SetActive(false);
        var r = Add(go, "a");
        r.Enabled = false;
        go.SetActive(true);
        host.StepFrame();
        Assert.Equal(new[] { "a.created" }, journal);

        // Enabling catches up on what was held back: enabled and then start, but not created,
        // which ran when the object became active.
        r.Enabled = true;
        host.StepFrame();
        Assert.Equal(new[] { "a.created", "a.enabled", "a.start", "a.update", "a.late" }, journal);
    }

    [Fact]
    public void An_object_destroyed_during_an_update_is_torn_down_at_the_end_of_that_frame()
    {
        var victim = new GameObject(host.World, "victim");
        var child = new GameObject(host.World, "child", victim.Transform);
        Add(victim, "v");
        Add(child, "c");
        var killer = new GameObject(host.World, "killer");
        var k = Add(killer, "k");
        host.StepFrame();
        journal.Clear();

        // Destroy marks the object in the middle of the update pass. The entries below lack v.late
        // and c.late, and the teardown, all disabled calls before any destroyed call, comes after
        // k.late.
        k.OnUpdate = _ => host.World.Destroy(victim);
        host.StepFrame();

        // The victim was updated before the killer ran; after that it gets no more calls but teardown.
        Assert.Equal(
            new[] { "v.update", "c.update", "k.update", "k.late", "v.disabled", "c.disabled", "v.destroyed", "c.destroyed" },
            journal);
        Assert.True(victim.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(victim.Transform, host.World.Roots);
    }

    [Fact]
    public void An_object_destroyed_before_it_is_updated_is_skipped_for_the_rest_of_the_frame()
    {
        // The killer is attached first here, so it updates before the victim; the test above uses
        // the opposite order.
        var killer = new GameObject(host.World, "killer");
        var k = Add(killer, "k");
        var victim = new GameObject(host.World, "victim");
        Add(victim, "v");
        host.StepFrame();
        journal.Clear();

        k.OnUpdate = _ => host.World.Destroy(victim);
        host.StepFrame();
        // There is no v.update, although the victim was alive when the frame began, but it still
        // gets its teardown calls.
        Assert.Equal(new[] { "k.update", "k.late", "v.disabled", "v.destroyed" }, journal);
    }

    [Fact]
    public void A_component_created_during_an_update_starts_on_the_next_frame_before_its_first_update()
    {
        var spawner = new GameObject(host.World, "spawner");
        var s = Add(spawner, "s");
        host.StepFrame();
        journal.Clear();

        s.OnUpdate = _ =>
        {
            // Cleared first so that the second frame does not spawn another object.
            s.OnUpdate = null;
            Add(new GameObject(host.World, "new"), "n");
        };
        host.StepFrame();
        host.StepFrame();
        // The first four entries are the frame that spawns: n is created and enabled inside s's
        // update but gets no update or late call. The second frame begins with n.start, before any
        // update.
        Assert.Equal(
            new[] { "s.update", "n.created", "n.enabled", "s.late", "n.start", "s.update", "n.update", "s.late", "n.late" },
            journal);
    }

    [Fact]
    public void Activation_runs_parents_before_children_and_skips_inactive_branches()
    {
        var root = new GameObject(host.World, "root");
        // The root is inactive while the tree is put together, so attaching writes nothing and the
        // later SetActive runs the whole activation in one pass.
        root.SetActive(false);
        var a = new GameObject(host.World, "a", root.Transform);
        var b = new GameObject(host.World, "b", a.Transform);
        var off = new GameObject(host.World, "off", root.Transform);
        off.SetActive(false);
        Add(root, "root");
        Add(a, "a");
        Add(b, "b");
        Add(off, "off");

        root.SetActive(true);
        // Each object finishes created and enabled before its child begins. The branch under off
        // is left out because its own flag is false.
        Assert.Equal(new[] { "root.created", "root.enabled", "a.created", "a.enabled", "b.created", "b.enabled" }, journal);
        Assert.False(off.ActiveInHierarchy);
        Assert.True(b.ActiveInHierarchy);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var hidden = new GameObject(host.World, "hidden");
        hidden.SetActive(false);
        var go = new GameObject(host.World, "go");
        Add(go, "g");
        journal.Clear();

        // Both SetParent calls act at once, with no frame stepped. A null parent makes the object
        // a root again, and coming back does not create the component a second time.
        go.Transform.SetParent(hidden.Transform);
        Assert.False(go.ActiveInHierarchy);
        go.Transform.SetParent(null);
        Assert.True(go.ActiveInHierarchy);
        Assert.Equal(new[] { "g.disabled", "g.enabled" }, journal);
    }

    [Fact]
    public void Destroying_one_component_leaves_the_object_and_its_other_components()
    {
        var go = new GameObject(host.World, "go");
        var a = Add(go, "a");
        Add(go, "b");
        host.StepFrame();
        journal.Clear();

        host.World.Destroy(a);
        host.StepFrame();
        // The component gets no update once it is marked for destruction, and its teardown follows
        // the rest of the frame. The object and its other component stay alive.
        Assert.Equal(new[] { "b.update", "b.late", "a.disabled", "a.destroyed" }, journal);
        Assert.Single(go.Components);
        Assert.True(go.IsAlive);
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_frame_goes_on_when_errors_are_not_rethrown()
    {
        // With rethrowing off, the world logs and counts an error thrown by a component and
        // carries on.
        var lenient = new HeadlessHost(rethrowComponentErrors: false);
        var go = new GameObject(lenient.World, "go");
        var bad = new Recorder { Journal = journal, Label = "bad", OnUpdate = _ => throw new InvalidOperationException("boom") };
        go.AttachComponent(bad);
        var good = new Recorder { Journal = journal, Label = "good" };
        // Attached after the failing one, so its update shows that the pass goes on past the
        // exception.
        go.AttachComponent(good);

        lenient.StepFrame();
        Assert.Contains("good.update", journal);
        // One frame with one throwing update gives exactly one error.
        Assert.Equal(1, lenient.World.ComponentErrorCount);
        Assert.Contains(lenient.World.Log.RecentLines, l => l.Contains("boom"));
    }
}
