/*
 * Drives UIAssistant, the page service, in a headless ShellWorld and checks which panels, history
 * entries, events, time scale and music result from page changes. The constructor builds three
 * inactive panels under one root and one page for each; a test adjusts the page fields first and
 * then calls Start, which attaches the service and runs the frame in which it starts. From there
 * ShowPage, ShowPreviousPage and the panel calls act at once, so the assertions follow without
 * further frames. The names of shown pages reach the shared list through the static onShowPage
 * event.
 */
using Crowdwatch.Engine;
using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Tests.App;

public class PageNavigationTests
{
    private readonly ShellWorld shell = new();
    private readonly GameObject root;
    private readonly CPanel menuPanel;
    private readonly CPanel fieldPanel;
    private readonly CPanel pausePanel;
    private readonly UIAssistant.Page menu;
    private readonly UIAssistant.Page field;
    private readonly UIAssistant.Page pause;
    /// <summary>
    /// Page names in the order onShowPage reported them. Unlike the service's history, it also
    /// grows when going back, so it shows how often a page was really displayed.
    /// </summary>
    private readonly List<string> shown = new();

    public PageNavigationTests()
    {
        root = new GameObject(shell.World, "UI");
        menuPanel = shell.AddPanel(root.Transform, "MenuPanel");
        fieldPanel = shell.AddPanel(root.Transform, "FieldPanel");
        pausePanel = shell.AddPanel(root.Transform, "PausePanel");
        menu = ShellWorld.Page("Menu", menuPanel);
        field = ShellWorld.Page("Field", fieldPanel);
        pause = ShellWorld.Page("Pause", pausePanel);
        // Showing "Pause" must leave the field panel in whatever state it has, so tests can tell
        // an ignored panel from one that the page hides.
        pause.ignoring_panels.Add(fieldPanel);
        UIAssistant.onShowPage += p => shown.Add(p.name);
    }

    /// <summary>
    /// Page fields such as default_page, tags and timeScale have to be set before this call,
    /// because the stepped frame is the one in which the service starts, shows the default page and
    /// normalises the tags.
    /// </summary>
    private UIAssistant Start(params UIAssistant.Page[] pages)
    {
        var ui = shell.AddPages(root, pages);
        shell.Host.StepFrame();
        return ui;
    }

    [Fact]
    public void The_default_page_is_shown_at_start_and_pages_switch_their_panels()
    {
        field.default_page = true;
        var ui = Start(menu, field, pause);

        // The panels come in the order they were created under the root, though all three were
        // inactive when the service started.
        Assert.Equal(new[] { menuPanel, fieldPanel, pausePanel }, ui.panels);
        Assert.Equal(["Field"], shown);
        Assert.True(fieldPanel.GameObject.ActiveSelf);
        Assert.True(ui.IsFieldPage());

        ui.ShowPage("Pause");
        Assert.True(pausePanel.GameObject.ActiveSelf);
        Assert.True(fieldPanel.GameObject.ActiveSelf); // ignored by "Pause", so left as it was
        Assert.False(menuPanel.GameObject.ActiveSelf);

        // "Menu" ignores no panel, so the field panel that "Pause" left active is hidden here
        // together with the pause panel.
        ui.ShowPage("Menu");
        Assert.False(fieldPanel.GameObject.ActiveSelf);
        Assert.False(pausePanel.GameObject.ActiveSelf);
        Assert.True(ui.IsCurPageName("Menu"));
    }

    [Fact]
    public void Panels_of_modules_are_collected_after_the_services_own_tree_inactive_ones_included()
    {
        // The module object has no parent under the UI root, so its panel can be found only
        // through UImodules. The service is attached by hand because Start gives no way to fill
        // that list.
        var module = new GameObject(shell.World, "Module");
        var modulePanel = shell.AddPanel(module.Transform, "ModulePanel");
        var ui = new UIAssistant { UImodules = [module.Transform] };
        root.AttachComponent(ui);
        shell.Host.StepFrame();

        Assert.Equal(new[] { menuPanel, fieldPanel, pausePanel, modulePanel }, ui.panels);
    }

    [Fact]
    public void Showing_the_page_that_is_already_last_changes_nothing()
    {
        var ui = Start(menu, field);
        ui.ShowPage("Menu");
        // The value 0.5 is a marker: a page that is really shown sets its own time scale, which is
        // 1 for "Menu", so a second display would overwrite it.
        shell.World.Time.TimeScale = 0.5f;
        var events = shell.Analytics.Events.Count;

        ui.ShowPage("Menu");

        Assert.Equal(["Menu"], shown);
        Assert.Equal(events, shell.Analytics.Events.Count);
        Assert.Equal(0.5f, shell.World.Time.TimeScale);
        Assert.Single(ui.history);
    }

    [Fact]
    public void An_unknown_page_name_is_ignored()
    {
        var ui = Start(menu);
        ui.ShowPage("Nowhere");
        Assert.Empty(ui.history);
        Assert.Empty(shown);
    }

    [Fact]
    public void The_history_keeps_the_last_hundred_pages()
    {
        var ui = Start(menu, field);
        // The names alternate because showing the last page again adds nothing. The 101 calls run
        // from i = 0 to i = 100, both "Menu"; with the limit of 100 the entry for i = 0 drops out,
        // leaving "Field" (i = 1) first and "Menu" (i = 100) last.
        for (var i = 0; i < 101; i++)
        {
            ui.ShowPage(i % 2 == 0 ? "Menu" : "Field");
        }

        Assert.Equal(100, ui.history.Count);
        Assert.Same(field, ui.history[0]); // the first "Menu" fell off
        Assert.Same(menu, ui.history[^1]);
    }

    [Fact]
    public void Going_back_shows_the_previous_page_and_pops_the_one_left()
    {
        var ui = Start(menu, field, pause);
        ui.ShowPage("Menu");
        ui.ShowPage("Field");
        ui.ShowPage("Pause");

        ui.ShowPreviousPage();

        // The history goes from Menu, Field, Pause to Menu, Field: the page returned to is not
        // appended a second time, although onShowPage is raised for it again.
        Assert.Equal(new[] { menu, field }, ui.history);
        Assert.Equal("Field", shown[^1]);
        Assert.False(pausePanel.GameObject.ActiveSelf);
        Assert.True(fieldPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Going_back_with_one_page_in_the_history_does_nothing()
    {
        var ui = Start(menu, field);
        ui.ShowPage("Menu");
        // With a single entry there is nothing to return to, so the entry stays and no second
        // display is reported.
        ui.ShowPreviousPage();
        Assert.Equal(new[] { menu }, ui.history);
        Assert.Single(shown);
    }

    [Fact]
    public void A_frozen_panel_survives_page_changes_until_it_is_next_activated()
    {
        var ui = Start(menu, field);
        ui.ShowPage("Field");
        ui.FreezPanel("FieldPanel", true);

        // "Menu" does not list the field panel and would normally hide it; the freeze is what
        // keeps it active.
        ui.ShowPage("Menu");
        Assert.True(fieldPanel.GameObject.ActiveSelf);
        Assert.True(fieldPanel.freez);

        // Hiding directly ignores the freeze; activation clears it.
        ui.SetPanelVisible("FieldPanel", false, true);
        ui.SetPanelVisible("FieldPanel", true, true);
        Assert.False(fieldPanel.freez);
        // With the freeze cleared, the same pair of page changes now hides the panel, which shows
        // that the flag had been the only obstacle.
        ui.ShowPage("Field");
        ui.ShowPage("Menu");
        Assert.False(fieldPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void HideAll_hides_frozen_panels_too()
    {
        var ui = Start(menu, field);
        ui.ShowPage("Field");
        ui.FreezPanel("FieldPanel", true);
        ui.HideAll(true);
        Assert.False(fieldPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Tags_are_normalised_and_matched_in_any_letter_case()
    {
        menu.tags = ["  popup ", "save"];
        Start(menu);

        // Starting the service trims the tags and turns them to upper case in the page's own list.
        // HasTag ignores the case of its argument but compares whole tags, so "pop" does not match
        // "POPUP".
        Assert.Equal(["POPUP", "SAVE"], menu.tags);
        Assert.True(menu.HasTag("popup"));
        Assert.True(menu.HasTag("PopUp"));
        Assert.True(menu.HasTag("SAVE"));
        Assert.False(menu.HasTag("pop"));
    }

    [Fact]
    public void A_page_sets_the_time_scale_only_when_asked_to()
    {
        pause.timeScale = 0f;
        // With setTimeScale off, "Field" keeps the scale it finds. The sequence is therefore 0
        // from "Pause", still 0 on "Field", and 1 again from "Menu", which keeps its default
        // settings.
        field.setTimeScale = false;
        var ui = Start(menu, field, pause);

        ui.ShowPage("Pause");
        Assert.Equal(0f, shell.World.Time.TimeScale);
        ui.ShowPage("Field");
        Assert.Equal(0f, shell.World.Time.TimeScale);
        ui.ShowPage("Menu");
        Assert.Equal(1f, shell.World.Time.TimeScale);
    }

    [Fact]
    public void A_page_switches_the_music_unless_its_soundtrack_is_a_dash()
    {
        var audio = shell.AddAudio();
        field.soundtrack = "Field";
        var ui = Start(menu, field);

        ui.ShowPage("Field");
        Assert.Equal("Field", audio.currentTrack);
        ui.ShowPage("Menu");
        Assert.Equal("Field", audio.currentTrack);
        // One start in total: showing "Menu", whose soundtrack is left at its default, neither
        // changes the current track nor starts it again.
        Assert.Equal(1, shell.CountMusicCalls(Engine.Audio.AudioCallKind.PlayMusic, "Field"));
    }

    [Fact]
    public void Every_page_shown_is_reported_with_its_name()
    {
        var ui = Start(menu, field);
        ui.ShowPage("Menu");
        ui.ShowPage("Field");

        // Filtering by name keeps the test independent of other events. The page name travels as
        // the value under key "0", prefixed with "Page Name:".
        var reports = shell.Analytics.Events.Where(e => e.Name == "Show Page").Select(e => e.Parameters!).ToList();
        Assert.Equal(2, reports.Count);
        Assert.Equal(new Dictionary<string, string> { ["0"] = "Page Name:Menu" }, reports[0]);
        Assert.Equal("Page Name:Field", reports[1]["0"]);
    }
}
