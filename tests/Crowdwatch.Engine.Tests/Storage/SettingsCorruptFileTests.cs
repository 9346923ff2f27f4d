/*
 * Covers what the settings store does on opening when its file is damaged or missing. Each test
 * writes raw files into a temporary folder, opens a store on it, and checks the values, the log
 * lines and which files remain. A damaged file is set aside under the corrupt suffix, and the
 * store then starts from a readable backup or, failing that, from defaults. The log is shared by
 * the stores within a test, so its line count also shows that a later opening was quiet.
 */
using System.Text;
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;

namespace Crowdwatch.Engine.Tests.Storage;

public sealed class SettingsCorruptFileTests : IDisposable
{
    /// <summary>
    /// Each value sits in an object whose single key names its type: s for text, f for a float and,
    /// in the cases below, i for an int.
    /// </summary>
    private const string GoodFile = """{ "Language": { "s": "French" }, "Music Volume": { "f": 0.25 } }""";

    private readonly TempFolder folder = new();
    private readonly Log log = new(writeToConsole: false);

    public void Dispose() => folder.Dispose();

    private string SettingsPath => folder.File(SettingsStore.FileName);
    private string CorruptPath => SettingsPath + SettingsStore.CorruptSuffix;
    private string BackupPath => SettingsPath + SettingsStore.BackupSuffix;

    /// <summary>
    /// Some cases are not JSON at all, others are valid JSON of the wrong shape. One bad entry
    /// spoils the whole file: 4294967296 is 2^32, beyond the int maximum of 2147483647, and is
    /// rejected rather than clamped.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "garbage bytes", [0x00, 0xFF, 0xFE, 0x7B, 0x13, 0x80, 0x22] },
        { "empty file", [] },
        { "truncated JSON", Bytes(GoodFile[..(GoodFile.Length / 2)]) },
        { "JSON array", Bytes("""[{ "Language": { "s": "French" } }]""") },
        { "bare value instead of a typed one", Bytes("""{ "isSFXMute": 1 }""") },
        { "int tag holding text", Bytes("""{ "isSFXMute": { "i": "1" } }""") },
        { "int tag holding a fraction", Bytes("""{ "isSFXMute": { "i": 1.5 } }""") },
        { "int out of range", Bytes("""{ "isSFXMute": { "i": 4294967296 } }""") },
        { "unknown type tag", Bytes("""{ "isSFXMute": { "b": true } }""") },
        { "two type tags", Bytes("""{ "isSFXMute": { "i": 1, "s": "1" } }""") },
        { "trailing data", Bytes(GoodFile + "}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_gives_an_empty_store_one_error_line_and_is_kept_as_corrupt(string _, byte[] content)
    {
        File.WriteAllBytes(SettingsPath, content);
        // A corrupt copy from an earlier run must be replaced, not block the new one.
        File.WriteAllText(CorruptPath, "an older corrupt file");

        var store = new SettingsStore(folder.Path, log);

        Assert.False(store.HasKey("isSFXMute"));
        Assert.False(store.HasKey("Language"));
        Assert.Equal(1f, store.GetFloat("Music Volume", 1f));
        string line = Assert.Single(log.RecentLines);
        Assert.StartsWith("E Settings file", line);
        Assert.Contains("starting with default settings", line);
        Assert.Equal(content, File.ReadAllBytes(CorruptPath));
        Assert.False(File.Exists(SettingsPath));

        // The store works on: the next save lands beside the kept file.
        store.SetInt("isSFXMute", 1);
        store.Flush();
        Assert.Equal(1, new SettingsStore(folder.Path, log).GetInt("isSFXMute"));
        Assert.Equal(content, File.ReadAllBytes(CorruptPath));
        Assert.Single(log.RecentLines);
    }

    [Fact]
    public void A_readable_backup_replaces_an_unreadable_file_and_is_written_back_at_once()
    {
        File.WriteAllText(SettingsPath, "{\"Language\":");
        File.WriteAllText(BackupPath, GoodFile);

        var store = new SettingsStore(folder.Path, log);

        Assert.Equal("French", store.GetString("Language"));
        Assert.Equal(0.25f, store.GetFloat("Music Volume"));
        string line = Assert.Single(log.RecentLines);
        Assert.Contains("restored the previous save", line);
        Assert.Equal("{\"Language\":", File.ReadAllText(CorruptPath));
        // Nothing is left to save because the restored values were written during opening; the
        // next store reads them without logging a second line.
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("French", new SettingsStore(folder.Path, log).GetString("Language"));
        Assert.Single(log.RecentLines);
    }

    [Fact]
    public void An_unreadable_backup_is_no_rescue()
    {
        File.WriteAllText(SettingsPath, "nonsense");
        // An empty array is valid JSON, but the store needs an object at the top level.
        File.WriteAllText(BackupPath, "[]");

        var store = new SettingsStore(folder.Path, log);

        Assert.False(store.HasKey("Language"));
        Assert.Contains("starting with default settings", Assert.Single(log.RecentLines));
    }

    [Fact]
    public void A_missing_file_is_a_first_run_and_not_an_error_even_beside_a_backup()
    {
        // The backup is consulted only when the main file exists and cannot be read, so its values
        // must not appear here.
        File.WriteAllText(BackupPath, GoodFile);

        var store = new SettingsStore(folder.Path, log);

        Assert.False(store.HasKey("Language"));
        Assert.Empty(log.RecentLines);
        Assert.False(File.Exists(CorruptPath));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_still_reads()
    {
        // These three bytes are the UTF-8 byte order mark; GetBytes does not add one, so it is put
        // in front by hand.
        File.WriteAllBytes(SettingsPath, [0xEF, 0xBB, 0xBF, .. Bytes(GoodFile)]);

        Assert.Equal("French", new SettingsStore(folder.Path, log).GetString("Language"));
        Assert.Empty(log.RecentLines);
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);
}
