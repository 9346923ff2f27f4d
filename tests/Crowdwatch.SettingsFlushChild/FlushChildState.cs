namespace Crowdwatch.SettingsFlushChild;

/// <summary>The keys the child writes together and how they follow from its counter; the tests check them.</summary>
public static class FlushChildState
{
    public const string CounterKey = "counter";
    public const string TextKey = "counter.text";
    public const string HalfKey = "counter.half";
    public const string PaddingKey = "padding";

    /// <summary>A few kilobytes that change length with every save, so each write spans several blocks.</summary>
    public static string Padding(int counter) => new((char)('a' + (counter % 26)), 4000 + (counter % 4096));
}
