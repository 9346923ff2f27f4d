/*
 * Checks a component that carries its object along a spline path. Position is a fraction of the
 * path from 0 to 1, while speed is in units per second, so on the usual straight path of 10 units
 * a speed of 2 adds 0.2 each second. Tests build a path and a follower in the host's world, start
 * it and step the host; setting Position moves the object without a step. The end behaviours,
 * loop, clamp and ping-pong, decide what happens at 0 and 1.
 */
using System.Numerics;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Engine.Paths;

namespace Crowdwatch.Engine.Tests.Paths;

public sealed class SplineFollowerTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Two points give a straight path along x, so the expected x is the position times the length.
    /// </summary>
    private SplinePath Line(float length = 10f, bool closed = false)
    {
        var path = new GameObject(host.World, "path").AddComponent<SplinePath>();
        path.Points.AddRange([Vector3.Zero, new Vector3(length, 0, 0)]);
        path.Closed = closed;
        return path;
    }

    /// <summary>
    /// Tests read the length of this closed path from the path itself, so they do not depend on how
    /// it curves between its points.
    /// </summary>
    private SplinePath Ring()
    {
        var path = new GameObject(host.World, "ring").AddComponent<SplinePath>();
        path.Points.AddRange([new(0, 0, 0), new(4, 0, 0), new(4, 4, 0), new(0, 4, 0)]);
        path.Closed = true;
        return path;
    }

    private SplineFollower Follower(SplinePath path, float speed, SplineEndBehaviour end = SplineEndBehaviour.Loop)
    {
        var follower = new GameObject(host.World, "carrier").AddComponent<SplineFollower>();
        follower.Path = path;
        follower.Speed = speed;
        follower.EndBehaviour = end;
        return follower;
    }

    [Fact]
    public void A_follower_moves_speed_times_time_along_the_path()
    {
        var follower = Follower(Line(), 2f);
        follower.StartFollowing();
        host.StepSeconds(1.5);
        Assert.Equal(3f, follower.Transform.Position.X, 2);
        Assert.Equal(0.3f, follower.Position, 3);
    }

    [Fact]
    public void It_stands_still_until_started_unless_it_follows_on_start()
    {
        var path = Line();
        var idle = Follower(path, 2f);
        var eager = Follower(path, 2f);
        // Set before the first step, in time for the component's start.
        eager.FollowOnStart = true;
        host.StepSeconds(1);
        Assert.Equal(0f, idle.Transform.Position.X);
        Assert.True(eager.IsFollowing);
        Assert.True(eager.Transform.Position.X > 1.9f);

        eager.StopFollowing();
        var stopped = eager.Transform.Position;
        host.StepSeconds(1);
        Assert.Equal(stopped, eager.Transform.Position);
    }

    [Fact]
    public void Setting_the_position_moves_the_object_at_once()
    {
        var follower = Follower(Line(), 0f);
        follower.Offset = new Vector3(0, 1, 0);
        follower.Position = 0.75f;
        Assert.Equal(new Vector3(7.5f, 1, 0), follower.Transform.Position);
        // Under the looping end behaviour a position past 1 wraps, so 1.25 becomes 0.25.
        follower.Position = 1.25f;
        Assert.Equal(0.25f, follower.Position, 4);
    }

    [Fact]
    public void On_a_closed_path_a_looping_follower_goes_round_and_on()
    {
        var ring = Ring();
        var follower = Follower(ring, 1f);
        follower.StartFollowing();
        var lapTime = ring.Length;
        // A lap and a quarter at speed 1: the whole lap drops out and 0.25 remains.
        host.StepSeconds(lapTime * 1.25);
        Assert.True(follower.IsFollowing);
        Assert.Equal(0.25f, follower.Position, 2);
        Assert.True(Vector3.Distance(ring.EvaluatePosition(follower.Position), follower.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Negative_speed_loops_backwards_through_the_start()
    {
        var follower = Follower(Line(), -2f);
        follower.Position = 0.1f;
        follower.StartFollowing();
        host.StepSeconds(1);
        // The follower goes from 1 unit back by 2 to -1, which wraps to 9 of 10 units.
        Assert.Equal(0.9f, follower.Position, 2);
    }

    [Theory]
    [InlineData(4f, 0f, 1f)]
    [InlineData(-4f, 0.5f, 0f)]
    public void A_clamped_follower_stops_at_the_end_and_says_so_once(float speed, float from, float end)
    {
        var follower = Follower(Line(), speed, SplineEndBehaviour.Clamp);
        var reached = 0;
        follower.OnEndReached = () => reached++;
        follower.Position = from;
        follower.StartFollowing();
        // Four seconds at this speed are 16 units, well past the end in both cases, so the time
        // left over would reveal a callback raised again. The end value is compared exactly, as
        // clamping must land on it.
        host.StepSeconds(4);

        Assert.Equal(1, reached);
        Assert.False(follower.IsFollowing);
        Assert.Equal(end, follower.Position);
        Assert.Equal(end * 10f, follower.Transform.Position.X, 4);
    }

    [Fact]
    public void A_ping_pong_follower_turns_at_the_ends_and_keeps_its_speed_sign()
    {
        var follower = Follower(Line(), 4f, SplineEndBehaviour.PingPong);
        follower.StartFollowing();
        host.StepSeconds(3.75);
        // In 3.75 seconds it covers 15 units: 10 out and 5 back, which is 0.5.
        Assert.Equal(0.5f, follower.Position, 2);
        // It is moving backwards here, yet Speed is still positive, so the direction of travel is
        // kept apart from the speed.
        Assert.Equal(4f, follower.Speed);
        host.StepSeconds(0.25);
        Assert.Equal(0.4f, follower.Position, 2);
        // Another 8 units take it 4 down to the start and 4 up again, so it is back at 0.4, now
        // heading the other way.
        host.StepSeconds(2);
        Assert.Equal(0.4f, follower.Position, 2);
        Assert.True(follower.IsFollowing);
    }

    [Fact]
    public void Rotating_to_the_path_turns_about_z_to_face_along_it()
    {
        var path = new GameObject(host.World, "path").AddComponent<SplinePath>();
        path.Points.AddRange([Vector3.Zero, new Vector3(0, 5, 0)]);
        var follower = Follower(path, 1f);
        // Has to be on before the position is set, because that assignment is what places and
        // turns the object here. The path runs straight up, hence 90 degrees.
        follower.RotateToPath = true;
        follower.Position = 0.5f;
        Assert.Equal(90f, follower.Transform.EulerAnglesWorld.Z, 2);
    }

    [Fact]
    public void On_real_time_it_moves_while_game_time_is_frozen()
    {
        host.World.Time.TimeScale = 0f;
        var path = Line();
        var real = Follower(path, 1f);
        real.UnscaledTime = true;
        // The second follower differs only in its clock, and shows that game time really stands
        // still.
        var game = Follower(path, 1f);
        real.StartFollowing();
        game.StartFollowing();
        host.StepSeconds(1);
        Assert.Equal(0.1f, real.Position, 2);
        Assert.Equal(0f, game.Position);
    }

    [Fact]
    public void A_follower_under_a_moving_parent_still_sits_on_the_path_in_world_space()
    {
        var parent = new GameObject(host.World, "train");
        parent.Transform.LocalPosition = new Vector3(100, 50, 0);
        var follower = Follower(Line(), 0f);
        // Keeping the local position lets the parent's offset of (100, 50) shift the follower.
        // Setting the position must then write world coordinates; written as local ones, the
        // result would be (105, 50, 0).
        follower.Transform.SetParent(parent.Transform, worldPositionStays: false);
        follower.Position = 0.5f;
        Assert.Equal(new Vector3(5, 0, 0), follower.Transform.Position);
    }
}
