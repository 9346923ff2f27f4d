namespace Crowdwatch.Desktop.Platform;

/// <summary>
/// Finds the authored <c>content/</c> folder. The build mirrors it next to the program; when a host runs from
/// somewhere else (a test runner, the bench, a copied binary) the repository's own folder is found by walking up.
/// </summary>
public static class ContentFolder
{
    public const string FolderName = "content";
    private const string MarkerFile = "Crowdwatch.sln";

    /// <summary>The content folder, or an exception naming every place that was searched.</summary>
    public static string Locate(string? startDirectory = null)
    {
        var searched = new List<string>();
        foreach (var start in StartPoints(startDirectory))
        {
            var besideProgram = Path.Combine(start, FolderName);
            searched.Add(besideProgram);
            if (Directory.Exists(besideProgram))
            {
                return besideProgram;
            }

            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, FolderName);
                if (File.Exists(Path.Combine(dir.FullName, MarkerFile)) && Directory.Exists(candidate))
                {
                    return candidate;
                }
            }
            searched.Add(start + " and its parents");
        }
        throw new DirectoryNotFoundException("content folder not found; looked in " + string.Join(", ", searched));
    }

    private static IEnumerable<string> StartPoints(string? startDirectory)
    {
        if (startDirectory is not null)
        {
            yield return startDirectory;
            yield break;
        }
        yield return AppContext.BaseDirectory;
        yield return Directory.GetCurrentDirectory();
    }
}
