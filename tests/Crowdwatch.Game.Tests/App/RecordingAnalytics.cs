using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.Tests.App;

/// <summary>An analytics client that keeps every event; a null map means the event was sent without one.</summary>
internal sealed class RecordingAnalytics : IAnalyticsClient
{
    public List<(string Name, Dictionary<string, string>? Parameters)> Events { get; } = new();

    public void LogEvent(string eventName) => Events.Add((eventName, null));

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters) =>
        Events.Add((eventName, new Dictionary<string, string>(parameters)));

    public int Count(string eventName) => Events.Count(e => e.Name == eventName);
}
