/*
 * Tests which language is chosen at start, what a later change stores and announces, and that the
 * choice outlasts a restart. Each test makes its own LocalizationWorld with a given device
 * language, writes settings or subscribes to the change event first, and then calls Start, which
 * makes the choice. Only the restart test hands over a settings store, so that two worlds in turn
 * can use the same folder.
 */
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;
using static Crowdwatch.Game.Platform.SystemLanguage;

namespace Crowdwatch.Game.Tests.Localization;

public sealed class LanguageChoiceTests
{
    /// <summary>
    /// The order matters: the first entry is the last resort when neither the stored, the device
    /// nor the default language is in the list.
    /// </summary>
    private static readonly SystemLanguage[] Supported = [English, French, Korean, Spanish];

    /// <summary>
    /// The device language counts only when nothing is stored. A stored value that is no exact
    /// member name, or is not in the list, leads to the default: "Klingon" on a Korean device gives
    /// Spanish, not Korean.
    /// </summary>
    public static TheoryData<string?, SystemLanguage, bool, SystemLanguage[], SystemLanguage, SystemLanguage> Starts => new()
    {
        // stored "Language", device, take the device language, languages, default → chosen
        { null, Korean, true, Supported, English, Korean },
        { null, Arabic, true, Supported, Spanish, Spanish },
        { null, Unknown, true, Supported, English, English },
        { null, Arabic, true, Supported, German, English }, // default not listed: the first language
        { null, Korean, false, Supported, Spanish, Spanish },
        { "French", Korean, true, Supported, English, French },
        { "French", Korean, true, [English, Korean], Spanish, English }, // stored but no longer offered: default, else first
        { "Klingon", Korean, true, Supported, Spanish, Spanish },
        { "14", Korean, true, Supported, Spanish, Spanish }, // a number is not a member name
        { "french", Korean, true, Supported, Spanish, Spanish },
        { null, Korean, true, [], Spanish, Spanish }, // nothing listed: the default is all there is
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void The_start_language_is_the_stored_one_else_the_device_one_else_the_default(
        string? stored, SystemLanguage device, bool useDevice, SystemLanguage[] languages, SystemLanguage defaultLanguage, SystemLanguage expected)
    {
        using var world = new LocalizationWorld(device);
        // Null means that the setting is not written at all, which is the case of a first start.
        // It has to be written before Start, which reads it.
        if (stored != null)
        {
            world.World.Settings.SetString(LocalizationAssistant.LanguageKey, stored);
        }

        var assistant = world.Start(languages, defaultLanguage, useDevice);

        Assert.Equal(expected, assistant.current_language);
        // The choice is written back at once, so an unusable stored value such as "Klingon" is
        // replaced by "Spanish".
        Assert.Equal(expected.ToString(), world.World.Settings.GetString("Language"));
    }

    [Fact]
    public void Every_change_is_stored_and_announced_even_to_the_same_language()
    {
        using var world = new LocalizationWorld(Korean).Phrases(Korean, ("Text/level", "레벨"));
        var heard = new List<(SystemLanguage Language, bool IsKoreanDuring)>();
        // Subscribing before Start lets the handler hear the first announcement too. It notes
        // IsKorean while the event is running: the first entry is (Korean, false), since the flag
        // is not yet set then.
        LocalizationAssistant.OnChangeLanaguge += l => heard.Add((l, LocalizationAssistant.IsKorean));

        var assistant = world.Start(Supported);
        Assert.True(LocalizationAssistant.IsKorean);
        Assert.Equal("레벨", assistant["Text/level"]);

        assistant.LearnLanguage(English);
        Assert.False(LocalizationAssistant.IsKorean);
        assistant.LearnLanguage(English);

        // The flag follows the announcement, so listeners still see the language being left.
        Assert.Equal([(Korean, false), (English, true), (English, false)], heard);
        Assert.Equal("English", world.World.Settings.GetString("Language"));
        Assert.Equal("Text/level", assistant["Text/level"]); // no English file: keys show
    }

    [Fact]
    public void A_stored_choice_survives_into_the_next_start()
    {
        using var folder = new TempFolder();
        var log = new Crowdwatch.Engine.Logging.Log(writeToConsole: false);
        using (var first = new LocalizationWorld(Korean, new Crowdwatch.Engine.Storage.SettingsStore(folder.Path, log)))
        {
            first.Start(Supported).LearnLanguage(Spanish);
            // The settings are flushed to the folder before the second store reads them.
            first.World.Settings.Flush();
        }

        // The device is Korean again, so Spanish can come only from the stored setting and not
        // from the device language.
        using var second = new LocalizationWorld(Korean, new Crowdwatch.Engine.Storage.SettingsStore(folder.Path, log));
        Assert.Equal(Spanish, second.Start(Supported).current_language);
    }
}
