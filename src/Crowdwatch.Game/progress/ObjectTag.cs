using Crowdwatch.Engine;

namespace Crowdwatch.Game.Progress;

/// <summary>
/// Registers its object under a tag text so that flights and anchors ("HintIcon", "BottomDeep") can be found
/// without a reference in content. Disabling keeps the registration: a hidden icon is still a flight target.
/// </summary>
public sealed class ObjectTag : Component
{
    private static readonly Dictionary<string, List<GameObject>> tagged = new(StringComparer.Ordinal);

    public string tag = string.Empty;

    private string? registeredTag;

    /// <summary>The first object registered under the tag, or null.</summary>
    public static GameObject? GetFirst(string tag) =>
        tag != null && tagged.TryGetValue(tag, out var list) && list.Count > 0 ? list[0] : null;

    /// <summary>A copy of the objects registered under the tag; empty when there are none.</summary>
    public static List<GameObject> Get(string tag) =>
        tag != null && tagged.TryGetValue(tag, out var list) ? new List<GameObject>(list) : new List<GameObject>();

    /// <summary>One registered object chosen uniformly by the objects' world's random source; null when there is none.</summary>
    public static GameObject? GetRandom(string tag)
    {
        if (tag == null || !tagged.TryGetValue(tag, out var list) || list.Count == 0)
        {
            return null;
        }

        return list[list[0].World.Random.Next(list.Count)];
    }

    /// <summary>Registers every tag component below the world's root objects, inactive ones included.</summary>
    public static void Initialize(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var found = new List<ObjectTag>();
        foreach (var root in world.Roots)
        {
            found.Clear();
            root.GameObject.GetComponentsInChildren(found, includeInactive: true);
            foreach (var objectTag in found)
            {
                objectTag.Register();
            }
        }
    }

    internal static void ResetStatics() => tagged.Clear();

    protected override void OnEnabled() => Register();

    protected override void OnDestroyed()
    {
        if (registeredTag != null && tagged.TryGetValue(registeredTag, out var list))
        {
            list.Remove(GameObject);
        }
    }

    private void Register()
    {
        var key = tag ?? string.Empty;
        if (!tagged.TryGetValue(key, out var list))
        {
            tagged[key] = list = new List<GameObject>();
        }

        if (!list.Contains(GameObject))
        {
            list.Add(GameObject);
        }

        registeredTag = key;
    }
}
