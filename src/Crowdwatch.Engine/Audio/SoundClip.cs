namespace Crowdwatch.Engine.Audio;

/// <summary>A sound or music file known by name; the host decodes and plays it.</summary>
public sealed class SoundClip
{
    public SoundClip(string name, string path, bool isMusic)
    {
        Name = name;
        Path = path;
        IsMusic = isMusic;
    }

    /// <summary>The cue or track name, the file name without its extension ("UIButton", "Field").</summary>
    public string Name { get; }

    /// <summary>Full path of the WAV or OGG file.</summary>
    public string Path { get; }

    public bool IsMusic { get; }

    /// <summary>Host-side decoded data cached by the audio backend.</summary>
    public object? BackendData { get; set; }

    public override string ToString() => Name;
}
