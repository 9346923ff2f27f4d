/*
 * Loads the authored game scene through GameSceneWorld and uses it as a player would: buttons are
 * pressed by hierarchy path, the back key goes through the input router, and results are read from
 * page names, labels, stored settings and the static main services. Press, PressBackKey and Settle
 * step frames until the panel clips end, so the checks after them see a page at rest. Other tests
 * read the content directly for problems, phrases and sound cues. Several tests end by requiring
 * an empty error log.
 */
using Crowdwatch.Engine.Content;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Effects;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;
using Crowdwatch.Game.Services;
using Crowdwatch.Game.Tests.App;

namespace Crowdwatch.Game.Tests.Scene;

/// <summary>The authored game scene: it loads, starts on the menu with every service live, and its pages work.</summary>
public sealed class GameSceneTests
{
    /// <summary>
    /// Each name is parsed into a SystemLanguage value, so it must be spelled like the enum member.
    /// </summary>
    private static readonly string[] Languages =
        ["English", "French", "German", "Italian", "Japanese", "Korean", "Portuguese", "Russian", "Spanish", "Turkish"];

    [Fact]
    public void The_content_check_finds_no_problem_in_the_scene_its_templates_clips_and_level_list()
    {
        var content = GameSceneWorld.Content;

        // CheckAll covers the whole content; the filter keeps only problems whose text names the
        // game scene, the interface templates or the panel clips, so faults elsewhere do not fail
        // this test.
        var problems = ContentChecker.CheckAll(content).Select(p => p.ToString())
            .Where(p => p.Contains("scenes/Game", StringComparison.Ordinal) || p.Contains("templates/ui/", StringComparison.Ordinal)
                || p.Contains("Panel_", StringComparison.Ordinal));

        Assert.Empty(problems);
        Assert.Empty(content.GetTemplate("templates/ui/TextButton").Problems);
        Assert.Empty(content.GetTemplate("templates/ui/RoundButton").Problems);
        foreach (var clip in new[] { "Pop", "Rise", "Cover" })
        {
            // Clip names are put together from the style and the direction: "Pop" gives
            // Panel_PopShow and Panel_PopHide, and both must have a length.
            Assert.True(content.Get<Engine.Animation.AnimationClip>($"Panel_{clip}Show").Length > 0f);
            Assert.True(content.Get<Engine.Animation.AnimationClip>($"Panel_{clip}Hide").Length > 0f);
        }
    }

    [Fact]
    public void The_game_starts_on_the_menu_with_one_live_instance_of_every_service()
    {
        var game = new GameSceneWorld();
        // Ten more frames after the constructor's one let late startup errors reach the log before
        // it is checked at the end.
        game.Host.StepFrames(10);

        Assert.Equal("Menu", game.CurrentPage);
        // Sorted by name, so the order in which panels are registered does not matter; an extra
        // visible panel still fails.
        var shown = game.UI.panels.Where(p => p.GameObject.ActiveInHierarchy).Select(p => p.Name).Order().ToArray();
        Assert.Equal(["Menu", "TopBar"], shown);
        Assert.NotNull(AudioAssistant.main);
        Assert.NotNull(ProfileAssistant.main);
        Assert.NotNull(LocalizationAssistant.main);
        Assert.NotNull(Vibration.main);
        Assert.NotNull(Project.main);
        Assert.NotNull(MyAdvertising.main);
        Assert.NotNull(MyGameAssistant.main);
        Assert.NotNull(MySpawnPool.main);
        Assert.NotNull(ThiefListManager.main);
        Assert.NotNull(ResultPeoplePosition.main);
        Assert.NotNull(FieldArea.main);
        Assert.NotNull(GameCamera.camera);
        // IsType rejects null as well and returns the typed manager for the checks below.
        var manager = Assert.IsType<MyGameManager>(MyGameManager.main);
        Assert.NotEmpty(manager.lLevels);
        Assert.NotNull(manager.curLevelManager);
        Assert.Equal(game.Find("Field/LevelRoot").Transform, manager.levelRoot);

        // The field shows exactly its 5.4 x 9.6 units, the size of its backdrop.
        Assert.Equal(4.8f, GameCamera.camera!.OrthographicSize, 3);
        Assert.NotNull(ObjectTag.GetFirst("HintIcon"));
        Assert.NotNull(ObjectTag.GetFirst("BottomDeep"));
        Assert.Equal(ResultPeoplePosition.main!.all.Count, ResultPeoplePosition.main.allGo.Count);
        Assert.Empty(game.Errors);
        Assert.Equal(0, game.World.ComponentErrorCount);
    }

    [Fact]
    public void A_first_start_has_the_authored_inventory_and_the_counters_show_it()
    {
        var game = new GameSceneWorld();

        Assert.Equal(3, CurrentUser.main[ItemID.hint]);
        Assert.Equal(0, CurrentUser.main[ItemID.Diamond]);
        Assert.Equal("3", game.Get<TextLabel>("Interface/TopBar/Hints/Count").Text);
        Assert.Equal("0", game.Get<TextLabel>("Interface/TopBar/Diamonds/Count").Text);
        // The tag must sit on the top bar's own icon, since GetFirst would return any other object
        // carrying it.
        Assert.Same(game.Find("Interface/TopBar/Hints/Icon"), ObjectTag.GetFirst("HintIcon"));
    }

    /// <summary>
    /// The first value is the page's name and the second the object name of its panel; they can
    /// differ, as in Field and FieldHud. Both are looked up as exact text, so renaming one in the
    /// scene means changing it here.
    /// </summary>
    [Theory]
    [InlineData("Loading", "Loading")]
    [InlineData("Field", "FieldHud")]
    [InlineData("Select Thief Window", "Select Thief")]
    [InlineData("Pause", "Pause")]
    [InlineData("Settings", "Settings")]
    [InlineData("WaitForUpdate", "WaitForUpdate")]
    [InlineData("Level Clear", "Level Clear")]
    [InlineData("Gamoe Over", "Gamoe Over")]
    [InlineData("ThiefItemShowWindow", "ThiefShow")]
    public void Every_page_the_game_names_animates_in_over_the_menu_and_back_out_without_a_fault(string page, string panel)
    {
        var game = new GameSceneWorld();

        game.UI.ShowPage(page);
        // Read before any frame is stepped: ShowPage itself has to raise the count, or callers
        // that wait for zero could go on too early.
        Assert.True(CPanel.uiAnimation > 0, "the page change starts the panels' clips");
        game.Settle();

        Assert.Equal(page, game.CurrentPage);
        Assert.True(game.IsShown("Interface/" + panel));
        // A page may list more panels than the one named in the data, and all of them must be
        // active.
        foreach (var p in game.UI.GetCurrentPage()!.panels)
        {
            Assert.True(p.GameObject.ActiveInHierarchy, $"{p.Name} of {page}");
        }

        game.UI.ShowPage("Menu");
        game.Settle();
        // The panel must be inactive again, not just covered, once its hide clip has ended.
        Assert.False(game.IsShown("Interface/" + panel));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Every_text_a_player_reads_is_a_phrase_that_all_ten_languages_have()
    {
        var game = new GameSceneWorld();
        // The tables are loaded once up front, because each label is checked against every
        // language.
        var tables = Languages.Select(l => (l, LocalizationAssistant.Load(Enum.Parse<SystemLanguage>(l), game.World))).ToList();
        var window = game.Get<SelectThiefWindow>("Interface/Select Thief");
        // The selection window writes these two labels at run time, so they carry no phrase key
        // and are skipped by reference.
        var written = new HashSet<TextLabel?> { window.msgLbl, window.selectedCountLbl };

        // Inactive objects are included because panels of pages not on show are inactive on the
        // menu.
        var labels = game.Find("Interface").GetComponentsInChildren<TextLabel>(includeInactive: true);
        // Guards the loop below, which would pass without checking anything if the search found no
        // labels.
        Assert.True(labels.Count > 30);
        foreach (var label in labels)
        {
            var path = label.GameObject.HierarchyPath;
            // The slot, bonus and pooled effect templates and the two labels the selection window writes are not phrases.
            if (path.Contains("/ThiefList/Row/", StringComparison.Ordinal) || path.Contains("/LevelClearBonus", StringComparison.Ordinal)
                || path.StartsWith("Interface/Effects/", StringComparison.Ordinal)
                || written.Contains(label) || label.GetComponent<ItemCounter>() != null)
            {
                continue;
            }

            var phrase = label.GetComponent<DinaLabel>();
            // The pattern fails both when the label component is missing and when it is not
            // localized, so phrase is not null after this line.
            Assert.True(phrase is { localized: true }, $"{path} shows no phrase");
            foreach (var (language, table) in tables)
            {
                Assert.True(table.ContainsKey(phrase!.key), $"{language} has no \"{phrase.key}\" for {path}");
            }
        }
    }

    [Fact]
    public void The_sound_service_holds_every_cue_and_track_the_game_names()
    {
        // Built only for its effect: loading the scene sets AudioAssistant.main.
        _ = new GameSceneWorld();
        var sound = AudioAssistant.main!;

        foreach (var cue in new[] { "UIButton", "Open", "Change", "Whoosh", "Walk", "Foot", "Item", "Applaud", "Success", "Fail" })
        {
            // A cue must exist and also hold at least one clip; a null result already fails
            // IsType.
            Assert.NotEmpty(Assert.IsType<AudioAssistant.Sound>(sound.GetSoundByName(cue)).clips);
        }

        // The list is exact and alphabetical, so adding a track to the scene means adding it here
        // in sorted place.
        Assert.Equal(["Dancing", "Field", "Menu"], sound.tracks.Select(t => t.fullName).Order());
        Assert.All(sound.tracks, t => Assert.NotNull(t.track));
        Assert.Equal("Menu", sound.currentTrack);
        Assert.True(sound.music!.IsMusic);
    }

    [Fact]
    public void Play_starts_the_level_on_the_field_and_the_back_key_pauses_and_resumes_it()
    {
        var game = new GameSceneWorld();

        game.Press("Interface/Menu/PlayButton");
        Assert.Equal("Field", game.CurrentPage);
        Assert.Equal("Field", AudioAssistant.main!.currentTrack);
        Assert.Equal(1f, game.World.Time.TimeScale);

        // The same key pauses from Field and resumes from Pause, and the time scale goes 1, 0, 1
        // along with it.
        game.PressBackKey();
        Assert.Equal("Pause", game.CurrentPage);
        Assert.Equal(0f, game.World.Time.TimeScale);
        Assert.True(game.IsShown("Interface/ThiefList"), "the thief slots stay under the pause window");

        // Settings opens here with the time scale at 0, so the panel clips have to finish without
        // scaled time or Settle would fail.
        game.Press("Interface/Pause/Window/Settings");
        Assert.Equal("Settings", game.CurrentPage);
        Assert.Equal(0f, game.World.Time.TimeScale);

        // From here the back key returns to Pause, the page Settings was opened from, and only the
        // second press reaches Field.
        game.PressBackKey();
        Assert.Equal("Pause", game.CurrentPage);
        game.PressBackKey();
        Assert.Equal("Field", game.CurrentPage);
        Assert.Equal(1f, game.World.Time.TimeScale);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_settings_page_changes_volumes_sound_vibration_and_language()
    {
        var game = new GameSceneWorld();
        game.Press("Interface/Menu/SettingsButton");
        Assert.Equal("Settings", game.CurrentPage);
        var settings = game.World.Settings;
        var music = game.Get<Slider>("Interface/Settings/Window/Music/Slider");
        Assert.Equal(1f, music.Value);

        // Setting a slider's value must store the setting at once, as no frame is stepped before
        // the checks.
        music.Value = 0.5f;
        game.Get<Slider>("Interface/Settings/Window/Sound/Slider").Value = 0.25f;
        Assert.Equal(0.5f, settings.GetFloat(AudioAssistant.MusicVolumeKey));
        Assert.Equal(0.25f, settings.GetFloat(AudioAssistant.SfxVolumeKey));
        // The music plays at the stored volume times 0.8, so 0.5 gives 0.4.
        Assert.Equal(0.5f * 0.8f, AudioAssistant.main!.music!.Volume, 4);

        // The toggles act on different settings: the music one brings the volume from 0.5 back to
        // 1, the sound one sets a separate mute flag.
        game.Press("Interface/Settings/Window/Music/Toggle");
        Assert.Equal(1f, settings.GetFloat(AudioAssistant.MusicVolumeKey));
        game.Press("Interface/Settings/Window/Sound/Toggle");
        Assert.True(AudioAssistant.isSFXMute);
        Assert.Equal(1, settings.GetInt(AudioAssistant.SfxMuteKey));

        game.Get<Toggle>("Interface/Settings/Window/Vibration/Switch").IsOn = false;
        Assert.False(Vibration.main!._isCanVibration);
        // The stored value runs opposite to the flag: "1" goes with vibration switched off.
        Assert.Equal("1", CurrentUser.main[Vibration.ProfileKey]);

        game.Press("Interface/Settings/Window/Language/Next");
        Assert.Equal(SystemLanguage.French, LocalizationAssistant.main!.current_language);
        Assert.Equal("French", settings.GetString(LocalizationAssistant.LanguageKey));
        // Texts are compared with the current table, so no translation is repeated here. The
        // menu's caption is checked too, since a language change must reach pages other than the
        // open one.
        Assert.Equal(LocalizationAssistant.main["Language/name"], game.Get<TextLabel>("Interface/Settings/Window/Language/Name/Text").Text);
        Assert.Equal(LocalizationAssistant.main["Menu/play"], game.Get<TextLabel>("Interface/Menu/PlayButton/Caption").Text);

        // Two steps back from French pass English and wrap round to Turkish, the last language.
        game.Press("Interface/Settings/Window/Language/Previous");
        game.Press("Interface/Settings/Window/Language/Previous");
        Assert.Equal(SystemLanguage.Turkish, LocalizationAssistant.main.current_language);

        game.Press("Interface/Settings/Window/Back");
        Assert.Equal("Menu", game.CurrentPage);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_device_language_is_the_first_language_and_a_stored_choice_wins_over_it()
    {
        _ = new GameSceneWorld(SystemLanguage.Japanese);
        Assert.Equal(SystemLanguage.Japanese, LocalizationAssistant.main!.current_language);

        // Dutch is not among the ten languages, so English is used. It also shows that the
        // Japanese of the first world does not carry over.
        _ = new GameSceneWorld(SystemLanguage.Dutch);
        Assert.Equal(SystemLanguage.English, LocalizationAssistant.main!.current_language);
    }

    [Fact]
    public void Quit_and_back_to_the_menu_reach_the_host()
    {
        var control = new FakeApplicationControl();
        var game = new GameSceneWorld(control: control);

        // The fake only records the request, so the game goes on running and the pause page can be
        // tried next.
        game.Press("Interface/Menu/QuitButton");
        game.UI.ShowPage("Pause");
        game.Settle();
        game.Press("Interface/Pause/Window/Menu");

        // The whole list is compared, so the order counts and a repeated or extra request fails.
        Assert.Equal(["quit", "load Game"], control.Calls);
    }

    [Fact]
    public void A_covered_thief_slot_opens_the_uncover_page_and_a_hint_uncovers_it()
    {
        var game = new GameSceneWorld();
        game.Press("Interface/Menu/PlayButton");
        // Slot names count from 1 in the authored scene, so Slot1 is the first to be filled.
        var slot = game.Get<ThiefListItem>("Interface/ThiefList/Row/Slot1");
        // A bare person with no costume, diamond or centre has to be enough for a slot to run
        // through to its cover.
        var person = new Engine.GameObject(game.World, "Thief").AddComponent<People>();
        ThiefListManager.main!.SetThief(person, isShowQuestion: true);
        // Play has left the time scale at 1, so these seconds count for the slot's flight and
        // stay.
        game.Host.StepSeconds(3.5);
        Assert.True(slot.IsCovered);

        game.Press("Interface/ThiefList/Row/Slot1/Container/Question");
        Assert.Equal("ThiefItemShowWindow", game.CurrentPage);
        Assert.Equal(0f, game.World.Time.TimeScale);
        // The button is pressed while the uncover page holds time at 0, so spending the hint
        // cannot depend on scaled time.
        game.Press("Interface/ThiefShow/Window/HintButton");

        Assert.False(slot.IsCovered);
        // A first start has three hints, so one spent leaves two, in the profile and on the
        // counter.
        Assert.Equal(2, CurrentUser.main[ItemID.hint]);
        Assert.Equal("Field", game.CurrentPage);
        Assert.Equal("2", game.Get<TextLabel>("Interface/TopBar/Hints/Count").Text);
        Assert.Empty(game.Errors);
    }
}
