/*
 * Checks that buttons reach the page service and the application control, play the right cue and
 * stay inert while the interface is guarded. The constructor sets up the sound service and two
 * pages without a default, so the history starts empty. Interface buttons are made by AddButton
 * and pressed through Click; field buttons pair an ActionButton, which takes the tap, with a
 * ShowPage2DBtn that opens the page. The guard has two sources, the static ProtectPreviousPage
 * flag and a running panel clip.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Input;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.Tests.App;

public class ShellButtonTests
{
    private readonly ShellWorld shell = new();
    private readonly UIAssistant ui;

    public ShellButtonTests()
    {
        shell.AddAudio("Open", "UIButton");
        var root = new GameObject(shell.World, "UI");
        ui = shell.AddPages(root, ShellWorld.Page("Menu"), ShellWorld.Page("Settings"));
        shell.Host.StepFrame();
    }

    /// <summary>
    /// Puts the Button on the object before the component under test, then steps a frame so that
    /// the component has started and can be clicked as soon as this returns.
    /// </summary>
    private T AddButton<T>(T component)
        where T : Component
    {
        var go = GameObject.CreateInterface(shell.World, typeof(T).Name);
        go.AddComponent<Button>();
        go.AttachComponent(component);
        shell.Host.StepFrame();
        return component;
    }

    /// <summary>
    /// Pressing the Button itself, rather than calling the component, also tests that the component
    /// is connected to it.
    /// </summary>
    private static void Click(Component c) => c.GetComponent<Button>()!.Press();

    [Fact]
    public void A_page_button_opens_its_page_or_goes_back_with_the_open_cue()
    {
        var toSettings = AddButton(new ShowPageBtn { page = "Settings" });
        var back = AddButton(new ShowPageBtn { isShowPreviousPage = true });
        // Gives the back button a page to return to, since going back needs at least two history
        // entries once "Settings" is open.
        ui.ShowPage("Menu");

        Click(toSettings);
        Assert.True(ui.IsCurPageName("Settings"));
        shell.Host.StepSeconds(0.1); // past the cue buffer, so the second cue sounds too
        Click(back);
        Assert.True(ui.IsCurPageName("Menu"));
        Assert.Single(ui.history);
        Assert.Equal(2, shell.Audio.CountOneShots("Open"));
    }

    [Fact]
    public void A_page_button_is_ignored_while_the_interface_is_guarded()
    {
        var toSettings = AddButton(new ShowPageBtn { page = "Settings" });
        UIAssistant.ProtectPreviousPage = true;

        // The guard blocks the whole action: neither the page nor the cue gets through.
        Click(toSettings);

        Assert.Empty(ui.history);
        Assert.Equal(0, shell.Audio.CountOneShots("Open"));
    }

    [Fact]
    public void Scene_and_quit_buttons_go_through_the_application_control()
    {
        var control = new FakeApplicationControl();
        shell.World.SetService<IApplicationControl>(control);
        var load = AddButton(new LoadSceneBtn { loadScene = "Title" });
        var quit = AddButton(new ApplicationQuitBtn());

        Click(load);
        Click(quit);

        Assert.Equal(["load Title", "quit"], control.Calls);
    }

    /// <summary>
    /// Links the page button to its tap target through the button field. No frame is stepped here,
    /// so a caller that taps through the input router must step one first.
    /// </summary>
    private (ActionButton Tap, ShowPage2DBtn Page) AddFieldPageButton(Vector3 at, string page)
    {
        var go = new GameObject(shell.World, "FieldButton");
        go.Transform.Position = at;
        go.AddComponent<TapArea2D>();
        var tap = go.AddComponent<ActionButton>();
        var pageButton = new ShowPage2DBtn { button = tap, page = page };
        go.AttachComponent(pageButton);
        return (tap, pageButton);
    }

    [Fact]
    public void A_tap_on_a_field_page_button_plays_the_click_cue_and_opens_the_page_silently()
    {
        var router = InputRouter.Install(shell.World);
        new GameObject(shell.World, "FieldCamera").AddComponent<Camera>();
        AddFieldPageButton(Vector3.Zero, "Settings");
        shell.Host.StepFrame();

        router.Tap(new Vector2(270f, 480f)); // the screen centre, over the field origin
        shell.Host.StepFrame();

        Assert.True(ui.IsCurPageName("Settings"));
        // The one cue comes from the tap target; the page button adds no "Open" cue of its own,
        // unlike ShowPageBtn.
        Assert.Equal(1, shell.Audio.CountOneShots("UIButton"));
        Assert.Equal(0, shell.Audio.CountOneShots("Open"));
    }

    [Fact]
    public void A_tap_target_refuses_taps_while_the_interface_is_guarded()
    {
        var (tap, _) = AddFieldPageButton(Vector3.Zero, "Settings");
        var raised = 0;
        tap.OnButtonClicked += () => raised++;
        var panel = shell.AddPanel(ui.Transform, "P", showLength: 0.5f);

        // Each guard is tried alone: first the flag with no clip running, then a show clip with
        // the flag cleared. Neither tap may raise the event or play the cue.
        UIAssistant.ProtectPreviousPage = true;
        tap.OnClick();
        UIAssistant.ProtectPreviousPage = false;
        panel.SetVisible(true, false);
        tap.OnClick();
        Assert.Equal(0, raised);
        Assert.Equal(0, shell.Audio.CountOneShots("UIButton"));

        // The 0.5 s show clip ends within this time, which lifts the last guard, so the same call
        // now goes through exactly once.
        shell.Host.StepSeconds(0.5);
        tap.OnClick();
        Assert.Equal(1, raised);
        Assert.Equal(1, shell.Audio.CountOneShots("UIButton"));
        Assert.Same(tap.Transform, tap.mTrans);
    }
}
