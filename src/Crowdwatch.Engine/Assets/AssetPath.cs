namespace Crowdwatch.Engine.Assets;

/// <summary>
/// Turns asset names into files inside the content folder. Names are relative, slash-separated paths; anything
/// that could reach outside the folder (a "..", an absolute path, a drive, a backslash, a link that points
/// out) is refused, because content names come from files that may not have been written by us.
/// </summary>
internal static class AssetPath
{
    /// <summary>Why <paramref name="name"/> is not a valid asset name, or null when it is.</summary>
    public static string? Problem(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "an empty asset name";
        }

        if (name.Contains('\\'))
        {
            return $"asset name \"{name}\" has a backslash; names use \"/\"";
        }

        if (name[0] == '/' || name.Contains(':') || Path.IsPathRooted(name))
        {
            return $"asset name \"{name}\" is an absolute path; names are relative to the content folder";
        }

        foreach (var ch in name)
        {
            if (char.IsControl(ch))
            {
                return $"asset name \"{name}\" has a control character";
            }
        }

        foreach (var segment in name.Split('/'))
        {
            if (segment == "..")
            {
                return $"asset name \"{name}\" reaches outside the content folder";
            }

            if (segment.Length == 0 || segment == ".")
            {
                return $"asset name \"{name}\" has an empty path segment";
            }
        }

        return null;
    }

    /// <summary>The full path of a checked name under <paramref name="root"/> (itself a full, link-free path).</summary>
    public static string Resolve(string root, string name)
    {
        var problem = Problem(name);
        if (problem != null)
        {
            throw new Content.ContentException(problem);
        }

        var full = Path.GetFullPath(Path.Combine(root, name));
        if (!IsInside(root, full))
        {
            throw new Content.ContentException($"asset name \"{name}\" reaches outside the content folder");
        }

        // A link inside the folder could still lead out of it; follow every link on the way down.
        var current = root;
        foreach (var segment in name.Split('/'))
        {
            current = Path.Combine(current, segment);
            FileSystemInfo info = Directory.Exists(current) ? new DirectoryInfo(current) : new FileInfo(current);
            if (info.LinkTarget == null)
            {
                continue;
            }

            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            if (target == null || !IsInside(root, Path.GetFullPath(target.FullName)))
            {
                throw new Content.ContentException($"asset name \"{name}\" is a link that leads outside the content folder");
            }
        }

        return full;
    }

    /// <summary>The real path of a content folder, links resolved, so that later checks compare like with like.</summary>
    public static string RealRoot(string root)
    {
        var full = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar);
        if (!Directory.Exists(full))
        {
            throw new DirectoryNotFoundException($"content folder \"{full}\" does not exist");
        }

        var info = new DirectoryInfo(full);
        if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target)
        {
            full = Path.GetFullPath(target.FullName).TrimEnd(Path.DirectorySeparatorChar);
        }

        return full;
    }

    private static bool IsInside(string root, string full)
    {
        return full.Length > root.Length
            && full.StartsWith(root, StringComparison.Ordinal)
            && full[root.Length] == Path.DirectorySeparatorChar;
    }
}
