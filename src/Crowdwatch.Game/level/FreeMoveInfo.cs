using System.Numerics;
using Crowdwatch.Engine;

namespace Crowdwatch.Game.Level;

/// <summary>
/// A wandering rectangle and its timings, shared by every person that wanders in it. The corners are scene
/// objects so that a level author can drag the rectangle around the field.
/// </summary>
public sealed class FreeMoveInfo : Component
{
    /// <summary>Pause between two legs, in seconds; each pause varies by ±40 %.</summary>
    public float wait_Time;

    /// <summary>Walking time of one leg, in seconds; each leg varies by ±15 %.</summary>
    public float move_Time = 1.5f;

    public Transform customerBoundaryLB = null!;

    public Transform customerBoundaryRT = null!;

    /// <summary>A random point of the rectangle, in world coordinates.</summary>
    public Vector2 GetPeopleToPos()
    {
        var lb = customerBoundaryLB.Position;
        var rt = customerBoundaryRT.Position;
        var x = Random.Range(lb.X, rt.X);
        var y = Random.Range(lb.Y, rt.Y);
        return new Vector2(x, y);
    }
}
