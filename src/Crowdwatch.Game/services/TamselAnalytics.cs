using System.Globalization;
using Crowdwatch.Engine;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.Services;

/// <summary>
/// The game's one door to analytics. Callers report an event by name with a few "Label:value" texts; the
/// platform client receives them as a map keyed by position ("0", "1", ...). The client is looked up in the
/// attached world when an event is sent, so the host may register it before or after the scene starts.
/// </summary>
public static class TamselAnalytics
{
    private static World? world;

    /// <summary>The world whose <see cref="IAnalyticsClient"/> receives events; the page service attaches its own.</summary>
    public static void Attach(World? target) => world = target;

    public static void Event(string eventName)
    {
        Client?.LogEvent(eventName);
    }

    public static void Event(string eventName, params string[] keys)
    {
        var client = Client;
        if (client == null)
        {
            return;
        }

        keys ??= [];
        var map = new Dictionary<string, string>(keys.Length, StringComparer.Ordinal);
        for (var i = 0; i < keys.Length; i++)
        {
            map[i.ToString(CultureInfo.InvariantCulture)] = keys[i];
        }

        client.LogEvent(eventName, map);
    }

    public static void Event(string eventName, Dictionary<string, string> segmentation)
    {
        Client?.LogEvent(eventName, segmentation);
    }

    /// <summary>Kept so callers written for a summing service compile; such events are dropped.</summary>
    public static void Event(string eventName, double sum)
    {
    }

    /// <summary>Dropped, as the overload without keys.</summary>
    public static void Event(string eventName, double sum, params string[] keys)
    {
    }

    /// <summary>Error reporter with the shape of a log-stream callback; nothing attaches it by default.</summary>
    public static void Log(string condition, string stackTrace, LogType type)
    {
        if (type != LogType.Error && type != LogType.Exception)
        {
            return;
        }

        var version = world?.GetService<IDeviceInfo>()?.ProductVersion ?? string.Empty;
        Event(type.ToString(), "Version:" + version, "Condition:" + condition, "Stack Trace:" + stackTrace);
    }

    internal static void ResetStatics() => world = null;

    private static IAnalyticsClient? Client => world?.GetService<IAnalyticsClient>();
}
