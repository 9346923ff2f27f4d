/*
 * Runs the game twice as a separate process, once per picture, then loads the same scene inside
 * the test to learn where the controls lie. Shoot produces and validates a picture, and RectOf
 * turns an object's layout into pixel coordinates for sampling it. Colours are compared as
 * differences between channels or as ratios, so small changes of shade pass.
 */
using Crowdwatch.Desktop.Tests.Hosting;
using Crowdwatch.Desktop.Tests.Support;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Engine.Rendering;
using Crowdwatch.Game.App;

namespace Crowdwatch.Desktop.Tests.Rendering;

/// <summary>
/// Opens the real window on the game scene and checks its pictures where the scene's own layout puts things: the
/// menu as a player first sees it, and the settings page that the dev options open in Korean.
/// </summary>
[Collection(GameSessionCollection.Name)]
public class GameScreenshotTests
{
    [WindowFact]
    public void The_window_shows_the_menu_and_the_settings_page_the_dev_options_open()
    {
        using var temp = new TempFolder();
        var menu = Shoot(temp, "menu", []);
        // Each run gets a data folder named after its picture, so nothing saved by the menu run
        // can affect this one.
        var settings = Shoot(temp, "settings", ["--language", "Korean", "--page", "Settings"]);

        using var game = new GameSessionRig(temp.File("layout"));
        var play = RectOf(game, "Interface/Menu/PlayButton");
        var gear = RectOf(game, "Interface/Menu/SettingsButton");
        var (r, g, b) = menu.At(play.X + play.Width / 2, play.Y + play.Height * 0.35f);
        // Green must lead red by more than 60 and blue by more than 40, so a grey or white pixel
        // fails however bright it is.
        Assert.True(g > r + 60 && g > b + 40, $"the play button is not green: {(r, g, b)}");
        (r, g, b) = menu.At(gear.X + gear.Width * 0.2f, gear.Y + gear.Height * 0.5f);
        Assert.True(b > r + 60, $"the settings button is not blue: {(r, g, b)}");

        // The rig must already exist, because loading its scene is what provides UIAssistant.main.
        // The page is opened here too, so that the window is measured in the state the second
        // picture shows.
        UIAssistant.main!.ShowPage("Settings", true);
        var window = RectOf(game, "Interface/Settings/Window");
        var inside = settings.At(window.X + 24, window.Y + window.Height * 0.85f);
        Assert.True(inside.R > 225 && inside.G > 225 && inside.B > 225, $"the settings window is not on screen: {inside}");
        // The page dims what lies under it.
        var outside = (X: 12f, Y: 940f);
        var lit = menu.At(outside.X, outside.Y);
        var dimmed = settings.At(outside.X, outside.Y);
        // Both pictures are read at the same spot near the bottom left corner. A green value of
        // 200 in the menu must fall below 140 under the page.
        Assert.True(dimmed.G < lit.G * 0.7f, $"the screen under the settings page is not dimmed: {lit} then {dimmed}");
    }

    private static Png Shoot(TempFolder temp, string name, string[] extra)
    {
        var file = temp.File(name + ".png");
        // The silent audio driver lets the game run on machines without a sound device.
        var outcome = GameProcess.Run([.. extra, "--screenshot", file, "--at", "1", "--data-dir", temp.File(name)],
            new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "none" }, timeoutSeconds: 120);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        Assert.Contains("scene scenes/Game loaded", outcome.Errors);
        var shot = new Png(file);
        // At exactly 540 by 960 one picture pixel is one layout unit, so rectangles from RectOf
        // index the picture without scaling.
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        return shot;
    }

    private static RectF RectOf(GameSessionRig game, string path)
    {
        var camera = game.Find("InterfaceCamera").GetComponent<Camera>();
        return InterfaceGeometry.GetScreenRect((RectTransform)game.Find(path).Transform, camera);
    }
}
