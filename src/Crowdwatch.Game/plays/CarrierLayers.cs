using System.Numerics;
using Crowdwatch.Engine;

namespace Crowdwatch.Game.Plays;

/// <summary>
/// Keeps a carrier's back part behind its rider and its front part in front of it. The level re-orders the
/// depth of its people every frame, so the parts follow the depth the rider has been given; without a
/// rider they follow the seat.
/// </summary>
public sealed class CarrierLayers : Component
{
    /// <summary>Where the rider sits; a rider is parented here.</summary>
    public Transform? seat;

    public Transform? back;

    public Transform? front;

    /// <summary>How far behind the rider the back is drawn; below the one-step gap between two people.</summary>
    public float backOffset = 0.4f;

    /// <summary>How far in front of the rider the front is drawn.</summary>
    public float frontOffset = 0.4f;

    protected override void LateUpdate()
    {
        if (seat == null)
        {
            return;
        }

        var depth = seat.ChildCount > 0 ? seat.GetChild(0).Position.Z : seat.Position.Z;
        SetDepth(back, depth + backOffset);
        SetDepth(front, depth - frontOffset);
    }

    private static void SetDepth(Transform? part, float z)
    {
        if (part == null)
        {
            return;
        }

        var p = part.Position;
        if (p.Z != z)
        {
            part.Position = new Vector3(p.X, p.Y, z);
        }
    }
}
