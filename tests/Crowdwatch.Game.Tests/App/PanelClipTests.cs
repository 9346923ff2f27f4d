/*
 * Checks how CPanel plays its show and hide clips and how the static counter CPanel.uiAnimation
 * follows them. A starting clip raises the counter; its end, an immediate change or the
 * destruction of the panel lowers it, and ShowPage does nothing while it is above zero. Time moves
 * only when a test steps the host, at 60 frames per second, so clip lengths translate into exact
 * frame counts. Panels are built by ShellWorld.AddPanel, where a length of 0 means the panel has
 * no such clip.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Animation;
using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Tests.App;

public class PanelClipTests
{
    private readonly ShellWorld shell = new();
    private readonly GameObject root;

    public PanelClipTests()
    {
        root = new GameObject(shell.World, "UI");
    }

    [Fact]
    public void Running_clips_are_counted_and_page_changes_are_dropped_meanwhile()
    {
        // Different lengths let the counter fall in two stages, from 2 to 1 to 0, so the page
        // change is tried while clips run and again after the last one has ended.
        var a = shell.AddPanel(root.Transform, "A", showLength: 0.5f);
        var b = shell.AddPanel(root.Transform, "B", showLength: 0.25f);
        var other = shell.AddPanel(root.Transform, "Other");
        var ui = shell.AddPages(root, ShellWorld.Page("Both", a, b), ShellWorld.Page("Other", other));
        shell.Host.StepFrame();

        ui.ShowPage("Both");
        Assert.Equal(2, CPanel.uiAnimation);
        Assert.True(a.isPlaying);
        Assert.Equal("AShow", a.currentClip);

        // The request is dropped, not queued: the page does not appear when the clips end, and
        // only the repeated call further down shows it.
        ui.ShowPage("Other");
        Assert.False(other.GameObject.ActiveSelf);
        Assert.Single(ui.history);

        // These 15 frames finish B: its first step of 1/60 s ran when it was shown, 14 more reach
        // 0.25 s, and the last frame sees the end. A still has half of its 0.5 s to go.
        shell.Host.StepSeconds(0.25);
        Assert.Equal(1, CPanel.uiAnimation);
        Assert.False(b.isPlaying);

        shell.Host.StepSeconds(0.25);
        Assert.Equal(0, CPanel.uiAnimation);
        ui.ShowPage("Other");
        Assert.True(other.GameObject.ActiveSelf);
    }

    [Fact]
    public void Clips_run_on_real_time_while_the_game_is_frozen()
    {
        var panel = shell.AddPanel(root.Transform, "Pause", showLength: 0.5f);
        var ui = shell.AddPages(root, new UIAssistant.Page { name = "Pause", panels = [panel], timeScale = 0f });
        shell.Host.StepFrame();

        ui.ShowPage("Pause");
        Assert.Equal(0f, shell.World.Time.TimeScale);

        // The first step runs when the page is shown (1/60 s), 29 more frames reach 0.5 s, and the frame after
        // that sees the end.
        shell.Host.StepFrames(29);
        Assert.Equal(1, CPanel.uiAnimation);
        shell.Host.StepFrames(1);
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void The_pose_follows_real_time_and_an_immediate_show_jumps_to_the_end()
    {
        var panel = shell.AddPanel(root.Transform, "P");
        var player = panel.GetComponent<ClipPlayer>()!;
        // The curve takes the X scale from 0 to 1 over 0.5 s, so the scale tells how far the clip
        // has run.
        player.Clips.Add(new AnimationClip("Grow", 0.5f, WrapMode.Once, [new AnimationCurve("", CurveProperty.ScaleX, [new Keyframe(0f, 0f), new Keyframe(0.5f, 1f)])]));
        panel.show = "Grow";
        // Game time stands still from here on, so any movement of the pose must come from real
        // time.
        shell.World.Time.TimeScale = 0f;
        shell.Host.StepFrame();

        panel.SetVisible(true, false);
        // The step made by SetVisible plus 14 frames gives 15/60 = 0.25 s, half of the clip, hence
        // a scale of 0.5.
        shell.Host.StepFrames(14);
        Assert.Equal(0.5f, panel.Transform.LocalScale.X, 3);

        panel.SetVisible(false, true);
        // A scale that is neither the start nor the end of the curve proves that the immediate
        // show applies the clip's final pose, rather than leaving the old value.
        panel.Transform.LocalScale = System.Numerics.Vector3.One * 0.1f;
        panel.SetVisible(true, true);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void A_hide_clip_keeps_the_panel_active_until_it_ends()
    {
        var panel = shell.AddPanel(root.Transform, "P", hideLength: 0.2f, active: true);
        var other = shell.AddPanel(root.Transform, "Q");
        var ui = shell.AddPages(root, ShellWorld.Page("Q", other));
        shell.Host.StepFrame();

        // P is on no page, so showing "Q" hides it. It has a hide clip and therefore stays active
        // for 0.2 s, or 12 frames, and is counted meanwhile.
        ui.ShowPage("Q");
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(1, CPanel.uiAnimation);

        shell.Host.StepSeconds(0.2);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void Immediate_changes_skip_the_clips_and_a_panel_hidden_mid_clip_releases_the_guard()
    {
        var panel = shell.AddPanel(root.Transform, "P", showLength: 0.5f, hideLength: 0.5f);
        shell.Host.StepFrame();

        panel.SetVisible(true, true);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal(0, CPanel.uiAnimation);

        panel.SetVisible(false, false);
        Assert.Equal(1, CPanel.uiAnimation);

        // The panel is still active while its hide clip runs, so an immediate hide finishes the job.
        panel.SetVisible(false, true);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0, CPanel.uiAnimation);

        panel.SetVisible(true, false);
        Assert.Equal(1, CPanel.uiAnimation);
        // Destroying the panel in the middle of its show clip must give its count back, or page
        // changes would stay blocked for good.
        shell.World.Destroy(panel.GameObject);
        shell.Host.StepFrame();
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void HideAll_immediately_during_show_clips_leaves_no_count_behind()
    {
        // A also has a hide clip. HideAll(true) has to end the running show clips without starting
        // that one, otherwise the counter would be 1 instead of 0.
        var a = shell.AddPanel(root.Transform, "A", showLength: 0.5f, hideLength: 0.5f);
        var b = shell.AddPanel(root.Transform, "B", showLength: 0.5f);
        var ui = shell.AddPages(root, ShellWorld.Page("Both", a, b));
        shell.Host.StepFrame();
        ui.ShowPage("Both");
        Assert.Equal(2, CPanel.uiAnimation);

        ui.HideAll(true);

        Assert.Equal(0, CPanel.uiAnimation);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(b.GameObject.ActiveSelf);
    }

    [Fact]
    public void PlayClip_does_not_restart_a_running_clip_but_Play_does()
    {
        var panel = shell.AddPanel(root.Transform, "P", showLength: 0.5f, active: true);
        shell.Host.StepFrame();

        panel.PlayClip("PShow");
        shell.Host.StepSeconds(0.25);
        // The repeated PlayClip is ignored, so the clip still ends 0.5 s after the first call.
        panel.PlayClip("PShow");
        shell.Host.StepSeconds(0.25);
        Assert.Equal(0, CPanel.uiAnimation);

        panel.Play("PShow");
        shell.Host.StepSeconds(0.25);
        // Play rewinds the clip at 0.25 s, so it is only halfway after 0.5 s and ends after 0.75
        // s. The counter reads 1, not 2, because a restart is not counted as another clip.
        panel.Play("PShow");
        shell.Host.StepSeconds(0.25);
        Assert.Equal(1, CPanel.uiAnimation);
        shell.Host.StepSeconds(0.25);
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void A_panel_without_clips_changes_at_once_and_is_never_counted()
    {
        var panel = shell.AddPanel(root.Transform, "P");
        // No frame is stepped in this test: without a clip, SetVisible changes the active state
        // within the call even when an immediate change is not requested.
        panel.SetVisible(true, false);
        Assert.True(panel.GameObject.ActiveSelf);
        panel.SetVisible(false, false);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(0, CPanel.uiAnimation);
    }
}
