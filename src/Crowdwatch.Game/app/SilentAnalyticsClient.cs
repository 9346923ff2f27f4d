using Crowdwatch.Game.Platform;

namespace Crowdwatch.Game.App;

/// <summary>Analytics for a host without an analytics service: every event is dropped.</summary>
internal sealed class SilentAnalyticsClient : IAnalyticsClient
{
    public void LogEvent(string eventName)
    {
    }

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
    }
}
