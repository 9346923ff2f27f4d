using Crowdwatch.Engine;
using Crowdwatch.Engine.Audio;

namespace Crowdwatch.Game.App;

public partial class AudioAssistant : Component
{
    /// <summary>A sound cue of content: one of its clips, chosen at random, plays per <see cref="Shot"/>.</summary>
    public sealed class Sound
    {
        public string name = string.Empty;

        public string path = string.Empty;

        public string fullName = string.Empty;

        public List<SoundClip> clips = new();

        internal void ComputeFullName() => fullName = FullName(path, name);
    }
}
