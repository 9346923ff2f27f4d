/*
 * Covers a start on stored text that can't be read as a profile. The start must not fail:
 * CurrentUser.main becomes a fresh profile, the old text is copied to corruptFileName in the data
 * folder, and one error line is logged. The stored text itself stays until the next Save. Tests
 * that look at the copy need a TempFolder, because a store in memory has no folder to put it in.
 */
using Crowdwatch.Game.App;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Tests.Profile;

public sealed class UnreadableProfileTests
{
    /// <summary>
    /// Each entity repeats the one before it many times, so expanding the name would multiply the
    /// text at every level. The inventory is valid, which leaves the DTD as the reason for refusal.
    /// </summary>
    private const string BillionLaughs = """
        <?xml version="1.0"?>
        <!DOCTYPE user [
          <!ENTITY a "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa">
          <!ENTITY b "&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;">
          <!ENTITY c "&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;">
          <!ENTITY d "&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;&c;">
          <!ENTITY e "&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;&d;">
        ]>
        <user name="&e;"><inventory><item item="10" count="50"/></inventory><myinventory/></user>
        """;

    /// <summary>
    /// A readable profile from which most broken cases are made by one Replace, so each of those
    /// has a single defect. Replace returns the text unchanged if its search string is missing, so
    /// edits here must keep those strings matching.
    /// </summary>
    private const string Good = "<user><inventory><item item=\"10\" count=\"50\"/></inventory><myinventory><item item=\"k\" count=\"v\"/></myinventory></user>";

    /// <summary>
    /// Pairs a text with the reason it can't be read. Good[..40] ends just after the opening quote
    /// of count, in the middle of an attribute. The score 99999999999 is well formed but exceeds
    /// the int maximum of 2147483647.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "not xml at all", "garbage" },
        { Good[..40], "cut off in the middle" },
        { string.Empty, "empty text" },
        { BillionLaughs, "entity expansion through a DTD" },
        { "<!DOCTYPE user SYSTEM \"file:///etc/passwd\"><user><inventory/><myinventory/></user>", "external DTD" },
        { Good.Replace(" count=\"50\"", string.Empty), "an item without a count" },
        { Good.Replace("item=\"10\"", "item=\"ten\""), "an item number that does not parse" },
        { Good.Replace("<inventory><item item=\"10\" count=\"50\"/></inventory>", string.Empty), "no inventory" },
        { Good.Replace("<myinventory><item item=\"k\" count=\"v\"/></myinventory>", string.Empty), "no myinventory" },
        { Good.Replace("<item item=\"k\" count=\"v\"/>", "<item item=\"k\"/>"), "a text entry without a count" },
        { Good.Replace("<user>", "<user score=\"lots\">"), "a score that is no integer" },
        { Good.Replace("<user>", "<user score=\"99999999999\">"), "a score beyond 32 bits" },
        { Good.Replace("<user>", "<user lastSave=\"-1\">"), "a lastSave that is no date" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void An_unreadable_profile_becomes_a_fresh_one_and_its_text_is_kept_aside_with_one_error_line(string text, string why)
    {
        using var folder = new TempFolder();
        var world = new ProfileWorld(folder.Path, device: "this-device");
        world.Settings.SetString(UserUtils.userSaveKey, text);
        world.Start();

        var user = CurrentUser.main;
        // No part of a broken text is taken over: even where the hint entry is valid, as with the
        // bad score, the inventory ends up empty. The reason is passed as the message so a failure
        // names its case.
        Assert.True(user.inventory.Count == 0 && user.myInventory.Count == 0, why);
        Assert.Equal(("", "this-device", "", 0), (user.userID, user.hardwareID, user.name, user.score));
        Assert.Equal(text, File.ReadAllText(folder.File(UserUtils.corruptFileName)));
        var error = Assert.Single(world.Errors);
        Assert.Contains(folder.File(UserUtils.corruptFileName), error);

        // The fresh profile is not written at once: the unreadable text stays until the first save point.
        Assert.Equal(text, world.StoredText);
    }

    [Fact]
    public void An_oversize_profile_text_is_refused_before_it_is_parsed()
    {
        using var folder = new TempFolder();
        var world = new ProfileWorld(folder.Path);
        // The name alone is MaxCharacters long, so the markup around it pushes the text over the
        // limit. It is otherwise well formed, so only its size can cause the refusal.
        var text = "<user name=\"" + new string('x', SafeXml.MaxCharacters) + "\"><inventory/><myinventory/></user>";
        world.Settings.SetString(UserUtils.userSaveKey, text);
        world.Start();

        Assert.Empty(CurrentUser.main.name);
        Assert.Contains("more than the", Assert.Single(world.Errors));
        // Comparing bytes with characters works because the text is pure ASCII and the file has no
        // byte order mark. Equal lengths show that the copy is not cut at the limit.
        Assert.Equal(text.Length, new FileInfo(folder.File(UserUtils.corruptFileName)).Length);
    }

    [Fact]
    public void Entities_declared_in_a_profile_are_never_expanded()
    {
        var world = new ProfileWorld();
        world.Settings.SetString(UserUtils.userSaveKey, BillionLaughs);
        world.Start();

        Assert.Empty(CurrentUser.main.name);
        // The message must name the DTD, which shows that the text was refused for it and not for
        // some later error.
        Assert.Contains("DTD", Assert.Single(world.Errors));
    }

    [Fact]
    public void A_store_in_memory_keeps_nothing_aside_but_still_says_so()
    {
        var world = new ProfileWorld(dataFolder: null);
        world.Settings.SetString(UserUtils.userSaveKey, "garbage");
        world.Start();

        Assert.Empty(CurrentUser.main.inventory);
        // With no data folder there is no copy to point to, so the error line has to tell that the
        // text was lost aside.
        Assert.Contains("not kept", Assert.Single(world.Errors));
    }

    [Fact]
    public void The_first_save_point_after_a_failed_read_replaces_the_unreadable_text()
    {
        using var folder = new TempFolder();
        var world = new ProfileWorld(folder.Path, device: "this-device");
        world.Settings.SetString(UserUtils.userSaveKey, "garbage");
        world.Start();
        CurrentUser.main[ItemID.hint] = 2;
        CurrentUser.main.Save();

        var next = new ProfileWorld(folder.Path);
        next.Start();
        Assert.Equal(2, CurrentUser.main[ItemID.hint]);
        Assert.Empty(next.Errors);
        // The copy outlives both the save and the next good start, so the old text can still be
        // recovered by hand.
        Assert.Equal("garbage", File.ReadAllText(folder.File(UserUtils.corruptFileName)));
    }

    [Fact]
    public void No_stored_profile_is_a_fresh_one_without_any_message_or_write()
    {
        var world = new ProfileWorld(device: "this-device");
        world.Start();

        Assert.Equal("this-device", CurrentUser.main.hardwareID);
        Assert.Null(world.StoredText);
        Assert.Empty(world.Errors);
    }
}
