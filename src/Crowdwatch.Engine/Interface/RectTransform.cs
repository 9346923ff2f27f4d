using System.Numerics;

namespace Crowdwatch.Engine.Interface;

/// <summary>
/// An interface rectangle: anchors as fractions of the parent rectangle, a pivot as a fraction of its own
/// size, and a size offset added to the span between the anchors. Local position places the pivot
/// relative to the anchor reference point, in interface units (pixels of the 540 × 960 virtual screen).
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);

    internal RectTransform(GameObject gameObject)
        : base(gameObject)
    {
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set
        {
            anchorMin = value;
            MarkDirty();
        }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set
        {
            anchorMax = value;
            MarkDirty();
        }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set
        {
            pivot = value;
            MarkDirty();
        }
    }

    /// <summary>The size offset: the rectangle's size minus the span between its anchors.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            MarkDirty();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point (the local x and y).</summary>
    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>The parent rectangle's size, or the virtual screen when there is no rectangle above.</summary>
    public Vector2 ParentSize => Parent is RectTransform p ? p.Size : InterfaceScreen.Size;

    /// <summary>The rectangle's size in interface units.</summary>
    public Vector2 Size
    {
        get
        {
            var ps = ParentSize;
            return new Vector2(
                (anchorMax.X - anchorMin.X) * ps.X + sizeDelta.X,
                (anchorMax.Y - anchorMin.Y) * ps.Y + sizeDelta.Y);
        }
    }

    protected override Vector3 LocalTranslation
    {
        get
        {
            var r = AnchorReference();
            return new Vector3(r.X + LocalPosition.X, r.Y + LocalPosition.Y, LocalPosition.Z);
        }
    }

    /// <summary>
    /// The rectangle in the parent's local space (origin at the parent's pivot, y up), before this
    /// transform's own rotation and scale.
    /// </summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            var pivotPos = AnchorReference() + AnchoredPosition;
            return new RectF(pivotPos.X - pivot.X * size.X, pivotPos.Y - pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where a zero anchored position puts the pivot, in the parent's local space.</summary>
    private Vector2 AnchorReference()
    {
        var ps = ParentSize;
        var parentPivot = Parent is RectTransform p ? p.Pivot : new Vector2(0.5f, 0.5f);
        var parentMin = -parentPivot * ps;
        return parentMin + new Vector2(
            ps.X * (anchorMin.X + (anchorMax.X - anchorMin.X) * pivot.X),
            ps.Y * (anchorMin.Y + (anchorMax.Y - anchorMin.Y) * pivot.Y));
    }
}
