/*
 * Exercises the grid's cell arithmetic, child ordering, adding and removing, and its frame-driven
 * layout in a headless world. NewGrid builds a grid of 100 × 50 cells with children placed off
 * their cells; a test then calls Reposition or steps the host and compares local positions.
 * Positions reads the children in hierarchy order, while GetChildList, GetChild and GetIndex
 * follow the layout order, and the two differ once sorting, inversion or hiding applies.
 * ReversingGrid counts initialisations and overrides the sort hook to make both observable.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Game.Util;

namespace Crowdwatch.Game.Tests.Util;

public sealed class MyGridTests
{
    private readonly HeadlessHost host = GameTestBase.NewHost();

    /// <summary>
    /// The extent runs between the first and last cell positions, so two columns give (2 - 1) × 100
    /// = 100 and three rows give (3 - 1) × 50 = 100. A right pivot moves the block left by the full
    /// width and a centred one by half of it. Rows grow towards negative y, so middle and bottom
    /// pivots move the block up.
    /// </summary>
    public static TheoryData<MyGrid.Pivot, float, float> PivotShifts => new()
    {
        // Five children, two per row, 100 × 50 cells: a block 100 wide and 100 high.
        { MyGrid.Pivot.TopLeft, 0f, 0f },
        { MyGrid.Pivot.Top, -50f, 0f },
        { MyGrid.Pivot.TopRight, -100f, 0f },
        { MyGrid.Pivot.Left, 0f, 50f },
        { MyGrid.Pivot.Center, -50f, 50f },
        { MyGrid.Pivot.Right, -100f, 50f },
        { MyGrid.Pivot.BottomLeft, 0f, 100f },
        { MyGrid.Pivot.Bottom, -50f, 100f },
        { MyGrid.Pivot.BottomRight, -100f, 100f },
    };

    [Theory]
    [MemberData(nameof(PivotShifts))]
    public void Rows_wrap_after_maxPerLine_and_the_pivot_shifts_the_block(MyGrid.Pivot pivot, float dx, float dy)
    {
        var grid = NewGrid(5, maxPerLine: 2, pivot: pivot);

        grid.Reposition();

        var shift = new Vector3(dx, dy, 0f);
        // Child i belongs in column i % 2 and row i / 2, so child 3 lands at (100, -50) before the
        // pivot's shift is added.
        Assert.Equal(
            new[] { P(0, 0), P(100, 0), P(0, -50), P(100, -50), P(0, -100) }.Select(p => p + shift),
            Positions(grid));
    }

    [Fact]
    public void Columns_fill_top_down_then_move_right()
    {
        // In a vertical arrangement maxPerLine limits the rows of a column, so child 4 opens the
        // third column at (200, 0).
        var grid = NewGrid(5, maxPerLine: 2, arrangement: MyGrid.Arrangement.Vertical);

        grid.Reposition();

        Assert.Equal(new[] { P(0, 0), P(0, -50), P(100, 0), P(100, -50), P(200, 0) }, Positions(grid));
    }

    [Fact]
    public void A_vertical_block_takes_its_width_from_the_columns_for_the_pivot()
    {
        // The first child's unshifted cell is (0, 0), so its final position is the pivot's shift
        // itself: the full width to the left and the full height up.
        var grid = NewGrid(5, maxPerLine: 2, arrangement: MyGrid.Arrangement.Vertical, pivot: MyGrid.Pivot.BottomRight);

        grid.Reposition();

        // Three columns (200 wide) of two rows (50 high).
        Assert.Equal(P(-200, 50), Positions(grid)[0]);
    }

    [Theory]
    [InlineData(MyGrid.Arrangement.Horizontal, 0)]
    [InlineData(MyGrid.Arrangement.Horizontal, -1)]
    [InlineData(MyGrid.Arrangement.Vertical, 0)]
    public void Without_maxPerLine_everything_goes_on_one_line(MyGrid.Arrangement arrangement, int maxPerLine)
    {
        var grid = NewGrid(3, maxPerLine: maxPerLine, arrangement: arrangement);

        grid.Reposition();

        var expected = arrangement == MyGrid.Arrangement.Horizontal
            ? new[] { P(0, 0), P(100, 0), P(200, 0) }
            : new[] { P(0, 0), P(0, -50), P(0, -100) };
        Assert.Equal(expected, Positions(grid));
    }

    [Fact]
    public void Layout_keeps_each_childs_depth()
    {
        var grid = NewGrid(2);
        // Puts the child off its cell in x and y and gives it a depth of 3; the layout must
        // replace the first two values and keep the third.
        grid.Transform.GetChild(1).LocalPosition = new Vector3(7f, 7f, 3f);

        grid.Reposition();

        Assert.Equal(new Vector3(100f, 0f, 3f), grid.Transform.GetChild(1).LocalPosition);
    }

    /// <summary>
    /// With cells of 200, 300 is 1.5 cells and rounds to 2, while 100 is 0.5 and 500 is 2.5, which
    /// round down to 0 and 2. The negative row mirrors the first, and 260 is 1.3 cells, which is no
    /// tie.
    /// </summary>
    [Theory]
    [InlineData(300f, 400f)]
    [InlineData(100f, 0f)]
    [InlineData(500f, 400f)]
    [InlineData(-300f, -400f)]
    [InlineData(260f, 200f)]
    public void CellSnap_rounds_to_the_nearest_cell_and_halves_to_the_even_one(float x, float snapped)
    {
        var grid = NewGrid(1, arrangement: MyGrid.Arrangement.CellSnap);
        grid.cellWidth = 200f;
        grid.cellHeight = 200f;
        var child = grid.Transform.GetChild(0);
        child.LocalPosition = new Vector3(x, x, 5f);

        grid.Reposition();

        Assert.Equal(new Vector3(snapped, snapped, 5f), child.LocalPosition);
    }

    [Fact]
    public void CellSnap_leaves_an_axis_without_a_cell_size_alone_and_keeps_hierarchy_order()
    {
        var grid = NewGrid(2, arrangement: MyGrid.Arrangement.CellSnap);
        grid.cellWidth = 0f;
        grid.sorting = MyGrid.Sorting.Alphabetic;
        // Sorted by name, "z" would come after "child 1", so finding it first at the end proves
        // that snapping ignores the sorting.
        grid.Transform.GetChild(0).GameObject.Name = "z";
        // The y of 60 is 1.2 cells of height 50 and snaps to 50; x has a cell width of 0 and must
        // stay at 33.
        grid.Transform.GetChild(0).LocalPosition = new Vector3(33f, 60f, 0f);

        grid.Reposition();

        Assert.Equal(P(33, 50), grid.Transform.GetChild(0).LocalPosition);
        Assert.Equal("z", grid.GetChildList()[0].GameObject.Name);
    }

    [Fact]
    public void Hiding_inactive_children_closes_their_gap()
    {
        var grid = NewGrid(3);
        grid.hideInactive = true;
        var middle = grid.Transform.GetChild(1);
        // A position that no cell has, so finding it unchanged afterwards shows that the layout
        // skipped the hidden child.
        middle.LocalPosition = P(-9, -9);
        middle.GameObject.SetActive(false);

        grid.Reposition();

        Assert.Equal(P(100, 0), grid.Transform.GetChild(2).LocalPosition);
        Assert.Equal(P(-9, -9), middle.LocalPosition);
        Assert.Equal(-1, grid.GetIndex(middle));
    }

    [Fact]
    public void Inactive_children_keep_their_cell_unless_hidden()
    {
        var grid = NewGrid(3);
        grid.Transform.GetChild(1).GameObject.SetActive(false);

        grid.Reposition();

        Assert.Equal(new[] { P(0, 0), P(100, 0), P(200, 0) }, Positions(grid));
    }

    [Fact]
    public void A_hidden_grid_still_lays_out_its_own_active_children()
    {
        var grid = NewGrid(2);
        grid.hideInactive = true;
        // This makes the children inactive through their parent while their own flags stay set.
        // Both are still listed, so hiding goes by the child's own flag.
        grid.GameObject.SetActive(false);

        Assert.Equal(2, grid.GetChildList().Count);
    }

    /// <summary>
    /// Horizontal sorts by rising x, giving b 1, c 5, a 9. Vertical sorts by falling y, top first,
    /// giving a 7, c 0, b -3. Inversion reverses the finished order, even the plain hierarchy order
    /// under None.
    /// </summary>
    [Theory]
    [InlineData(MyGrid.Sorting.None, false, "c,a,b")]
    [InlineData(MyGrid.Sorting.None, true, "b,a,c")]
    [InlineData(MyGrid.Sorting.Alphabetic, false, "a,b,c")]
    [InlineData(MyGrid.Sorting.Alphabetic, true, "c,b,a")]
    [InlineData(MyGrid.Sorting.Horizontal, false, "b,c,a")]
    [InlineData(MyGrid.Sorting.Vertical, false, "a,c,b")]
    [InlineData(MyGrid.Sorting.Custom, false, "b,a,c")]
    public void Children_are_ordered_by_the_sorting_then_reversed_on_request(MyGrid.Sorting sorting, bool inverse, string order)
    {
        // Hierarchy order c, a, b; x: c 5, a 9, b 1; y: c 0, a 7, b -3.
        var grid = NewGrid(0);
        AddNamed(grid, "c", P(5, 0));
        AddNamed(grid, "a", P(9, 7));
        AddNamed(grid, "b", P(1, -3));
        grid.sorting = sorting;
        grid.isInverseSorting = inverse;
        // Ranks names by their place in "bac". It is set for each row, so the rows with other
        // sortings also show that it is ignored there.
        grid.onCustomSort = (x, y) => "bac".IndexOf(x.GameObject.Name[0]).CompareTo("bac".IndexOf(y.GameObject.Name[0]));

        Assert.Equal(order, Names(grid.GetChildList()));
    }

    [Fact]
    public void Custom_sorting_without_a_comparison_falls_back_to_the_overridable_hook()
    {
        // onCustomSort stays unset, so the overridden Sort decides and reverses the hierarchy
        // order to b, a. Switching to Alphabetic afterwards shows that the hook does not affect
        // that mode.
        var grid = new GameObject(host.World, "grid").AddComponent<ReversingGrid>();
        AddNamed(grid, "a", P(0, 0));
        AddNamed(grid, "b", P(0, 0));
        grid.sorting = MyGrid.Sorting.Custom;

        Assert.Equal("b,a", Names(grid.GetChildList()));
        grid.sorting = MyGrid.Sorting.Alphabetic;
        Assert.Equal("a,b", Names(grid.GetChildList()));
    }

    /// <summary>
    /// Reposition clears the flag in both rows, but it only fills in Alphabetic where no sorting
    /// was chosen; Vertical survives.
    /// </summary>
    [Theory]
    [InlineData(MyGrid.Sorting.None, MyGrid.Sorting.Alphabetic)]
    [InlineData(MyGrid.Sorting.Vertical, MyGrid.Sorting.Vertical)]
    public void The_old_sorted_flag_becomes_alphabetic_sorting_once(MyGrid.Sorting before, MyGrid.Sorting after)
    {
        var grid = NewGrid(0);
        grid.sorting = before;
        grid.sorted = true;

        grid.Reposition();

        Assert.False(grid.sorted);
        Assert.Equal(after, grid.sorting);
    }

    [Fact]
    public void GetChild_and_GetIndex_follow_the_layout_order()
    {
        var grid = NewGrid(3);
        // Inversion makes hierarchy index 0 the last of three in layout order, which tells the two
        // kinds of index apart.
        grid.isInverseSorting = true;
        var first = grid.Transform.GetChild(0);

        Assert.Same(first, grid.GetChild(2));
        Assert.Equal(2, grid.GetIndex(first));
        // Index 3 equals the child count, the first one out of range; it gives null, as a negative
        // index does.
        Assert.Null(grid.GetChild(3));
        Assert.Null(grid.GetChild(10));
        Assert.Null(grid.GetChild(-1));
        Assert.Equal(-1, grid.GetIndex(new GameObject(host.World, "stranger").Transform));
    }

    [Fact]
    public void Reposition_tells_onReposition_but_adding_a_child_does_not()
    {
        var grid = NewGrid(1);
        var calls = 0;
        grid.onReposition = () => calls++;

        grid.Reposition();
        Assert.Equal(1, calls);

        var newcomer = new GameObject(host.World, "newcomer");
        newcomer.Transform.LocalPosition = P(-70, 30);
        // Adding must parent the newcomer and move it to the second cell, yet leave the callback
        // count at 1.
        grid.AddChild(newcomer.Transform, sort: true);

        Assert.Equal(1, calls);
        Assert.Same(grid.Transform, newcomer.Transform.Parent);
        Assert.Equal(P(100, 0), newcomer.Transform.LocalPosition);
    }

    [Fact]
    public void RemoveChild_lays_out_the_rest_as_if_it_were_gone_but_keeps_its_parent()
    {
        var grid = NewGrid(3);
        grid.Reposition();
        var first = grid.Transform.GetChild(0);

        Assert.True(grid.RemoveChild(first));

        Assert.Same(grid.Transform, first.Parent);
        // The removed child still occupies hierarchy index 0, so the remaining two are read at 1
        // and 2 although they now fill the first two cells.
        Assert.Equal(P(0, 0), grid.Transform.GetChild(1).LocalPosition);
        Assert.Equal(P(100, 0), grid.Transform.GetChild(2).LocalPosition);
        Assert.False(grid.RemoveChild(new GameObject(host.World, "stranger").Transform));
    }

    [Fact]
    public void It_lays_out_on_start_then_sleeps_until_asked_for_the_next_frame()
    {
        var grid = NewGrid(2);
        var calls = 0;
        grid.onReposition = () => calls++;

        // The first frame runs the start-up layout, after which the component disables itself and
        // the callback count is 1.
        host.StepFrame();
        Assert.Equal(new[] { P(0, 0), P(100, 0) }, Positions(grid));
        Assert.False(grid.Enabled);
        Assert.Equal(1, calls);

        var second = grid.Transform.GetChild(1);
        second.LocalPosition = P(-5, -5);
        // The child was moved by hand, and three further frames leave it there, so a sleeping grid
        // does no work per frame.
        host.StepFrames(3);
        Assert.Equal(P(-5, -5), second.LocalPosition);

        // Setting the flag only enables the component; the position stays as it was until the next
        // frame does the layout.
        grid.repositionNow = true;
        Assert.True(grid.Enabled);
        Assert.Equal(P(-5, -5), second.LocalPosition);

        host.StepFrame();
        Assert.Equal(P(100, 0), second.LocalPosition);
        Assert.False(grid.Enabled);
        Assert.Equal(2, calls);

        // Assigning false must not wake the grid.
        grid.repositionNow = false;
        Assert.False(grid.Enabled);
    }

    [Fact]
    public void Initialisation_happens_once_on_the_first_reposition_of_an_active_grid()
    {
        var grid = new GameObject(host.World, "grid").AddComponent<ReversingGrid>();
        // Deactivated before any frame has run, so neither start-up nor the direct Reposition call
        // may initialise it yet.
        grid.GameObject.SetActive(false);
        grid.Reposition();
        Assert.Equal(0, grid.Inits);

        grid.GameObject.SetActive(true);
        grid.Reposition();
        // The direct call has initialised the grid by now; this frame gives the start-up path its
        // turn, and it must not do so again.
        host.StepFrame();

        Assert.Equal(1, grid.Inits);
    }

    private MyGrid NewGrid(int children, int maxPerLine = 0, MyGrid.Arrangement arrangement = MyGrid.Arrangement.Horizontal, MyGrid.Pivot pivot = MyGrid.Pivot.TopLeft)
    {
        var go = new GameObject(host.World, "grid");
        var grid = go.AddComponent<MyGrid>();
        grid.maxPerLine = maxPerLine;
        grid.arrangement = arrangement;
        grid.pivot = pivot;
        grid.cellWidth = 100f;
        grid.cellHeight = 50f;
        for (var i = 0; i < children; i++)
        {
            // Children after the first start at positions such as (13, 7) that match no cell, so a
            // layout that did nothing would be noticed.
            AddNamed(grid, $"child {i}", P(i * 13, i * 7));
        }

        return grid;
    }

    private void AddNamed(MyGrid grid, string name, Vector3 position)
    {
        new GameObject(host.World, name, grid.Transform).Transform.LocalPosition = position;
    }

    private static Vector3 P(float x, float y) => new(x, y, 0f);

    /// <summary>
    /// Hierarchy order, whatever the grid's sorting says.
    /// </summary>
    private static Vector3[] Positions(MyGrid grid) => grid.Transform.Children.Select(c => c.LocalPosition).ToArray();

    private static string Names(List<Transform> list) => string.Join(",", list.Select(t => t.GameObject.Name));

    private sealed class ReversingGrid : MyGrid
    {
        public int Inits { get; private set; }

        protected override void Init()
        {
            Inits++;
            base.Init();
        }

        /// <summary>
        /// Replaces the base ordering with a visible effect, so a test can tell that the hook ran.
        /// </summary>
        protected override void Sort(List<Transform> list) => list.Reverse();
    }
}
