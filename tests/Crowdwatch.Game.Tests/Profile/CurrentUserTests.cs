/*
 * Checks how the current user profile fills itself and is stored. Item counts are seeded from the
 * profile assistant's first-start list when they are first read, text and number entries are
 * created by reading them, and Save writes only what exists by then. ProfileWorld supplies the
 * assistant, the device and the stored text, and its Start has to come before CurrentUser.main is
 * used. The last tests cover a missing assistant, a broken element and a value that XML cannot
 * hold.
 */
using Crowdwatch.Game.App;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Tests.Profile;

public sealed class CurrentUserTests
{
    [Fact]
    public void The_first_read_of_an_item_takes_its_first_start_count_and_the_next_save_writes_it()
    {
        var world = new ProfileWorld();
        world.Start((ItemID.Diamond, 5), (ItemID.hint, 3), (ItemID.hint, 8));

        Assert.Equal(3, CurrentUser.main[ItemID.hint]); // the first entry for an item counts
        Assert.Equal(0, CurrentUser.main[ItemID.coin]); // no entry: 0
        CurrentUser.main.Save();

        Assert.Contains("<item item=\"10\" count=\"3\" />", world.StoredText);
        Assert.Contains("<item item=\"0\" count=\"0\" />", world.StoredText);
        Assert.DoesNotContain("item=\"11\"", world.StoredText); // never read, never written
    }

    [Fact]
    public void A_seed_is_taken_once_later_changes_to_the_first_start_list_do_not_reach_a_read_item()
    {
        var assistant = new ProfileWorld().Start((ItemID.hint, 3));
        // The subtraction reads first, which seeds 3, and then writes 3 - 5 = -2; counts are not
        // held at zero.
        CurrentUser.main[ItemID.hint] -= 5;
        assistant.firstStartInventory[0].initialCount = 100;

        Assert.Equal(-2, CurrentUser.main[ItemID.hint]);
    }

    [Fact]
    public void Writing_the_current_count_changes_nothing_but_the_read_before_it_still_seeds()
    {
        new ProfileWorld().Start((ItemID.hint, 3));
        var user = CurrentUser.main;

        user[ItemID.hint] = 3;
        // Looks at the raw inventory, where the entry exists although 3 was written over 3: the
        // setter reads the old count first, and that read seeds it.
        Assert.Equal(3, user.inventory[ItemID.hint]);
        user[ItemID.hint] = 4;
        Assert.Equal(4, user.inventory[ItemID.hint]);
    }

    [Fact]
    public void Reading_a_text_key_or_an_int_value_that_was_never_set_creates_the_entry()
    {
        new ProfileWorld().Start();
        var user = CurrentUser.main;

        Assert.Equal(string.Empty, user["HelpIndicator.shown"]);
        Assert.Equal(0, user.GetIntValue("ach0num"));
        // Both reads left an entry behind, in the order they were made; the number is kept as the
        // text 0.
        Assert.Equal([("HelpIndicator.shown", ""), ("ach0num", "0")], user.myInventory.Select(p => (p.Key, p.Value)));

        user.SetIntValue("ach0num", -12);
        Assert.Equal("-12", user["ach0num"]);
        user["ach0num"] = "not a number";
        // Text that does not parse as a number reads as zero and does not throw.
        Assert.Equal(0, user.GetIntValue("ach0num"));
    }

    [Fact]
    public void Without_a_profile_assistant_an_unseen_item_reads_as_zero_and_a_profile_has_no_device()
    {
        GameTestBase.Reset();
        var user = new CurrentUser();

        Assert.Equal(0, user[ItemID.Diamond]);
        Assert.Equal(string.Empty, user.hardwareID);
        user.Save(); // no store to write to: nothing happens
    }

    [Fact]
    public void Deserialize_of_a_broken_element_gives_a_fresh_profile()
    {
        new ProfileWorld(device: "this-device").Start();
        // The text is well-formed XML, so reading it succeeds; the item without a count is what
        // breaks Deserialize. The score of 3 is then dropped with everything else, and the device
        // comes from the running world.
        Assert.True(SafeXml.TryReadRoot("<user score=\"3\"><inventory><item item=\"10\"/></inventory><myinventory/></user>", out var element, out _));

        var user = CurrentUser.Deserialize(element);

        Assert.Equal((0, "this-device"), (user.score, user.hardwareID));
        Assert.Empty(user.inventory);
    }

    [Fact]
    public void A_value_xml_cannot_carry_keeps_the_stored_profile_and_logs_it()
    {
        var world = new ProfileWorld();
        world.Start();
        CurrentUser.main["ok"] = "1";
        CurrentUser.main.Save();
        var before = world.StoredText;

        // XML 1.0 does not allow this control character, so the whole save fails. The earlier text
        // has to survive unchanged, with exactly one error logged.
        CurrentUser.main["bad"] = "\u0001";
        CurrentUser.main.Save();

        Assert.Equal(before, world.StoredText);
        Assert.Contains("could not be written", Assert.Single(world.Errors));
    }
}
