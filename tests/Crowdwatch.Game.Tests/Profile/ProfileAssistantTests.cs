/*
 * Checks at which moments the profile reaches the settings store, and what the debug actions and
 * ClearData do to it. Each test builds a ProfileWorld and sets its services before Start, which
 * attaches the assistant that loads CurrentUser.main. Changes to CurrentUser.main are then
 * compared with StoredText, which stays null while nothing is stored under the user key.
 */
using Crowdwatch.Engine;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Tests.App;

namespace Crowdwatch.Game.Tests.Profile;

public sealed class ProfileAssistantTests
{
    [Fact]
    public void Only_a_page_tagged_save_writes_the_profile()
    {
        var world = new ProfileWorld();
        world.Start();
        var menu = new UIAssistant.Page { name = "Menu", default_page = true };
        var shop = new UIAssistant.Page { name = "Shop" };
        // Both tags carry a stray space, so the save below happens only if the tag match tolerates
        // it.
        var clear = new UIAssistant.Page { name = "Level Clear", tags = [" popup", "save "] };
        var ui = new UIAssistant { pages = [menu, shop, clear] };
        new GameObject(world.World, "UI").AttachComponent(ui);
        world.Host.StepFrame();

        CurrentUser.main[ItemID.hint] = 4;
        ui.ShowPage("Shop");
        Assert.Null(world.StoredText);

        ui.ShowPage("Level Clear");
        Assert.Contains("<item item=\"10\" count=\"4\" />", world.StoredText);

        // Menu has no tags, so the 5 stays in memory and the stored count remains the 4 written by
        // the tagged page.
        CurrentUser.main[ItemID.hint] = 5;
        ui.ShowPage("Menu");
        Assert.Contains("count=\"4\"", world.StoredText);
    }

    [Fact]
    public void The_debug_actions_are_registered_in_order_and_change_counts_in_memory_only()
    {
        var world = new ProfileWorld();
        world.World.SetService<IDeviceInfo>(new FakeDeviceInfo { IsEditor = true });
        new GameObject(world.World, "Debug").AttachComponent(new DebugPanel());
        world.Start((ItemID.Diamond, 10));
        var refreshes = 0;
        ItemCounter.refresh += () => refreshes++;

        Assert.Equal(["Clear Data", "Add Diamond", "Add Some Stuff"], DebugPanel.buttons.Keys);

        DebugPanel.Press("Add Diamond");
        Assert.Equal((1010, 1), (CurrentUser.main[ItemID.Diamond], refreshes));

        // Diamonds go 10 + 1000 = 1010, then 1010 + 9999 = 11009, so the action adds to a count
        // rather than setting it. Five counts change and refreshes rises by five, from 1 to 6.
        DebugPanel.Press("Add Some Stuff");
        Assert.Equal(
            [(ItemID.coin, 9999), (ItemID.life, 9999), (ItemID.lifeslot, 9999), (ItemID.hint, 9999), (ItemID.Diamond, 11009), (ItemID.noads, 0)],
            Enum.GetValues<ItemID>().Select(id => (id, CurrentUser.main[id])));
        Assert.Equal(6, refreshes);
        Assert.Null(world.StoredText);
    }

    [Fact]
    public void Clear_data_wipes_every_setting_writes_a_fresh_profile_and_quits()
    {
        var world = new ProfileWorld();
        var app = new FakeApplicationControl();
        world.World.SetService<IApplicationControl>(app);
        world.Settings.SetString("Language", "Korean");
        world.Settings.SetString(UserUtils.userSaveKey, "<user><inventory><item item=\"11\" count=\"500\"/></inventory><myinventory/></user>");
        var assistant = world.Start();
        var old = CurrentUser.main;

        assistant.ClearData();

        Assert.NotSame(old, CurrentUser.main);
        Assert.False(world.Settings.HasKey("Language"));
        // Start was given no items, so the expected text is an empty profile with only the device
        // id set.
        Assert.Equal(SafeXml.Render(new CurrentUser { hardwareID = "this-device" }.Serialize()), world.StoredText);
        Assert.False(world.Settings.HasUnsavedChanges);
        Assert.Equal(["quit"], app.Calls);
    }
}
