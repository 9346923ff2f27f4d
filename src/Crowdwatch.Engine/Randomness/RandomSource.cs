using Crowdwatch.Engine.Timing;

namespace Crowdwatch.Engine.Randomness;

/// <summary>
/// The one random source of a world. xoshiro256** seeded through SplitMix64: a stable sequence on every
/// runtime, so a seed reproduces a whole run and a bug report can be replayed.
/// </summary>
public sealed class RandomSource
{
    private ulong s0;
    private ulong s1;
    private ulong s2;
    private ulong s3;

    public RandomSource(ulong seed)
    {
        Seed = seed;
        var x = seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    public ulong Seed { get; }

    /// <summary>Without a seed the source starts from the clock, so every unseeded run differs.</summary>
    public static RandomSource FromClock(IClock clock)
    {
        var mixed = (ulong)clock.UtcNow.Ticks ^ (ulong)BitConverter.DoubleToInt64Bits(clock.MonotonicSeconds);
        return new RandomSource(mixed);
    }

    /// <summary>A child source whose sequence depends only on this source's seed and the label.</summary>
    public RandomSource Derive(string label)
    {
        ulong h = 14695981039346656037UL;
        foreach (var c in label)
        {
            h = (h ^ c) * 1099511628211UL;
        }

        return new RandomSource(Seed ^ h);
    }

    public ulong NextUInt64()
    {
        var result = RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 45);
        return result;
    }

    /// <summary>Uniform integer in [0, n); 0 when n is 0 or less.</summary>
    public int Next(int n)
    {
        if (n <= 1)
        {
            return 0;
        }

        // Lemire's multiply-shift with rejection: no modulo bias.
        var bound = (ulong)n;
        while (true)
        {
            var r = NextUInt64() >> 32;
            var m = r * bound;
            var low = m & 0xFFFFFFFFUL;
            if (low >= bound || low >= (0x1_0000_0000UL - bound) % bound)
            {
                return (int)(m >> 32);
            }
        }
    }

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (long)maxExclusive - minInclusive;
        if (span <= int.MaxValue)
        {
            return minInclusive + Next((int)span);
        }

        return (int)(minInclusive + (long)(NextDouble() * span));
    }

    /// <summary>Uniform float in [min, max], both ends reachable.</summary>
    public float Range(float minInclusive, float maxInclusive)
    {
        return minInclusive + (maxInclusive - minInclusive) * Value();
    }

    /// <summary>Uniform float in [0, 1], both ends reachable.</summary>
    public float Value()
    {
        return (NextUInt64() >> 40) / (float)((1 << 24) - 1);
    }

    /// <summary>Uniform double in [0, 1).</summary>
    public double NextDouble() => (NextUInt64() >> 11) * (1.0 / (1UL << 53));

    /// <summary>128 fresh random bits shaped as a unique identifier.</summary>
    public Guid NextGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        BitConverter.TryWriteBytes(bytes, NextUInt64());
        BitConverter.TryWriteBytes(bytes[8..], NextUInt64());
        return new Guid(bytes);
    }

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static ulong RotateLeft(ulong x, int k) => (x << k) | (x >> (64 - k));
}
