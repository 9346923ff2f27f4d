using System.Security;
using Crowdwatch.Engine.Logging;

namespace Crowdwatch.Engine.Storage;

/// <summary>
/// The engine's stored settings: string, int and float values by key, kept in memory and written to
/// <c>settings.json</c> in the data folder only by <see cref="Flush"/>. Without a folder the store lives in
/// memory alone. Nothing here throws at the game for bad or missing data: an unreadable file is kept
/// beside as <c>settings.json.corrupt</c>, logged once, and replaced by the backup generation when that
/// reads, else by an empty store. A failed save is logged and retried by the next flush.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    public const string BackupSuffix = ".bak";
    public const string CorruptSuffix = ".corrupt";

    private readonly object gate = new();
    private readonly Log log;
    private readonly string? backupPath;
    private readonly string? corruptPath;
    private Dictionary<string, SettingValue> values = new(StringComparer.Ordinal);
    private bool dirty;

    /// <param name="folder">The data folder holding the settings file; null keeps the store in memory only.</param>
    public SettingsStore(string? folder, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        if (folder is null)
        {
            return;
        }
        FilePath = Path.Combine(folder, FileName);
        backupPath = FilePath + BackupSuffix;
        corruptPath = FilePath + CorruptSuffix;
        Load(FilePath);
    }

    /// <summary>The settings file, or null for a store in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Whether there are changes that <see cref="Flush"/> has not written yet.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (gate)
            {
                return dirty;
            }
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    /// <summary>The text stored under the key; a number stored there reads as the default.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return Find(key) is { } value && value.TryGetString(out string text) ? text : defaultValue;
        }
    }

    /// <summary>The int stored under the key; a float rounds to the nearest int, text reads as the default.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return Find(key) is { } value && value.TryGetInt(out int number) ? number : defaultValue;
        }
    }

    /// <summary>The float stored under the key; an int widens, text (even "0.5") reads as the default.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return Find(key) is { } value && value.TryGetFloat(out float number) ? number : defaultValue;
        }
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.OfString(value));
    }

    public void SetInt(string key, int value) => Set(key, SettingValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, SettingValue.OfFloat(value));

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            dirty |= values.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0)
            {
                return;
            }
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Writes every value to the settings file, replacing it atomically and keeping the previous file as
    /// <c>settings.json.bak</c>. Does nothing when nothing changed since the last flush.
    /// </summary>
    public void Flush()
    {
        lock (gate)
        {
            if (!dirty)
            {
                return;
            }
            if (FilePath is null)
            {
                dirty = false;
                return;
            }
            try
            {
                AtomicFile.Replace(FilePath, SettingsFileFormat.Write(values), backupPath!);
                dirty = false;
            }
            catch (Exception e) when (IsFileProblem(e))
            {
                // Still dirty, so the next save point tries again; the values stay in memory meanwhile.
                log.Error($"Settings could not be saved to {FilePath}: {e.Message}");
            }
        }
    }

    private SettingValue? Find(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out SettingValue value) ? value : null;
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            // Writing back an unchanged value (the volumes at every start) must not cost a disk write.
            if (values.TryGetValue(key, out SettingValue old) && old == value)
            {
                return;
            }
            values[key] = value;
            dirty = true;
        }
    }

    private void Load(string path)
    {
        ReadResult main = TryReadFile(path, out Dictionary<string, SettingValue> loaded, out string problem);
        if (main == ReadResult.Missing)
        {
            return;
        }
        if (main == ReadResult.Read)
        {
            values = loaded;
            return;
        }

        string kept = KeepAsCorrupt(path);
        if (TryReadFile(backupPath!, out Dictionary<string, SettingValue> backup, out _) == ReadResult.Read)
        {
            values = backup;
            log.Error($"Settings file {path} is unreadable ({problem}); {kept}; restored the previous save from {FileName}{BackupSuffix}");
            // Put the restored values back in place now: until then only the backup holds them, and the
            // next start would find no settings file and begin empty.
            dirty = true;
            Flush();
        }
        else
        {
            log.Error($"Settings file {path} is unreadable ({problem}); {kept}; starting with default settings");
        }
    }

    /// <summary>Moves the unreadable file aside so the next save cannot destroy what a player may want back.</summary>
    private string KeepAsCorrupt(string path)
    {
        try
        {
            File.Move(path, corruptPath!, overwrite: true);
            return $"kept as {FileName}{CorruptSuffix}";
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            return $"could not be kept as {FileName}{CorruptSuffix}: {e.Message}";
        }
    }

    private static ReadResult TryReadFile(string path, out Dictionary<string, SettingValue> loaded, out string problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            loaded = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            problem = "";
            return ReadResult.Missing;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            loaded = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
            problem = e.Message;
            return ReadResult.Unreadable;
        }
        return SettingsFileFormat.TryRead(bytes, out loaded, out problem) ? ReadResult.Read : ReadResult.Unreadable;
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or SecurityException or NotSupportedException or ArgumentException;

    private enum ReadResult
    {
        Missing,
        Read,
        Unreadable,
    }
}
