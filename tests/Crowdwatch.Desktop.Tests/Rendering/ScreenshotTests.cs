using Crowdwatch.Desktop.Tests.Support;
using StbImageSharp;

namespace Crowdwatch.Desktop.Tests.Rendering;

/// <summary>Opens the real window under the current display and checks the picture it wrote.</summary>
public class ScreenshotTests
{
    [WindowFact]
    public void The_window_writes_a_screenshot_of_the_test_picture_and_exits()
    {
        using var temp = new TempFolder();
        var file = temp.File("shot.png");

        var outcome = GameProcess.Run(["--screenshot", file, "--at", "0.2", "--data-dir", temp.File("data")],
            new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "none" }, timeoutSeconds: 120);

        Assert.True(outcome.ExitCode == 0, outcome.Errors);
        Assert.Contains("startup.first_frame_ms", outcome.Errors);
        var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlue);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // The yellow block is nearest and covers the others where they overlap; the blue one is farthest.
        Assert.Equal((250, 210, 60), Pixel(image, 270, 500));
        Assert.Equal((50, 90, 170), Pixel(image, 80, 640));
        Assert.Equal((200, 60, 60), Pixel(image, 420, 320));
        // Text leaves light pixels in the title band, which is otherwise the dark background.
        var bright = Enumerable.Range(0, 540).Count(x => Enumerable.Range(80, 40).Any(y => Pixel(image, x, y).R > 200));
        Assert.True(bright > 200, $"only {bright} columns of the title band have text in them");
    }

    private static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        var i = (y * image.Width + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
