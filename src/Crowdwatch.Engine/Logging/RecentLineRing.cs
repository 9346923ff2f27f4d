/*
 * Holds lines in a circular array, where start indexes the oldest and count the filled slots. It
 * does no locking; Log calls it under its own lock.
 */
namespace Crowdwatch.Engine.Logging;

/// <summary>Fixed-size ring of the newest lines; the oldest is overwritten once it is full.</summary>
internal sealed class RecentLineRing
{
    private readonly string[] items;
    private int start;
    private int count;

    public RecentLineRing(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        items = new string[capacity];
    }

    public void Add(string line)
    {
        if (count < items.Length)
        {
            items[(start + count) % items.Length] = line;
            count++;
            return;
        }
        // When full, the oldest slot is reused: with capacity 3, adding a, b, c, d stores d, b, c
        // with start 1, read back as b, c, d.
        items[start] = line;
        start = (start + 1) % items.Length;
    }

    /// <summary>Oldest first.</summary>
    public string[] ToArray()
    {
        var copy = new string[count];
        for (int i = 0; i < count; i++)
        {
            copy[i] = items[(start + i) % items.Length];
        }
        return copy;
    }
}
