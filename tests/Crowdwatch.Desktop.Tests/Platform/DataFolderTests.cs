/*
 * Checks how DataFolder picks the folder for the game's saved files and how it hands out paths
 * inside it. Resolve receives the override, an environment lookup, a Windows flag and a fallback
 * home, so the path rules run without touching the real environment. The later tests use temporary
 * folders, because File creates directories on disk.
 */
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests.Platform;

public class DataFolderTests
{
    /// <summary>
    /// Fallback home for rows where HOME or APPDATA gives nothing usable.
    /// </summary>
    private const string Home = "/home/player";

    [Theory]
    // override, XDG_DATA_HOME, HOME, APPDATA, Windows?, expected
    [InlineData("/srv/cw", "/xdg", "/h", null, false, "/srv/cw")]
    [InlineData("/srv/cw", null, null, @"C:\Users\p\AppData\Roaming", true, "/srv/cw")]
    [InlineData(null, "/xdg", "/h", null, false, "/xdg/crowdwatch")]
    [InlineData(null, null, "/h", null, false, "/h/.local/share/crowdwatch")]
    [InlineData(null, "", "/h", null, false, "/h/.local/share/crowdwatch")]
    [InlineData(null, "relative/xdg", "/h", null, false, "/h/.local/share/crowdwatch")]
    [InlineData(null, null, null, null, false, Home + "/.local/share/crowdwatch")]
    [InlineData(null, null, "", null, false, Home + "/.local/share/crowdwatch")]
    [InlineData(null, "/xdg", "/h", @"C:\Users\p\AppData\Roaming", true, @"C:\Users\p\AppData\Roaming/Crowdwatch")]
    [InlineData(null, null, null, null, true, Home + "/AppData/Roaming/Crowdwatch")]
    public void Resolution_follows_override_then_platform_folders(
        string? overrideDir, string? xdg, string? home, string? appData, bool windows, string expected)
    {
        // An empty or relative XDG_DATA_HOME counts as unset: "relative/xdg" with HOME "/h" gives
        // /h/.local/share/crowdwatch. The Windows rows ignore XDG_DATA_HOME and HOME, and expect a
        // forward slash before Crowdwatch because the flag changes the folder choice, not the
        // separator used to join paths.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home, ["APPDATA"] = appData };

        var folder = DataFolder.Resolve(overrideDir, name => environment.GetValueOrDefault(name), windows, Home);

        Assert.Equal(expected, folder.Path);
    }

    [Fact]
    public void A_relative_override_is_taken_from_the_working_folder()
    {
        var folder = DataFolder.Resolve("saves", _ => null, false, Home);

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), folder.Path);
    }

    [Fact]
    public void The_folder_is_created_only_when_a_file_in_it_is_asked_for()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Resolve(Path.Combine(temp.Path, "a", "b"));

        // Resolving must leave the disk alone; the first File call creates both missing levels, a
        // and b.
        Assert.False(Directory.Exists(folder.Path));
        var file = folder.File("settings.json");

        Assert.True(Directory.Exists(folder.Path));
        Assert.Equal(Path.Combine(folder.Path, "settings.json"), file);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/file")]
    [InlineData("..")]
    public void File_names_cannot_leave_the_folder(string name)
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Resolve(temp.Path);

        // A name must be a single path segment, so even "sub/file", which would stay inside the
        // folder, is rejected.
        Assert.Throws<ArgumentException>(() => folder.File(name));
    }
}
