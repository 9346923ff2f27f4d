namespace Crowdwatch.Game.Platform;

/// <summary>
/// The platform's analytics event service. The host registers one with
/// <c>world.SetService&lt;IAnalyticsClient&gt;(...)</c>; without one, events go nowhere.
/// </summary>
public interface IAnalyticsClient
{
    void LogEvent(string eventName);

    /// <summary>The map is the caller's own; a client that keeps it past the call must copy it.</summary>
    void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters);
}
