/*
 * Checks how the static TamselAnalytics turns events, log entries and a button press into calls on
 * the recording analytics client of the test world. The attached world is static state, so the
 * constructor attaches a fresh one before each test and one test detaches it with null. Parameters
 * given as plain strings are expected under their index, written as a string.
 */
using Crowdwatch.Engine;
using Crowdwatch.Engine.Interface;
using Crowdwatch.Game.Platform;
using Crowdwatch.Game.Services;

namespace Crowdwatch.Game.Tests.App;

public class AnalyticsTests
{
    private readonly ShellWorld shell = new();

    public AnalyticsTests()
    {
        // A version other than the fake's default of 1.0 proves that the reported version is read
        // from the service.
        shell.World.SetService<IDeviceInfo>(new FakeDeviceInfo { ProductVersion = "2.3" });
        TamselAnalytics.Attach(shell.World);
    }

    [Fact]
    public void Keys_are_sent_under_their_positions()
    {
        TamselAnalytics.Event("Rate It", "Result:Later");
        TamselAnalytics.Event("Two", "A:1", "B:2");
        // An explicit empty array must give an empty map, whereas an event with no second argument
        // gives a null one, as the next test shows.
        TamselAnalytics.Event("Empty", Array.Empty<string>());

        Assert.Equal(["Rate It", "Two", "Empty"], shell.Analytics.Events.Select(e => e.Name));
        Assert.Equal(new Dictionary<string, string> { ["0"] = "Result:Later" }, shell.Analytics.Events[0].Parameters);
        Assert.Equal(new Dictionary<string, string> { ["0"] = "A:1", ["1"] = "B:2" }, shell.Analytics.Events[1].Parameters);
        Assert.Equal(new Dictionary<string, string>(), shell.Analytics.Events[2].Parameters);
    }

    [Fact]
    public void Events_without_keys_or_with_a_map_are_passed_on_unchanged()
    {
        TamselAnalytics.Event("DailyRewardTask Get");
        TamselAnalytics.Event("Mapped", new Dictionary<string, string> { ["level"] = "7" });

        Assert.Equal(("DailyRewardTask Get", (Dictionary<string, string>?)null), shell.Analytics.Events[0]);
        Assert.Equal("7", shell.Analytics.Events[1].Parameters!["level"]);
    }

    [Fact]
    public void Summed_events_never_reach_the_client()
    {
        // The number selects the overloads that take a sum; with or without keys, they must leave
        // the client's record empty.
        TamselAnalytics.Event("Sum", 5.0);
        TamselAnalytics.Event("Sum", 5.0, "A:1");
        Assert.Empty(shell.Analytics.Events);
    }

    [Theory]
    [InlineData(LogType.Warning)]
    [InlineData(LogType.Log)]
    [InlineData(LogType.Assert)]
    public void Only_errors_and_exceptions_are_reported(LogType type)
    {
        TamselAnalytics.Log("something", "at Here()", type);
        Assert.Empty(shell.Analytics.Events);
    }

    [Theory]
    [InlineData(LogType.Error, "Error")]
    [InlineData(LogType.Exception, "Exception")]
    public void A_reported_error_carries_the_version_the_condition_and_the_stack(LogType type, string eventName)
    {
        TamselAnalytics.Log("boom", "at Here()", type);

        var (name, parameters) = Assert.Single(shell.Analytics.Events);
        Assert.Equal(eventName, name);
        // Error reports use the same positional scheme: index 0 holds the version, 1 the condition
        // and 2 the stack trace, each with its label in front of the value.
        Assert.Equal(
            new Dictionary<string, string> { ["0"] = "Version:2.3", ["1"] = "Condition:boom", ["2"] = "Stack Trace:at Here()" },
            parameters);
    }

    [Fact]
    public void Without_an_attached_world_events_go_nowhere()
    {
        // Detaching undoes the constructor's Attach, so the event has no world to go to and must
        // be dropped without throwing.
        TamselAnalytics.Attach(null);
        TamselAnalytics.Event("Show Page", "Page Name:Menu");
        Assert.Empty(shell.Analytics.Events);
    }

    [Fact]
    public void The_share_button_reports_its_press()
    {
        var go = GameObject.CreateInterface(shell.World, "Share");
        var button = go.AddComponent<Button>();
        var share = go.AddComponent<ShareButton>();

        button.Press();

        Assert.Equal(1, shell.Analytics.Count("Share Button Press"));
        Assert.Equal(["share/link-name", "share/link-caption", "share/link-description"], share.RequriedLocalizationKeys());
    }
}
