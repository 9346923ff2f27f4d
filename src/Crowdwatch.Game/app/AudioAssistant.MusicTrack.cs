/*
 * PlayMusic matches tracks by fullName, which OnCreated computes from path and name; changing
 * either later needs another ComputeFullName call.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Audio;

namespace Crowdwatch.Game.App;

public partial class AudioAssistant : Component
{
    /// <summary>A music track of content, addressed by <see cref="fullName"/>.</summary>
    public sealed class MusicTrack
    {
        public string name = string.Empty;

        public string path = string.Empty;

        public string fullName = string.Empty;

        public SoundClip? track;

        internal void ComputeFullName() => fullName = FullName(path, name);
    }

    /// <summary>
    /// Path "ui" and name "tap" give "ui/tap"; an empty path gives "tap" alone.
    /// </summary>
    private static string FullName(string? path, string? name) =>
        string.IsNullOrEmpty(path) ? name ?? string.Empty : path + "/" + name;
}
