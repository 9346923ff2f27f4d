using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Crowdwatch.Engine.Logging;

namespace Crowdwatch.Desktop.Platform;

/// <summary>
/// When the game dies of an exception nobody caught, the player gets a file to send us instead of a silent exit:
/// version, system, language, the stack and the last log lines, written into the data folder.
/// </summary>
public static class CrashReport
{
    private static Log? attachedLog;
    private static string? attachedFolder;

    /// <summary>The session whose log and data folder a crash report uses.</summary>
    public static void Attach(Log log, string dataFolder)
    {
        attachedLog = log;
        attachedFolder = dataFolder;
    }

    /// <summary>Writes the report for an exception that ended the game; returns its path, or null when it could not be written.</summary>
    public static string? Write(Exception error, DateTime utcNow)
    {
        var folder = attachedFolder ?? DataFolder.Resolve(null).Path;
        return Write(folder, error, attachedLog?.RecentLines ?? Array.Empty<string>(), DeviceLanguage.Detect(), utcNow);
    }

    public static string? Write(string folder, Exception error, IReadOnlyList<string> recentLines, string language, DateTime utcNow)
    {
        var text = Compose(error, recentLines, language, utcNow);
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "crash-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
            File.WriteAllText(path, text, Encoding.UTF8);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static string Compose(Exception error, IReadOnlyList<string> recentLines, string language, DateTime utcNow)
    {
        var b = new StringBuilder();
        b.AppendLine(CultureInfo.InvariantCulture, $"{AppFacts.ProductName} {AppFacts.Version} crashed at {utcNow:yyyy-MM-dd HH:mm:ss} UTC");
        b.AppendLine(CultureInfo.InvariantCulture, $"system: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        b.AppendLine(CultureInfo.InvariantCulture, $"language: {language}");
        b.AppendLine();
        b.AppendLine(error.ToString());
        b.AppendLine();
        b.AppendLine(CultureInfo.InvariantCulture, $"last {recentLines.Count} log lines:");
        foreach (var line in recentLines)
        {
            b.AppendLine(line);
        }

        return b.ToString();
    }
}
