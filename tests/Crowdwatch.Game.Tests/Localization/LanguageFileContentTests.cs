/*
 * Compares the language files in the repository's content folder with the English one, and the
 * English one with the keys the code needs and with KEYS.md. Load goes through the game's own
 * loader in a new headless host, while PhraseElementCount reads the raw XML, because a dictionary
 * cannot show that a key was given twice. ContentRoot finds the folder by climbing from the test
 * binaries, so the tests have to run from somewhere below the solution file.
 */
using System.Text.RegularExpressions;
using System.Xml;
using Crowdwatch.Engine.Assets;
using Crowdwatch.Engine.Hosting;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.Tests.Localization;

/// <summary>The shipped language files: each one complete, and each one saying the same things as English.</summary>
public sealed partial class LanguageFileContentTests
{
    public static readonly TheoryData<SystemLanguage> Languages = new()
    {
        SystemLanguage.English, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Italian, SystemLanguage.Japanese,
        SystemLanguage.Korean, SystemLanguage.Portuguese, SystemLanguage.Russian, SystemLanguage.Spanish, SystemLanguage.Turkish,
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_file_parses_and_has_exactly_the_english_keys_with_the_same_placeholders(SystemLanguage language)
    {
        var english = Load(SystemLanguage.English);
        var phrases = Load(language);

        // Sorting makes the comparison independent of the order in the files. Once the key sets
        // are equal, english[key] in the loop cannot throw.
        Assert.Equal(english.Keys.Order(StringComparer.Ordinal), phrases.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, text) in phrases)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language}: {key} is empty");
            Assert.Equal(Placeholders(english[key]), Placeholders(text));
        }

        Assert.Equal(phrases.Count, PhraseElementCount(language)); // no key is given twice
    }

    [Fact]
    public void The_keys_the_code_looks_up_are_all_there()
    {
        var english = Load(SystemLanguage.English);

        // The list is kept by hand, so a key newly used in code has to be added here. Checking
        // English is enough, as the test above holds the other languages to the same keys.
        Assert.All(
            ["Target/red", "Target/green", "Target/blue", "Text/level", "Text/day", "notifications/DailyReward/title",
             "notifications/DailyReward/msg", "notifications/i-miss-you-title", "notifications/i-miss-you-message1",
             "notifications/i-miss-you-message2", "notifications/i-miss-you-message3", "rateit/title", "rateit/description",
             "rateit/yes", "rateit/no", "rateit/later", "share/link-name", "share/link-caption", "share/link-description",
             "ach_playtime_title"],
            key => Assert.True(english.ContainsKey(key), key));
    }

    [Fact]
    public void The_keys_list_for_content_authors_names_every_key()
    {
        var listed = File.ReadAllText(Path.Combine(ContentRoot(), "Languages", "KEYS.md"));

        // The backticks and bars are part of the search, so a key that is only the beginning of a
        // longer listed key does not pass.
        Assert.All(Load(SystemLanguage.English).Keys, key => Assert.Contains("| `" + key + "` |", listed));
    }

    private static Dictionary<string, string> Load(SystemLanguage language)
    {
        var host = new HeadlessHost(log: new Crowdwatch.Engine.Logging.Log(writeToConsole: false));
        host.World.SetService(new AssetLibrary(ContentRoot()));
        var phrases = LocalizationAssistant.Load(language, host.World);
        // The loader reports a broken file in the log and returns an empty table instead of
        // throwing. A missing file logs no error, so the second check is needed as well.
        Assert.Empty(host.World.Log.RecentLines);
        Assert.NotEmpty(phrases);
        return phrases;
    }

    private static int PhraseElementCount(SystemLanguage language)
    {
        using var reader = SafeXml.CreateReader(File.ReadAllText(Path.Combine(ContentRoot(), "Languages", language + ".xml")));
        var count = 0;
        while (reader.Read())
        {
            // The node type matters because a closing tag has the name "phrase" too and would be
            // counted again. Elements at any depth count, so a nested phrase, which the loader
            // skips, also makes the totals differ.
            count += reader is { NodeType: XmlNodeType.Element, Name: "phrase" } ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Sorted so that a translation may reorder its placeholders: "{0} of {1}" and "{1}: {0}" give
    /// the same list. A dropped or repeated one still shows.
    /// </summary>
    private static List<string> Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    private static string ContentRoot()
    {
        // Parent is null at the drive root, which ends the climb and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Crowdwatch.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("the repository's content folder was not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"\{[^{}]*\}")]
    private static partial Regex Placeholder();
}
