using System.Text.Json;
using Crowdwatch.Game.Platform;

namespace Crowdwatch.Desktop.Platform.Analytics;

/// <summary>
/// The desktop stand-in for a mobile analytics service: every event becomes one JSON line appended to
/// <see cref="FileName"/> in the data folder, so a run can be inspected with ordinary text tools. A file that
/// cannot be written costs one log line and the events, never the game.
/// </summary>
public sealed class JsonLinesAnalyticsClient : IAnalyticsClient
{
    public const string FileName = "analytics.jsonl";

    private static readonly IReadOnlyDictionary<string, string> NoParameters = new Dictionary<string, string>();

    private readonly string path;
    private readonly Func<DateTime> utcNow;
    private readonly Action<string> log;
    private readonly MemoryStream buffer = new();
    private bool failed;

    /// <param name="path">The file to append to.</param>
    /// <param name="utcNow">The time each line is stamped with.</param>
    /// <param name="log">Where the one failure line goes.</param>
    public JsonLinesAnalyticsClient(string path, Func<DateTime> utcNow, Action<string> log)
    {
        this.path = path;
        this.utcNow = utcNow;
        this.log = log;
    }

    public string FilePath => path;

    /// <summary>The client the desktop host registers: <see cref="FileName"/> in the data folder, stamped in UTC.</summary>
    public static JsonLinesAnalyticsClient InDataFolder(DataFolder folder, Action<string> log) =>
        new(folder.File(FileName), static () => DateTime.UtcNow, log);

    public void LogEvent(string eventName) => Write(eventName, NoParameters);

    public void LogEvent(string eventName, IReadOnlyDictionary<string, string> parameters) => Write(eventName, parameters);

    private void Write(string eventName, IReadOnlyDictionary<string, string> parameters)
    {
        if (failed)
        {
            return;
        }

        buffer.SetLength(0);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", utcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", eventName);
            json.WriteStartObject("parameters");
            foreach (var pair in parameters)
            {
                json.WriteString(pair.Key, pair.Value);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            // Opened per event: events are rare, and a line is on disk even if the game is killed right after.
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            log($"analytics file {path} cannot be written ({e.Message}); events are no longer recorded");
        }
    }
}
