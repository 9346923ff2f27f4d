namespace Crowdwatch.Engine.Storage;

/// <summary>
/// Replaces a file so that a kill or a power cut at any moment leaves either the old or the new content,
/// never a mix: the new bytes go to a temporary file in the same folder (a rename is atomic only within one
/// file system), are synced to the disk, and only then renamed over the old file, whose previous content
/// stays as one backup generation.
/// </summary>
internal static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    public static void Replace(string path, ReadOnlySpan<byte> content, string backupPath)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temporary = path + TemporarySuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            MoveIntoPlace(temporary, path, backupPath);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        DirectorySync.TrySync(folder);
    }

    private static void MoveIntoPlace(string temporary, string path, string backupPath)
    {
        if (!File.Exists(path))
        {
            File.Move(temporary, path, overwrite: true);
            return;
        }
        if (!OperatingSystem.IsWindows())
        {
            try
            {
                // Links the old file as the backup, then renames the new one over it: the path is never missing.
                File.Replace(temporary, path, backupPath, ignoreMetadataErrors: true);
                return;
            }
            catch (Exception e) when ((e is IOException or PlatformNotSupportedException) && File.Exists(temporary))
            {
                // A file system without hard links; the copy below keeps the same guarantee at some cost.
            }
        }
        // Windows' own replace has a moment with no file at the path, so copy the backup and make the
        // switch one rename.
        File.Copy(path, backupPath, overwrite: true);
        File.Move(temporary, path, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save truncates it.
        }
    }
}
