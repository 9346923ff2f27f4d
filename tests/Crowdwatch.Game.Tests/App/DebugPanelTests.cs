/*
 * Covers the static registry of DebugPanel: named buttons whose actions add up, and status lines
 * keyed by name and category. The panel has to exist before anything is registered, and it exists
 * only when the device info reports the editor. Tests therefore call AddPanel first, except where
 * the lost registration is the point.
 */
using Crowdwatch.Engine;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.Tests.App;

public class DebugPanelTests
{
    private readonly ShellWorld shell = new();

    private DebugPanel? AddPanel(bool development)
    {
        shell.World.SetService<IDeviceInfo>(new FakeDeviceInfo { IsEditor = development });
        new GameObject(shell.World, "DebugPanel").AddComponent<DebugPanel>();
        // Returns the static reference and not the component just added, because outside the
        // editor the component does not become the panel and this is null.
        return DebugPanel.main;
    }

    [Fact]
    public void Actions_registered_under_one_name_accumulate_on_one_button()
    {
        AddPanel(development: true);
        var runs = new List<string>();
        DebugPanel.AddDelegate("NextLoad", () => runs.Add("a"));
        DebugPanel.AddDelegate("NextLoad", () => runs.Add("b"));

        Assert.True(DebugPanel.Press("NextLoad"));

        Assert.Equal(["a", "b"], runs);
        Assert.Single(DebugPanel.buttons);
        Assert.True(DebugPanel.categories.ContainsKey("Delegates"));
        Assert.False(DebugPanel.Press("Unknown"));
    }

    [Fact]
    public void An_action_registered_before_the_panel_exists_is_lost()
    {
        var runs = 0;
        DebugPanel.AddDelegate("Clear Data", () => runs++);
        AddPanel(development: true);

        Assert.False(DebugPanel.Press("Clear Data"));
        Assert.Equal(0, runs);
    }

    [Fact]
    public void A_status_line_is_kept_once_per_name_and_category_with_the_latest_text()
    {
        var panel = AddPanel(development: true)!;
        DebugPanel.Log("FPS", "System", "58");
        DebugPanel.Log("FPS", "System", "60");
        DebugPanel.Log("FPS", "Other", "1");
        DebugPanel.Log("Note", "plain");

        // Four calls leave three entries: the second FPS line replaces the first under the key
        // FPS_System, while FPS_Other and Note_N/A stand alone. The overload without a category
        // files its line under N/A.
        Assert.Equal(3, DebugPanel.messages.Count);
        var fps = DebugPanel.messages["FPS_System"];
        Assert.Equal("60", fps.text);
        Assert.Equal("FPS: 60", fps.display);
        Assert.False(fps.visible); // new categories start hidden
        Assert.Equal("N/A", DebugPanel.messages["Note_N/A"].category.name);

        panel.Clear();
        Assert.Empty(DebugPanel.messages);
    }

    [Fact]
    public void A_release_build_has_no_panel_and_every_call_does_nothing()
    {
        var panel = AddPanel(development: false);
        // The frame lets the removal of the unwanted panel object take effect before the world's
        // roots are inspected.
        shell.Host.StepFrame();

        DebugPanel.AddDelegate("NextLoad", () => throw new InvalidOperationException());
        DebugPanel.Log("FPS", "System", "60");

        Assert.Null(panel);
        Assert.False(DebugPanel.isActive);
        Assert.Empty(DebugPanel.buttons);
        Assert.Empty(DebugPanel.messages);
        Assert.DoesNotContain(shell.World.Roots, r => r.GameObject.Name == "DebugPanel");
    }
}
