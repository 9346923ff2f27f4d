/*
 * Drives the back key through the real input router and checks which AndroidBackButton reacts and
 * what it does. Buttons are created inactive and join the static list lList when enabled, so the
 * order of SetActive calls decides which one the key reaches. Depending on its fields, a button
 * runs its click handlers, opens a named page or returns to the previous one.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Tests.App;

public class BackButtonTests
{
    private readonly ShellWorld shell = new();
    private readonly InputRouter router;

    public BackButtonTests()
    {
        router = InputRouter.Install(shell.World);
    }

    private (AndroidBackButton Back, List<string> Clicks) AddBackButton(string name, string pageName = "", bool previous = false)
    {
        var go = GameObject.CreateInterface(shell.World, name);
        // Deactivated before the component is attached, so each test chooses when, and in which
        // order, the buttons become enabled.
        go.SetActive(false);
        var button = go.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add(name)); // stands for a handler bound in content
        var back = new AndroidBackButton { pageName = pageName, isShowPreviousPage = previous };
        go.AttachComponent(back);
        return (back, clicks);
    }

    private void PressBack()
    {
        // The key is only queued here; the frame that follows delivers it.
        router.EnqueueKey(Key.Escape);
        shell.Host.StepFrame();
    }

    [Fact]
    public void The_back_key_presses_only_the_button_enabled_last()
    {
        var (first, firstClicks) = AddBackButton("First");
        var (second, secondClicks) = AddBackButton("Second");
        first.GameObject.SetActive(true);
        second.GameObject.SetActive(true);
        shell.Host.StepFrame();

        PressBack();
        Assert.Empty(firstClicks);
        Assert.Single(secondClicks);
        // The list keeps the order of enabling, and its last entry receives the key. Disabling the
        // second button therefore hands the key back to the first.
        Assert.Equal(new[] { first, second }, AndroidBackButton.lList);

        second.GameObject.SetActive(false);
        PressBack();
        Assert.Single(firstClicks);
        Assert.Single(secondClicks);
    }

    [Fact]
    public void The_back_key_does_nothing_while_a_page_is_protected_or_a_panel_animates()
    {
        var (back, clicks) = AddBackButton("Back");
        back.GameObject.SetActive(true);
        var root = new GameObject(shell.World, "UI");
        var panel = shell.AddPanel(root.Transform, "P", showLength: 0.5f);
        shell.Host.StepFrame();

        // This flag is static and outlives the test's world, so it has to be set back to false
        // before the animation case can be checked on its own.
        UIAssistant.ProtectPreviousPage = true;
        PressBack();
        Assert.Empty(clicks);

        UIAssistant.ProtectPreviousPage = false;
        panel.SetVisible(true, false);
        PressBack();
        Assert.Empty(clicks);

        // The panel's show animation lasts 0.5 s, so stepping that long ends it and the next press
        // gets through.
        shell.Host.StepSeconds(0.5);
        PressBack();
        Assert.Single(clicks);
    }

    [Fact]
    public void A_back_button_with_a_page_opens_it_with_the_open_cue()
    {
        shell.AddAudio("Open");
        var root = new GameObject(shell.World, "UI");
        var ui = shell.AddPages(root, ShellWorld.Page("Menu"), ShellWorld.Page("Settings"));
        var (toMenu, _) = AddBackButton("ToMenu", pageName: "Menu");
        toMenu.GameObject.SetActive(true);
        shell.Host.StepFrame();

        PressBack();

        Assert.True(ui.IsCurPageName("Menu"));
        Assert.Equal(1, shell.Audio.CountOneShots("Open"));
    }

    [Fact]
    public void A_back_button_going_back_pops_the_history()
    {
        var root = new GameObject(shell.World, "UI");
        var ui = shell.AddPages(root, ShellWorld.Page("Menu"), ShellWorld.Page("Settings"));
        var (back, _) = AddBackButton("Back", previous: true);
        back.GameObject.SetActive(true);
        shell.Host.StepFrame();
        ui.ShowPage("Menu");
        ui.ShowPage("Settings");

        PressBack();

        // Two pages were shown, giving the history Menu, Settings; going back removes the last
        // entry and leaves Menu.
        Assert.Equal(["Menu"], ui.history.Select(p => p.name));
    }
}
