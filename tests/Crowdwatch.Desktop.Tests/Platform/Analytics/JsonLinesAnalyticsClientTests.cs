/*
 * Checks the analytics client that appends events to a file as JSON lines, by writing events and
 * then reading the file back as text. Client builds it with a fixed clock and a log callback that
 * fills logged, so timestamps can be compared and write problems counted. Lines splits the file
 * and Parse turns one line into an event name and its parameters, which AssertEvent compares. Each
 * test case has its own temporary folder, disposed of after the case.
 */
using System.Text;
using System.Text.Json;
using Crowdwatch.Desktop.Platform;
using Crowdwatch.Desktop.Platform.Analytics;
using Crowdwatch.Desktop.Tests.Support;

namespace Crowdwatch.Desktop.Tests.Platform.Analytics;

public class JsonLinesAnalyticsClientTests : IDisposable
{
    /// <summary>
    /// A fixed UTC time with milliseconds, which must appear in the file as
    /// 2026-03-04T05:06:07.8900000Z, with seven decimals and the Z.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc);

    private readonly TempFolder temp = new();
    private readonly List<string> logged = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, string> AwkwardTexts => new()
    {
        { "say \"hi\"", "say \"hi\"" },
        { "two\nlines\r\nand a\rreturn", "two\nlines\r\nand a\rreturn" },
        { "back\\slash and /slash\tand a tab", "back\\slash and /slash\tand a tab" },
        { "Grüße, 日本語, 🎉", "Grüße, 日本語, 🎉" },
        { "nul \0 bell \a escape \u001b", "nul \0 bell \a escape \u001b" },
        { "<b>&amp;</b> '", "<b>&amp;</b> '" },
        { string.Empty, string.Empty },
        // Half of a surrogate pair (a message cut short) is recorded as a replacement character, not a failure.
        { "cut \uD83D", "cut \uFFFD" },
    };

    [Fact]
    public void Each_event_is_one_json_object_on_its_own_line()
    {
        var client = Client(temp.File("events.jsonl"));

        client.LogEvent("Show Page", new Dictionary<string, string> { ["0"] = "Page Name:Map" });
        client.LogEvent("Share Button Press");
        client.LogEvent("Error", new Dictionary<string, string> { ["0"] = "Version:1.2", ["1"] = "Condition:x", ["2"] = "Stack Trace:y" });

        var lines = Lines(temp.File("events.jsonl"));
        Assert.Equal(3, lines.Length);
        AssertEvent(lines[0], "Show Page", new Dictionary<string, string> { ["0"] = "Page Name:Map" });
        // An event logged without parameters must still have a "parameters" object, an empty one,
        // because Parse throws if the property is missing.
        AssertEvent(lines[1], "Share Button Press", new Dictionary<string, string>());
        AssertEvent(lines[2], "Error", new Dictionary<string, string> { ["0"] = "Version:1.2", ["1"] = "Condition:x", ["2"] = "Stack Trace:y" });
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-03-04T05:06:07.8900000Z", first.RootElement.GetProperty("time").GetString());
        Assert.Empty(logged);
    }

    [Fact]
    public void A_second_client_appends_to_what_the_first_wrote()
    {
        var data = DataFolder.Resolve(temp.Path);
        var path = temp.File(JsonLinesAnalyticsClient.FileName);
        Client(path).LogEvent("Rate It", new Dictionary<string, string> { ["0"] = "Result:Later" });

        // Built from the data folder instead of a path, so it must arrive at the same file by
        // itself. No fixed clock is passed here, which is why only the event names are compared.
        var second = JsonLinesAnalyticsClient.InDataFolder(data, logged.Add);
        second.LogEvent("DailyRewardTask Get");

        Assert.Equal(path, second.FilePath);
        var lines = Lines(path);
        Assert.Equal(["Rate It", "DailyRewardTask Get"], lines.Select(l => Parse(l).Event));
        Assert.Empty(logged);
    }

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void Awkward_text_in_names_keys_and_values_stays_on_one_line_and_reads_back(string text, string expected)
    {
        var path = temp.File("events.jsonl");
        var client = Client(path);

        // The text serves as event name, key and value at once, and the second parameter shows
        // that the line is still intact after it.
        client.LogEvent(text, new Dictionary<string, string> { [text] = text, ["1"] = "after" });

        var raw = File.ReadAllText(path, Encoding.UTF8);
        Assert.Equal(raw.Length - 1, raw.IndexOf('\n'));   // the only line break ends the line
        Assert.DoesNotContain('\r', raw);
        AssertEvent(raw.TrimEnd('\n'), expected, new Dictionary<string, string> { [expected] = expected, ["1"] = "after" });
    }

    public static TheoryData<string> Unwritable => new()
    {
        "folder-is-a-file",
        "path-is-a-folder",
        "folder-missing",
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void A_file_that_cannot_be_written_costs_one_log_line_and_never_an_exception(string how)
    {
        // Three ways to make writing fail: the parent folder is really a file, the path itself is
        // a folder, or the parent folder does not exist.
        var path = how switch
        {
            "folder-is-a-file" => Path.Combine(Blocker(), JsonLinesAnalyticsClient.FileName),
            "path-is-a-folder" => Directory.CreateDirectory(temp.File("taken")).FullName,
            _ => Path.Combine(temp.Path, "gone", JsonLinesAnalyticsClient.FileName),
        };
        var client = Client(path);

        client.LogEvent("Show Page", new Dictionary<string, string> { ["0"] = "Page Name:Map" });
        client.LogEvent("Share Button Press");
        client.LogEvent("Rate It", new Dictionary<string, string> { ["0"] = "Result:Yes" });

        // Three events were lost but only one line is logged, so a lasting failure does not flood
        // the log; the line must name the path.
        var line = Assert.Single(logged);
        Assert.Contains(path, line);
        // File.Exists is false for a folder as well, so this holds in the case where the path is
        // one. In the missing-folder case it shows that the client did not create the file after
        // all.
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// Creates an ordinary file whose path is then used as if it were a folder.
    /// </summary>
    private string Blocker()
    {
        var file = temp.File("blocker");
        File.WriteAllText(file, "not a folder");
        return file;
    }

    /// <summary>
    /// The line break that ends the last event would leave an empty piece after splitting, so empty
    /// pieces are dropped.
    /// </summary>
    private static string[] Lines(string path) => File.ReadAllText(path, Encoding.UTF8).Split('\n', StringSplitOptions.RemoveEmptyEntries);

    private static void AssertEvent(string line, string name, Dictionary<string, string> parameters)
    {
        var read = Parse(line);
        Assert.Equal(name, read.Event);
        // xUnit compares dictionaries by their keys and values, so the order of the parameters in
        // the file does not matter.
        Assert.Equal(parameters, read.Parameters);
    }

    private static (string Event, Dictionary<string, string> Parameters) Parse(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        var parameters = new Dictionary<string, string>();
        foreach (var p in root.GetProperty("parameters").EnumerateObject())
        {
            // Add throws on a repeated key, so a line that writes the same parameter twice fails
            // the test instead of hiding one of them.
            parameters.Add(p.Name, p.Value.GetString()!);
        }

        return (root.GetProperty("event").GetString()!, parameters);
    }

    private JsonLinesAnalyticsClient Client(string path) => new(path, () => Stamp, logged.Add);
}
