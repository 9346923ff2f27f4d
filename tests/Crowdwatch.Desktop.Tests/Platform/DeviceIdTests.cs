/*
 * Checks that DeviceId gives an installation one lasting identifier, stored in a file in the data
 * folder. LoadOrCreate is called repeatedly on the same folder to imitate later starts, and on two
 * folders to imitate two devices. Other tests put a file there first, to see which contents are
 * accepted and which are replaced.
 */
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests.Platform;

public class DeviceIdTests
{
    [Fact]
    public void The_id_is_made_once_and_read_back_on_later_starts()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Resolve(Path.Combine(temp.Path, "data"));

        var first = DeviceId.LoadOrCreate(folder, _ => { });
        // Resolving the folder again leaves the file as the only link between the two calls.
        var second = DeviceId.LoadOrCreate(DataFolder.Resolve(folder.Path), _ => { });

        Assert.True(DeviceId.IsWellFormed(first), first);
        Assert.Equal(first, second);
        // The file holds the bare id, with no newline or label around it.
        Assert.Equal(first, File.ReadAllText(Path.Combine(folder.Path, DeviceId.FileName)));
    }

    [Fact]
    public void Two_devices_get_different_ids()
    {
        using var a = new TempFolder();
        using var b = new TempFolder();

        Assert.NotEqual(DeviceId.LoadOrCreate(DataFolder.Resolve(a.Path), _ => { }), DeviceId.LoadOrCreate(DataFolder.Resolve(b.Path), _ => { }));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789abcdef0123456789abcde")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("0123456789abcdef0123456789abcdef0")]
    public void A_corrupt_file_is_replaced_by_a_new_stable_id_and_kept_aside(string corrupt)
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Resolve(temp.Path);
        // A valid id is exactly 32 lowercase hex digits; the rows include one of 31, one of 33 and
        // one in upper case.
        File.WriteAllText(temp.File(DeviceId.FileName), corrupt);
        var logged = new List<string>();

        var id = DeviceId.LoadOrCreate(folder, logged.Add);

        Assert.True(DeviceId.IsWellFormed(id));
        Assert.Equal(id, DeviceId.LoadOrCreate(folder, logged.Add));
        // Only the replacing call logs. The second finds a valid file and stays quiet, which also
        // shows that the new id was saved.
        Assert.Single(logged);
        Assert.Equal(corrupt, File.ReadAllText(temp.File(DeviceId.FileName + ".corrupt")));
    }

    [Fact]
    public void Surrounding_whitespace_from_a_hand_edit_is_tolerated()
    {
        using var temp = new TempFolder();
        // Whitespace is trimmed before the format check; otherwise these 32 digits would count as
        // corrupt and the device would change identity.
        File.WriteAllText(temp.File(DeviceId.FileName), "  0123456789abcdef0123456789abcdef\n");

        Assert.Equal("0123456789abcdef0123456789abcdef", DeviceId.LoadOrCreate(DataFolder.Resolve(temp.Path), _ => { }));
    }
}
