using Crowdwatch.Engine;
using Crowdwatch.Game.App;

namespace Crowdwatch.Game.Effects;

/// <summary>
/// Sound cues of an effect or interface object by event name ("OnAwake", "OnDeath"), so that content decides
/// what an event sounds like. A vibration map on the same object is asked for the same name.
/// </summary>
public sealed class ContentSound : Component
{
    /// <summary>One event and the cue it plays.</summary>
    public sealed class SoundInfo
    {
        public string name = string.Empty;

        public string sound = string.Empty;
    }

    public List<SoundInfo?> lSound = new();

    private readonly Dictionary<string, string> dSound = new(StringComparer.Ordinal);

    public void Play(string name)
    {
        if (name == null)
        {
            return;
        }

        if (dSound.TryGetValue(name, out var cue))
        {
            AudioAssistant.Shot(cue);
        }

        GetComponent<ContentVibration>()?.Play(name);
    }

    public bool Contains(string name) => name != null && dSound.ContainsKey(name);

    protected override void OnCreated()
    {
        foreach (var entry in lSound ?? new())
        {
            if (entry == null)
            {
                continue;
            }

            if (!dSound.TryAdd(entry.name ?? string.Empty, entry.sound ?? string.Empty))
            {
                Log.Error($"ContentSound on '{GameObject.HierarchyPath}': the event \"{entry.name}\" is listed twice");
            }
        }
    }
}
