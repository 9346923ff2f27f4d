/*
 * Exercises the settings store in normal use: typed reads and writes, deletion, flushing, backups
 * and failed saves. Most tests change one store, flush it, and open a second store on the same
 * folder to see what really reached the disk. Changes live in memory until Flush, which writes
 * only if something differs from the last save. The temporary folder and the log belong to a
 * single test, so files and log lines can be checked exactly.
 */
using Crowdwatch.Engine.Logging;
using Crowdwatch.Engine.Storage;

namespace Crowdwatch.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new(writeToConsole: false);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A new store knows only what is on disk, so comparing it with the first one separates saved
    /// values from those in memory.
    /// </summary>
    private SettingsStore Reopen() => new(folder.Path, log);

    [Fact]
    public void Typed_values_survive_a_flush_into_a_new_store()
    {
        // Quotes, angle brackets, an ampersand and a line break must all come through the file's
        // escaping unchanged.
        const string profile = "<CurrentUser name=\"a&amp;b\">\n  <item key='hint' value=\"3\"/>\n</CurrentUser>";
        SettingsStore store = Reopen();
        store.SetFloat("Music Volume", 0.8f);
        store.SetFloat("tiny", float.Epsilon);
        // JSON has no number form for NaN or infinity, so the store must keep them in some other
        // way.
        store.SetFloat("nan", float.NaN);
        store.SetFloat("minus infinity", float.NegativeInfinity);
        store.SetInt("isSFXMute", 1);
        store.SetInt("lowest", int.MinValue);
        store.SetString("currentUser", profile);
        store.SetString("Language", "Korean");
        store.SetString("한국어 \"key\"", "값 \u0001 \\ end");
        store.SetString("", "empty key");
        store.Flush();

        SettingsStore again = Reopen();

        Assert.Equal(0.8f, again.GetFloat("Music Volume"));
        Assert.Equal(float.Epsilon, again.GetFloat("tiny"));
        // The default of 1 shows that NaN was really stored, since a missing key would give 1.
        Assert.True(float.IsNaN(again.GetFloat("nan", 1f)));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("minus infinity"));
        Assert.Equal(1, again.GetInt("isSFXMute"));
        Assert.Equal(int.MinValue, again.GetInt("lowest"));
        Assert.Equal(profile, again.GetString("currentUser"));
        Assert.Equal("Korean", again.GetString("Language"));
        Assert.Equal("값 \u0001 \\ end", again.GetString("한국어 \"key\""));
        Assert.Equal("empty key", again.GetString(""));
        Assert.True(again.HasKey("isSFXMute"));
        Assert.False(again.HasKey("SFX Volume"));
        Assert.Equal(0.5f, again.GetFloat("SFX Volume", 0.5f));
        Assert.Empty(log.RecentLines);
    }

    [Fact]
    public void Changes_reach_the_file_only_through_flush()
    {
        SettingsStore store = Reopen();
        store.SetInt("Rated", 1);

        // A second store opened before the flush must not see the change.
        Assert.False(Reopen().HasKey("Rated"));
        store.Flush();
        Assert.True(Reopen().HasKey("Rated"));
    }

    [Fact]
    public void Deleting_a_key_and_deleting_all_persist()
    {
        SettingsStore store = Reopen();
        store.SetInt("confirmKey", 1);
        store.SetString("rateit.next_time", "638000000000000000");
        store.SetInt("ProtectNotification", 0);
        store.Flush();

        store.DeleteKey("confirmKey");
        store.Flush();
        SettingsStore afterDelete = Reopen();
        Assert.False(afterDelete.HasKey("confirmKey"));
        // The default 7 differs from the deleted value 1, so an entry that came back would be
        // noticed.
        Assert.Equal(7, afterDelete.GetInt("confirmKey", 7));
        Assert.True(afterDelete.HasKey("rateit.next_time"));

        afterDelete.DeleteAll();
        // DeleteAll takes effect in memory at once; the flush after it only carries it to disk.
        Assert.False(afterDelete.HasKey("ProtectNotification"));
        afterDelete.Flush();
        SettingsStore afterDeleteAll = Reopen();
        Assert.False(afterDeleteAll.HasKey("rateit.next_time"));
        Assert.False(afterDeleteAll.HasKey("ProtectNotification"));
    }

    /// <summary>
    /// Each row holds a name, a write, a read and the expected result. Numbers convert into each
    /// other: 2.6 reads as 3, -2.5 as -3, and 1e20 as the int maximum. Text never converts to a
    /// number or back, so those reads give the default. The numeric default is -1, which no
    /// successful conversion here yields.
    /// </summary>
    public static TheoryData<string, Action<SettingsStore>, Func<SettingsStore, object>, object> CrossReads => new()
    {
        { "int read as float", s => s.SetInt("k", 3), s => s.GetFloat("k", -1f), 3f },
        { "float read as int rounds", s => s.SetFloat("k", 2.6f), s => s.GetInt("k", -1), 3 },
        { "float below half rounds down", s => s.SetFloat("k", 0.4f), s => s.GetInt("k", -1), 0 },
        { "negative half rounds away from zero", s => s.SetFloat("k", -2.5f), s => s.GetInt("k", -1), -3 },
        { "huge float clamps", s => s.SetFloat("k", 1e20f), s => s.GetInt("k", -1), int.MaxValue },
        { "NaN read as int is the default", s => s.SetFloat("k", float.NaN), s => s.GetInt("k", -1), -1 },
        { "text of an int is not an int", s => s.SetString("k", "5"), s => s.GetInt("k", -1), -1 },
        { "text of a float is not a float", s => s.SetString("k", "0.5"), s => s.GetFloat("k", -1f), -1f },
        { "int is not text", s => s.SetInt("k", 5), s => s.GetString("k", "none"), "none" },
        { "float is not text", s => s.SetFloat("k", 1f), s => s.GetString("k", "none"), "none" },
        { "a new type replaces the old", s => { s.SetString("k", "x"); s.SetInt("k", 4); }, s => s.GetString("k", "none"), "none" },
    };

    [Theory]
    [MemberData(nameof(CrossReads))]
    public void Reading_a_value_stored_as_another_type(string _, Action<SettingsStore> write, Func<SettingsStore, object> read, object expected)
    {
        SettingsStore store = Reopen();
        write(store);
        Assert.Equal(expected, read(store));

        // The same read is repeated from disk, so the stored type must survive saving as well as
        // the value.
        store.Flush();
        Assert.Equal(expected, read(Reopen()));
    }

    [Fact]
    public void Flush_without_a_change_writes_nothing()
    {
        SettingsStore store = Reopen();
        store.SetFloat("Music Volume", 1f);
        store.Flush();
        string path = folder.File(SettingsStore.FileName);
        // With the file gone, any write by the next flushes would show as a new file.
        File.Delete(path);

        store.Flush();
        // Setting the value already held and deleting an absent key both count as no change.
        store.SetFloat("Music Volume", 1f);
        store.DeleteKey("absent");
        store.Flush();
        Assert.False(File.Exists(path));
        Assert.False(store.HasUnsavedChanges);

        // A real change makes the flush write the file again, even though it was deleted in the
        // meantime.
        store.SetFloat("Music Volume", 0f);
        store.Flush();
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void Flush_keeps_the_previous_file_as_backup_and_no_temporary_file()
    {
        SettingsStore store = Reopen();
        store.SetInt("generation", 1);
        store.Flush();
        string first = File.ReadAllText(folder.File(SettingsStore.FileName));
        store.SetInt("generation", 2);
        store.Flush();
        store.SetInt("generation", 3);
        store.Flush();

        // After three flushes only the settings file and one backup may exist. Ordinal order puts
        // the shorter name first, as it is the start of the other.
        Assert.Equal(
            [SettingsStore.FileName, SettingsStore.FileName + SettingsStore.BackupSuffix],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The backup is read by copying it over the main file. It must hold generation 2, the save
        // just before the last, and not the first one.
        File.Copy(folder.File(SettingsStore.FileName + SettingsStore.BackupSuffix), folder.File(SettingsStore.FileName), overwrite: true);
        Assert.Equal(2, Reopen().GetInt("generation"));
        Assert.Contains("\"generation\"", first);
    }

    [Fact]
    public void Flush_creates_a_missing_data_folder()
    {
        // Two folder levels are missing, so the flush has to create the parent as well.
        string data = Path.Combine(folder.Path, "not", "yet");
        var store = new SettingsStore(data, log);
        store.SetString("Language", "English");
        store.Flush();

        Assert.Equal("English", new SettingsStore(data, log).GetString("Language"));
    }

    [Fact]
    public void A_store_without_a_folder_lives_in_memory()
    {
        var store = new SettingsStore(null, log);
        store.SetInt("isSFXMute", 1);
        // With no folder there is nothing to write, yet the flush still counts the changes as
        // saved.
        store.Flush();

        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("isSFXMute"));
        Assert.False(store.HasUnsavedChanges);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_failed_flush_logs_keeps_the_values_and_succeeds_on_a_later_flush()
    {
        // A plain file stands where a parent folder is needed, so the data folder cannot be
        // created and the save fails.
        string blocker = folder.File("blocked");
        File.WriteAllText(blocker, "");
        string data = Path.Combine(blocker, "data");
        var store = new SettingsStore(data, log);
        store.SetInt("confirmKey", 1);

        // The failure is logged and not thrown, so callers learn of it only from the log or from
        // HasUnsavedChanges.
        store.Flush();

        Assert.Single(log.RecentLines, line => line.StartsWith("E Settings could not be saved", StringComparison.Ordinal));
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(1, store.GetInt("confirmKey"));

        File.Delete(blocker);
        // No value is set again before this flush; it succeeds because the failed one left the
        // changes marked as unsaved.
        store.Flush();
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(1, new SettingsStore(data, log).GetInt("confirmKey"));
    }
}
