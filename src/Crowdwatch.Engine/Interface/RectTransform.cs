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

    /// <summary>The rectangle in its own local space: the origin at the pivot, y up.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// Descendants are drawn and hit only inside this rectangle. Scroll areas set it on their viewport; the
    /// renderer clips to <see cref="GetWorldRect"/> of the nearest such ancestor.
    /// </summary>
    public bool ClipsChildren { get; set; }

    /// <summary>The four corners in world (interface) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners need room for four points.", nameof(corners));
        }

        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>
    /// The rectangle in world space, which for an interface tree is interface space (y up, the origin at the
    /// screen centre when the interface camera sits at the origin); the bounds of the corners when rotated.
    /// </summary>
    public RectF GetWorldRect()
    {
        Span<Vector3> c = stackalloc Vector3[4];
        GetWorldCorners(c);
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>Whether a world (interface) point lies on the rectangle, exact also when rotated or scaled.</summary>
    public bool ContainsWorldPoint(Vector2 point)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inverse))
        {
            // A rectangle scaled to nothing covers nothing.
            return false;
        }

        var local = Vector3.Transform(new Vector3(point.X, point.Y, Position.Z), inverse);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A world point in this rectangle's own space (origin at the pivot).</summary>
    public Vector2 WorldToLocalPoint(Vector2 point)
    {
        var local = InverseTransformPoint(new Vector3(point.X, point.Y, Position.Z));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Anchors at the parent's corners with no size offset or displacement: the parent's whole rectangle.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        LocalPosition = new Vector3(0f, 0f, LocalPosition.Z);
        MarkDirty();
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
