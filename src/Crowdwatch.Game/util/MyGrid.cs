using System.Numerics;
using Crowdwatch.Engine;

namespace Crowdwatch.Game.Util;

/// <summary>
/// Lays the children of its object out on a lattice of cells, row by row or column by column, and shifts
/// the block so that its pivot sits at the object's origin. It lays out once when it starts and then sleeps;
/// callers that add, move or re-activate children ask again with <see cref="Reposition"/> or
/// <see cref="repositionNow"/>.
/// </summary>
public class MyGrid : Component
{
    private static readonly Comparison<Transform> ByName =
        static (a, b) => string.Compare(a.GameObject.Name, b.GameObject.Name, StringComparison.InvariantCulture);

    private static readonly Comparison<Transform> ByLocalX =
        static (a, b) => a.LocalPosition.X.CompareTo(b.LocalPosition.X);

    // Top first: a larger y is higher on the screen.
    private static readonly Comparison<Transform> ByLocalYDescending =
        static (a, b) => b.LocalPosition.Y.CompareTo(a.LocalPosition.Y);

    public enum Arrangement
    {
        Horizontal = 0,
        Vertical = 1,
        CellSnap = 2,
    }

    public enum Sorting
    {
        None = 0,
        Alphabetic = 1,
        Horizontal = 2,
        Vertical = 3,
        Custom = 4,
    }

    public enum Pivot
    {
        TopLeft = 0,
        Top = 1,
        TopRight = 2,
        Left = 3,
        Center = 4,
        Right = 5,
        BottomLeft = 6,
        Bottom = 7,
        BottomRight = 8,
    }

    public Arrangement arrangement = Arrangement.Horizontal;

    public Sorting sorting = Sorting.None;

    public bool isInverseSorting;

    public Pivot pivot = Pivot.TopLeft;

    /// <summary>Children per row (Horizontal) or per column (Vertical); 0 or less never wraps.</summary>
    public int maxPerLine;

    public float cellWidth = 200f;

    public float cellHeight = 200f;

    public bool hideInactive;

    public Action? onReposition;

    public Comparison<Transform>? onCustomSort;

    /// <summary>Older content stored a plain "sorted" flag; it still means alphabetic order.</summary>
    public bool sorted;

    protected bool mReposition;

    protected bool mInitDone;

    /// <summary>Setting it true lays the grid out again on the next frame.</summary>
    public bool repositionNow
    {
        set
        {
            if (!value)
            {
                return;
            }

            mReposition = true;
            Enabled = true;
        }
    }

    /// <summary>The children in layout order.</summary>
    public List<Transform> GetChildList()
    {
        var children = Transform.Children;
        var list = new List<Transform>(children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // The child's own flag, so that a grid laid out while its panel is hidden still places everything.
            if (!hideInactive || child.GameObject.ActiveSelf)
            {
                list.Add(child);
            }
        }

        if (arrangement != Arrangement.CellSnap)
        {
            SortForLayout(list);
        }

        if (isInverseSorting)
        {
            list.Reverse();
        }

        return list;
    }

    public Transform? GetChild(int index)
    {
        var list = GetChildList();
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    public int GetIndex(Transform child) => GetChildList().IndexOf(child);

    /// <summary>Takes <paramref name="child"/> under the grid and lays out again, without telling <see cref="onReposition"/>.</summary>
    public void AddChild(Transform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.SetParent(Transform);
        ResetPosition(GetChildList());
    }

    /// <summary>The same as <see cref="AddChild(Transform)"/>; the layout order already decides where it goes.</summary>
    public void AddChild(Transform child, bool sort) => AddChild(child);

    /// <summary>Lays the others out as if <paramref name="child"/> had gone; the child itself stays where and under whom it is.</summary>
    public bool RemoveChild(Transform child)
    {
        var list = GetChildList();
        if (!list.Remove(child))
        {
            return false;
        }

        ResetPosition(list);
        return true;
    }

    public virtual void Reposition()
    {
        if (!mInitDone && GameObject.ActiveInHierarchy)
        {
            Init();
        }

        if (sorted)
        {
            sorted = false;
            if (sorting == Sorting.None)
            {
                sorting = Sorting.Alphabetic;
            }
        }

        ResetPosition(GetChildList());
        onReposition?.Invoke();
    }

    protected override void Start()
    {
        if (!mInitDone)
        {
            Init();
        }

        Reposition();
        Enabled = false;
    }

    protected override void Update()
    {
        Reposition();
        Enabled = false;
    }

    protected virtual void Init()
    {
        mInitDone = true;
    }

    /// <summary>Custom order for subclasses when no <see cref="onCustomSort"/> is given.</summary>
    protected virtual void Sort(List<Transform> list)
    {
    }

    protected virtual void ResetPosition(List<Transform> list)
    {
        mReposition = false;
        var x = 0;
        var y = 0;
        var maxX = 0;
        var maxY = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i];
            t.LocalPosition = CellPosition(t.LocalPosition, x, y);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
            if (maxPerLine > 0 && x + 1 >= maxPerLine)
            {
                x = 0;
                y++;
            }
            else
            {
                x++;
            }
        }

        if (pivot == Pivot.TopLeft)
        {
            return;
        }

        var (px, py) = PivotOffset(pivot);
        var horizontal = arrangement == Arrangement.Horizontal;
        var width = cellWidth * (horizontal ? maxX : maxY);
        var height = cellHeight * (horizontal ? maxY : maxX);
        var shift = new Vector3(px * width, -height + py * height, 0f);
        for (var i = 0; i < list.Count; i++)
        {
            list[i].LocalPosition -= shift;
        }
    }

    /// <summary>The fractions of the block's width and height at which each pivot sits, measured from its top left.</summary>
    private static (float X, float Y) PivotOffset(Pivot p) => p switch
    {
        Pivot.TopLeft => (0f, 1f),
        Pivot.Top => (0.5f, 1f),
        Pivot.TopRight => (1f, 1f),
        Pivot.Left => (0f, 0.5f),
        Pivot.Center => (0.5f, 0.5f),
        Pivot.Right => (1f, 0.5f),
        Pivot.BottomLeft => (0f, 0f),
        Pivot.Bottom => (0.5f, 0f),
        _ => (1f, 0f),
    };

    private Vector3 CellPosition(Vector3 current, int x, int y)
    {
        switch (arrangement)
        {
            case Arrangement.CellSnap:
                // MathF.Round sends halves to the even neighbour, so 1.5 cells snaps up and 0.5 down.
                if (cellWidth > 0f)
                {
                    current.X = MathF.Round(current.X / cellWidth) * cellWidth;
                }

                if (cellHeight > 0f)
                {
                    current.Y = MathF.Round(current.Y / cellHeight) * cellHeight;
                }

                return current;
            case Arrangement.Vertical:
                return new Vector3(cellWidth * y, -cellHeight * x, current.Z);
            default:
                return new Vector3(cellWidth * x, -cellHeight * y, current.Z);
        }
    }

    private void SortForLayout(List<Transform> list)
    {
        switch (sorting)
        {
            case Sorting.Alphabetic:
                list.Sort(ByName);
                break;
            case Sorting.Horizontal:
                list.Sort(ByLocalX);
                break;
            case Sorting.Vertical:
                list.Sort(ByLocalYDescending);
                break;
            case Sorting.Custom:
                if (onCustomSort != null)
                {
                    list.Sort(onCustomSort);
                }
                else
                {
                    Sort(list);
                }

                break;
        }
    }
}
