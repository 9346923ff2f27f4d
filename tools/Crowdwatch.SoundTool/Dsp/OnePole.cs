namespace Crowdwatch.SoundTool.Dsp;

/// <summary>One-pole low-pass; high-pass is the input minus the low-pass.</summary>
internal sealed class OnePole(int sampleRate, double cutoff)
{
    private readonly double a = 1 - Math.Exp(-2 * Math.PI * cutoff / sampleRate);
    private double y;

    public double Low(double x) => y += a * (x - y);

    public double High(double x) => x - Low(x);
}
