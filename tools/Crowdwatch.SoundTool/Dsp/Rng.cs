namespace Crowdwatch.SoundTool.Dsp;

/// <summary>SplitMix64, seeded per sound, so every noise burst and every clap lands the same on every run.</summary>
internal sealed class Rng(ulong seed)
{
    private ulong state = seed;

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double Range(double min, double max) => min + (max - min) * Unit();

    /// <summary>White noise in [-1, 1).</summary>
    public float Noise() => (float)(Unit() * 2 - 1);

    public int Below(int n) => (int)(Next() % (ulong)n);
}
