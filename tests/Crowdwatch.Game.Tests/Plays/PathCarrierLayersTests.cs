/*
 * Checks CarrierLayers by stepping a bare world one frame at a time and reading world positions
 * after each step. The back is expected 0.4 deeper in Z and the front 0.4 nearer than a reference
 * depth, first the seat's and then that of the rider parented to it.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Game.Plays;

namespace Crowdwatch.Game.Tests.Plays;

/// <summary>A carrier's back and front parts follow the depth of its rider, or of the seat when nobody rides.</summary>
public sealed class PathCarrierLayersTests
{
    [Fact]
    public void Back_and_front_sandwich_the_rider_at_whatever_depth_it_was_given()
    {
        var host = GameTestBase.NewHost();
        var carrier = new GameObject(host.World, "Cart");
        carrier.Transform.Position = new Vector3(1f, 2f, 7f);
        var back = new GameObject(host.World, "Back", carrier.Transform).Transform;
        var seat = new GameObject(host.World, "Seat", carrier.Transform).Transform;
        var front = new GameObject(host.World, "Front", carrier.Transform).Transform;
        carrier.AttachComponent(new CarrierLayers { seat = seat, back = back, front = front });

        host.StepFrame();
        Assert.Equal(7.4f, back.Position.Z, 4);
        Assert.Equal(6.6f, front.Position.Z, 4);

        var rider = new GameObject(host.World, "Rider", seat).Transform;
        // The rider's depth 3 differs from the seat's 7, which shows whose is followed: 3 + 0.4 =
        // 3.4 and 3 - 0.4 = 2.6.
        rider.Position = new Vector3(1f, 2f, 3f);
        host.StepFrame();
        Assert.Equal(3.4f, back.Position.Z, 4);
        Assert.Equal(2.6f, front.Position.Z, 4);
        Assert.Equal(new Vector2(1f, 2f), new Vector2(back.Position.X, back.Position.Y));
    }
}
