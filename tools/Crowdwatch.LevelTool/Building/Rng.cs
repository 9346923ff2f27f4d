namespace Crowdwatch.LevelTool.Building;

/// <summary>
/// The generator's own small random source (SplitMix64), seeded from the level number: the layout of a level
/// never changes between runs, .NET versions or machines.
/// </summary>
internal sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public double Next()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (z >> 11) * (1.0 / (1UL << 53));
    }

    public double Range(double min, double max) => min + (max - min) * Next();

    public int Index(int count) => (int)Math.Min(count - 1, Math.Floor(Next() * count));
}
