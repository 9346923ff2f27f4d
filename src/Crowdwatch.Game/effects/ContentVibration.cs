using Crowdwatch.Engine;
using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Effects;

/// <summary>Vibrations by event name, asked for by the named-sound map of the same object.</summary>
public sealed class ContentVibration : Component
{
    /// <summary>One event and how long it vibrates.</summary>
    public sealed class VibrationInfo
    {
        public string name = string.Empty;

        public long milliseconds;
    }

    public List<VibrationInfo?> lVibration = new();

    public void Play(string name)
    {
        if (name == null || Vibration.main == null)
        {
            return;
        }

        foreach (var entry in lVibration ?? new())
        {
            if (entry != null && entry.name == name)
            {
                Vibration.main.Vibrate(entry.milliseconds);
                return;
            }
        }
    }
}
