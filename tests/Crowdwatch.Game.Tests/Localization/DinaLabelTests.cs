/*
 * Tests the text and font that labels show as item counts, level indexes and the language change.
 * The constructor prepares a world with English and Korean phrases; a test then usually starts
 * localization with the languages it offers, creates labels through the Label helper and triggers
 * updates with LearnLanguage or ItemCounter.RefreshAll. Labels take their first text and font when
 * their object becomes active, so phrases, fonts and counts needed at that moment must be set
 * before. The last test does the same for the component that changes only a font.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Tests.Profile;

namespace Crowdwatch.Game.Tests.Localization;

public sealed class DinaLabelTests : IDisposable
{
    private readonly LocalizationWorld world;

    public DinaLabelTests()
    {
        // The translated phrases keep the placeholder {item:hint}, so a localized label needs its
        // mask in each language. Tests may add further phrases before they call Start.
        world = new LocalizationWorld(SystemLanguage.English)
            .Phrases(SystemLanguage.English, ("Text/day", "Day"), ("Item/hint_count", "Hints: {item:hint}"), ("Title", "Crowd"))
            .Phrases(SystemLanguage.Korean, ("Text/day", "날"), ("Item/hint_count", "힌트: {item:hint}"), ("Title", "군중"));
        new GameObject(World, "Profile").AttachComponent(new ProfileAssistant());
    }

    private World World => world.World;

    /// <summary>
    /// Two failures are told apart. A key of the right form with an unknown item name, such as
    /// item:gold, shows WrongKey; a key that does not fit the form, such as thing:hint or item:10,
    /// shows NotAvailable.
    /// </summary>
    public static TheoryData<string, string> ItemWords => new()
    {
        { "item:hint", "4" },
        { "item:Diamond", "0" },
        { "item:hint2", "4" }, // the pattern is anchored at the start only
        { "item:Hint", DinaLabel.WrongKey }, // member names are case-sensitive
        { "item:gold", DinaLabel.WrongKey },
        { "thing:hint", DinaLabel.NotAvailable },
        { "item:10", DinaLabel.NotAvailable },
        { "hint", DinaLabel.NotAvailable },
    };

    [Theory]
    [MemberData(nameof(ItemWords))]
    public void Item_placeholders_show_the_count_or_say_why_not(string maskKey, string shown)
    {
        // The count is set before the label exists, so the label's first text already has to show
        // it; no refresh follows.
        CurrentUser.main[ItemID.hint] = 4;

        // The square brackets around the placeholder show that the text on both sides is kept.
        var (_, label) = Label(localized: false, text: "[{" + maskKey + "}]", masks: new DinaLabel.Mask { key = maskKey, item = true });

        Assert.Equal("[" + shown + "]", label.Text);
    }

    [Fact]
    public void A_localized_label_with_masks_follows_counts_and_language_while_enabled()
    {
        var assistant = world.Start([SystemLanguage.English, SystemLanguage.Korean]);
        var (dina, label) = Label(localized: true, key: "Item/hint_count", masks: new DinaLabel.Mask { key = "item:hint", item = true });
        Assert.Equal("Hints: 0", label.Text);

        CurrentUser.main[ItemID.hint] = 2;
        ItemCounter.RefreshAll();
        Assert.Equal("Hints: 2", label.Text);

        assistant.LearnLanguage(SystemLanguage.Korean);
        Assert.Equal("힌트: 2", label.Text);

        // While disabled, the label follows neither the language nor the counters: it goes on
        // showing the Korean text with 2 although the language is English and the count 3.
        dina.Enabled = false;
        assistant.LearnLanguage(SystemLanguage.English);
        CurrentUser.main[ItemID.hint] = 3;
        ItemCounter.RefreshAll();
        Assert.Equal("힌트: 2", label.Text);

        dina.Enabled = true; // catches up when enabled
        Assert.Equal("Hints: 3", label.Text);
    }

    [Fact]
    public void Words_fill_placeholders_every_occurrence_and_an_unknown_word_is_marked()
    {
        World.SetService<IDeviceInfo>(new App.FakeDeviceInfo { ProductName = "Crowdwatch", ProductVersion = "1.2", CompanyName = "Studio" });
        var assistant = world.Start([SystemLanguage.English, SystemLanguage.Korean]);
        // The text is not localized, so the pattern itself stays the same in both languages. The
        // words for the day and the current language are looked up anew after a change, which is
        // why they turn Korean while the product's name, version and company stay. {d} occurs
        // twice to show that one mask fills both places.
        var (_, label) = Label(false, "{p} {v} {c} {d}/{d} {l} {x}", masks:
        [
            new() { key = "p", value = "ProductName" },
            new() { key = "v", value = "ProductVersion" },
            new() { key = "c", value = "ProductCompany" },
            new() { key = "d", value = "Day" },
            new() { key = "l", value = "Cur Language" },
            new() { key = "x", value = "No Such Word" },
        ]);
        Assert.Equal("Crowdwatch 1.2 Studio Day/Day English {N/A}", label.Text);

        assistant.LearnLanguage(SystemLanguage.Korean);
        Assert.Equal("Crowdwatch 1.2 Studio 날/날 한글 {N/A}", label.Text);
    }

    [Fact]
    public void Level_words_follow_the_game_manager()
    {
        world.Phrases(SystemLanguage.English, ("Text/level", "Level"), ("Menu/level", "Stage {n}"));
        world.Start([SystemLanguage.English]);
        // The six empty entries serve only to be counted: "Level Num" gives 6 without any template
        // being loaded.
        var manager = new MyGameManager { lLevels = [null, null, null, null, null, null] };
        new GameObject(World, "Game").AttachComponent(manager); // not started: no level is loaded
        // Indexes count from 0 and the labels from 1, so current index 2 reads "Stage 3" and last
        // index 4 reads "Level 5".
        manager.curLevelIndex = 2;
        manager.lastLevelIndex = 4;

        var (_, stage) = Label(localized: true, key: "Menu/level", masks: new DinaLabel.Mask { key = "n", value = "Cur Level" });
        var (_, words) = Label(false, "{last} of {count}", masks:
        [
            new() { key = "last", value = "LastLevel" },
            new() { key = "count", value = "Level Num" },
        ]);

        Assert.Equal("Stage 3", stage.Text);
        Assert.Equal("Level 5 of 6", words.Text);

        manager.curLevelIndex = 5; // raising the level refreshes the counters, and with them the labels
        // LastLevel went from 5 to 6 although only the current index was set: moving the current
        // level past the last one takes the last one along.
        Assert.Equal(("Stage 6", "Level 6 of 6"), (stage.Text, words.Text));
    }

    [Fact]
    public void A_label_excepted_from_language_changes_keeps_font_and_text_until_something_else_refreshes_it()
    {
        var assets = new MyGameAssistant
        {
            lLanguageAsset = [new() { lang = SystemLanguage.English, fontAsset = "latin" }, new() { lang = SystemLanguage.Korean, fontAsset = "hangul" }],
        };
        new GameObject(World, "Assets").AttachComponent(assets);
        var assistant = world.Start([SystemLanguage.English, SystemLanguage.Korean]);
        // The label is left inactive so that the exception flag is set before it first chooses a
        // font. Set later, the flag would come after "latin" had been applied.
        var (excepted, exceptedLabel) = Label(localized: true, key: "Title", start: false);
        excepted._exceptChangeFontAsset = true;
        excepted.GameObject.SetActive(true);
        var (_, followingLabel) = Label(localized: true, key: "Title");
        // "default" is the font a label has when nothing changes it; the excepted label does not
        // even take the starting language's font.
        Assert.Equal(("default", "latin"), (exceptedLabel.Font, followingLabel.Font));

        assistant.LearnLanguage(SystemLanguage.Korean);
        Assert.Equal(("Crowd", "default"), (exceptedLabel.Text, exceptedLabel.Font));
        Assert.Equal(("군중", "hangul"), (followingLabel.Text, followingLabel.Font));

        // A counter refresh brings the excepted label's text up to date in Korean but still leaves
        // its font alone.
        ItemCounter.RefreshAll();
        Assert.Equal(("군중", "default"), (exceptedLabel.Text, exceptedLabel.Font));
    }

    [Fact]
    public void A_label_s_own_font_table_wins_and_falls_back_to_the_game_wide_one()
    {
        var assets = new MyGameAssistant
        {
            lLanguageAsset = [new() { lang = SystemLanguage.English, fontAsset = "latin" }, new() { lang = SystemLanguage.Korean, fontAsset = "hangul" }],
        };
        new GameObject(World, "Assets").AttachComponent(assets);
        var assistant = world.Start([SystemLanguage.English, SystemLanguage.Korean, SystemLanguage.Japanese]);
        var table = new GameObject(World, "Fonts");
        // The own table gives English a fontAsset but Korean only a plain font, and has no entry
        // for Japanese. The three languages thus cover a hit, an incomplete entry and a missing
        // one.
        var own = new LanguageAssetAssistant
        {
            lLanguageAsset = [new() { lang = SystemLanguage.English, fontAsset = "title-latin" }, new() { lang = SystemLanguage.Korean, font = "plain-only" }],
        };
        table.AttachComponent(own);
        var (dina, label) = Label(localized: true, key: "Title", start: false);
        // The table is assigned while the label is inactive, so its very first font already comes
        // from it.
        dina.langAsset = own;
        dina.GameObject.SetActive(true);
        Assert.Equal("title-latin", label.Font);

        assistant.LearnLanguage(SystemLanguage.Korean); // own entry has no vector font: the game-wide one
        Assert.Equal("hangul", label.Font);

        assistant.LearnLanguage(SystemLanguage.Japanese); // neither table knows Japanese: the English game-wide font
        Assert.Equal("latin", label.Font);
    }

    [Fact]
    public void A_periodic_label_refreshes_at_most_five_times_a_second_of_real_time_even_when_the_game_is_frozen()
    {
        world.Start([SystemLanguage.English]);
        var calls = 0;
        DinaLabel.Initialize();
        // The word counts its own evaluations, so the number in the label tells how often it has
        // been refreshed.
        DinaLabel.words["Ticks"] = () => (++calls).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var (dina, label) = Label(false, "{t}", masks: new DinaLabel.Mask { key = "t", value = "Ticks" });
        dina.update = true;
        World.Time.TimeScale = 0f;
        // Creating the label has already evaluated the word; the reset leaves only the periodic
        // refreshes to be counted.
        calls = 0;

        world.Host.StepSeconds(1.0);

        // Five refreshes a second means one every 0.2 seconds. Depending on where the first falls,
        // one second holds 4 or 5 of them, hence the range.
        Assert.InRange(calls, 4, 5);
        Assert.Equal(calls.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);

        dina.update = false;
        world.Host.StepSeconds(1.0);
        // The count is not reset here: had the refreshes gone on for this second, it would be
        // about twice as high and out of the range.
        Assert.InRange(calls, 4, 5);
    }

    [Fact]
    public void The_font_changer_applies_the_game_wide_font_of_each_new_language_while_enabled()
    {
        // English has only a plain font and Russian only a fontAsset; the changer must take
        // whichever the entry holds.
        new GameObject(World, "Assets").AttachComponent(new MyGameAssistant
        {
            lLanguageAsset = [new() { lang = SystemLanguage.English, font = "latin" }, new() { lang = SystemLanguage.Russian, fontAsset = "cyrillic" }],
        });
        var assistant = world.Start([SystemLanguage.English, SystemLanguage.Russian]);
        var go = GameObject.CreateInterface(World, "Label");
        var label = go.AddComponent<TextLabel>();
        var changer = new MyFontAssetChanger();
        go.AttachComponent(changer);
        Assert.Equal("latin", label.Font);

        assistant.LearnLanguage(SystemLanguage.Russian);
        Assert.Equal(("cyrillic", SystemLanguage.Russian), (label.Font, changer.curLang));

        // A disabled changer misses the switch to English and keeps "cyrillic"; enabling it
        // applies the current language's font without another announcement.
        changer.Enabled = false;
        assistant.LearnLanguage(SystemLanguage.English);
        Assert.Equal("cyrillic", label.Font);
        changer.Enabled = true;
        Assert.Equal("latin", label.Font);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The object is inactive while the components are added, so the label finds its text
    /// component, key and masks complete when it starts. With start false the caller can set more
    /// fields and must then activate the object itself.
    /// </summary>
    private (DinaLabel Dina, TextLabel Label) Label(bool localized, string text = "", string key = "", bool start = true, params DinaLabel.Mask[] masks)
    {
        var go = GameObject.CreateInterface(World, "Label");
        go.SetActive(false);
        var label = go.AddComponent<TextLabel>();
        var dina = new DinaLabel { localized = localized, key = key, text = text, masks = [.. masks] };
        go.AttachComponent(dina);
        go.SetActive(start);
        return (dina, label);
    }
}
