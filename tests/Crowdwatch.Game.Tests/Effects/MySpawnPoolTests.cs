/*
 * Pins down how MySpawnPool makes, hands out, parks and clears instances. Requests name a family
 * (Other, UI or UI2) and a template; each family has its own list of templates and its own parent,
 * with Other kept under the pool itself. MakePool authors the lists on an inactive object, then
 * activates it and steps a frame, after which the instances made in advance exist. Instance names
 * such as "Spark(0)" carry a number, which the tests use to tell a reused instance from a new one.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Game.Effects;

namespace Crowdwatch.Game.Tests.Effects;

public sealed class MySpawnPoolTests
{
    private readonly HeadlessHost host = GameTestBase.NewHost();
    /// <summary>
    /// The template object itself is the pool key, so a test must list and request the same field
    /// to hit the same entry.
    /// </summary>
    private readonly CodeTemplate spark = new("Spark", go => go.AddComponent<TestPoolItem>());
    private readonly CodeTemplate coin = new("Coin", go => go.AddComponent<TestPoolItem>());
    /// <summary>
    /// Both stay null until MakePool runs, so a test that uses them has to call it first.
    /// </summary>
    private MySpawnPool pool = null!;
    private Transform uiParent = null!;

    /// <summary>
    /// Builds a pool whose lists are filled by author before the pool wakes. The UI parents are
    /// separate objects, so the child count of each shows what its family made.
    /// </summary>
    private void MakePool(Action<MySpawnPool> author)
    {
        var go = new GameObject(host.World, "Pool");
        go.SetActive(false);
        uiParent = new GameObject(host.World, "UIParent").Transform;
        pool = go.AddComponent<MySpawnPool>();
        pool.uiItemParent = uiParent;
        pool.ui2ItemParent = new GameObject(host.World, "UI2Parent").Transform;
        author(pool);
        go.SetActive(true);
        host.StepFrame();
    }

    private static string[] Names(Transform parent) => parent.Children.Select(c => c.GameObject.Name).ToArray();

    [Fact]
    public void Made_in_advance_instances_are_parked_and_a_fourth_request_makes_a_fourth()
    {
        MakePool(p => p.itemTemplates.Add(new MyItemInfo { template = spark, preMakeNum = 3 }));

        Assert.Equal(new[] { "Spark(0)", "Spark(1)", "Spark(2)" }, Names(pool.Transform));
        Assert.All(pool.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));

        // Three requests use up the parked instances in order, 0 to 2; the fourth finds none left
        // and makes number 3.
        var handed = Enumerable.Range(0, 4).Select(_ => pool.GetSpawnPoolItem(MySpawnPool.ItemType.Other, spark)).ToList();

        Assert.Equal(new[] { "Spark(0)", "Spark(1)", "Spark(2)", "Spark(3)" }, handed.Select(i => i.Name));
        Assert.All(handed, i => Assert.True(i.isSpawned && i.GameObject.ActiveSelf));
        Assert.All(handed, i => Assert.Same(spark, i.poolKey));
        // Handing an instance out does not move it, so all four are still children of the pool.
        Assert.Equal(4, pool.Transform.ChildCount);
    }

    [Fact]
    public void A_returned_instance_is_the_next_one_handed_out()
    {
        MakePool(p => p.itemTemplates.Add(new MyItemInfo { template = spark, preMakeNum = 2 }));
        var first = pool.GetSpawnPoolItem(MySpawnPool.ItemType.Other, spark);
        var second = pool.GetSpawnPoolItem(MySpawnPool.ItemType.Other, spark);

        // Returned as second, then first, and handed out as first, then second: the last one in is
        // the first one out.
        second.DespawnItem();
        first.DespawnItem();

        Assert.Same(first, pool.GetSpawnPoolItem(MySpawnPool.ItemType.Other, spark));
        Assert.Same(second, pool.GetSpawnPoolItem(MySpawnPool.ItemType.Other, spark));
    }

    [Fact]
    public void Returning_resets_the_transform_and_parks_under_the_parent_but_a_parked_item_ignores_despawn()
    {
        MakePool(_ => { });
        var item = pool.GetSpawnPoolItem(MySpawnPool.ItemType.UI, coin);
        var elsewhere = new GameObject(host.World, "Elsewhere").Transform;
        // Parent, position and scale are all changed here, so each check after the despawn proves
        // a separate reset.
        item.Transform.SetParent(elsewhere);
        item.Transform.LocalPosition = new Vector3(3f, 4f, 5f);
        item.Transform.LocalScale = new Vector3(2f);

        item.DespawnItem();
        Assert.False(item.isSpawned);
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Same(uiParent, item.Transform.Parent);
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);

        // The item is already parked, so a second despawn must do nothing; being left under the
        // other parent shows that it did not park again.
        item.Transform.SetParent(elsewhere);
        item.DespawnItem();
        Assert.Same(elsewhere, item.Transform.Parent);
    }

    [Fact]
    public void A_template_first_asked_for_is_registered_with_nothing_made_in_advance()
    {
        MakePool(_ => { });
        Assert.Equal(0, uiParent.ChildCount);

        // Coin was never listed, so this request registers it and makes exactly one instance,
        // numbered 0.
        var item = pool.GetItem(MySpawnPool.ItemType.UI, coin);

        Assert.Equal("Coin(0)", item.GameObject.Name);
        Assert.Same(uiParent, item.Parent);
        Assert.Equal(1, uiParent.ChildCount);
    }

    [Fact]
    public void Despawning_a_family_parks_everything_keeps_transforms_and_drops_destroyed_instances()
    {
        MakePool(_ => { });
        var a = pool.GetSpawnPoolItem(MySpawnPool.ItemType.UI, coin);
        var b = pool.GetSpawnPoolItem(MySpawnPool.ItemType.UI, coin);
        a.Transform.LocalPosition = new Vector3(7f, 0f, 0f);
        // Destroyed behind the pool's back, so the pool still has to discover that this instance
        // is gone.
        host.World.Destroy(b.GameObject);
        host.StepFrame();

        pool.DespawnAll();

        // Unlike DespawnItem, DespawnAll leaves the position at (7, 0, 0) while it deactivates and
        // parks the instance.
        Assert.False(a.isSpawned);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(7f, 0f, 0f), a.Transform.LocalPosition);
        Assert.Same(a, pool.GetSpawnPoolItem(MySpawnPool.ItemType.UI, coin));
        // The destroyed Coin(1) no longer counts: one instance remains, so the next is again
        // number 1, not 2.
        Assert.Equal("Coin(1)", pool.GetSpawnPoolItem(MySpawnPool.ItemType.UI, coin).Name);
    }

    [Fact]
    public void Reset_destroys_every_instance_and_parks_only_the_other_family_again()
    {
        MakePool(p =>
        {
            p.itemTemplates.Add(new MyItemInfo { template = spark, preMakeNum = 2 });
            p.myUIItemTemplates.Add(new MyItemInfo { template = coin, preMakeNum = 2 });
        });
        var oldSpark = pool.GetSpawnPoolItem(MySpawnPool.ItemType.Other, spark);
        // Never came from the pool but sits under the UI parent, and the reset must clear it too.
        var stranger = new GameObject(host.World, "Stranger", uiParent);

        pool.ResetAll();
        host.StepFrame();

        Assert.True(oldSpark.GameObject.IsDestroyed);
        Assert.True(stranger.IsDestroyed);
        // Both families asked for two in advance, but after a reset only Other gets them again; UI
        // stays empty until something is requested.
        Assert.Equal(0, uiParent.ChildCount);
        Assert.Equal(new[] { "Spark(0)", "Spark(1)" }, Names(pool.Transform));
        Assert.All(pool.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));

        // Numbering starts over after the reset, so the first new coin is number 0.
        Assert.Equal("Coin(0)", pool.GetSpawnPoolItem(MySpawnPool.ItemType.UI, coin).Name);
    }

    [Fact]
    public void Families_are_independent_and_a_template_listed_twice_keeps_its_first_entry()
    {
        MakePool(p =>
        {
            // The differing counts reveal which entry wins: one child means the first was kept,
            // five would mean the second. The null entry must be skipped without an exception.
            p.myUI2ItemTemplates.Add(new MyItemInfo { template = coin, preMakeNum = 1 });
            p.myUI2ItemTemplates.Add(new MyItemInfo { template = coin, preMakeNum = 5 });
            p.myUI2ItemTemplates.Add(null);
        });

        Assert.Equal(1, pool.ui2ItemParent!.ChildCount);
        Assert.Contains(host.World.Log.RecentLines, l => l.Contains("Coin is listed twice in the UI2 pool", StringComparison.Ordinal));

        // Coin is registered for UI2 only; asking for it in UI makes a separate instance and
        // leaves the UI2 count at 1.
        var ui = pool.GetSpawnPoolItem(MySpawnPool.ItemType.UI, coin);
        Assert.Same(uiParent, ui.Transform.Parent);
        Assert.Equal(MySpawnPool.ItemType.UI, ui.itemtype);
        Assert.Equal(1, pool.ui2ItemParent.ChildCount);
    }

    [Fact]
    public void A_request_before_the_pool_starts_still_goes_under_the_family_parent()
    {
        var go = new GameObject(host.World, "Pool");
        var parent = new GameObject(host.World, "UIParent").Transform;
        go.SetActive(false);
        var early = go.AddComponent<MySpawnPool>();
        early.uiItemParent = parent;
        early.myUIItemTemplates.Add(new MyItemInfo { template = coin, preMakeNum = 2 });
        go.SetActive(true);

        // Asked for after activation but before the first frame. Two children at the end show that
        // the early instance is not added on top of the two made in advance.
        var item = early.GetItem(MySpawnPool.ItemType.UI, coin);
        host.StepFrame();

        Assert.Same(parent, item.Parent);
        Assert.Equal(2, parent.ChildCount);
    }
}
