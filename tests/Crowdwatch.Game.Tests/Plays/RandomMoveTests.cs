using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Game.Plays;
using Crowdwatch.Game.Tests.Level;

namespace Crowdwatch.Game.Tests.Plays;

public class RandomMoveTests
{
    [Fact]
    public void Each_move_adds_an_offset_from_the_range_and_clamps_into_the_box()
    {
        var scene = new LevelWorld();
        var go = new GameObject(scene.World, "Balloon");
        go.Transform.LocalPosition = new Vector3(0.8f, 0f, 3f);
        var move = new RandomMove
        {
            waitTime = new Vector2(0.2f, 0.2f),
            moveTime = new Vector2(0.5f, 0.5f),
            limitX = new Vector2(0.5f, 1f),
            limitY = new Vector2(-1f, -0.5f),
        };
        go.AttachComponent(move);
        Assert.Same(go.Transform, move.mTrans);

        // From x 0.8 every offset of [0.5, 1] overshoots, so x ends exactly on the upper bound.
        scene.StepSeconds(0.75);
        Assert.Equal(1f, move.movePos.X);
        Assert.InRange(move.movePos.Y, -1f, -0.5f);
        Assert.Equal(0f, move.movePos.Z);
        Assert.Equal(move.movePos, go.Transform.LocalPosition);

        // The loop goes on by itself: another pause and another move.
        var first = move.movePos;
        scene.StepSeconds(0.7);
        Assert.NotEqual(first.Y, move.movePos.Y);
        Assert.Equal(1f, move.movePos.X);
    }
}
