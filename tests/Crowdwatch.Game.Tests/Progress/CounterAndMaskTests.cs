/*
 * Covers the parts that turn profile counts into what the player sees: ItemCounter labels, and
 * ItemMask and Comparer, which compare two values. A count written to CurrentUser.main does not
 * show by itself; ItemCounter.RefreshAll has to follow, and the tests call it after each change.
 * ItemMask applies its result to child objects and listed targets, while Comparer only returns it.
 * Both can take a value from a number, an item count or a named Reference.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Tests.Profile;

namespace Crowdwatch.Game.Tests.Progress;

public sealed class CounterAndMaskTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own world. The
    /// profile is loaded only in tests that call Start.
    /// </summary>
    private readonly ProfileWorld world = new();

    [Fact]
    public void A_counter_shows_the_count_grouped_and_follows_every_refresh_while_enabled()
    {
        world.Start((ItemID.Diamond, 12345));
        var (counter, label) = Counter(ItemID.Diamond);
        Assert.Equal("12,345", label.Text);

        CurrentUser.main[ItemID.Diamond] = -1500;
        ItemCounter.RefreshAll();
        Assert.Equal("-1,500", label.Text);

        // A disabled counter misses the refresh and keeps its old text, here -1,500, although the
        // count is already 7.
        counter.Enabled = false;
        CurrentUser.main[ItemID.Diamond] = 7;
        ItemCounter.RefreshAll();
        Assert.Equal("-1,500", label.Text);

        counter.Enabled = true; // catches up when enabled again
        Assert.Equal("7", label.Text);
    }

    [Fact]
    public void A_counter_shows_zero_before_any_profile_is_loaded()
    {
        // Start is not called, so the counter has to cope without a loaded profile and must not
        // throw.
        var (_, label) = Counter(ItemID.hint);

        Assert.Equal("0", label.Text);
    }

    /// <summary>
    /// Each operator gets a case on either side of its boundary. The value 99 is not a defined
    /// operator and must give false instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(ComparisonOperator.Less, 1, 2, true)]
    [InlineData(ComparisonOperator.Less, 2, 2, false)]
    [InlineData(ComparisonOperator.Greater, 3, 2, true)]
    [InlineData(ComparisonOperator.Greater, 2, 2, false)]
    [InlineData(ComparisonOperator.Equal, 2, 2, true)]
    [InlineData(ComparisonOperator.Equal, 1, 2, false)]
    [InlineData(ComparisonOperator.EqualLess, 2, 2, true)]
    [InlineData(ComparisonOperator.EqualLess, 3, 2, false)]
    [InlineData(ComparisonOperator.EqualGreater, 2, 2, true)]
    [InlineData(ComparisonOperator.EqualGreater, 1, 2, false)]
    [InlineData((ComparisonOperator)99, 2, 2, false)]
    public void Masks_and_comparers_compare_alike(ComparisonOperator op, int a, int b, bool expected)
    {
        var root = new GameObject(world.World, "Mask");
        var child = new GameObject(world.World, "Child", root.Transform);
        var mask = new ItemMask { mustBe = op, A = new ItemMask.Value { value = a }, B = new ItemMask.Value { value = b } };
        root.AttachComponent(mask);
        // The two classes have separate operator enums, and the cast goes through int. The test
        // therefore also holds their numbering together: reordering one enum alone would make
        // cases fail.
        var comparer = new Comparer
        {
            comparionOperator = (Comparer.ComparisonOperator)(int)op,
            valueA = new Comparer.Value { value = a },
            valueB = new Comparer.Value { value = b },
        };

        // No frame is stepped, so the mask must have applied its result as soon as it was
        // attached.
        Assert.Equal(expected, child.ActiveSelf);
        Assert.Equal(expected, comparer.GetResult());
    }

    [Fact]
    public void A_hint_lock_makes_buttons_interactable_exactly_while_a_hint_is_owned()
    {
        world.Start();
        var root = new GameObject(world.World, "Hints");
        var child = Button(root.Transform);
        // This button has no parent, so the mask can reach it only through targets, whereas the
        // other is reached as a child.
        var target = Button(null);
        root.AttachComponent(new ItemMask
        {
            A = new ItemMask.Value { source = ComparisonSource.Item, compareItemID = ItemID.hint },
            mustBe = ComparisonOperator.EqualGreater,
            B = new ItemMask.Value { source = ComparisonSource.Number, value = 1 },
            action = ComparisonAction.LockButton,
            targets = [target.GameObject],
        });
        // Without this frame the mask would miss the RefreshAll calls below.
        world.Host.StepFrame(); // subscribes when it starts

        Assert.False(child.Interactable || target.Interactable);
        Assert.True(root.ActiveSelf && child.GameObject.ActiveSelf); // locking never hides

        CurrentUser.main[ItemID.hint] = 1;
        ItemCounter.RefreshAll();
        Assert.True(child.Interactable && target.Interactable);

        // Deactivating the object must not end the subscription. A mask that hides things could
        // otherwise never react to the change that should show them again.
        root.SetActive(false); // a disabled mask still follows the counts
        CurrentUser.main[ItemID.hint] = 0;
        ItemCounter.RefreshAll();
        Assert.False(child.Interactable || target.Interactable);
    }

    [Fact]
    public void Without_all_child_only_the_targets_follow_and_a_mask_with_neither_changes_nothing()
    {
        var root = new GameObject(world.World, "Mask");
        var child = new GameObject(world.World, "Child", root.Transform);
        var target = new GameObject(world.World, "Target");
        // A is 5 and the rest keeps its defaults, which makes the comparison false: the target is
        // hidden. The child stays visible only because allChild is off.
        root.AttachComponent(new ItemMask { allChild = false, targets = [target], A = new ItemMask.Value { value = 5 } });
        var lonely = new GameObject(world.World, "Lonely");
        // allChild is left at its default, but there is no child or target to act on, and the mask
        // does not hide its own object.
        lonely.AttachComponent(new ItemMask { A = new ItemMask.Value { value = 5 } });

        Assert.True(child.ActiveSelf);
        Assert.False(target.ActiveSelf);
        Assert.True(lonely.ActiveSelf);
    }

    [Fact]
    public void The_comparer_numbers_its_sources_differently_from_the_mask()
    {
        world.Start((ItemID.Diamond, 40));
        // The raw numbers are used on purpose: 1 means item for Comparer but reference for
        // ItemMask, and 2 the reverse. Content that stores these numbers would change meaning if
        // the enums were aligned. The 9 must be ignored, since neither reference source reads
        // value.
        var byItem = new Comparer.Value { source = (Comparer.Value.ComparisonSource)1, compareItemID = ItemID.Diamond };
        var byReference = new Comparer.Value { source = (Comparer.Value.ComparisonSource)2, reference = Reference.ReadyRewardedAd, value = 9 };
        var maskByReference = new ItemMask.Value { source = (ComparisonSource)1, reference = "no such name", value = 9 };
        var maskByItem = new ItemMask.Value { source = (ComparisonSource)2, compareItemID = ItemID.Diamond };

        Assert.Equal((40, 0), (byItem.Evaluate(), byReference.Evaluate()));
        Assert.Equal((0, 40), (maskByReference.Evaluate(), maskByItem.Evaluate()));
    }

    [Fact]
    public void Named_values_list_their_names_in_order_and_an_unknown_name_is_zero()
    {
        Assert.Equal([Reference.ReadyRewardedAd], Reference.Keys());
        Assert.Equal(0, Reference.Get("Coins Earned Today"));
        Assert.Equal(0, Reference.Get(Reference.ReadyRewardedAd)); // no ad service yet: nothing can be shown
    }

    private (ItemCounter Counter, TextLabel Label) Counter(ItemID item)
    {
        var go = GameObject.CreateInterface(world.World, "Counter");
        // The label is added before the counter, so it is already there when the counter first
        // writes its text on being attached.
        var label = go.AddComponent<TextLabel>();
        var counter = new ItemCounter { itemID = item };
        go.AttachComponent(counter);
        return (counter, label);
    }

    private Button Button(Transform? parent)
    {
        var go = GameObject.CreateInterface(world.World, "Button", parent);
        return go.AddComponent<Button>();
    }
}
