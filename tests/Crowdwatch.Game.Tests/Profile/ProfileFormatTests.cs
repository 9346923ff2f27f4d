/*
 * Pins the stored form of a profile from both sides: the exact text that Save writes, and what a
 * start reads back from text in the same or a looser layout. Stored serves as the expected output
 * of one test and as the input of another, so a change to the format has to keep reading and
 * writing in step. ProfileWorld supplies the store, and a second world on the same folder stands
 * for a restart.
 */
using System.Xml;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Game.Tests.Profile;

public sealed class ProfileFormatTests
{
    /// <summary>
    /// Covers the awkward values: escaped characters in the name, negative numbers, an item number
    /// cast from 7, and an empty count in myinventory, which must survive as an empty string and
    /// not vanish.
    /// </summary>
    private const string Stored = """
        <user lastSave="638712864000000000" id="u-1" device="other-device" name="Ann &amp; &quot;Bo&quot; &lt;3" score="7" lastlevelIndex="-2">
          <dailyReward />
          <inventory>
            <item item="10" count="3" />
            <item item="7" count="-5" />
          </inventory>
          <myinventory>
            <item item="lastLevelIndexKey" count="12" />
            <item item="flag" count="" />
          </myinventory>
        </user>
        """;

    [Fact]
    public void A_profile_is_stored_as_the_indented_user_element_with_attributes_and_entries_in_order()
    {
        var world = new ProfileWorld(device: "this-device");
        world.Start();
        var user = new CurrentUser
        {
            userID = "u-1",
            hardwareID = "other-device",
            name = "Ann & \"Bo\" <3",
            score = 7,
            lastlevelIndex = -2,
            lastSave = new DateTime(638712864000000000),
        };
        // Entries are written in the order they are added here, so swapping these lines would
        // break the text comparison.
        user[ItemID.hint] = 3;
        user[(ItemID)7] = -5;
        user["lastLevelIndexKey"] = "12";
        user["flag"] = string.Empty;

        user.Save();

        // A raw string takes the line endings of its source file, while the profile is written
        // with "\n". Without the replacement the test would fail on a checkout with "\r\n".
        Assert.Equal(Stored.ReplaceLineEndings("\n"), world.StoredText);
    }

    [Fact]
    public void The_stored_text_is_plain_xml_any_reader_understands()
    {
        var world = new ProfileWorld();
        world.Start();
        CurrentUser.main[ItemID.Diamond] = 12345;
        CurrentUser.main["rewardDayIndex"] = "3";
        CurrentUser.main.Save();

        using var reader = XmlReader.Create(new StringReader(world.StoredText!));
        var items = new List<(string Item, string Count)>();
        string? device = null;
        while (reader.Read())
        {
            if (reader is { NodeType: XmlNodeType.Element, Name: "user" })
            {
                device = reader.GetAttribute("device");
                // lastSave was not set, and Save does not fill it in, so the attribute is left
                // out.
                Assert.Null(reader.GetAttribute("lastSave"));
            }
            else if (reader is { NodeType: XmlNodeType.Element, Name: "item" })
            {
                items.Add((reader.GetAttribute("item")!, reader.GetAttribute("count")!));
            }
        }

        Assert.Equal("this-device", device);
        Assert.Equal([("11", "12345"), ("rewardDayIndex", "3")], items);
    }

    [Fact]
    public void A_profile_comes_back_whole_in_a_new_world_on_the_same_data_folder()
    {
        using var folder = new TempFolder();
        var first = new ProfileWorld(folder.Path);
        first.Settings.SetString(UserUtils.userSaveKey, Stored);
        first.Settings.Flush();
        first.Start();
        // The stored 3 becomes 3 - 10 = -7.
        CurrentUser.main[ItemID.hint] -= 10; // counts may go negative; the store keeps them
        CurrentUser.main.SetIntValue("achieve0num", -40);
        CurrentUser.main.Save();

        // Nothing is flushed by hand after Save, so this world sees the changes only because Save
        // itself gets them into the folder. Its device differs from the stored one, which must
        // win.
        var second = new ProfileWorld(folder.Path, device: "this-device");
        second.Start();
        var user = CurrentUser.main;

        Assert.Equal(new DateTime(638712864000000000), user.lastSave);
        Assert.Equal(("u-1", "other-device", "Ann & \"Bo\" <3", 7, -2), (user.userID, user.hardwareID, user.name, user.score, user.lastlevelIndex));
        Assert.Equal([(ItemID.hint, -7), ((ItemID)7, -5)], user.inventory.Select(p => (p.Key, p.Value)));
        // A new key goes to the end, after the entries that were read, so the order survives a
        // round trip.
        Assert.Equal([("lastLevelIndexKey", "12"), ("flag", ""), ("achieve0num", "-40")], user.myInventory.Select(p => (p.Key, p.Value)));
        Assert.Equal(-40, user.GetIntValue("achieve0num"));
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void Any_well_formed_layout_reads_and_unknown_parts_are_ignored()
    {
        var world = new ProfileWorld(device: "this-device");
        // The text mixes a declaration, a comment, swapped attributes, foreign element names, an
        // unknown attribute and a nested child. The score has a leading space and still reads as
        // 5.
        world.Settings.SetString(UserUtils.userSaveKey,
            "<?xml version=\"1.0\"?><!-- kept by hand --><user score=\" 5\" extra=\"x\"><inventory><entry count=\"2\" item=\"11\"/>"
            + "<item item=\"11\" count=\"4\"/></inventory><stats/><myinventory><x item=\"k\" count=\"v\"><child/></x></myinventory></user>");
        world.Start();
        var user = CurrentUser.main;

        Assert.Equal(5, user.score);
        Assert.Equal(4, user.inventory[ItemID.Diamond]); // a later entry for the same item wins, whatever its element name
        Assert.Equal("v", user.myInventory["k"]);
        Assert.Equal("this-device", user.hardwareID); // no "device": this device's id
        Assert.Null(user.lastSave);
        Assert.Equal(string.Empty, user.userID);

        // Saving writes only what the profile holds, so the ignored "extra" attribute is lost from
        // the store at this point.
        user.Save();
        Assert.DoesNotContain("lastSave", world.StoredText);
        Assert.DoesNotContain("extra", world.StoredText);
    }
}
