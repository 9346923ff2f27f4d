using System.Numerics;

namespace Crowdwatch.Engine.Interface;

/// <summary>
/// A long list on a <see cref="ScrollArea"/> that keeps views only for the rows in view plus
/// <see cref="ExtraRows"/> on each side. Rows leaving the view are deactivated and kept for reuse, so a list of
/// a thousand rows makes about a screenful of views. The list lays out its content: rows run from the top
/// (vertical) or the left (horizontal) edge, with <see cref="Padding"/> before the first and after the last
/// and <see cref="Spacing"/> between them. The content must be a child of the viewport.
/// </summary>
public sealed class RecyclingList : Component
{
    private readonly List<RectTransform> bound = new();
    private readonly Stack<RectTransform> pool = new();
    private readonly Action<Vector2> onScrolled;
    private float[] starts = [];
    private float[] sizes = [];
    private int rowCount;
    private int firstBound;
    private float contentLength;
    private bool animating;
    private float animFrom;
    private float animTo;
    private float animDuration;
    private float animElapsed;

    public RecyclingList()
    {
        onScrolled = _ => RefreshVisible();
    }

    /// <summary>The scroll area moved; the one on the same object when content leaves it unset.</summary>
    public ScrollArea? ScrollArea { get; set; }

    public IRecyclingListSource? Source { get; set; }

    public float Spacing { get; set; }

    public float Padding { get; set; }

    /// <summary>Rows kept bound beyond each edge of the view, so a row is ready before it scrolls in.</summary>
    public int ExtraRows { get; set; } = 1;

    public int RowCount => rowCount;

    /// <summary>Views made so far, bound or waiting for reuse.</summary>
    public int CreatedViewCount { get; private set; }

    /// <summary>The first row with a view, or -1 when none is bound.</summary>
    public int FirstBoundRow => bound.Count == 0 ? -1 : firstBound;

    public int LastBoundRow => bound.Count == 0 ? -1 : firstBound + bound.Count - 1;

    /// <summary>The content's length along the list, padding included.</summary>
    public float ContentLength => contentLength;

    private bool IsVertical => ScrollArea?.Vertical ?? true;

    /// <summary>The view showing a row, when the row is bound.</summary>
    public RectTransform? GetRowView(int row)
    {
        var i = row - firstBound;
        return bound.Count > 0 && i >= 0 && i < bound.Count ? bound[i] : null;
    }

    /// <summary>Where a row starts along the content, from its start edge.</summary>
    public float GetRowStart(int row) => row >= 0 && row < rowCount ? starts[row] : 0f;

    /// <summary>
    /// Asks the source again for everything: the row count and sizes, and every bound view's data. The scroll
    /// position is kept, within the new length.
    /// </summary>
    public void ReloadData()
    {
        var source = Source;
        rowCount = source == null ? 0 : Math.Max(0, source.GetRowCount());
        if (starts.Length < rowCount)
        {
            var capacity = Math.Max(rowCount, starts.Length * 2);
            starts = new float[capacity];
            sizes = new float[capacity];
        }

        var at = Padding;
        for (var i = 0; i < rowCount; i++)
        {
            var size = source!.GetRowSize(i);
            sizes[i] = float.IsFinite(size) && size > 0f ? size : 0f;
            starts[i] = at;
            at += sizes[i] + (i < rowCount - 1 ? Spacing : 0f);
        }

        contentLength = at + Padding;
        LayOutContent();
        RecycleAll();
        SetOffset(Math.Clamp(GetOffset(), 0f, MaxOffset()));
        RefreshVisible();
    }

    /// <summary>
    /// Shows a row at once, no animation: the point <paramref name="rowFraction"/> of the way into the row
    /// goes to <paramref name="viewportFraction"/> of the way into the view, within the scroll range.
    /// </summary>
    public void JumpToRow(int row, float viewportFraction = 0f, float rowFraction = 0f)
    {
        animating = false;
        ScrollArea?.StopMovement();
        SetOffset(TargetOffset(row, viewportFraction, rowFraction));
        RefreshVisible();
    }

    /// <summary>Scrolls to a row over <paramref name="seconds"/> of real time, easing out; a drag takes over.</summary>
    public void ScrollToRow(int row, float seconds, float viewportFraction = 0f, float rowFraction = 0f)
    {
        if (!(seconds > 0f))
        {
            JumpToRow(row, viewportFraction, rowFraction);
            return;
        }

        ScrollArea?.StopMovement();
        animating = true;
        animFrom = GetOffset();
        animTo = TargetOffset(row, viewportFraction, rowFraction);
        animDuration = seconds;
        animElapsed = 0f;
    }

    /// <summary>Binds the views of the rows now in view, recycling those that left it.</summary>
    public void RefreshVisible()
    {
        var source = Source;
        if (source == null || rowCount == 0 || ScrollArea?.Content == null)
        {
            RecycleAll();
            return;
        }

        VisibleRange(out var first, out var last);
        if (bound.Count > 0 && (last < firstBound || first > LastBoundRow))
        {
            RecycleAll();
        }

        while (bound.Count > 0 && firstBound < first)
        {
            Recycle(bound[0]);
            bound.RemoveAt(0);
            firstBound++;
        }

        while (bound.Count > 0 && LastBoundRow > last)
        {
            Recycle(bound[^1]);
            bound.RemoveAt(bound.Count - 1);
        }

        if (bound.Count == 0)
        {
            firstBound = first;
        }

        while (firstBound > first)
        {
            firstBound--;
            bound.Insert(0, Bind(source, firstBound));
        }

        while (LastBoundRow < last)
        {
            bound.Add(Bind(source, firstBound + bound.Count));
        }
    }

    protected internal override void OnCreated()
    {
        ScrollArea ??= GetComponent<ScrollArea>();
        ScrollArea?.OnValueChanged.AddListener(onScrolled);
    }

    protected internal override void OnDestroyed()
    {
        ScrollArea?.OnValueChanged.RemoveListener(onScrolled);
    }

    protected internal override void LateUpdate()
    {
        var scroll = ScrollArea;
        if (animating && scroll != null)
        {
            if (scroll.IsDragging)
            {
                animating = false;
            }
            else
            {
                animElapsed += Time.UnscaledDeltaTime;
                var t = Math.Clamp(animElapsed / animDuration, 0f, 1f);
                var eased = 1f - ((1f - t) * (1f - t) * (1f - t));
                SetOffset(animFrom + ((animTo - animFrom) * eased));
                animating = t < 1f;
            }
        }

        RefreshVisible();
    }

    private float ViewLength()
    {
        var vp = ScrollArea?.Viewport;
        if (vp == null)
        {
            return 0f;
        }

        var size = vp.Size;
        return IsVertical ? size.Y : size.X;
    }

    private float MaxOffset() => MathF.Max(0f, contentLength - ViewLength());

    private float TargetOffset(int row, float viewportFraction, float rowFraction)
    {
        if (rowCount == 0)
        {
            return 0f;
        }

        row = Math.Clamp(row, 0, rowCount - 1);
        var offset = starts[row] + (sizes[row] * rowFraction) - (ViewLength() * viewportFraction);
        return Math.Clamp(offset, 0f, MaxOffset());
    }

    /// <summary>How far the content has scrolled from its start: up for a vertical list, left for a horizontal one.</summary>
    private float GetOffset()
    {
        var content = ScrollArea?.Content;
        if (content == null)
        {
            return 0f;
        }

        return IsVertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
    }

    private void SetOffset(float offset)
    {
        var scroll = ScrollArea;
        var content = scroll?.Content;
        if (content == null)
        {
            return;
        }

        var p = content.AnchoredPosition;
        scroll!.SetContentPosition(IsVertical ? p with { Y = offset } : p with { X = -offset });
    }

    private void LayOutContent()
    {
        var content = ScrollArea?.Content;
        if (content == null)
        {
            return;
        }

        if (IsVertical)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, contentLength);
        }
        else
        {
            content.AnchorMin = new Vector2(0f, 0f);
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(contentLength, 0f);
        }
    }

    private void VisibleRange(out int first, out int last)
    {
        var from = GetOffset();
        var to = from + ViewLength();

        // The first row ending after the view's start, the last row starting before its end.
        first = LowerBound(from);
        last = first;
        while (last + 1 < rowCount && starts[last + 1] < to)
        {
            last++;
        }

        var extra = Math.Max(0, ExtraRows);
        first = Math.Max(0, first - extra);
        last = Math.Min(rowCount - 1, last + extra);
    }

    private int LowerBound(float offset)
    {
        int lo = 0, hi = rowCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (starts[mid] + sizes[mid] > offset)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        return lo;
    }

    private RectTransform Bind(IRecyclingListSource source, int row)
    {
        RectTransform view;
        if (pool.Count > 0)
        {
            view = pool.Pop();
        }
        else
        {
            view = source.CreateRowView();
            CreatedViewCount++;
        }

        var content = ScrollArea!.Content!;
        if (view.Parent != content)
        {
            view.SetParent(content, worldPositionStays: false);
        }

        if (IsVertical)
        {
            view.AnchorMin = new Vector2(0f, 1f);
            view.AnchorMax = new Vector2(1f, 1f);
            view.Pivot = new Vector2(0.5f, 1f);
            view.SizeDelta = new Vector2(0f, sizes[row]);
            view.AnchoredPosition = new Vector2(0f, -starts[row]);
        }
        else
        {
            view.AnchorMin = new Vector2(0f, 0f);
            view.AnchorMax = new Vector2(0f, 1f);
            view.Pivot = new Vector2(0f, 0.5f);
            view.SizeDelta = new Vector2(sizes[row], 0f);
            view.AnchoredPosition = new Vector2(starts[row], 0f);
        }

        view.GameObject.SetActive(true);
        source.BindRow(view, row);
        return view;
    }

    private void Recycle(RectTransform view)
    {
        if (view.GameObject.IsAlive)
        {
            view.GameObject.SetActive(false);
            pool.Push(view);
        }
    }

    private void RecycleAll()
    {
        for (var i = 0; i < bound.Count; i++)
        {
            Recycle(bound[i]);
        }

        bound.Clear();
    }
}
