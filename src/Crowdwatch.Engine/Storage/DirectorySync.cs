using System.Runtime.InteropServices;

namespace Crowdwatch.Engine.Storage;

/// <summary>
/// Makes a rename durable: on Unix the new directory entry survives a power cut only once the directory
/// itself is synced. Best effort; any failure leaves the file as safe as the rename alone made it.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacCloseOnExec = 0x1000000;

    public static void TrySync(string folder)
    {
        // Windows offers no directory sync to user code and its file system journals the rename itself.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }
        // Close-on-exec keeps the descriptor out of a browser or helper started at the same moment.
        int flags = ReadOnly | (OperatingSystem.IsLinux() ? LinuxCloseOnExec : OperatingSystem.IsMacOS() ? MacCloseOnExec : 0);
        try
        {
            int descriptor = open(folder, flags);
            if (descriptor < 0)
            {
                return;
            }
            _ = fsync(descriptor);
            _ = close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // An unusual libc: the rename is still atomic, only its durability is weaker.
        }
    }

#pragma warning disable SYSLIB1054 // A source-generated import would need unsafe code in the engine for three calls.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int close(int descriptor);
#pragma warning restore SYSLIB1054
}
