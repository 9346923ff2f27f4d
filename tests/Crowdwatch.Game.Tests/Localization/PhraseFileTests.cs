/*
 * Pins down how a language file becomes the phrase table, and what happens when the file is partly
 * odd, missing, broken or empty. The tests write a file into a LocalizationWorld, start the
 * assistant, and read its table and the logged errors without stepping a frame.
 */
using Crowdwatch.Game.App;
using static Crowdwatch.Game.Platform.SystemLanguage;

namespace Crowdwatch.Game.Tests.Localization;

public sealed class PhraseFileTests
{
    [Fact]
    public void Phrases_are_the_root_s_phrase_children_read_by_attribute_position_with_later_keys_winning()
    {
        // The raw string drops the common indentation, so the XML declaration stands at the very
        // start, where XML requires it. The note is skipped for its name, Select/cancel for having
        // one attribute, and Common/ok for being nested.
        using var world = new LocalizationWorld().File(English, """
            <?xml version="1.0" encoding="utf-8"?>
            <language>
              <!-- a comment is no phrase -->
              <phrase key="Menu/play" text="Play" />
              <phrase text="Target/red" key="Find the red one" />
              <note key="Menu/levels" text="not a phrase" />
              <phrase key="Select/cancel" />
              <group><phrase key="Common/ok" text="nested" /></group>
              <phrase key="Menu/play" text="Play now" extra="ignored" />
              <phrase key="Line" text="one&#10;two &amp; three" />
            </language>
            """);

        var assistant = world.Start([English]);

        // "Target/red" becomes a key because it is the first attribute, whatever the attributes
        // are called. "Menu/play" takes the later text but keeps its first place.
        Assert.Equal(
            [("Menu/play", "Play now"), ("Target/red", "Find the red one"), ("Line", "one\ntwo & three")],
            assistant.phrases.Select(p => (p.Key, p.Value)));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_missing_phrase_shows_its_key_and_is_remembered_until_the_next_change()
    {
        using var world = new LocalizationWorld().Phrases(English, ("Text/day", "Day"));
        var assistant = world.Start([English, French]);

        // Reading an unknown key adds it to the table with itself as text, as the next line
        // confirms.
        Assert.Equal("Pause/title", assistant["Pause/title"]);
        Assert.True(assistant.phrases.ContainsKey("Pause/title"));

        // Changing the language drops both the English phrases and the remembered key, so
        // "Text/day" no longer gives "Day".
        assistant.LearnLanguage(French); // no French file at all
        Assert.Empty(assistant.phrases);
        Assert.Equal("Text/day", assistant["Text/day"]);
        Assert.Empty(world.Errors);
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "<phrases><phrase key=\"a\" text=\"A\"/><phrase key=\"b\"", "cut off" },
        { "<!DOCTYPE phrases [<!ENTITY x \"boom\">]><phrases><phrase key=\"a\" text=\"&x;\"/></phrases>", "a DTD" },
        { "just text", "not xml" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_language_file_leaves_the_table_empty_with_one_error_line(string xml, string why)
    {
        using var world = new LocalizationWorld().File(English, xml);

        var assistant = world.Start([English]);

        // In the cut-off file phrase "a" is complete before the break, yet it must not be kept: a
        // file loads whole or not at all.
        Assert.True(assistant.phrases.Count == 0, why);
        Assert.Contains("Languages/English.xml", Assert.Single(world.Errors));
    }

    [Fact]
    public void An_empty_file_is_like_a_missing_one()
    {
        using var world = new LocalizationWorld().File(English, string.Empty);

        Assert.Empty(world.Start([English]).phrases);
        Assert.Empty(world.Errors);
    }
}
