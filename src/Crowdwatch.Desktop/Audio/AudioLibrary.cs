namespace Crowdwatch.Desktop.Audio;

/// <summary>
/// Finds and decodes sound clips by name under the content folder (sounds/ first, then music/), once each.
/// A missing or broken clip is logged once and then plays as silence.
/// </summary>
public sealed class AudioLibrary(string contentFolder, Action<string>? log = null)
{
    private static readonly string[] Folders = ["sounds", "music"];
    private static readonly string[] Extensions = [".wav", ".ogg"];

    private readonly Dictionary<string, PcmClip?> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PcmClip?> files = new(StringComparer.Ordinal);
    private readonly Action<string> log = log ?? Platform.DesktopLog.Info;

    public PcmClip? Get(string name)
    {
        if (clips.TryGetValue(name, out var known))
        {
            return known;
        }
        var clip = LoadOrNull(name);
        clips[name] = clip;
        return clip;
    }

    /// <summary>A clip whose file the content library already found: decoded once per file, silent when broken.</summary>
    public PcmClip? GetFile(string name, string path)
    {
        if (files.TryGetValue(path, out var known))
        {
            return known;
        }
        var clip = Decode(name, path);
        files[path] = clip;
        return clip;
    }

    /// <summary>The file a clip name stands for, or null. Names come from content, so they never leave the content folder.</summary>
    public string? FindFile(string name)
    {
        if (!IsSafeName(name))
        {
            return null;
        }
        foreach (var folder in Folders)
        {
            foreach (var extension in Extensions)
            {
                var path = Path.Combine(contentFolder, folder, name + extension);
                if (File.Exists(path))
                {
                    return path;
                }
            }
        }
        return null;
    }

    private PcmClip? LoadOrNull(string name)
    {
        var path = FindFile(name);
        if (path is null)
        {
            log($"audio: no clip named '{name}' under {Path.Combine(contentFolder, "sounds")} or music");
            return null;
        }
        return Decode(name, path);
    }

    private PcmClip? Decode(string name, string path)
    {
        try
        {
            var clip = path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggDecoder.Decode(path) : WavReader.Read(path);
            return clip with { Name = name };
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            log($"audio: clip '{name}' in {path} is unreadable: {e.Message}");
            return null;
        }
    }

    private static bool IsSafeName(string name) =>
        name.Length > 0
        && !Path.IsPathRooted(name)
        && name.Split('/', '\\').All(part => part.Length > 0 && part != "." && part != "..")
        && name.IndexOfAny(Path.GetInvalidPathChars()) < 0;
}
