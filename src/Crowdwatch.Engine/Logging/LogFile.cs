using System.Security;
using System.Text;

namespace Crowdwatch.Engine.Logging;

/// <summary>
/// The append-only log file. Opened lazily so that a run that logs nothing leaves no file behind, and kept
/// open with auto-flush so every line reaches the OS before the next one (a crash loses nothing written).
/// </summary>
internal sealed class LogFile : IDisposable
{
    private readonly string folder;
    private StreamWriter? writer;

    public LogFile(string folder)
    {
        this.folder = folder;
        Path = System.IO.Path.Combine(folder, Log.FileName);
    }

    public string Path { get; }

    /// <summary>Appends one line; on failure closes the file and returns the reason instead of throwing.</summary>
    public bool TryAppend(string line, out string failure)
    {
        try
        {
            writer ??= Open();
            writer.WriteLine(line);
            failure = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SecurityException
                                    or NotSupportedException or ArgumentException)
        {
            failure = e.Message;
            Dispose();
            return false;
        }
    }

    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The last buffered bytes are already lost; closing must not add a second failure.
        }
        writer = null;
    }

    private StreamWriter Open()
    {
        Directory.CreateDirectory(folder);
        // Share read and delete so a player can open or remove the file while the game runs.
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }
}
