/*
 * Checks a list that shows a thousand rows through a few reused row views: the tests scroll, jump,
 * reload and resize it, then ask which rows are bound and where they sit. The test framework
 * builds a new instance for each test, so each one starts with 1000 rows of 100 units already
 * loaded. RowSource supplies the rows and records each binding, and the tests call ReloadData
 * after changing the row count, sizes, padding or spacing. Positions are in interface units with y
 * pointing up, so rows further down have smaller tops.
 */
using System.Numerics;
using Crowdwatch.Engine.Interface;

namespace Crowdwatch.Engine.Tests.Widgets;

public sealed class RecyclingListTests
{
    private readonly InterfaceScene scene = new();
    private readonly ScrollArea scroll;
    private readonly RecyclingList list;
    private readonly RowSource source;

    public RecyclingListTests()
    {
        // An 800-unit tall viewport centred on the screen: its top edge is at interface y 400.
        var view = scene.Widget("list", 0f, 0f, 300f, 800f);
        scroll = view.AddComponent<ScrollArea>();
        scroll.Content = (RectTransform)scene.Widget("content", 0f, 0f, 0f, 0f, view.Transform, image: false).Transform;
        list = view.AddComponent<RecyclingList>();
        source = new RowSource(scene.World) { Count = 1000 };
        list.Source = source;
        list.ReloadData();
    }

    [Fact]
    public void A_thousand_rows_make_only_the_visible_views_plus_the_margin()
    {
        Assert.Equal(1000, list.RowCount);
        Assert.Equal(100_000f, list.ContentLength);
        Assert.Equal((0, 8), (list.FirstBoundRow, list.LastBoundRow)); // rows 0-7 fill the view, 8 is the margin
        Assert.Equal(9, list.CreatedViewCount);
        AssertBoundRowsShowTheirData();
        Assert.Equal(400f, TopOf(0), 2);
        Assert.Equal(300f, TopOf(1), 2);
    }

    [Fact]
    public void Scrolling_through_the_list_reuses_the_same_views()
    {
        // The step of 37 does not divide the row size of 100, so the stops fall at varied offsets
        // within a row. At y 185 row 1 is the first in view: the first bound row may be 1, or 0 as
        // margin, and the last must be at least 9 - 1 = 8.
        for (var y = 0f; y <= 20_000f; y += 37f)
        {
            scroll.SetContentPosition(new Vector2(0f, y));
            scene.Host.StepFrame();
            var first = (int)(y / 100f);
            Assert.InRange(list.FirstBoundRow, first - 1, first);
            Assert.True(list.LastBoundRow >= (int)((y + 800f) / 100f) - 1);
        }

        // A view 800 units tall touches at most 9 rows of 100, and a margin row on each side makes
        // 11. A higher count would mean views are made anew instead of reused.
        Assert.InRange(list.CreatedViewCount, 9, 11);
        AssertBoundRowsShowTheirData();
    }

    [Fact]
    public void Jumping_to_row_500_binds_the_rows_around_it_at_once()
    {
        var made = list.CreatedViewCount;
        // Drops the bindings made while loading, so finding row 500 below proves that the jump
        // itself bound it, with no frame stepped.
        source.Bound.Clear();
        list.JumpToRow(500);

        Assert.Equal((499, 508), (list.FirstBoundRow, list.LastBoundRow));
        Assert.Equal(400f, TopOf(500), 2);
        Assert.Contains(500, source.Bound);
        Assert.InRange(list.CreatedViewCount, made, made + 1);
        AssertBoundRowsShowTheirData();
    }

    [Fact]
    public void Jumping_near_the_end_stops_where_the_last_row_meets_the_bottom()
    {
        list.JumpToRow(999);
        Assert.Equal(999, list.LastBoundRow);
        // The furthest scroll is 100,000 - 800 = 99,200, so row 999, which starts at 99,900, has
        // its top 700 below the view's top edge: 400 - 700 = -300.
        Assert.Equal(-300f, TopOf(999), 2);
        list.JumpToRow(5000);
        Assert.Equal(999, list.LastBoundRow);
        list.JumpToRow(-4);
        Assert.Equal(0, list.FirstBoundRow);
    }

    [Fact]
    public void Reloading_after_the_row_count_changes_rebinds_and_keeps_the_position_in_range()
    {
        list.JumpToRow(500);
        var made = list.CreatedViewCount;

        // Three rows fill 300 of the 800 units, so the old position of 50,000 must fall back to 0.
        // The created count holds while only 3 views stay active, so the surplus is switched off
        // for later use.
        source.Count = 3;
        list.ReloadData();
        Assert.Equal((0, 2), (list.FirstBoundRow, list.LastBoundRow));
        Assert.Equal(0f, scroll.Content!.AnchoredPosition.Y);
        Assert.Equal(made, list.CreatedViewCount);
        Assert.Equal(3, ActiveRowViews());
        AssertBoundRowsShowTheirData();

        source.Count = 0;
        list.ReloadData();
        Assert.Equal(-1, list.FirstBoundRow);
        Assert.Equal(0, ActiveRowViews());

        source.Count = 50;
        list.ReloadData();
        Assert.Equal((0, 8), (list.FirstBoundRow, list.LastBoundRow));
        Assert.Equal(made, list.CreatedViewCount);
    }

    [Fact]
    public void Rows_of_different_sizes_are_laid_out_with_padding_and_spacing()
    {
        source.Size = row => row % 2 == 0 ? 50f : 150f;
        list.Padding = 20f;
        list.Spacing = 10f;
        list.ReloadData();

        // Each start is the previous start plus that row's size and the spacing: 20, then 20 + 50
        // + 10 = 80, then 80 + 150 + 10 = 240.
        Assert.Equal(20f, list.GetRowStart(0));
        Assert.Equal(80f, list.GetRowStart(1));
        Assert.Equal(240f, list.GetRowStart(2));
        Assert.Equal((20f + (500 * 50f) + (500 * 150f) + (999 * 10f)) + 20f, list.ContentLength);
        Assert.Equal(150f, list.GetRowView(1)!.Size.Y);

        list.JumpToRow(7);
        Assert.Equal(400f, TopOf(7), 2);
        // Row 7 starts at 740 and row 6 ends at 730, so row 6 is out of sight and bound only as
        // the margin.
        Assert.Equal(6, list.FirstBoundRow);
    }

    [Fact]
    public void Scrolling_to_a_row_takes_the_given_real_time()
    {
        list.ScrollToRow(200, 0.5f);
        scene.Host.StepSeconds(0.25);
        var halfway = scroll.Content!.AnchoredPosition.Y;
        Assert.InRange(halfway, 1000f, 19_999f);

        scene.Host.StepSeconds(0.3);
        Assert.Equal(20_000f, scroll.Content.AnchoredPosition.Y, 1);
        Assert.Equal(400f, TopOf(200), 2);
    }

    [Fact]
    public void An_idle_or_flinging_list_allocates_nothing_per_frame()
    {
        // Naming a view makes a string; this source binds without allocating, so what is counted is the list's.
        source.NameViews = false;
        // Each bind adds to this list, and growing its array inside a measured window would count
        // as an allocation.
        source.Bound.Capacity = 100_000;

        // Warm up: every view the fling will need exists and every list has grown.
        scroll.Velocity = new Vector2(0f, 3000f);
        scene.Host.StepFrames(120);
        list.JumpToRow(0);
        scene.Host.StepFrames(2);

        var allocated = SteadyAllocation.Measure(() =>
        {
            // Going back to the top makes each window repeat the same travel, over views that
            // already exist.
            list.JumpToRow(0);
            scene.Host.StepFrames(30);
            scroll.Velocity = new Vector2(0f, 3000f);
            scene.Host.StepFrames(30);
        });

        // A list that never moved would also allocate nothing, so the zero counts only if the
        // fling got somewhere.
        Assert.True(list.FirstBoundRow > 5, $"the fling reached row {list.FirstBoundRow}");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The row must be bound when this is called, since only a bound row has a view to measure.
    /// </summary>
    private float TopOf(int row) => list.GetRowView(row)!.GetWorldRect().YMax;

    private int ActiveRowViews() => scroll.Content!.Children.Count(c => c.GameObject.ActiveSelf);

    private void AssertBoundRowsShowTheirData()
    {
        for (var row = list.FirstBoundRow; row <= list.LastBoundRow; row++)
        {
            var view = list.GetRowView(row)!;
            Assert.Equal($"Cell {row}", view.GameObject.Name);
            Assert.True(view.GameObject.ActiveInHierarchy);
        }
    }

    private sealed class RowSource : IRecyclingListSource
    {
        private readonly World world;

        public RowSource(World world)
        {
            this.world = world;
        }

        public int Count { get; set; }

        public Func<int, float> Size { get; set; } = _ => 100f;

        public List<int> Bound { get; } = new();

        public bool NameViews { get; set; } = true;

        public int GetRowCount() => Count;

        public float GetRowSize(int row) => Size(row);

        public RectTransform CreateRowView()
        {
            var go = GameObject.CreateInterface(world, "row");
            go.AddComponent<Image>();
            return (RectTransform)go.Transform;
        }

        /// <summary>
        /// The name overwrites the one left by the row shown before, so a reused view that missed
        /// its rebinding fails the name check.
        /// </summary>
        public void BindRow(RectTransform view, int row)
        {
            if (NameViews)
            {
                view.GameObject.Name = $"Cell {row}";
            }

            Bound.Add(row);
        }
    }
}
