namespace Crowdwatch.Desktop.Platform;

/// <summary>
/// Where settings, the profile, logs and analytics live: the <c>--data-dir</c> override, else the user's
/// per-platform data folder. The folder is created only when something asks for it, so resolving it is side-effect free.
/// </summary>
public sealed class DataFolder
{
    private const string LinuxFolderName = "crowdwatch";
    private const string WindowsFolderName = "Crowdwatch";

    private DataFolder(string path) => Path = path;

    public string Path { get; }

    /// <summary>Resolves from the real process environment.</summary>
    public static DataFolder Resolve(string? dataDirOverride) =>
        Resolve(dataDirOverride, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>Resolves from an injected environment so every combination can be checked on one machine.</summary>
    public static DataFolder Resolve(string? dataDirOverride, Func<string, string?> environment, bool isWindows, string userHome)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOverride))
        {
            return new DataFolder(System.IO.Path.GetFullPath(dataDirOverride));
        }

        if (isWindows)
        {
            var appData = environment("APPDATA");
            var root = !string.IsNullOrWhiteSpace(appData) ? appData : System.IO.Path.Combine(userHome, "AppData", "Roaming");
            return new DataFolder(System.IO.Path.Combine(root, WindowsFolderName));
        }

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (IsAbsolute(xdg))
        {
            return new DataFolder(System.IO.Path.Combine(xdg!, LinuxFolderName));
        }

        var home = environment("HOME");
        if (!IsAbsolute(home))
        {
            home = userHome;
        }
        return new DataFolder(System.IO.Path.Combine(home!, ".local", "share", LinuxFolderName));
    }

    /// <summary>The folder itself, created if it does not exist yet.</summary>
    public string EnsureCreated()
    {
        Directory.CreateDirectory(Path);
        return Path;
    }

    /// <summary>A file inside the folder; creates the folder so the caller can write straight away.</summary>
    public string File(string fileName)
    {
        if (fileName.IndexOfAny(['/', '\\']) >= 0 || fileName is "." or "..")
        {
            throw new ArgumentException($"'{fileName}' is not a plain file name", nameof(fileName));
        }
        return System.IO.Path.Combine(EnsureCreated(), fileName);
    }

    public override string ToString() => Path;

    private static bool IsAbsolute(string? path) =>
        !string.IsNullOrWhiteSpace(path) && System.IO.Path.IsPathRooted(path);
}
