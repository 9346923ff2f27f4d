/*
 * Holds the per-frame work of ClipPlayer, Animator and SplineFollower to zero managed allocations.
 * One headless world gets a walking person, an animated person and a follower on a closed path.
 * The frames stepped first let one-time setup happen, then the thread's allocation counter is read
 * before and after 600 updates. The order matters, because anything built lazily after the first
 * reading would count against the frame loop.
 */
using System.Numerics;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Paths;

namespace Crowdwatch.Engine.Tests.Animation;

public sealed class FrameAllocationTests
{
    [Fact]
    public void Playing_clips_running_animators_and_following_paths_allocate_nothing_per_frame()
    {
        var host = new HeadlessHost();
        var walker = AnimationFixtures.Person(host.World);
        var player = walker.AddComponent<ClipPlayer>();
        player.DefaultClip = AnimationFixtures.Clip("people_walk");
        var footsteps = 0;
        // This handler and the animator's share one counter. Both delegates are created here,
        // before measuring starts, so they add nothing to the result.
        player.OnClipEvent = _ => footsteps++;

        var dancer = AnimationFixtures.Person(host.World);
        var animator = dancer.AddComponent<Animator>();
        animator.Controller = AnimationFixtures.Controller("people");
        animator.OnClipEvent = _ => footsteps++;

        var path = new GameObject(host.World, "path").AddComponent<SplinePath>();
        path.Points.AddRange([Vector3.Zero, new(3, 2, 0), new(6, 0, 0)]);
        path.Closed = true;
        var follower = new GameObject(host.World, "carrier").AddComponent<SplineFollower>();
        follower.Path = path;
        follower.RotateToPath = true;
        follower.StartFollowing();

        // Every state and clip is bound once while warming up; after that a frame must not allocate.
        for (var mode = 0; mode < 3; mode++)
        {
            // Visits modes 0, 1 and 2, the same values the measured loop uses, so that no state is
            // entered for the first time while counting.
            animator.SetInteger("mode", mode);
            host.StepFrames(2);
        }

        // The counter covers the current thread only, so other threads, such as parallel tests, do
        // not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 600; frame++)
        {
            // Each mode lasts 40 frames: 0 to 39 give 0, 40 to 79 give 1, 80 to 119 give 2, and
            // 120 starts again. State changes are therefore measured as well as steady play.
            animator.SetInteger("mode", frame / 40 % 3);
            // The components are updated directly and not through the host, so the host's own
            // frame work stays out of the measurement.
            player.Update();
            animator.Update();
            follower.Update();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success, since components that played nothing would also
        // allocate nothing.
        Assert.True(footsteps > 0);
    }
}
