/*
 * Follows the game manager through loading, ending, starting and pausing levels, and through its
 * debug helpers. ManagerWorld's constructor already runs a frame, so the first level is loaded
 * when a test begins; tests of event order therefore clear Events first. Loading is a routine
 * spread over frames, which is why tests step the host before looking. curLevelIndex is the level
 * being played, while lastLevelIndex is the furthest one reached and is what the profile stores.
 */
using System.Numerics;
using Crowdwatch.Engine;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.App;
using Crowdwatch.Game.Level;

namespace Crowdwatch.Game.Tests.Manager;

public sealed class MyGameManagerTests
{
    [Fact]
    public void A_first_run_stores_level_zero_in_the_saved_profile_and_loads_it_under_the_level_root()
    {
        var game = new ManagerWorld();

        Assert.Equal("0", game.StoredProgress);
        Assert.Contains("item=\"lastLevelIndexKey\" count=\"0\"", game.SavedProfile);
        Assert.Equal("Level0", game.LoadedLevel);
        var level = game.Manager.curLevelManager!.Transform;
        Assert.Same(game.LevelRoot, level.Parent);
        // The template places itself at (5, 5, 0) and the level root is at (0, 1, 0), so zero here
        // means the manager reset the level's local position after creating it.
        Assert.Equal(Vector3.Zero, level.LocalPosition);
        Assert.Equal(LevelManager.Mode.Waiting, LevelManager.CurrMode);
    }

    [Fact]
    public void A_stored_frontier_is_the_level_loaded_at_start()
    {
        var game = new ManagerWorld(storedProgress: "12");

        Assert.Equal(12, game.Manager.curLevelIndex);
        Assert.Equal(12, game.Manager.lastLevelIndex);
        Assert.Equal("Level12", game.LoadedLevel);
        // A valid stored value is only read, so starting does not write the profile.
        Assert.Equal(string.Empty, game.SavedProfile);
    }

    /// <summary>
    /// With 30 levels the valid indexes are 0 to 29. Text that is no plain whole number, or a
    /// negative one, gives level 0 and is overwritten with "0"; "1e3" is not read as 1000, which
    /// would have given 29. A number past the end plays level 29 but stays stored as it is, so the
    /// progress counts again if the list grows.
    /// </summary>
    [Theory]
    [InlineData("abc", 0, "0")]
    [InlineData("-3", 0, "0")]
    [InlineData("1e3", 0, "0")]
    [InlineData("999", 29, "999")]
    [InlineData("30", 29, "30")]
    public void A_stored_value_that_is_no_level_falls_back_to_the_nearest_level_with_one_log_line(string stored, int loaded, string kept)
    {
        var game = new ManagerWorld(levelCount: 30, storedProgress: stored);

        Assert.Equal(loaded, game.Manager.curLevelIndex);
        Assert.Equal(loaded, game.Manager.lastLevelIndex);
        Assert.Equal("Level" + loaded, game.LoadedLevel);
        Assert.Equal(kept, game.StoredProgress);
        Assert.Single(game.Host.World.Log.RecentLines, l => l.Contains("stored progress", StringComparison.Ordinal));
    }

    [Fact]
    public void A_clear_advances_and_records_the_new_frontier_while_a_failure_changes_nothing()
    {
        var game = new ManagerWorld(storedProgress: "3");

        game.EndLevel(cleared: true);
        Assert.Equal(4, game.Manager.curLevelIndex);
        Assert.Equal(4, game.Manager.lastLevelIndex);
        Assert.Contains("item=\"lastLevelIndexKey\" count=\"4\"", game.SavedProfile);
        Assert.Equal("Level4", game.LoadedLevel);

        // The saved text is compared as a whole, so a failure may not touch any other part of the
        // profile either.
        var saved = game.SavedProfile;
        game.EndLevel(cleared: false);
        Assert.Equal(4, game.Manager.curLevelIndex);
        Assert.Equal(4, game.Manager.lastLevelIndex);
        Assert.Equal("Level4", game.LoadedLevel);
        Assert.Equal(saved, game.SavedProfile);

        // Clearing an old level moves on from 1 to 2, but the frontier keeps the higher value 4.
        game.Manager.TestLoadLevel(1);
        game.EndLevel(cleared: true);
        Assert.Equal(2, game.Manager.curLevelIndex);
        Assert.Equal(4, game.Manager.lastLevelIndex);
    }

    [Fact]
    public void The_load_routine_announces_shows_loading_replaces_the_level_and_shows_the_menu()
    {
        var game = new ManagerWorld();
        game.Events.Clear();

        game.EndLevel(cleared: true);

        // The old level is marked for destruction before the new one is created, hence "old
        // leaving", but its destroy hook runs only later, after the menu is shown.
        Assert.Equal(
            new[] { "load start", "page Loading", "created Level1 (old leaving)", "page Menu", "destroyed Level0" },
            game.Events);
    }

    [Fact]
    public void The_load_routine_waits_while_the_interface_animates_and_announces_only_a_live_level()
    {
        var game = new ManagerWorld();
        // The step lets the destruction finish, so the manager has no live level when the load
        // begins. That is why "load start" is missing below.
        game.Host.World.Destroy(game.Manager.curLevelManager!.GameObject);
        game.Host.StepFrame();
        game.Events.Clear();

        // While this is above zero the routine waits, and five frames pass without a page or a
        // level. It carries on by itself once the value is back to 0.
        CPanel.uiAnimation = 1;
        game.Manager.Loadlevel(false);
        game.Host.StepFrames(5);
        Assert.Empty(game.Events);

        CPanel.uiAnimation = 0;
        game.Host.StepFrames(3);
        Assert.Equal(new[] { "page Loading", "created Level0", "page Menu" }, game.Events);
    }

    [Fact]
    public void Clearing_the_last_level_replays_it_and_shows_the_waiting_for_update_page_after_the_menu()
    {
        var game = new ManagerWorld(levelCount: 5, storedProgress: "4");
        game.Events.Clear();

        // Holding the routine back makes isShowUpdate visible between the moment it is set and the
        // moment the routine uses it up.
        CPanel.uiAnimation = 1;
        game.Manager.Loadlevel(true);
        Assert.True(game.Manager.isShowUpdate);
        CPanel.uiAnimation = 0;
        game.Host.StepFrames(3);

        Assert.Equal(4, game.Manager.curLevelIndex);
        Assert.Equal(4, game.Manager.lastLevelIndex);
        // The flag is cleared once the page has been shown, so a later load does not show it
        // again.
        Assert.False(game.Manager.isShowUpdate);
        var pages = game.Events.Where(e => e.StartsWith("page ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "page Loading", "page Menu", "page WaitForUpdate" }, pages);
    }

    [Fact]
    public void Starting_the_loaded_level_shows_the_field_and_runs_the_level_unless_the_interface_is_busy()
    {
        var game = new ManagerWorld();
        game.Events.Clear();

        // The first call meets only ProtectPreviousPage and the second only uiAnimation, so each
        // must block alone. The calls are dropped, not put off: two frames after both are cleared
        // nothing has happened.
        UIAssistant.ProtectPreviousPage = true;
        game.Manager.StartLevel();
        CPanel.uiAnimation = 1;
        UIAssistant.ProtectPreviousPage = false;
        game.Manager.StartLevel();
        CPanel.uiAnimation = 0;
        game.Host.StepFrames(2);
        Assert.Empty(game.Events);
        Assert.Equal(LevelManager.Mode.Waiting, LevelManager.CurrMode);

        game.Manager.StartLevel();
        game.Host.StepFrames(2);
        Assert.Equal(new[] { "page Field" }, game.Events);
        Assert.Equal(LevelManager.Mode.Playing, LevelManager.CurrMode);
    }

    [Fact]
    public void Starting_a_chosen_level_loads_and_starts_it_without_an_announcement_and_ignores_an_index_past_the_list()
    {
        var game = new ManagerWorld(levelCount: 10);
        game.Events.Clear();

        // The valid indexes are 0 to 9, so 10 is the first one past the list.
        game.Manager.StartLevel(10);
        game.Host.StepFrames(3);
        Assert.Empty(game.Events);

        game.Manager.StartLevel(7);
        game.Host.StepFrames(3);
        // Unlike a load after a finished level, this one has no "load start" and ends on the field
        // instead of the menu. Choosing level 7 also moves the stored frontier up to it.
        Assert.Equal(new[] { "page Loading", "created Level7 (old leaving)", "page Field", "destroyed Level0" }, game.Events);
        Assert.Equal(7, game.Manager.lastLevelIndex);
        Assert.Equal("7", game.StoredProgress);
        Assert.Equal(LevelManager.Mode.Playing, LevelManager.CurrMode);
    }

    [Theory]
    [InlineData(LevelManager.Mode.Playing, true)]
    [InlineData(LevelManager.Mode.SelectThief, false)]
    [InlineData(LevelManager.Mode.Waiting, false)]
    public void Losing_focus_pauses_only_during_play(LevelManager.Mode mode, bool paused)
    {
        var game = new ManagerWorld();
        game.Events.Clear();
        LevelManager.CurrMode = mode;

        game.Host.World.NotifyFocus(false);
        // Regaining focus must add nothing, neither a second pause nor a return to the field.
        game.Host.World.NotifyFocus(true);

        Assert.Equal(paused ? new[] { "page Pause" } : Array.Empty<string>(), game.Events);
    }

    [Fact]
    public void The_camera_shake_moves_the_field_camera_and_puts_it_back_at_the_origin()
    {
        var game = new ManagerWorld();
        var cam = new GameObject(game.Host.World, "FieldCam").AddComponent<Camera>();
        game.Manager.fieldCam = cam;

        game.Manager.ShakeCam();
        var moved = false;
        for (var i = 0; i < 30; i++)
        {
            game.Host.StepFrame();
            // Collected over 30 frames because the camera may stand at the origin in a single one.
            moved |= cam.Transform.Position != Vector3.Zero;
        }

        game.Host.StepSeconds(1);
        Assert.True(moved);
        // The exact comparison demands that the shake sets the position back at its end, not
        // merely fades out close to it.
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
    }

    [Fact]
    public void The_debug_steps_clamp_to_the_level_list()
    {
        var game = new ManagerWorld(levelCount: 3);

        // Already at level 0, so a step back stays there. The three steps forward then give 1, 2
        // and 2 again, as the list ends at index 2.
        game.Manager.TestBefireLoadLevel();
        Assert.Equal(0, game.Manager.curLevelIndex);
        game.Manager.TestNextLoadLevel();
        game.Manager.TestNextLoadLevel();
        game.Manager.TestNextLoadLevel();
        Assert.Equal(2, game.Manager.curLevelIndex);
        Assert.Equal(2, game.Manager.lastLevelIndex);
        // No frame is stepped before this, so the debug steps load at once and do not go through
        // the load routine.
        Assert.Equal("Level2", game.LoadedLevel);
        // Going back lowers the current level only; the frontier stays at 2.
        game.Manager.TestBefireLoadLevel();
        Assert.Equal(1, game.Manager.curLevelIndex);
        Assert.Equal(2, game.Manager.lastLevelIndex);
    }

    [Fact]
    public void The_level_check_names_every_missing_level()
    {
        var game = new ManagerWorld(levelCount: 4);
        game.Manager.TestCheckLevel();
        Assert.Equal("I  Finish ", game.Host.World.Log.RecentLines[^1]);

        // Two gaps show that the check continues after the first missing level and closes with a
        // summary line. TakeLast is used because the log still holds the lines of the earlier
        // check.
        game.Manager.lLevels[1] = null;
        game.Manager.lLevels[3] = null;
        game.Manager.TestCheckLevel();
        Assert.Equal(
            new[] { "E lLevels[i] == null  1", "E lLevels[i] == null  3", "E find lLevels[i] == null  " },
            game.Host.World.Log.RecentLines.TakeLast(3));
    }
}
