using Crowdwatch.Engine.Randomness;

namespace Crowdwatch.Game.Util;

/// <summary>
/// Random reordering and picking of collection elements for the plays and the selection window. Every draw
/// comes from the world's random source (handed over with <see cref="UseRandom"/>), so a seed replays a run.
/// </summary>
public static class MyEnumerableExtension
{
    // Until the host hands over the world's source the helpers still work, on a fixed sequence: the game
    // itself never reads a clock, and the world's source is the one that is seeded from it.
    private const ulong UnassignedSeed = 0x5EED_C0FF_EE00_0001UL;
    private const string KeySourceLabel = "sequence-shuffle";

    private static RandomSource? shuffleSource;
    private static RandomSource? keySource;

    /// <summary>The generator of the in-place shuffle; assigning it is the same as <see cref="UseRandom"/>.</summary>
    public static RandomSource rng
    {
        get => shuffleSource ??= new RandomSource(UnassignedSeed);
        set => UseRandom(value);
    }

    /// <summary>
    /// Draws the in-place shuffle from <paramref name="source"/> and the sequence shuffle's keys from a source
    /// derived from its seed: the keys stay off <see cref="rng"/>, yet one seed still fixes both.
    /// </summary>
    public static void UseRandom(RandomSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shuffleSource = source;
        keySource = source.Derive(KeySourceLabel);
    }

    /// <summary>Reorders <paramref name="list"/> in place, every order equally likely.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = rng;
        var n = list.Count;
        while (n > 1)
        {
            var k = random.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>The elements of <paramref name="source"/> in a random order; <paramref name="source"/> is left as it was.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> source) => ShuffledCopy(source);

    /// <summary>Up to <paramref name="count"/> distinct elements of <paramref name="source"/>, in random order.</summary>
    public static IEnumerable<T> PickRandom<T>(this IEnumerable<T> source, int count)
    {
        var shuffled = ShuffledCopy(source);
        if (count <= 0)
        {
            return Array.Empty<T>();
        }

        return count >= shuffled.Length ? shuffled : shuffled[..count];
    }

    /// <summary>One element of <paramref name="source"/>, each with the same chance.</summary>
    public static T PickRandom<T>(this IEnumerable<T> source)
    {
        var shuffled = ShuffledCopy(source);
        if (shuffled.Length == 0)
        {
            throw new InvalidOperationException("PickRandom needs at least one element to choose from, but the source is empty.");
        }

        return shuffled[0];
    }

    internal static void ResetStatics()
    {
        shuffleSource = null;
        keySource = null;
    }

    // The keys are drawn at once rather than on enumeration, so when a caller enumerates cannot change
    // which numbers the rest of the run sees.
    private static T[] ShuffledCopy<T>(IEnumerable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var items = source.ToArray();
        var random = keySource ??= rng.Derive(KeySourceLabel);
        var keys = new Guid[items.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = random.NextGuid();
        }

        Array.Sort(keys, items);
        return items;
    }
}
