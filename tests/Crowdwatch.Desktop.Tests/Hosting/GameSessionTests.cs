/*
 * Boots the game scene through GameSessionRig and checks services, stored data, scene changes,
 * quitting and the dev options. Most tests press real buttons by their path and let the panels
 * settle, then read labels, statics and the log. Tests about stored data start the game twice on
 * one folder, and the first rig must be disposed before the second starts: that ends its session
 * and resets the statics, so what the second shows comes from the disk.
 */
using Crowdwatch.Desktop.Hosting;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Platform.Ads;
using Crowdwatch.Desktop.Platform.Analytics;
using Crowdwatch.Desktop.Tests.Support;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Progress;

namespace Crowdwatch.Desktop.Tests.Hosting;

/// <summary>The desktop host running the game scene: its services, its stored data across starts, and its dev aids.</summary>
[Collection(GameSessionCollection.Name)]
public class GameSessionTests
{
    [Fact]
    public void A_run_starts_in_the_game_scene_on_the_menu_with_the_desktop_services()
    {
        // Declared before the game because using declarations are disposed in reverse order: the
        // session ends first, then the folder goes.
        using var temp = new TempFolder();
        using var game = new GameSessionRig(temp.Path);

        // Null stands for a command line without --scene.
        Assert.Equal(DesktopSession.GameScene, game.Session.StartSceneName(null));
        Assert.Equal("Menu", game.CurrentPage);
        Assert.False(Assert.IsType<DesktopDeviceInfo>(game.World.GetService<IDeviceInfo>()).IsEditor);
        Assert.IsType<JsonLinesAnalyticsClient>(game.World.GetService<IAnalyticsClient>());
        Assert.Same(game.Session.ApplicationControl, game.World.GetService<IApplicationControl>());
        Assert.Same(game.Session.Ads, game.World.GetService<IAdsClient>());
        Assert.DoesNotContain("the host registered no", game.LogText);
        // Read while the session is still open, so the page event must reach the file as it
        // happens and not only at the end.
        Assert.Contains("\"Page Name:Menu\"", File.ReadAllText(temp.File(JsonLinesAnalyticsClient.FileName)));
        Assert.Equal(0, game.World.ComponentErrorCount);

        // Gets a folder of its own, as the first session is still open on the other one. The
        // checks on the first game's page come earlier because CurrentPage reads a static that
        // both games share.
        using var dev = new GameSessionRig(temp.File("dev"), "--dev");
        Assert.True(dev.World.GetService<IDeviceInfo>()!.IsEditor);
    }

    [Fact]
    public void A_second_start_with_the_same_data_folder_keeps_the_volume_the_language_and_the_profile()
    {
        using var temp = new TempFolder();
        // The block ends the first session here, before the second one opens the same folder.
        using (var first = new GameSessionRig(temp.Path))
        {
            first.Press("Interface/Menu/SettingsButton");
            first.Get<Slider>("Interface/Settings/Window/Music/Slider").Value = 0.3f;
            // Five steps lead from the starting language to Korean, so a change in the order of
            // languages changes this count.
            for (var i = 0; i < 5; i++)
            {
                first.Press("Interface/Settings/Window/Language/Next");
            }

            Assert.Equal(SystemLanguage.Korean, LocalizationAssistant.main!.current_language);
            // Set on the profile in memory; going back to the menu below is what stores it.
            CurrentUser.main[ItemID.hint] = 7;
            CurrentUser.main[ItemID.Diamond] = 12;
            // Back on the menu, a page that saves the profile.
            first.Press("Interface/Settings/Window/Back");
            Assert.Equal("Menu", first.CurrentPage);
        }

        using var second = new GameSessionRig(temp.Path);

        Assert.Equal(SystemLanguage.Korean, LocalizationAssistant.main!.current_language);
        Assert.Equal(0.3f, AudioAssistant.musicVolume);
        Assert.Equal(7, CurrentUser.main[ItemID.hint]);
        // The label is checked besides the profile, since a loaded number must also reach the top
        // bar.
        Assert.Equal("7", second.Get<TextLabel>("Interface/TopBar/Hints/Count").Text);
        Assert.Equal("12", second.Get<TextLabel>("Interface/TopBar/Diamonds/Count").Text);
        // The caption proves that the texts follow the stored language, not just the
        // current_language value.
        Assert.Equal("플레이", second.Get<TextLabel>("Interface/Menu/PlayButton/Caption").Text);
        second.Press("Interface/Menu/SettingsButton");
        Assert.Equal(0.3f, second.Get<Slider>("Interface/Settings/Window/Music/Slider").Value);
    }

    /// <summary>
    /// Each row damages the stored data in another way, yet all must reach the menu with default
    /// values and say why in the log.
    /// </summary>
    [Theory]
    [InlineData("deleted", "no stored settings in")]
    [InlineData("unreadable settings", "is unreadable")]
    [InlineData("unreadable profile", "Profile: the stored profile could not be read")]
    public void Lost_or_broken_stored_data_gives_a_working_game_with_defaults_and_a_log_line(string damage, string logged)
    {
        using var temp = new TempFolder();
        using (var first = new GameSessionRig(temp.Path, "--language Korean"))
        {
            // Nine differs from the default of 3 expected below, so a profile that survived the
            // damage would be noticed.
            CurrentUser.main[ItemID.hint] = 9;
            CurrentUser.main.Save();
        }

        var settings = temp.File(SettingsStore.FileName);
        switch (damage)
        {
            case "deleted":
                File.Delete(settings);
                // The backup has to go too, or the settings could be brought back from it.
                File.Delete(settings + SettingsStore.BackupSuffix);
                break;
            case "unreadable settings":
                File.WriteAllText(settings, "{ this is not the settings file");
                File.Delete(settings + SettingsStore.BackupSuffix);
                break;
            default:
                // Written through the store so that the settings file stays well formed and only
                // the profile text is broken: its XML stops before the closing tags.
                var store = new SettingsStore(temp.Path, new Log(writeToConsole: false));
                store.SetString(UserUtils.userSaveKey, "<user><inventory>");
                // Puts the broken profile on disk before the next session reads the folder.
                store.Flush();
                break;
        }

        using var second = new GameSessionRig(temp.Path);

        Assert.Contains(logged, second.LogText);
        Assert.Equal("Menu", second.CurrentPage);
        Assert.Equal(3, CurrentUser.main[ItemID.hint]);
        Assert.Equal("3", second.Get<TextLabel>("Interface/TopBar/Hints/Count").Text);
        Assert.Equal(0, second.World.ComponentErrorCount);
        // Only the profile was broken in the last case: the language stored beside it is still the player's.
        Assert.Equal(damage == "unreadable profile", LocalizationAssistant.main!.current_language == SystemLanguage.Korean);
        // Reaching the field shows that the game can be played after the loss, not merely that it
        // starts.
        second.Press("Interface/Menu/PlayButton");
        Assert.Equal("Field", second.CurrentPage);
    }

    [Fact]
    public void The_quit_button_ends_a_headless_run()
    {
        using var temp = new TempFolder();
        using var game = new GameSessionRig(temp.Path);
        // The rig has already stepped frames while settling, so the count does not begin at zero.
        var start = game.Session.Host!.Frames;

        // The callback returns false throughout, so it is the quit request that ends the run. With
        // a start of 10, the button is pressed at 15 and the run ends at 16.
        var summary = HeadlessRunner.Run(game.Session, game.Options, world =>
        {
            if (game.Session.Host.Frames == start + 5)
            {
                game.Get<Button>("Interface/Menu/QuitButton").Press();
            }

            return false;
        });

        Assert.True(game.Session.ApplicationControl.QuitRequested);
        Assert.Equal(start + 6, summary.Frames);
    }

    [Fact]
    public void Back_to_the_menu_from_the_pause_page_starts_a_fresh_game_scene()
    {
        using var temp = new TempFolder();
        using var game = new GameSessionRig(temp.Path);
        // Taken from the first scene as the measure for the reloaded one.
        var roots = game.World.Roots.Count;
        game.Press("Interface/Menu/PlayButton");
        // Unlike Press, ShowPage does not wait for the panels, so Settle must follow before the
        // next press.
        UIAssistant.main!.ShowPage("Pause");
        game.Settle();
        var before = UIAssistant.main;

        game.Press("Interface/Pause/Window/Menu");

        // A different instance proves that the scene was built anew and not just switched back to
        // its menu page.
        Assert.NotSame(before, UIAssistant.main);
        Assert.Equal("Menu", game.CurrentPage);
        // Time scale belongs to the world, which outlives the scene; one left at zero by a pause
        // would freeze the new game.
        Assert.Equal(1f, game.World.Time.TimeScale);
        // Counts living roots only. More than before would mean leftovers of the old scene, fewer
        // an incomplete new one.
        Assert.Equal(roots, game.World.Roots.Count(r => r.GameObject.IsAlive));
        Assert.Contains("scene scenes/Game loaded", game.LogText);
        Assert.Equal(0, game.World.ComponentErrorCount);
    }

    /// <summary>
    /// The two rows fail differently: Title is a proper name without a scene, while ../settings is
    /// refused as a name.
    /// </summary>
    [Theory]
    [InlineData("Title", "the scene scenes/Title cannot be loaded: there is no such scene")]
    [InlineData("../settings", "the scene '../settings' cannot be loaded: not a scene name")]
    public void A_scene_change_to_no_scene_keeps_the_game_running(string scene, string logged)
    {
        using var temp = new TempFolder();
        using var game = new GameSessionRig(temp.Path);
        var before = UIAssistant.main;

        game.World.GetService<IApplicationControl>()!.LoadScene(scene);
        game.Settle();

        // The same instance shows that the running scene was not torn down before the load failed.
        Assert.Same(before, UIAssistant.main);
        Assert.Equal("Menu", game.CurrentPage);
        Assert.Contains(logged, game.LogText);
    }

    [Fact]
    public void The_dev_options_choose_the_language_show_a_page_and_show_a_rewarded_sandbox_ad()
    {
        using var temp = new TempFolder();
        using var game = new GameSessionRig(temp.Path, "--language Korean --page Field,Pause --show-ad rewarded");

        // Gives the requested pages and the ad game time to appear, beyond what the rig has
        // already waited for.
        game.Session.Host!.StepSeconds(1.5);

        // The pages of a list are shown in turn, so the last one stays; the log line below proves
        // that Field came before it.
        Assert.Equal("Pause", game.CurrentPage);
        Assert.Equal(SystemLanguage.Korean, LocalizationAssistant.main!.current_language);
        // The chosen language is stored as well as applied.
        Assert.Equal("Korean", game.World.Settings.GetString(LocalizationAssistant.LanguageKey));
        Assert.Equal(SandboxAdKind.Rewarded, game.Session.Ads.Page?.Kind);
        Assert.Contains("dev: the page Field is shown", game.LogText);
    }
}
