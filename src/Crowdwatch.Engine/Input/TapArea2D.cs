using System.Numerics;

namespace Crowdwatch.Engine.Input;

/// <summary>
/// A 2D hit area on the field, in its object's space (so it moves, scales and turns with the object): a box of
/// <see cref="Size"/> or a circle of <see cref="Radius"/> around <see cref="Offset"/>. A tap reaches the
/// <see cref="ITapHandler"/> on the same object (or an ancestor) of the nearest area under the pointer.
/// </summary>
public sealed class TapArea2D : Component
{
    public TapShape Shape { get; set; } = TapShape.Box;

    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public float Radius { get; set; } = 0.5f;

    /// <summary>Among areas at the same depth the larger order is on top, as with sprite renderers.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether a field point (world x and y) lies on the area.</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var t = Transform;
        if (!Matrix4x4.Invert(t.LocalToWorld, out var inverse))
        {
            return false;
        }

        var local3 = Vector3.Transform(new Vector3(worldPoint.X, worldPoint.Y, t.Position.Z), inverse);
        var local = new Vector2(local3.X, local3.Y) - Offset;
        if (Shape == TapShape.Circle)
        {
            return local.LengthSquared() <= Radius * Radius;
        }

        return MathF.Abs(local.X) <= Size.X * 0.5f && MathF.Abs(local.Y) <= Size.Y * 0.5f;
    }

    protected internal override void OnEnabled() => TapAreaRegistry.For(World).Add(this);

    protected internal override void OnDisabled() => TapAreaRegistry.For(World).Remove(this);
}
