using System.Security.Cryptography;

namespace Crowdwatch.Desktop.Platform;

/// <summary>
/// The device's unique identifier: 128 random bits made once, kept in the data folder and the same on every
/// later start. The profile records it, so it must survive restarts but never reveal anything about the machine.
/// </summary>
public static class DeviceId
{
    public const string FileName = "device-id";
    private const int HexLength = 32;

    /// <summary>Reads the stored identifier, or makes and stores a new one when it is missing or unreadable.</summary>
    public static string LoadOrCreate(DataFolder folder, Action<string>? log = null)
    {
        log ??= DesktopLog.Info;
        var path = folder.File(FileName);
        if (File.Exists(path))
        {
            try
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsWellFormed(stored))
                {
                    return stored;
                }
                log($"device id file {path} is malformed; kept as {FileName}.corrupt, making a new one");
                KeepCorrupt(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log($"device id file {path} is unreadable ({e.Message}); making a new one");
            }
        }

        var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(HexLength / 2));
        Write(path, id);
        return id;
    }

    public static bool IsWellFormed(string value) =>
        value.Length == HexLength && value.All(c => c is (>= '0' and <= '9') or (>= 'a' and <= 'f'));

    private static void KeepCorrupt(string path)
    {
        try
        {
            File.Move(path, path + ".corrupt", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Keeping the evidence is a courtesy; the new id is written over the old file either way.
        }
    }

    private static void Write(string path, string id)
    {
        // A half-written id would be regenerated on the next start and split one device into two.
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(id);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }
}
